/*
 * Feeds the scene registry the build index, name and builder of the demos listed below. The
 * indices and names are constants of the demo classes, so changing one there changes its
 * registration here. Nothing is built during registration: the registry only receives delegates,
 * which build a scene when called with a world.
 */
using Tevarro.Engine;

namespace Tevarro;

/// <summary>Scenes for looking at engine features, outside the game's build indices 0 to 8.</summary>
public static class DemoScenes
{
    public static void RegisterAll(SceneRegistry scenes)
    {
        // This builder takes no world, so a lambda drops the argument; builders that accept one
        // are passed directly as method groups.
        scenes.Register(Demos.WidgetDemo.BuildIndex, Demos.WidgetDemo.SceneName, _ => Demos.WidgetDemo.Build());
        scenes.Register(Demos.ServicesDemo.BuildIndex, Demos.ServicesDemo.Name, Demos.ServicesDemo.Build);
        scenes.Register(Demos.MatchPanelsDemo.BuildIndex, Demos.MatchPanelsDemo.Name, Demos.MatchPanelsDemo.Build);
        scenes.Register(Demos.ThrowDemo.BuildIndex, Demos.ThrowDemo.Name, Demos.ThrowDemo.Build);
        scenes.Register(Demos.CameraDemo.BuildIndex, Demos.CameraDemo.Name, Demos.CameraDemo.Build);
        scenes.Register(Demos.RunnerCameraDemo.BuildIndex, Demos.RunnerCameraDemo.Name, Demos.RunnerCameraDemo.Build);
        scenes.Register(Demos.WarningDemo.BuildIndex, Demos.WarningDemo.Name, Demos.WarningDemo.Build);
        scenes.Register(Demos.SkyDemo.BuildIndex, Demos.SkyDemo.Name, Demos.SkyDemo.Build);
        scenes.Register(Demos.CourtEdgesDemo.BuildIndex, Demos.CourtEdgesDemo.Name, Demos.CourtEdgesDemo.Build);
        scenes.Register(Demos.TrampolineDemo.BuildIndex, Demos.TrampolineDemo.Name, Demos.TrampolineDemo.Build);
        scenes.Register(Demos.CharacterDemo.BuildIndex, Demos.CharacterDemo.Name, _ => Demos.CharacterDemo.Build());
    }
}

using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Stages;

/// <summary>Builds one stage scene: sun, camera, court and scenery.</summary>
public static class StageScene
{
    public static CourtRig Build(int stage)
    {
        var layout = StageLayout.For(stage);
        var root = new GameObject(layout.Name);
        Light.Ambient = layout.Ambient;

        var (euler, colour, intensity) = StageScenery.Sun(stage);
        var sun = new GameObject("Sun", root.Transform);
        sun.Transform.Rotation = MathUtil.Euler(euler);
        var light = sun.AddComponent<Light>();
        light.Color = colour;
        light.Intensity = intensity;

        var spawn = Match.MatchSetupRules.PlayerSpawn(stage + GameScenes.FirstStage);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.Background = layout.Sky;
        cam.FieldOfView = 60f;
        camera.Transform.Position = spawn + new Vector3(0, 2.3f, -4.2f);
        camera.Transform.LookAt(spawn + new Vector3(0, 0.2f, 5f));

        var (floor, lines) = StageScenery.CourtColours(stage);
        var rig = CourtBuilder.Build(root.Transform, layout, floor, lines);
        StageScenery.Dress(stage, root.Transform, layout.CourtCentre);
        return rig;
    }
}

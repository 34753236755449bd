/*
 * Registers a build function for each scene under a fixed index, with the stages taking
 * consecutive indices from FirstStage in the order of StageNames.
 */
using Tevarro.Engine;

namespace Tevarro.Game.Content;

/// <summary>Every scene of the game by build index: 0 menu, 1 practice, 2 to 7 the stages, 8 the runner.</summary>
public static class GameScenes
{
    public const int MainMenu = 0;
    public const int Practice = 1;
    public const int FirstStage = 2;
    public const int Runner = 8;

    public static readonly string[] StageNames = ["Court", "City", "Desert", "Snow", "Trampolines Park", "High-Rises"];

    public static void RegisterAll(SceneRegistry scenes)
    {
        scenes.Register(MainMenu, "Main Menu", _ => Menu.MenuScene.Build());
        scenes.Register(Practice, "Practice", _ => Content.Practice.PracticeScene.Build());
        for (int stage = 0; stage < StageNames.Length; stage++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, which is 6 once
            // the loop ends, so a stage built later would get 6.
            int index = stage;
            scenes.Register(FirstStage + stage, StageNames[stage], _ => Stages.StageScene.Build(index));
        }
        scenes.Register(Runner, "Runner", _ => Content.Runner.RunnerScene.Build());
        scenes.Register(PowerLooks.PowersDemo.BuildIndex, PowerLooks.PowersDemo.Name, _ => PowerLooks.PowersDemo.Build());
    }
}

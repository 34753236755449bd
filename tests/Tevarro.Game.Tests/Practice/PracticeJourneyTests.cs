/*
 * Follows a whole start of the game across scenes: from the menu or the launch options, through
 * the practice, into a match. The menu tests click real buttons in a `MenuFixture`, let the
 * practice end by autopilot or by skip, then count the AI agents of each team to see that the
 * menu's choices arrived. The command-line test builds its world with `GameHost` and cleans up its
 * own data folder. The main camera is looked up again after a scene change, because each scene has
 * its own controller on it.
 */
using System.Numerics;
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Content;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.Practice;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.Menu;
using Tevarro.Game.Tests.State;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;
using Tevarro.Game.Menu;

namespace Tevarro.Game.Tests.Practice;

/// <summary>The first start of a new player: the menu, the practice the autopilot plays, and the match chosen in the menu.</summary>
public sealed class PracticeJourneyTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    private static void Click(MenuFixture f, P panel, string name) => ScreenClicks.Click(f.World, f.Panel(panel).Transform, name);

    /// <summary>
    /// Steps one frame at a time, sixty to the second, and none if `done` already holds. `done` is
    /// asked once more on return, so it must bear being called twice on the same frame.
    /// </summary>
    private static bool RunUntil(MenuFixture f, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) f.Frames(1);
        return done();
    }

    [Fact]
    public void A_new_save_goes_from_the_menu_through_the_practice_into_the_match_it_chose()
    {
        using var f = new MenuFixture();
        f.Start();
        f.Frames(1);
        Click(f, P.Configuration, "EnglishBtn");
        Click(f, P.Home, "PlayBtn");
        Click(f, P.PickGameMode, "CustomBtn");
        // One click on each adder: the match at the end must hold 4 opponents, 3 allies and
        // opponents' level 1.
        Click(f, P.PickScene, "addOpponentsCountBtn");
        Click(f, P.PickScene, "addAlliesCountBtn");
        Click(f, P.PickScene, "NextBtn");
        Click(f, P.PickCharacter, "addOpponentsLvlBtn");
        Click(f, P.PickCharacter, "StartBtn");
        f.Frames(1);
        Assert.Equal(GameScenes.Practice, f.World.ActiveScene.BuildIndex);
        // Taken while the practice is active, so the final scene is compared with the stage the
        // menu chose.
        int stage = Shared.currStageName;

        var pilot = new GameObject("Autopilot");
        pilot.AddComponent<Autopilot>();
        // The pilot must outlive the practice scene, since it is also needed to close the tip that
        // opens the match.
        EngineObject.DontDestroyOnLoad(pilot);
        Assert.True(RunUntil(f, () => f.World.ActiveScene.BuildIndex != GameScenes.Practice, 60f), "the autopilot did not finish the practice");
        Assert.Equal(stage + GameScenes.FirstStage, f.World.ActiveScene.BuildIndex);
        // Both fragments must stand on the same line, so a success logged by some other event does
        // not count.
        Assert.Contains(File.ReadAllLines(Path.Combine(f.Folder, JsonLinesAnalytics.FileName)),
            l => l.Contains("\"practiveEnded\"") && l.Contains("\"success\":true"));

        var pcm = Camera.Main!.GetComponent<PersonalCameraScript>()!;
        Assert.True(RunUntil(f, () => !pcm.loading, 10f), "the match tip was not closed or the countdown did not run");
        var planners = pcm.agents.Select(a => a!.GetComponent<AIMovement>()!).ToList();
        Assert.Equal(4, planners.Count(p => !p.teamP));
        Assert.Equal(3, planners.Count(p => p.teamP));
        Assert.Equal(1, Shared.currOponnentsLvl);
        Assert.Equal("Player", pcm.player!.Name);
    }

    [Fact]
    public void The_practice_of_the_play_menu_leads_on_to_a_match_with_the_teams_the_pickers_show()
    {
        using var f = new MenuFixture();
        f.Start();
        f.Frames(1);
        Click(f, P.Configuration, "EnglishBtn");
        Click(f, P.Home, "PlayBtn");
        Click(f, P.PickGameMode, "PracticeBtn");
        f.Frames(1);
        Assert.Equal(GameScenes.Practice, f.World.ActiveScene.BuildIndex);

        var practice = Camera.Main!.GetComponent<testCameraScript>()!;
        practice.skip();
        f.Frames(2);
        var pcm = Camera.Main!.GetComponent<PersonalCameraScript>()!;
        var planners = pcm.agents.Select(a => a!.GetComponent<AIMovement>()!).ToList();
        // The pickers were never touched on this path, so the counts expected are the menu's own
        // starting numbers.
        Assert.Equal(MenuScript.FirstOpponents, planners.Count(p => !p.teamP));
        Assert.Equal(MenuScript.FirstAllies, planners.Count(p => p.teamP));
    }

    [Fact]
    public void The_autopilot_passes_the_practice_started_from_the_command_line_and_plays_on()
    {
        var data = Directory.CreateTempSubdirectory("tevarro-practice-run-").FullName;
        // Declared outside the `try` so that the `finally` can reach it, and still null there if
        // creating the world fails.
        World? world = null;
        try
        {
            world = GameHost.CreateWorld(new LaunchOptions { Scene = GameScenes.Practice, Autoplay = true, Seed = 4, DataDir = data });
            var host = new HeadlessHost(world);
            // At most 3600 single-frame runs. Running out is not reported here but fails the next
            // assertion, as the scene is then still the practice.
            for (int i = 0; i < 60 * 60 && world.ActiveScene.BuildIndex == GameScenes.Practice; i++) host.Run(1);
            Assert.Equal(GameScenes.FirstStage, world.ActiveScene.BuildIndex);
            Assert.Equal(0, world.ErrorCount);
            // A new save's match has the menu's starting teams, not an empty court won at once.
            var pcm = Camera.Main!.GetComponent<PersonalCameraScript>()!;
            var planners = pcm.agents.Select(a => a!.GetComponent<AIMovement>()!).ToList();
            Assert.Equal(MenuScript.FirstOpponents, planners.Count(p => !p.teamP));
            Assert.Equal(MenuScript.FirstAllies, planners.Count(p => p.teamP));
        }
        finally
        {
            // The replays are written on worker threads: one still running would make the folder again.
            world?.FindSystem<Tevarro.Game.Replay.ReplaySystem>()?.FinishAll();
            // A folder that cannot be deleted because of an I/O error does not fail the test.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}

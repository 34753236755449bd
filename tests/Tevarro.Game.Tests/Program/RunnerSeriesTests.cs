/*
 * Plays seeded runner series in process, with the autopilot at the controls, and checks the
 * printed lines, the returned results and the save row against each other. Play builds a world on
 * the test's data folder and runs a series in it; Saved then reads the row back from that folder,
 * so it belongs after Play. Two tests step a world by hand instead, to look at a run while it is
 * going. Worlds made in one test share the folder, and with it the save.
 */
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Program;

public sealed class RunnerSeriesTests : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's save.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-runs-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>
    /// The output comes back with the exit code so that a failed assertion can show what the series
    /// printed.
    /// </summary>
    private (int Exit, RunnerSeries Series, string Output) Play(int runs, int difficulty, int seed)
    {
        var match = new QuickMatch { GameMode = QuickMatch.Runner, OpponentsLevel = difficulty };
        var world = GameHost.CreateWorld(new LaunchOptions { Seed = seed, Autoplay = true, Matches = runs, Match = match, DataDir = _data });
        var series = new RunnerSeries(world);
        var output = new StringWriter();
        return (series.Run(runs, output), series, output.ToString());
    }

    /// <summary>
    /// Opens the file anew, so the values come from the disk and not from the world that played.
    /// </summary>
    private SaveRow Saved() => new SaveDatabase(Path.Combine(_data, SaveDatabase.FileName), null, SaveOwner.Menu).Load().Row;

    [Fact]
    public void The_autopilot_plays_runs_from_the_end_menu_and_the_save_agrees_with_the_lines()
    {
        var (exit, series, output) = Play(3, difficulty: 1, seed: 4);
        Assert.True(exit == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Each line is cut just after its first colon. A line without one gives index -1, so a cut
        // at 0 and an empty string, which fails the comparison.
        Assert.Equal(["run 1:", "run 2:", "run 3:", "total:"], lines.Select(l => l[..(l.IndexOf(':') + 1)]));
        var runs = series.Results;
        // Every run is played; some end on the first level (a seed's luck), but the autopilot gets further.
        Assert.All(runs, r => Assert.True(r.Level >= 1, output));
        Assert.True(runs.Max(r => r.Level) >= 2, output);
        var row = Saved();
        Assert.Equal(3, row.TotalMatchs);
        // The series starts with 15 matches to play and each of the three runs takes one.
        Assert.Equal(15 - 3, row.CurrMatchs);
        // Nothing is bought in this series, so the stars in hand and the stars ever earned are the
        // same sum.
        Assert.Equal(runs.Sum(r => r.Points), row.CurrStars);
        Assert.Equal(runs.Sum(r => r.Points), row.TotalStars);
        Assert.Equal(runs.Sum(r => r.Hits), row.Hits);
        // The save keeps the furthest level of the series, not a sum as for points and hits.
        Assert.Equal(runs.Max(r => r.Level), row.MidRunner);
        Assert.True(runs[0].Record);
        // A line says "record" exactly when its level beat every earlier one.
        int best = 0;
        foreach (var r in runs)
        {
            // The comparison is strict, so equalling the best is no record: levels 2, 2, 3 would
            // give record, none, record.
            Assert.Equal(r.Level > best, r.Record);
            best = Math.Max(best, r.Level);
        }
    }

    [Fact]
    public void A_series_of_the_same_seed_plays_the_same_runs()
    {
        var (_, _, first) = Play(2, difficulty: 3, seed: 12);
        // The second series needs a folder without the first one's save, whose best level could
        // change which lines say "record".
        Directory.Delete(_data, true);
        Directory.CreateDirectory(_data);
        var (_, _, second) = Play(2, difficulty: 3, seed: 12);
        Assert.Equal(first, second);
    }

    [Fact]
    public void With_tips_on_the_autopilot_closes_the_tip_and_starts_running()
    {
        var world = GameHost.CreateWorld(new LaunchOptions { Seed = 3, Autoplay = true, Scene = 8, DataDir = _data });
        // Shared goes through World.Current, so this must follow CreateWorld on the same thread.
        // The tips are switched on before the scene is loaded, so that the run finds them when it
        // starts.
        Shared.showTipsDialogs = true;
        Shared.recreateArenaTips();
        world.LoadSceneNow(8);
        var run = (Game.Runner.infiniteModeCamera)GameSession.Of(world).Match!;
        Assert.True(run.hud.tipsMenu!.ActiveSelf);
        float startZ = run.player!.Position.Z;
        // Eight seconds of play, 480 steps, in which the tip must be closed and more than 10 units
        // run.
        for (int i = 0; i < 60 * 8; i++) world.Step(1 / 60f);
        Assert.False(run.hud.tipsMenu.ActiveSelf);
        Assert.False(run.loading);
        Assert.True(run.player!.Position.Z > startZ + 10f);
    }

    [Fact]
    public void A_long_run_holds_no_more_than_it_has_alive()
    {
        // A seed whose run lasts past the two minutes looked at (seed 3's lasts some 200 s).
        var world = GameHost.CreateWorld(new LaunchOptions { Seed = 3, Autoplay = true, Matches = 1, Match = new QuickMatch { GameMode = QuickMatch.Runner }, DataDir = _data });
        var physics = world.GetSystem<Engine.PhysicsWorld>();
        var counts = new List<int>();
        for (int second = 1; second <= 120; second++)
        {
            for (int i = 0; i < 60; i++) world.Step(1 / 60f);
            var run = (Game.Runner.infiniteModeCamera)GameSession.Of(world).Match!;
            Assert.False(run.battleFinished);
            // The first 19 seconds are only checked for the run still going; counting covers
            // seconds 20 to 120, which makes 101 samples.
            if (second < 20) continue;
            counts.Add(world.Objects.Count(o => o.IsAlive));
            Assert.InRange(physics.BodyCount, 10, 120);
            Assert.Equal(4, run.levels.Count);
            // Opponents and balls leave their lists when gone; the course lists drop one dead entry a tick.
            Assert.All(new[] { run.agents, run.balls }, list => Assert.InRange(list.Count(o => !Engine.EngineObject.Exists(o)), 0, 4));
            Assert.All(run.course.AllKept, list => Assert.InRange(list.Count, 0, 30));
        }
        // The first bound limits the objects alive at any sample, the second how far the samples
        // spread. A steady leak that stays under 2500 still fails once it passes 1200.
        Assert.InRange(counts.Max(), 0, 2500);
        Assert.InRange(counts.Max() - counts.Min(), 0, 1200);
    }

    [Theory]
    [InlineData(400)] // the stars pay for a block
    [InlineData(0)]   // short of stars, the rewarded video pays
    public void Out_of_credits_the_series_buys_more_in_the_menu_as_a_player_would_and_plays_on(int stars)
    {
        // Written before Play, so that the series starts with a single credit and has to buy
        // before its second run.
        Tevarro.Game.Tests.State.SaveFiles.WriteLayout(Path.Combine(_data, SaveDatabase.FileName), 43, new Dictionary<string, object> { ["curr_matchs"] = 1, ["curr_stars"] = stars });

        var (exit, series, output) = Play(2, difficulty: 0, seed: 6);

        Assert.True(exit == 0, output);
        Assert.Equal(2, series.Results.Count);
        var row = Saved();
        Assert.Equal(2, row.TotalMatchs);
        // The first run uses the last credit, a block is bought, and the second run takes one from
        // it.
        Assert.Equal(SaveDatabase.MenuCreditBlock - 1, row.CurrMatchs);
        // The price comes off only when the starting stars cover it; in the case with 0 stars
        // nothing is paid, and only the points of the two runs remain.
        Assert.Equal(stars - (stars >= MenuScript.CreditBlockPrice ? MenuScript.CreditBlockPrice : 0) + series.Results.Sum(r => r.Points), row.CurrStars);
    }
}

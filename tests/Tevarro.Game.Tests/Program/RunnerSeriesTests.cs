using Tevarro;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Program;

public sealed class RunnerSeriesTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-runs-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private (int Exit, RunnerSeries Series, string Output) Play(int runs, int difficulty, int seed)
    {
        var match = new QuickMatch { GameMode = QuickMatch.Runner, OpponentsLevel = difficulty };
        var world = GameHost.CreateWorld(new LaunchOptions { Seed = seed, Autoplay = true, Matches = runs, Match = match, DataDir = _data });
        var series = new RunnerSeries(world);
        var output = new StringWriter();
        return (series.Run(runs, output), series, output.ToString());
    }

    private SaveRow Saved() => new SaveDatabase(Path.Combine(_data, SaveDatabase.FileName), null, SaveOwner.Menu).Load().Row;

    [Fact]
    public void The_autopilot_plays_runs_from_the_end_menu_and_the_save_agrees_with_the_lines()
    {
        var (exit, series, output) = Play(3, difficulty: 1, seed: 4);
        Assert.True(exit == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["run 1:", "run 2:", "run 3:", "total:"], lines.Select(l => l[..(l.IndexOf(':') + 1)]));
        var runs = series.Results;
        Assert.All(runs, r => Assert.True(r.Level >= 2, output));
        var row = Saved();
        Assert.Equal(3, row.TotalMatchs);
        Assert.Equal(15 - 3, row.CurrMatchs);
        Assert.Equal(runs.Sum(r => r.Points), row.CurrStars);
        Assert.Equal(runs.Sum(r => r.Points), row.TotalStars);
        Assert.Equal(runs.Sum(r => r.Hits), row.Hits);
        Assert.Equal(runs.Max(r => r.Level), row.MidRunner);
        Assert.True(runs[0].Record);
        // A line says "record" exactly when its level beat every earlier one.
        int best = 0;
        foreach (var r in runs)
        {
            Assert.Equal(r.Level > best, r.Record);
            best = Math.Max(best, r.Level);
        }
    }

    [Fact]
    public void A_series_of_the_same_seed_plays_the_same_runs()
    {
        var (_, _, first) = Play(2, difficulty: 3, seed: 12);
        Directory.Delete(_data, true);
        Directory.CreateDirectory(_data);
        var (_, _, second) = Play(2, difficulty: 3, seed: 12);
        Assert.Equal(first, second);
    }

    [Fact]
    public void With_tips_on_the_autopilot_closes_the_tip_and_starts_running()
    {
        var world = GameHost.CreateWorld(new LaunchOptions { Seed = 3, Autoplay = true, Scene = 8, DataDir = _data });
        MenuScript.showTipsDialogs = true;
        MenuScript.recreateArenaTips();
        world.LoadSceneNow(8);
        var run = (Game.Runner.infiniteModeCamera)GameSession.Of(world).Match!;
        Assert.True(run.tipsMenu!.ActiveSelf);
        float startZ = run.player!.Position.Z;
        for (int i = 0; i < 60 * 8; i++) world.Step(1 / 60f);
        Assert.False(run.tipsMenu.ActiveSelf);
        Assert.False(run.loading);
        Assert.True(run.player!.Position.Z > startZ + 10f);
    }
}

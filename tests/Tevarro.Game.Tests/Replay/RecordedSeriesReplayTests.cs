using System.Collections.Concurrent;
using Tevarro;
using Tevarro.Game.Replay;

namespace Tevarro.Game.Tests.Replay;

/// <summary>
/// Matches the autopilot played in a series, recorded as they were played, replay in fresh worlds to
/// the very lines the series printed: every stage, custom and arena, team sizes and levels, and runs.
/// The series play side by side, each in its own world on its own thread, with the rest of the suite
/// held back meanwhile: the timed tests of other processes would be starved of the machine.
/// </summary>
[Collection(nameof(RecordedSeriesReplayTests))]
public sealed class RecordedSeriesReplayTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tevarro-replays-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>A series: what the command line would ask for, how many matches, and its seed.</summary>
    public sealed record Series(string Name, QuickMatch Match, int Count, int Seed, Game.Control.PilotInput Device = Game.Control.PilotInput.Touch);

    /// <summary>Forty recorded plays over every stage and mode, each autopilot device and two players at one machine; the hundred of .ci/check-replays cover more seeds.</summary>
    public static readonly Series[] Table =
    [
        .. Enumerable.Range(0, 6).Select(stage => new Series($"custom stage {stage}", new QuickMatch { Stage = stage, Allies = stage % 3, Opponents = 1 + stage % 4, AlliesLevel = stage % 4, OpponentsLevel = (stage + 1) % 4 }, 3, 100 + stage)),
        new("custom 6 against 6 expert", new QuickMatch { Stage = 5, Allies = 5, Opponents = 6, AlliesLevel = 3, OpponentsLevel = 3 }, 2, 7),
        new("arena from level 1", new QuickMatch { GameMode = QuickMatch.Arena, Stage = 0, ArenaLevel = 1 }, 3, 11),
        new("arena level 14 on snow", new QuickMatch { GameMode = QuickMatch.Arena, Stage = 3, ArenaLevel = 14 }, 3, 12),
        new("arena level 30 on the trampolines", new QuickMatch { GameMode = QuickMatch.Arena, Stage = 4, ArenaLevel = 30 }, 2, 13),
        new("the gamepad autopilot", new QuickMatch { Stage = 2, Allies = 1, Opponents = 2 }, 2, 8, Game.Control.PilotInput.Gamepad),
        new("the keyboard autopilot", new QuickMatch { Stage = 3, Allies = 1, Opponents = 2 }, 2, 8, Game.Control.PilotInput.Keyboard),
        new("two against on two gamepads", new QuickMatch { Stage = 1, Allies = 1, Opponents = 2, Players = Game.State.PlayersChoice.Against }, 2, 9, Game.Control.PilotInput.Gamepad),
        new("two together on the shared keyboard", new QuickMatch { Stage = 0, Allies = 1, Opponents = 2, Players = Game.State.PlayersChoice.Together }, 2, 10, Game.Control.PilotInput.Keyboard),
        new("runner easy", new QuickMatch { GameMode = QuickMatch.Runner, OpponentsLevel = 0 }, 2, 21),
        new("runner hard", new QuickMatch { GameMode = QuickMatch.Runner, OpponentsLevel = 2 }, 2, 22),
    ];

    [Fact]
    public void Every_recorded_match_of_a_table_of_series_replays_to_the_line_it_printed()
    {
        var failures = new ConcurrentBag<string>();
        int replayed = 0;
        Parallel.ForEach(Table, series =>
        {
            string data = Path.Combine(_root, series.Name.Replace(' ', '-'));
            var lines = Play(series, data);
            var files = ReplayLibrary.Files(ReplayLibrary.FolderIn(data));
            if (files.Count != series.Count) { failures.Add($"{series.Name}: {files.Count} replays for {series.Count} plays"); return; }
            foreach (var file in files)
            {
                var replay = ReplayFile.Read(file);
                using var runner = new ReplayRunner(replay);
                while (runner.Step()) { }
                string expected = lines[replay.Setup.Number - 1];
                if (replay.Line != expected) failures.Add($"{series.Name}: the file holds \"{replay.Line}\", the series printed \"{expected}\"");
                if (runner.Watch.Line != expected) failures.Add($"{series.Name}: replayed \"{runner.Watch.Line}\", played \"{expected}\"");
                Interlocked.Increment(ref replayed);
            }
        });
        // A replay plays without the autopilot and in a world of its own: a difference usually means the autopilot
        // drew from the world's random source or pushed input mid-frame (not through the feed), or a match read
        // state its replay does not record (SharedValues, ReplaySetup).
        Assert.True(failures.IsEmpty, string.Join("\n", failures));
        Assert.Equal(Table.Sum(s => s.Count), replayed);
    }

    /// <summary>Plays the series as <c>--matches</c> does and waits for its replays to be written; its lines, match 1 first.</summary>
    internal static List<string> Play(Series series, string data)
    {
        var options = new LaunchOptions { Seed = series.Seed, Autoplay = true, AutoplayDevice = series.Device, Matches = series.Count, Match = series.Match, DataDir = data };
        var world = GameHost.CreateWorld(options);
        var output = new StringWriter();
        int exit = series.Match.GameMode == QuickMatch.Runner
            ? new RunnerSeries(world).Run(series.Count, output)
            : new MatchSeries(world).Run(series.Count, output);
        GameHost.FinishSaving(world);
        Assert.True(exit == 0, $"{series.Name}: {output}");
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("total:", StringComparison.Ordinal)).ToList();
    }
}

[CollectionDefinition(nameof(RecordedSeriesReplayTests), DisableParallelization = true)]
public sealed class RecordedSeriesReplayCollection;

using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro;

/// <summary>
/// Seeded 6 against 6 custom matches on the gym court, played headless by the autopilot and the
/// computer characters and replayed from the end menu. It times every frame of running play (from two
/// seconds after "GO!" to the end of each match) and prints one line per figure.
/// </summary>
public static class MatchBench
{
    public static int Run(LaunchOptions options) => BenchFolder.Around(options, Measure);

    private static int Measure(LaunchOptions options)
    {
        int frames = options.Frames ?? 3000;
        // The same seeded matches pass after pass, each in a new world: the first runs the code for the
        // first time (just-in-time compiled, caches cold). The runtime then optimises hot code in the
        // background a while after it first ran, which takes more than one pass of 3,000 frames: after
        // the first pass frames ran at about half their later speed. The pass after the untimed ones is
        // the steady state measured. Each pass has a fresh save of its own: on the save the pass before left,
        // the matches after the first played differently, and the timed pass met code and data no pass had.
        var cold = Pass(FreshSave(options, 0), frames);
        if (cold.Timer.Measured == 0)
        {
            Console.Error.WriteLine("bench: no frame of running play was measured.");
            return 1;
        }
        int errors = cold.Errors;
        for (int i = 1; i < UntimedPasses; i++) errors += Pass(FreshSave(options, i), frames).Errors;
        var warm = Pass(FreshSave(options, UntimedPasses), frames);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames: {warm.Timer.Measured} over {warm.Matches} matches of up to {warm.Characters} characters, after {UntimedPasses} untimed passes of the same matches"));
        warm.Timer.Print(cold.Timer);
        return errors + warm.Errors == 0 ? 0 : 1;
    }

    /// <summary>Untimed passes before the timed one: measured, the frame rate stops rising after the third.</summary>
    private const int UntimedPasses = 3;

    private static LaunchOptions FreshSave(LaunchOptions options, int pass) =>
        options with { DataDir = Path.Combine(options.DataDir!, string.Create(CultureInfo.InvariantCulture, $"pass{pass}")) };

    private sealed record PassResult(FrameTimer Timer, int Matches, int Characters, int Errors)
    {
        public double HandoverMicroseconds { get; init; }
        public long ReplayBytes { get; init; }
        public double ReplaySeconds { get; init; }
    }

    /// <summary>
    /// <c>bench recording</c>: the frame cost of recording replays. The same seeded matches, each pass in a new
    /// world, recording and not recording in turn (A B A B, after untimed passes of both), printing the
    /// mean and 99th percentile of each side's running-play frames, the allocation, and the longest hand-over
    /// of a finished replay to its writer (on the frame its result settles, which running play does not time).
    /// </summary>
    public static int RunRecording(LaunchOptions options) => BenchFolder.Around(options, MeasureRecording);

    private const int AlternatedPasses = 8;

    private static int MeasureRecording(LaunchOptions options)
    {
        int frames = options.Frames ?? 3000;
        int errors = 0, pass = 0;
        for (int i = 0; i < UntimedPasses + 1; i++) errors += Pass(FreshSave(options, pass++), frames, record: i % 2 == 0).Errors;
        var sides = new Dictionary<bool, List<PassResult>> { [true] = new(), [false] = new() };
        for (int i = 0; i < AlternatedPasses; i++)
        {
            bool record = i % 2 == 0;
            var result = Pass(FreshSave(options, pass++), frames, record);
            errors += result.Errors;
            sides[record].Add(result);
        }
        var inv = CultureInfo.InvariantCulture;
        foreach (var (record, results) in sides)
        {
            string side = record ? "recording" : "plain";
            Console.WriteLine(string.Create(inv, $"{side}_frame_mean_us: {results.Average(r => r.Timer.MeanMicroseconds):F1} (passes {string.Join(", ", results.Select(r => r.Timer.MeanMicroseconds.ToString("F1", inv)))})"));
            Console.WriteLine(string.Create(inv, $"{side}_frame_p99_us: {results.Average(r => r.Timer.P99Microseconds):F1}"));
            Console.WriteLine(string.Create(inv, $"{side}_alloc_bytes_per_frame: {results.Average(r => r.Timer.AllocatedPerFrame):F0}"));
        }
        Console.WriteLine(string.Create(inv, $"recording_handover_max_us: {sides[true].Max(r => r.HandoverMicroseconds):F0}"));
        Console.WriteLine(string.Create(inv, $"replay_bytes_max: {sides[true].Max(r => r.ReplayBytes)} (the longest match's file; {sides[true].Max(r => r.ReplaySeconds):F1} s of play)"));
        return errors == 0 ? 0 : 1;
    }

    private static PassResult Pass(LaunchOptions options, int frames, bool record = true)
    {
        var world = GameHost.CreateWorld(options with
        {
            Record = record,
            Autoplay = true,
            Seed = options.Seed ?? 1,
            Match = new QuickMatch { Stage = 0, Allies = 5, Opponents = 6, AlliesLevel = 3, OpponentsLevel = 3 },
        });
        var physics = world.GetSystem<PhysicsWorld>();
        var timer = new FrameTimer(physics, frames);
        int characters = 0;

        // Only frames of running play count: two seconds after "GO!" until the end of each match;
        // the countdown, the end menu and the scene loads between replays are stepped untimed.
        var play = new RunningPlay();
        void Step(World w, float frameTime)
        {
            bool timed = play.Check(w) && !timer.Full;
            if (!timed) { w.Step(frameTime); return; }
            timer.Step(w, frameTime);
            characters = Math.Max(characters, play.Characters);
        }

        var series = new MatchSeries(world) { Step = Step, Stop = () => timer.Full };
        series.Run(1000, TextWriter.Null);
        GameHost.FinishSaving(world);
        var replays = world.GetSystem<Game.Replay.ReplaySystem>();
        var files = Game.Replay.ReplayLibrary.Files(replays.Folder).Select(f => new FileInfo(f)).ToList();
        var longest = files.Count == 0 ? null : files.MaxBy(f => f.Length);
        return new PassResult(timer, series.Results.Count + 1, characters, world.ErrorCount)
        {
            HandoverMicroseconds = replays.LongestHandover.TotalMicroseconds,
            ReplayBytes = longest?.Length ?? 0,
            ReplaySeconds = longest is null ? 0 : Game.Replay.ReplayFile.Read(longest.FullName).Seconds,
        };
    }
}

using System.Diagnostics;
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
        // The same seeded matches twice, each in a new world: the first pass runs the code for the
        // first time (just-in-time compiled, caches cold), the second is the steady state measured.
        var cold = Pass(options, frames);
        if (cold.Measured == 0)
        {
            Console.Error.WriteLine("bench: no frame of running play was measured.");
            return 1;
        }
        var warm = Pass(options, frames);

        Array.Sort(warm.Cost, 0, warm.Measured);
        double p99 = BenchFolder.P99(warm.Cost, warm.Measured);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"frames: {warm.Measured} over {warm.Matches} matches of up to {warm.Characters} characters, after an untimed pass of the same matches"));
        Console.WriteLine(string.Create(inv, $"frames_per_second: {warm.FramesPerSecond:F0}"));
        Console.WriteLine(string.Create(inv, $"cold_frames_per_second: {cold.FramesPerSecond:F0}"));
        Console.WriteLine(string.Create(inv, $"frame_mean_us: {warm.MeanUs:F1}"));
        Console.WriteLine(string.Create(inv, $"frame_p99_us: {p99:F1}"));
        Console.WriteLine(string.Create(inv, $"physics_share: {warm.PhysicsSeconds / warm.Seconds:F3}"));
        Console.WriteLine(string.Create(inv, $"alloc_bytes_per_frame: {warm.Allocated / (double)warm.Measured:F0}"));
        return cold.Errors + warm.Errors == 0 ? 0 : 1;
    }

    private sealed record PassResult(double[] Cost, int Measured, int Matches, int Characters, double Seconds, double PhysicsSeconds, long Allocated, int Errors)
    {
        public double FramesPerSecond => Measured / Seconds;
        public double MeanUs => Seconds * 1e6 / Measured;
    }

    private static PassResult Pass(LaunchOptions options, int frames)
    {
        var world = GameHost.CreateWorld(options with
        {
            Autoplay = true,
            Seed = options.Seed ?? 1,
            Match = new QuickMatch { Stage = 0, Allies = 5, Opponents = 6, AlliesLevel = 3, OpponentsLevel = 3 },
        });
        var physics = world.GetSystem<PhysicsWorld>();
        var cost = new double[frames];
        double tickUs = 1e6 / Stopwatch.Frequency;
        int measured = 0, characters = 0;
        long allocated = 0, elapsedTicks = 0;
        var physicsTime = TimeSpan.Zero;

        // Only frames of running play count: two seconds after "GO!" until the end of each match;
        // the countdown, the end menu and the scene loads between replays are stepped untimed.
        var play = new RunningPlay();
        void Step(World w, float frameTime)
        {
            bool timed = play.Check(w) && measured < frames;
            if (!timed) { w.Step(frameTime); return; }
            var physicsBefore = physics.StepTime;
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            w.Step(frameTime);
            long t = Stopwatch.GetTimestamp() - t0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            physicsTime += physics.StepTime - physicsBefore;
            elapsedTicks += t;
            cost[measured++] = t * tickUs;
            characters = Math.Max(characters, play.Characters);
        }

        var series = new MatchSeries(world) { Step = Step, Stop = () => measured >= frames };
        series.Run(1000, TextWriter.Null);
        GameHost.FinishSaving(world);
        return new PassResult(cost, measured, series.Results.Count + 1, characters, elapsedTicks / (double)Stopwatch.Frequency,
            physicsTime.TotalSeconds, allocated, world.ErrorCount);
    }
}

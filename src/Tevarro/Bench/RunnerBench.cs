using System.Diagnostics;
using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro;

/// <summary>
/// Seeded runner runs on Easy (the longest), played headless by the autopilot and replayed from the end
/// menu. It times every frame of running play once the course has filled (20 seconds after "GO!", past
/// every object's lifetime), and counts what is alive at the start and at the end of the timed part: an
/// endless course must not pile up objects, bodies or memory.
/// </summary>
public static class RunnerBench
{
    /// <summary>Seconds after "GO!" before frames count: the course holds its steady load by then.</summary>
    public const double Settle = 20.0;

    public static int Run(LaunchOptions options) => BenchFolder.Around(options, Measure);

    private static int Measure(LaunchOptions options)
    {
        int frames = options.Frames ?? 40000;
        // The same seeded runs twice, each in a new world: the first pass warms the code, the second is measured.
        // Each pass in a save of its own, so the second starts with the credits the first did.
        var cold = Pass(options with { DataDir = Path.Combine(options.DataDir!, "cold") }, frames);
        if (cold.Measured == 0)
        {
            Console.Error.WriteLine("bench: no frame of running play was measured.");
            return 1;
        }
        var warm = Pass(options with { DataDir = Path.Combine(options.DataDir!, "warm") }, frames);

        Array.Sort(warm.Cost, 0, warm.Measured);
        double p99 = BenchFolder.P99(warm.Cost, warm.Measured);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"frames: {warm.Measured} over {warm.Runs} runs reaching level {warm.BestLevel}, after an untimed pass of the same runs"));
        Console.WriteLine(string.Create(inv, $"frames_per_second: {warm.FramesPerSecond:F0}"));
        Console.WriteLine(string.Create(inv, $"cold_frames_per_second: {cold.FramesPerSecond:F0}"));
        Console.WriteLine(string.Create(inv, $"frame_mean_us: {warm.MeanUs:F1}"));
        Console.WriteLine(string.Create(inv, $"frame_p99_us: {p99:F1}"));
        Console.WriteLine(string.Create(inv, $"physics_share: {warm.PhysicsSeconds / warm.Seconds:F3}"));
        Console.WriteLine(string.Create(inv, $"alloc_bytes_per_frame: {warm.Allocated / (double)warm.Measured:F0}"));
        Console.WriteLine(string.Create(inv, $"live_objects_start: {warm.Start.Objects}"));
        Console.WriteLine(string.Create(inv, $"live_objects_end: {warm.End.Objects}"));
        Console.WriteLine(string.Create(inv, $"live_objects_peak: {warm.PeakObjects}"));
        Console.WriteLine(string.Create(inv, $"physics_bodies_start: {warm.Start.Bodies}"));
        Console.WriteLine(string.Create(inv, $"physics_bodies_end: {warm.End.Bodies}"));
        Console.WriteLine(string.Create(inv, $"managed_bytes_start: {warm.Start.ManagedBytes}"));
        Console.WriteLine(string.Create(inv, $"managed_bytes_end: {warm.End.ManagedBytes}"));
        return cold.Errors + warm.Errors == 0 ? 0 : 1;
    }

    /// <summary>What is alive in the world at one moment; memory after a full collection.</summary>
    private readonly record struct Census(int Objects, int Bodies, long ManagedBytes)
    {
        public static Census Of(World world, PhysicsWorld physics, bool collect = true)
        {
            int alive = 0;
            foreach (var go in world.Objects) if (go.IsAlive) alive++;
            return new Census(alive, physics.BodyCount, collect ? GC.GetTotalMemory(forceFullCollection: true) : 0);
        }
    }

    private sealed record PassResult(double[] Cost, int Measured, int Runs, int BestLevel, double Seconds, double PhysicsSeconds,
        long Allocated, Census Start, Census End, int PeakObjects, int Errors)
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
            Match = new QuickMatch { GameMode = QuickMatch.Runner, OpponentsLevel = 0 },
        });
        var physics = world.GetSystem<PhysicsWorld>();
        var cost = new double[frames];
        double tickUs = 1e6 / Stopwatch.Frequency;
        int measured = 0;
        long allocated = 0, elapsedTicks = 0;
        var physicsTime = TimeSpan.Zero;
        Census start = default, end = default;
        int best = 0, peak = 0;

        // Only frames of running play count; the countdown, the end menu and the reloads are stepped untimed.
        double go = double.MaxValue;
        void Step(World w, float frameTime)
        {
            var run = GameSession.Of(w).Match;
            if (run is Game.Runner.infiniteModeCamera runner) best = Math.Max(best, runner.currLvl);
            if (run is null || run.IsLoading) go = double.MaxValue;
            else if (go == double.MaxValue) go = w.Time.Time;
            bool timed = run is { IsLoading: false, IsFinished: false } && w.Time.Time - go >= Settle && measured < frames;
            if (!timed) { w.Step(frameTime); return; }
            if (measured == 0) start = Census.Of(w, physics);
            var physicsBefore = physics.StepTime;
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            w.Step(frameTime);
            long t = Stopwatch.GetTimestamp() - t0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            physicsTime += physics.StepTime - physicsBefore;
            elapsedTicks += t;
            cost[measured++] = t * tickUs;
            // Counted every second of play, outside the timing.
            if (measured % 60 == 0) peak = Math.Max(peak, Census.Of(w, physics, collect: false).Objects);
            if (measured == frames) end = Census.Of(w, physics);
        }

        var series = new RunnerSeries(world) { Step = Step, Stop = () => measured >= frames };
        series.Run(1000, TextWriter.Null);
        if (measured < frames) end = Census.Of(world, physics);
        return new PassResult(cost, measured, series.Results.Count + 1, best, elapsedTicks / (double)Stopwatch.Frequency,
            physicsTime.TotalSeconds, allocated, start, end, peak, world.ErrorCount);
    }
}

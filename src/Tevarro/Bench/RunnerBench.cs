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
        if (cold.Timer.Measured == 0)
        {
            Console.Error.WriteLine("bench: no frame of running play was measured.");
            return 1;
        }
        var warm = Pass(options with { DataDir = Path.Combine(options.DataDir!, "warm") }, frames);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"frames: {warm.Timer.Measured} over {warm.Runs} runs reaching level {warm.BestLevel}, after an untimed pass of the same runs"));
        warm.Timer.Print(cold.Timer);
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

    private sealed record PassResult(FrameTimer Timer, int Runs, int BestLevel, Census Start, Census End, int PeakObjects, int Errors);

    private static PassResult Pass(LaunchOptions options, int frames)
    {
        var world = GameHost.CreateWorld(options with
        {
            Autoplay = true,
            Seed = options.Seed ?? 1,
            Match = new QuickMatch { GameMode = QuickMatch.Runner, OpponentsLevel = 0 },
        });
        var physics = world.GetSystem<PhysicsWorld>();
        var timer = new FrameTimer(physics, frames);
        Census start = default, end = default;
        int best = 0, peak = 0;

        // Only frames of running play count; the countdown, the end menu and the reloads are stepped untimed.
        double go = double.MaxValue;
        void Step(World w, float frameTime)
        {
            var run = GameSession.Of(w).Match;
            if (run is Game.Runner.infiniteModeCamera runner) best = Math.Max(best, runner.Report.Level);
            if (run is null || run.IsLoading) go = double.MaxValue;
            else if (go == double.MaxValue) go = w.Time.Time;
            bool timed = run is { IsLoading: false, IsFinished: false } && w.Time.Time - go >= Settle && !timer.Full;
            if (!timed) { w.Step(frameTime); return; }
            if (timer.Measured == 0) start = Census.Of(w, physics);
            timer.Step(w, frameTime);
            // Counted every second of play, outside the timing.
            if (timer.Measured % 60 == 0) peak = Math.Max(peak, Census.Of(w, physics, collect: false).Objects);
            if (timer.Full) end = Census.Of(w, physics);
        }

        var series = new RunnerSeries(world) { Step = Step, Stop = () => timer.Full };
        series.Run(1000, TextWriter.Null);
        if (!timer.Full) end = Census.Of(world, physics);
        return new PassResult(timer, series.Results.Count + 1, best, start, end, peak, world.ErrorCount);
    }
}

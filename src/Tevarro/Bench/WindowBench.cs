using System.Globalization;
using Tevarro.Engine;
using Tevarro.Window;

namespace Tevarro;

/// <summary>
/// A seeded 6 against 6 match played by the autopilot in a real window, without vertical sync or a
/// frame cap, on the stage with the most scenery. Frames of running play are timed whole (step, draw
/// and present) and the figures are printed one a line.
/// </summary>
public static class WindowBench
{
    /// <summary>The city street: the most pieces of scenery of any stage.</summary>
    public const int BusiestStage = 1;

    public static int Run(LaunchOptions options) => BenchFolder.Around(options, Measure);

    private static int Measure(LaunchOptions options)
    {
        int frames = options.Frames ?? 900;
        int stage = options.Match?.Stage ?? BusiestStage;
        var world = GameHost.CreateWorld(options with
        {
            Autoplay = true,
            Seed = options.Seed ?? 1,
            Frames = null,
            Match = new QuickMatch { Stage = stage, Allies = 5, Opponents = 6, AlliesLevel = 3, OpponentsLevel = 3 },
        });
        var play = new RunningPlay();
        var times = new double[frames];
        int measured = 0, characters = 0;
        long drawCalls = 0, triangles = 0;
        bool timing = false, ended = false;
        int steps = 0, width = 0, height = 0;

        // Called after each presented frame; the frame just shown is timed when it was running play.
        bool AfterFrame(FrameStats stats)
        {
            steps++;
            (width, height) = (stats.ScreenWidth, stats.ScreenHeight);
            if (timing)
            {
                times[measured++] = stats.LastFrameMs;
                drawCalls += stats.LastDrawCalls;
                triangles += stats.LastTriangles;
                characters = Math.Max(characters, play.Characters);
            }
            bool running = play.Check(world);
            if (timing && !running) ended = true;
            timing = running;
            if (ended || measured >= frames) return false;
            return steps < 60 * 60; // a match that never starts is not waited for
        }

        int status = new WindowHost(world, options with { Screenshot = null, Frames = null }) { Benchmark = AfterFrame }.Run();
        GameHost.FinishSaving(world);
        if (status != 0) return status;
        if (measured == 0)
        {
            Console.Error.WriteLine("bench window: no frame of running play was measured.");
            return 1;
        }
        double total = times.AsSpan(0, measured).ToArray().Sum();
        Array.Sort(times, 0, measured);
        double p99 = BenchFolder.P99(times, measured);
        double median = times[measured / 2];
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"frames: {measured} of running play on stage {stage} with {characters} characters, {width}x{height}"));
        Console.WriteLine(string.Create(inv, $"frames_per_second: {measured * 1000.0 / total:F1}"));
        Console.WriteLine(string.Create(inv, $"frame_median_ms: {median:F2}"));
        Console.WriteLine(string.Create(inv, $"frame_p99_ms: {p99:F2}"));
        Console.WriteLine(string.Create(inv, $"draw_calls: {drawCalls / (double)measured:F0}"));
        Console.WriteLine(string.Create(inv, $"triangles: {triangles / (double)measured:F0}"));
        return world.ErrorCount == 0 ? 0 : 1;
    }
}

using System.Globalization;
using Tevarro.Engine;
using Tevarro.Window;

namespace Tevarro;

/// <summary>
/// Seeded 6 against 6 matches played by the autopilot in a real window, without vertical sync or a
/// frame cap, on the stage with the most scenery, replayed from the end menu until enough frames are
/// timed. Frames of running play are timed whole (step, draw and present) and the figures are printed
/// one a line.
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
        var host = new WindowHost(world, options with { Screenshot = null, Frames = null }) { Unthrottled = true };
        if (!host.Open()) return 1;
        var play = new RunningPlay();
        var times = new double[frames];
        int measured = 0, characters = 0, steps = 0;
        long drawCalls = 0, triangles = 0;
        bool closed = false;

        // Each frame is stepped, drawn and presented by the window; it is timed when it is running play.
        // The series goes on through the end menu into the next match until enough frames are timed.
        void Step(World w, float frameTime)
        {
            bool timed = play.Check(w) && measured < frames;
            if (!host.Frame(frameTime)) { closed = true; return; }
            steps++;
            if (!timed) return;
            var stats = host.Stats;
            times[measured++] = stats.LastFrameMs;
            drawCalls += stats.LastDrawCalls;
            triangles += stats.LastTriangles;
            characters = Math.Max(characters, play.Characters);
        }

        // A series that never reaches running play (or a closed window) is not waited for.
        var series = new MatchSeries(world) { Step = Step, Stop = () => closed || measured >= frames || steps > 60 * 60 * 5 };
        try
        {
            series.Run(1000, TextWriter.Null);
        }
        finally
        {
            host.Close();
        }
        GameHost.FinishSaving(world);
        int width = host.Stats.ScreenWidth, height = host.Stats.ScreenHeight;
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
        Console.WriteLine(string.Create(inv, $"frames: {measured} of running play over {series.Results.Count + 1} matches on stage {stage} with up to {characters} characters, {width}x{height}"));
        Console.WriteLine(string.Create(inv, $"frames_per_second: {measured * 1000.0 / total:F1}"));
        Console.WriteLine(string.Create(inv, $"frame_median_ms: {median:F2}"));
        Console.WriteLine(string.Create(inv, $"frame_p99_ms: {p99:F2}"));
        Console.WriteLine(string.Create(inv, $"draw_calls: {drawCalls / (double)measured:F0}"));
        Console.WriteLine(string.Create(inv, $"triangles: {triangles / (double)measured:F0}"));
        return world.ErrorCount == 0 ? 0 : 1;
    }
}

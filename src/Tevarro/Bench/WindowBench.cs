using System.Globalization;
using Tevarro.Engine;
using Tevarro.Window;

namespace Tevarro;

/// <summary>
/// Seeded 6 against 6 matches played by the autopilot in a real window, without vertical sync or a
/// frame cap, on the stage with the most scenery, replayed from the end menu until enough frames are
/// timed. Frames of running play are timed whole (step, draw and present) and the figures are printed
/// one a line, with the triangles of the static scenery, the figures and the rest. With --reference,
/// the bare reference scene of the same draw calls and triangles is then timed in the same window and
/// the match's frame rate printed as a share of it.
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
            // Player 2 takes an ally's or an opponent's place: still 6 against 6.
            Match = new QuickMatch { Stage = stage, Allies = 5, Opponents = 6, AlliesLevel = 3, OpponentsLevel = 3, Players = options.Match?.Players ?? Game.State.PlayersChoice.One },
        });
        var host = new WindowHost(world, options with { Screenshot = null, Frames = null }) { Unthrottled = true };
        if (!host.Open()) return 1;
        var play = new RunningPlay();
        var times = new double[frames];
        int measured = 0, characters = 0, steps = 0;
        long drawCalls = 0, triangles = 0, scenery = 0, figures = 0, effects = 0;
        bool closed = false;
        var cpu = new CpuShare();

        // Each frame is stepped, drawn and presented by the window; it is timed when it is running play.
        // The series goes on through the end menu into the next match until enough frames are timed.
        void Step(World w, float frameTime)
        {
            bool timed = play.Check(w) && measured < frames;
            double thread0 = CpuClock.ThreadMs(), process0 = CpuClock.ProcessMs();
            if (!host.Frame(frameTime)) { closed = true; return; }
            steps++;
            if (!timed) return;
            cpu.Add(thread0, process0);
            var stats = host.Stats;
            times[measured++] = stats.LastFrameMs;
            drawCalls += stats.LastDrawCalls;
            triangles += stats.LastTriangles;
            scenery += stats.LastTrianglesOf(DrawKind.Scenery);
            figures += stats.LastTrianglesOf(DrawKind.Figures);
            effects += stats.LastTrianglesOf(DrawKind.Effects);
            characters = Math.Max(characters, play.Characters);
        }

        // A series that never reaches running play (or a closed window) is not waited for.
        var series = new MatchSeries(world) { Step = Step, Stop = () => closed || measured >= frames || steps > 60 * 60 * 5 };
        double[]? reference = null;
        var referenceCpu = new CpuShare();
        int referenceCalls = 0;
        long referenceTriangles = 0;
        try
        {
            series.Run(1000, TextWriter.Null);
            if (options.Reference && measured > 0 && !closed)
            {
                using var scene = new ReferenceScene((int)Math.Round(drawCalls / (double)measured), triangles / measured);
                (referenceCalls, referenceTriangles) = (scene.DrawCalls, scene.Triangles);
                reference = new double[measured];
                scene.Measure(reference, measured, referenceCpu);
            }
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
        var inv = CultureInfo.InvariantCulture;
        var (fps, median, p99) = Summary(times, measured);
        Console.WriteLine(string.Create(inv, $"frames: {measured} of running play over {series.Results.Count + 1} matches on stage {stage} with up to {characters} characters, {width}x{height}"));
        Console.WriteLine(string.Create(inv, $"frames_per_second: {fps:F1}"));
        Console.WriteLine(string.Create(inv, $"frame_median_ms: {median:F2}"));
        Console.WriteLine(string.Create(inv, $"frame_p99_ms: {p99:F2}"));
        Console.WriteLine(string.Create(inv, $"draw_calls: {drawCalls / (double)measured:F0}"));
        Console.WriteLine(string.Create(inv, $"triangles: {triangles / (double)measured:F0}"));
        Console.WriteLine(string.Create(inv, $"triangles_scenery: {scenery / (double)measured:F0}"));
        Console.WriteLine(string.Create(inv, $"triangles_figures: {figures / (double)measured:F0}"));
        Console.WriteLine(string.Create(inv, $"triangles_effects: {effects / (double)measured:F0}"));
        cpu.Print("");
        if (reference is not null)
        {
            var (refFps, _, refP99) = Summary(reference, measured);
            Console.WriteLine(string.Create(inv, $"reference_frames_per_second: {refFps:F1}"));
            Console.WriteLine(string.Create(inv, $"reference_frame_p99_ms: {refP99:F2}"));
            Console.WriteLine(string.Create(inv, $"reference_draw_calls: {referenceCalls}"));
            Console.WriteLine(string.Create(inv, $"reference_triangles: {referenceTriangles}"));
            referenceCpu.Print("reference_");
            Console.WriteLine(string.Create(inv, $"ratio_to_reference: {fps / refFps:F2}"));
        }
        return world.ErrorCount == 0 ? 0 : 1;
    }

    /// <summary>Frames per second, median and p99 of the first <paramref name="count"/> frame times (sorts them).</summary>
    private static (double Fps, double Median, double P99) Summary(double[] times, int count)
    {
        double total = 0;
        for (int i = 0; i < count; i++) total += times[i];
        Array.Sort(times, 0, count);
        return (count * 1000.0 / total, times[count / 2], BenchFolder.P99(times, count));
    }
}

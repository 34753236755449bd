/*
 * Maps the word typed after "bench" to a measurement and returns its exit status. Run looks the
 * word up in a table that Register can extend, so a benchmark must be registered before Run is
 * called. The crowd measurement lives here too: Frames builds a seeded scene of walkers, steps it
 * headless and prints the average cost of a frame.
 */
using System.Diagnostics;
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro;

/// <summary>Speed measurements, run as "Tevarro bench NAME"; each prints what it measured.</summary>
public static class Benchmarks
{
    private static readonly Dictionary<string, Func<LaunchOptions, int>> All = new()
    {
        ["match"] = MatchBench.Run,
        ["recording"] = MatchBench.RunRecording,
        ["frames"] = Frames,
        ["physics"] = PhysicsBench.Run,
        ["runner"] = RunnerBench.Run,
        ["window"] = WindowBench.Run,
        ["camera"] = CameraBench.Run,
        ["camera-runner"] = CameraBench.RunRunner,
    };

    public static IEnumerable<string> Names => All.Keys;

    /// <summary>Adds a benchmark (engine features register theirs here).</summary>
    public static void Register(string name, Func<LaunchOptions, int> run) => All[name] = run;

    public static int Run(LaunchOptions options)
    {
        // Parse accepts any word as a benchmark name, so an unknown one is first refused here;
        // Bench must not be null.
        if (!All.TryGetValue(options.Bench!, out var run))
            throw new UsageException($"Unknown benchmark '{options.Bench}'; known: {string.Join(", ", All.Keys)}.");
        return run(options);
    }

    /// <summary>10,000 headless frames of a scene with a few hundred moving objects.</summary>
    private static int Frames(LaunchOptions options)
    {
        int frames = options.Frames ?? 10_000;
        var world = new World(new WorldOptions { Seed = options.Seed ?? 1 });
        world.Scenes.Register(0, "Bench", _ => BuildCrowd(300));
        world.LoadSceneNow(0);
        var host = new HeadlessHost(world);
        // These 60 frames stay outside the stopwatch, so first-use costs such as JIT compilation
        // weigh less on the average.
        host.Run(60); // warm up
        var sw = Stopwatch.StartNew();
        host.Run(frames);
        sw.Stop();
        // Milliseconds times 1000 gives microseconds: 250 ms over 10,000 frames prints 25.0 µs a
        // frame.
        Console.WriteLine($"bench frames: {frames} frames of {world.Objects.Count} objects in {sw.Elapsed.TotalMilliseconds:F1} ms " +
                          $"({sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs a frame)");
        return 0;
    }

    private static void BuildCrowd(int count)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"Walker{i}");
            // Integer division makes rows of 20: walker 45 stands at x 5, z 2, and 300 walkers
            // fill 15 rows.
            go.Transform.Position = new Vector3(i % 20, 0, i / 20);
            go.AddComponent<MeshRenderer>().Material = new Material("m", Color.Gray);
            go.AddComponent<BenchWalker>();
        }
    }

    private sealed class BenchWalker : Behaviour
    {
        private float _phase;
        /// <summary>
        /// A random start angle keeps the walkers from all moving in step.
        /// </summary>
        protected override void Start() => _phase = Rand.Range(0f, 6.28f);
        protected override void Update()
        {
            _phase += Clock.DeltaTime;
            Transform.Position += new Vector3(MathF.Cos(_phase), 0, MathF.Sin(_phase)) * Clock.DeltaTime;
            Transform.Rotate(Vector3.UnitY, 30f * Clock.DeltaTime);
        }
    }
}

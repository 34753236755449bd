using System.Diagnostics;
using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro;

/// <summary>
/// A seeded 6 against 6 custom match on the gym court, played headless by the autopilot and the
/// computer characters. After the countdown and a few seconds of play it times every frame of the
/// steady state and prints one line per figure.
/// </summary>
public static class MatchBench
{
    public static int Run(LaunchOptions options)
    {
        // A benchmark must not touch the player's saves: it plays in a folder of its own.
        string? temporary = options.DataDir is null ? Directory.CreateTempSubdirectory("tevarro-bench-").FullName : null;
        if (temporary is not null) AppPaths.OverrideDataPath(temporary);
        try
        {
            return Measure(options);
        }
        finally
        {
            if (temporary is not null)
            {
                AppPaths.OverrideDataPath(options.DataDir);
                try { Directory.Delete(temporary, true); } catch (IOException) { }
            }
        }
    }

    private static int Measure(LaunchOptions options)
    {
        int frames = options.Frames ?? 3000;
        const float dt = 1f / 60f;
        var world = GameHost.CreateWorld(options with
        {
            Autoplay = true,
            Seed = options.Seed ?? 1,
            Match = new QuickMatch { Stage = 0, Allies = 5, Opponents = 6, AlliesLevel = 3, OpponentsLevel = 3 },
        });
        var physics = world.GetSystem<PhysicsWorld>();
        PersonalCameraScript? pcm = null;
        for (int i = 0; i < 60 * 60 && (pcm is null || pcm.loading); i++)
        {
            world.Step(dt);
            pcm = Camera.Main?.GetComponent<PersonalCameraScript>();
        }
        for (int i = 0; i < 120; i++) world.Step(dt); // into the steady state

        var cost = new double[frames];
        double tickUs = 1e6 / Stopwatch.Frequency;
        var physicsBefore = physics.StepTime;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        int measured = 0;
        for (; measured < frames; measured++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(dt);
            cost[measured] = (Stopwatch.GetTimestamp() - t0) * tickUs;
            if (pcm is null || pcm.battleFinished) { measured++; break; }
        }
        total.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        double physicsShare = (physics.StepTime - physicsBefore).TotalMilliseconds / Math.Max(1e-9, total.Elapsed.TotalMilliseconds);

        Array.Sort(cost, 0, measured);
        double mean = cost.AsSpan(0, measured).ToArray().Average();
        double p99 = cost[Math.Min(measured - 1, (int)Math.Ceiling(measured * 0.99) - 1)];
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"frames: {measured}".ToString(inv));
        Console.WriteLine(string.Create(inv, $"characters: {(pcm?.agents.Count ?? 0) + 1}"));
        Console.WriteLine(string.Create(inv, $"frames_per_second: {measured / total.Elapsed.TotalSeconds:F0}"));
        Console.WriteLine(string.Create(inv, $"frame_mean_us: {mean:F1}"));
        Console.WriteLine(string.Create(inv, $"frame_p99_us: {p99:F1}"));
        Console.WriteLine(string.Create(inv, $"physics_share: {physicsShare:F3}"));
        Console.WriteLine(string.Create(inv, $"alloc_bytes_per_frame: {allocated / (double)measured:F0}"));
        return world.ErrorCount == 0 ? 0 : 1;
    }
}

using System.Diagnostics;
using System.Globalization;
using Tevarro.Engine;

namespace Tevarro;

/// <summary>
/// Steps and times the frames a headless benchmark counts (wall time, physics time and allocation of
/// each) and prints the figures every such benchmark shares.
/// </summary>
public sealed class FrameTimer(PhysicsWorld physics, int frames)
{
    private static readonly double TickMicroseconds = 1e6 / Stopwatch.Frequency;
    private readonly double[] _cost = new double[frames];
    private long _ticks, _allocated;
    private int _allocatingFrames;
    private TimeSpan _physics;

    public int Measured { get; private set; }
    public bool Full => Measured >= _cost.Length;
    public double FramesPerSecond => Measured / Seconds;
    private double Seconds => _ticks / (double)Stopwatch.Frequency;

    public double MeanMicroseconds => Seconds * 1e6 / Measured;
    public double AllocatedPerFrame => _allocated / (double)Measured;

    /// <summary>The 99th percentile of the frames timed so far, in microseconds.</summary>
    public double P99Microseconds
    {
        get
        {
            var sorted = _cost[..Measured];
            Array.Sort(sorted);
            return BenchFolder.P99(sorted, Measured);
        }
    }

    /// <summary>Steps one timed frame.</summary>
    public void Step(World world, float frameTime)
    {
        var physicsBefore = physics.StepTime;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        world.Step(frameTime);
        long t = Stopwatch.GetTimestamp() - t0;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        _allocated += allocated;
        if (allocated > 0) _allocatingFrames++;
        _physics += physics.StepTime - physicsBefore;
        _ticks += t;
        _cost[Measured++] = t * TickMicroseconds;
    }

    /// <summary>This (warm) pass's figures as <c>name: value</c> lines, with the cold pass's frame rate beside them.</summary>
    public void Print(FrameTimer cold)
    {
        Array.Sort(_cost, 0, Measured);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"frames_per_second: {FramesPerSecond:F0}"));
        Console.WriteLine(string.Create(inv, $"cold_frames_per_second: {cold.FramesPerSecond:F0}"));
        Console.WriteLine(string.Create(inv, $"frame_mean_us: {Seconds * 1e6 / Measured:F1}"));
        Console.WriteLine(string.Create(inv, $"frame_p99_us: {BenchFolder.P99(_cost, Measured):F1}"));
        Console.WriteLine(string.Create(inv, $"physics_share: {_physics.TotalSeconds / Seconds:F3}"));
        Console.WriteLine(string.Create(inv, $"alloc_bytes_per_frame: {_allocated / (double)Measured:F0}"));
        // Whether the garbage is steady or comes from a few events (a knock-out, an orb taken).
        Console.WriteLine(string.Create(inv, $"allocating_frames: {_allocatingFrames}"));
    }
}

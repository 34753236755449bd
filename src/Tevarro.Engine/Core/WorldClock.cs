namespace Tevarro.Engine;

/// <summary>Game time (scaled), unscaled time and the frame counter of one world.</summary>
public sealed class WorldClock
{
    private float _timeScale = 1f;

    /// <summary>Game seconds since the world started; stands still while the time scale is 0.</summary>
    public double Time { get; internal set; }
    /// <summary>Game time of the frame before this one: the time the end-of-frame destroys of that frame saw.</summary>
    public double PreviousFrameTime { get; internal set; }
    /// <summary>Game seconds of this frame, or the fixed step while physics steps run.</summary>
    public float DeltaTime { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>A frame longer than this (a hitch, a breakpoint) is counted as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            _timeScale = value;
        }
    }
}

/// <summary>Everything of a world's clock, with the game time its physics still owes.</summary>
public readonly record struct ClockState(double Time, double PreviousFrameTime, double UnscaledTime, int FrameCount, float DeltaTime,
    float UnscaledDeltaTime, float TimeScale, float FixedDeltaTime, float MaximumDeltaTime, double FixedAccumulator);

/// <summary>Shortcuts to the current world's clock, for game code.</summary>
public static class Clock
{
    private static WorldClock C => World.Current.Time;
    public static float Time => (float)C.Time;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledTime => (float)C.UnscaledTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static int FrameCount => C.FrameCount;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
}

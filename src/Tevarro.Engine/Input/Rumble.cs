namespace Tevarro.Engine;

/// <summary>
/// The gamepad's rumble: game code asks for a pulse, the window host plays the strongest one asked for
/// since its last frame on the real pad. It is output, so it is kept apart from the input feed, which
/// stays a plain record of what was pressed. Switched off, asks are dropped.
/// </summary>
public sealed class Rumble : WorldSystem
{
    /// <summary>One pulse: the low (heavy) and high (light) motors, 0 to 1, for some seconds.</summary>
    public readonly record struct Pulse(float Low, float High, float Seconds);

    private Pulse? _pending;

    public bool Enabled { get; set; } = true;

    /// <summary>Pulses asked for so far (tests read it; the host reads <see cref="TakePending"/>).</summary>
    public int Count { get; private set; }

    public void Play(Pulse pulse)
    {
        if (!Enabled) return;
        Count++;
        if (_pending is not { } p || pulse.Low + pulse.High > p.Low + p.High) _pending = pulse;
    }

    /// <summary>The pulse to play now, if one was asked for since the last call.</summary>
    public Pulse? TakePending()
    {
        var p = _pending;
        _pending = null;
        return p;
    }
}

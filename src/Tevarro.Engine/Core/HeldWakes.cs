namespace Tevarro.Engine;

/// <summary>
/// The components added while objects are being built, held asleep until the outermost build ends, so a
/// builder can fill their fields before any of them wakes. Builds nest.
/// </summary>
internal sealed class HeldWakes
{
    private readonly List<Component> _pending = new();
    private int _depth;

    public void Begin() => _depth++;

    public void End()
    {
        if (--_depth > 0) return;
        var wake = _pending.ToArray();
        _pending.Clear();
        foreach (var c in wake) c.WakePending = false;
        foreach (var c in wake)
            if (c.IsAlive) c.OnAttached();
    }

    /// <summary>Wakes a new component now, or holds it until the build it was added in ends.</summary>
    public void Wake(Component c)
    {
        if (_depth > 0)
        {
            c.WakePending = true;
            _pending.Add(c);
        }
        else c.OnAttached();
    }
}

namespace Tevarro.Engine;

/// <summary>
/// Held buttons of one device, remembering a press that was released again before the frame read it,
/// so a quick tap between two frames is still seen as a press for one frame.
/// </summary>
internal sealed class ButtonLatch<T> where T : notnull
{
    /// <summary>Buttons held at once that the sets have room for from the start, so the first chord in play grows nothing.</summary>
    public const int Room = 16;

    private readonly HashSet<T> _held = new(Room);
    private readonly HashSet<T> _pressedSinceSample = new(Room);
    private readonly HashSet<T> _tapped = new(Room);

    public void Set(T button, bool down)
    {
        if (down)
        {
            if (_held.Add(button)) _pressedSinceSample.Add(button);
        }
        else if (_held.Remove(button) && _pressedSinceSample.Contains(button))
        {
            _tapped.Add(button);
        }
    }

    public bool IsHeld(T button) => _held.Contains(button);

    public void ReleaseAll()
    {
        foreach (var b in _held.ToList()) Set(b, false);
    }

    /// <summary>What the next sample will count as held, without taking it.</summary>
    public void PeekInto(HashSet<T> target)
    {
        target.Clear();
        foreach (var b in _held) target.Add(b);
        foreach (var b in _tapped) target.Add(b);
    }

    /// <summary>Holds exactly <paramref name="held"/>, with no tap pending: a recorded frame put back.</summary>
    public void Force(HashSet<T> held)
    {
        _held.Clear();
        _pressedSinceSample.Clear();
        _tapped.Clear();
        foreach (var b in held) _held.Add(b);
    }

    /// <summary>What counts as held for the frame being started: held now, or tapped since the last sample.</summary>
    public void SampleInto(HashSet<T> target)
    {
        // The sets' own enumerators: UnionWith walks its argument through the interface, garbage every frame.
        target.Clear();
        foreach (var b in _held) target.Add(b);
        foreach (var b in _tapped) target.Add(b);
        _tapped.Clear();
        _pressedSinceSample.Clear();
    }
}

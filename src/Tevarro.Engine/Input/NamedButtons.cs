namespace Tevarro.Engine;

/// <summary>
/// The input's named buttons: each pressed by its keys, mouse buttons, gamepad buttons and key chords,
/// or from code as an on-screen button does; a button's state is worked out once a frame, when first asked.
/// </summary>
internal sealed class NamedButtons(DeviceState devices)
{
    private const int Room = ButtonLatch<Key>.Room;
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (bool Down, bool Held, bool Up)> _buttonStates = new(Room, StringComparer.Ordinal);
    private readonly ButtonLatch<string> _virtualButtonFeed = new();
    private readonly HashSet<string> _virtualHeld = new(Room), _prevVirtualHeld = new(Room);
    private readonly List<KeyChord> _chords = new(Room);
    // Keys held this frame as part of a chord, and the last frame's: they steer no axis.
    private readonly HashSet<Key> _chordKeys = new(Room), _prevChordKeys = new(Room);

    /// <summary>The on-screen buttons' presses and releases since the last frame (code writes them, the frame takes them).</summary>
    public ButtonLatch<string> VirtualButtonFeed => _virtualButtonFeed;

    /// <summary>The virtual buttons held this frame; for the carry.</summary>
    public HashSet<string> VirtualHeld => _virtualHeld;

    /// <summary>Keys held this frame as part of a chord.</summary>
    public HashSet<Key> ChordKeys => _chordKeys;

    public bool Has(string name) => _buttons.ContainsKey(name);

    /// <summary>Forgets every button, for a new map's to come in.</summary>
    public void Clear()
    {
        _buttons.Clear();
        _buttonStates.Clear();
    }

    /// <summary>Takes a map's button in; <see cref="CollectChords"/> follows once they all are.</summary>
    public void Add(ButtonBinding binding) => _buttons[binding.Name] = binding;

    public void Define(ButtonBinding binding)
    {
        _buttons[binding.Name] = binding;
        _buttonStates.Remove(binding.Name);
        CollectChords();
    }

    public void CollectChords()
    {
        _chords.Clear();
        foreach (var b in _buttons.Values)
            foreach (var c in b.Chords ?? []) _chords.Add(c);
    }

    /// <summary>The virtual buttons of the last frame become the previous ones, and code's presses since are taken in.</summary>
    public void SampleVirtual()
    {
        DeviceState.CopyInto(_virtualHeld, _prevVirtualHeld);
        _virtualButtonFeed.SampleInto(_virtualHeld);
    }

    public void FindChordKeys()
    {
        DeviceState.CopyInto(_chordKeys, _prevChordKeys);
        _chordKeys.Clear();
        foreach (var c in _chords)
            if (devices.Keys.Contains(c.Modifier) && devices.Keys.Contains(c.Key)) _chordKeys.Add(c.Key);
    }

    /// <summary>A new frame: every button is worked out again when next asked.</summary>
    public void ClearStates() => _buttonStates.Clear();

    /// <summary>Presses or releases a virtual button from code (an on-screen button); seen from the next frame.</summary>
    public void SetVirtual(string name, bool pressed)
    {
        if (!_buttons.ContainsKey(name)) Define(new ButtonBinding(name, []));
        _virtualButtonFeed.Set(name, pressed);
    }

    /// <summary>The button's state this frame; <paramref name="leftClaimed"/> hides the left mouse button's gesture the interface took.</summary>
    public (bool Down, bool Held, bool Up) State(string name, bool leftClaimed)
    {
        if (_buttonStates.TryGetValue(name, out var s)) return s;
        if (!_buttons.TryGetValue(name, out var b))
            throw new ArgumentException($"No input button is named '{name}'; known: {string.Join(", ", _buttons.Keys)}.", nameof(name));
        bool now = _virtualHeld.Contains(name), before = _prevVirtualHeld.Contains(name);
        foreach (var k in b.Keys) { now |= devices.Keys.Contains(k); before |= devices.PrevKeys.Contains(k); }
        foreach (var m in b.Mouse ?? []) { now |= devices.Mouse.Contains(m) && !Claimed(m, leftClaimed); before |= devices.PrevMouse.Contains(m) && !Claimed(m, leftClaimed); }
        var pad = devices.Pads[b.Gamepad];
        var prevPad = devices.PrevPads[b.Gamepad];
        foreach (var p in b.Pad ?? []) { now |= pad.Contains(p); before |= prevPad.Contains(p); }
        foreach (var c in b.Chords ?? [])
        {
            now |= _chordKeys.Contains(c.Key) && devices.Keys.Contains(c.Modifier);
            before |= _prevChordKeys.Contains(c.Key) && devices.PrevKeys.Contains(c.Modifier);
        }
        s = (now && !before, now, !now && before);
        _buttonStates[name] = s;
        return s;
    }

    private static bool Claimed(MouseButton b, bool leftClaimed) => b == MouseButton.Left && leftClaimed;
}

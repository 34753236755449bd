using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The input of one world. At the start of each frame it takes the state of its <see cref="Feed"/>
/// (filled by the window host or a test) and works out what changed: keys and buttons pressed and
/// released, touches and their phases (the left mouse button is finger 0), the virtual axes and
/// buttons, and the emulated accelerometer. The interface claims the pointer gestures that start on
/// one of its controls; those are hidden from game code so a button click never reaches the scene.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    public const int MouseFingerId = 0;
    private const float KeyAxisSensitivity = 3f;

    // What is held, touched and asked in a frame, with room from the start: the first time play holds or
    // asks for more than before must not grow them.
    private const int Room = ButtonLatch<Key>.Room;
    private readonly DeviceState _devices = new();
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _keyAxisValues = new(Room, StringComparer.Ordinal);
    private readonly Dictionary<string, float> _virtualAxes = new(Room, StringComparer.Ordinal);
    private readonly Dictionary<string, (bool Down, bool Held, bool Up)> _buttonStates = new(Room, StringComparer.Ordinal);
    private readonly ButtonLatch<string> _virtualButtonFeed = new();
    private readonly HashSet<string> _virtualHeld = new(Room), _prevVirtualHeld = new(Room);
    private readonly Dictionary<string, float> _deviceAxes = new(Room, StringComparer.Ordinal);
    private readonly List<KeyChord> _chords = new(Room);
    // Keys held this frame as part of a chord, and the last frame's: they steer no axis.
    private readonly HashSet<Key> _chordKeys = new(Room), _prevChordKeys = new(Room);
    private readonly TouchTracker _touches = new();
    private TiltBinding? _tilt;
    private int _sampledFrame = -1;
    private Vector2 _prevMouse2;

    public InputSystem()
    {
        UseMap(InputMap.Default);
    }

    /// <summary>The map the input answers to now.</summary>
    public InputMap Map { get; private set; } = InputMap.Default;

    /// <summary>Answers to <paramref name="map"/>'s axes, buttons and tilt from now on, instead of the map it started with.</summary>
    public void UseMap(InputMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        Map = map;
        _axes.Clear();
        _buttons.Clear();
        _buttonStates.Clear();
        _keyAxisValues.Clear();
        foreach (var a in map.Axes) _axes[a.Name] = CheckPad(a, a.Gamepad);
        foreach (var b in map.Buttons) _buttons[b.Name] = CheckPad(b, b.Gamepad);
        _tilt = map.Tilt;
        CollectChords();
    }

    /// <summary>Where the devices' state is written; read at the start of every frame.</summary>
    public InputFeed Feed { get; } = new();

    public TiltEmulator Tilt { get; } = new();

    /// <summary>When set, the left mouse button acts as finger 0 on a touch screen.</summary>
    public bool MouseEmulatesTouch { get; set; } = true;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    /// <summary>The first gamepad is plugged in (the one a player alone uses).</summary>
    public bool GamepadConnected => _devices.PadConnected[0];
    public Vector2 LeftStick => _devices.LeftSticks[0];
    public Vector2 RightStick => _devices.RightSticks[0];

    /// <summary>Gamepad <paramref name="pad"/> is plugged in (0 is the first).</summary>
    public bool IsGamepadConnected(int pad) => _devices.PadConnected[pad];
    public Vector2 GamepadLeftStick(int pad) => _devices.LeftSticks[pad];
    public Vector2 GamepadRightStick(int pad) => _devices.RightSticks[pad];
    public Vector3 Acceleration { get; private set; } = TiltEmulator.Read(TiltEmulator.RestPitch, 0f);

    /// <summary>Sees the feed at the start of each frame, just before it is taken: a recorder reads it, a player writes it.</summary>
    public IInputTap? Tap { get; set; }

    /// <summary>The on-screen buttons' presses and releases since the last frame (code writes them, the frame takes them).</summary>
    internal ButtonLatch<string> VirtualButtonFeed => _virtualButtonFeed;

    public void DefineAxis(AxisBinding binding) => _axes[binding.Name] = CheckPad(binding, binding.Gamepad);
    public void DefineButton(ButtonBinding binding)
    {
        _buttons[binding.Name] = CheckPad(binding, binding.Gamepad);
        _buttonStates.Remove(binding.Name);
        CollectChords();
    }

    private static T CheckPad<T>(T binding, int pad) => (uint)pad < InputFeed.GamepadCount ? binding
        : throw new ArgumentOutOfRangeException(nameof(binding), pad, $"{binding} answers to gamepad {pad}; the input knows gamepads 0 to {InputFeed.GamepadCount - 1}.");

    private void CollectChords()
    {
        _chords.Clear();
        foreach (var b in _buttons.Values)
            foreach (var c in b.Chords ?? []) _chords.Add(c);
    }

    private void FindChordKeys()
    {
        CopyInto(_chordKeys, _prevChordKeys);
        _chordKeys.Clear();
        foreach (var c in _chords)
            if (_devices.Keys.Contains(c.Modifier) && _devices.Keys.Contains(c.Key)) _chordKeys.Add(c.Key);
    }

    public override void BeginFrame() => EnsureFrame();

    /// <summary>Takes the feed for the current frame once, whichever system asks first.</summary>
    internal void EnsureFrame()
    {
        int frame = World.Time.FrameCount;
        if (_sampledFrame == frame) return;
        _sampledFrame = frame;
        float dt = World.Time.UnscaledDeltaTime;
        Tap?.BeforeSample(this);

        _devices.SampleButtons(Feed);
        CopyInto(_virtualHeld, _prevVirtualHeld);
        Feed.Fingers.SampleInto(_touches.Fingers);
        _virtualButtonFeed.SampleInto(_virtualHeld);

        MouseDelta = Feed.MousePosition - _prevMouse2;
        _prevMouse2 = Feed.MousePosition;
        MousePosition = Feed.MousePosition;
        ScrollDelta = Feed.Scroll;
        Feed.Scroll = 0;
        TypedText = Feed.Typed.ToString();
        Feed.Typed.Clear();
        _deviceAxes.Clear();
        foreach (var (name, value) in Feed.Axes) _deviceAxes[name] = value;
        _devices.SampleSticks(Feed);

        FindChordKeys();
        _touches.Update(Feed, MouseEmulatesTouch, _devices.Mouse.Contains(MouseButton.Left), MousePosition);
        _buttonStates.Clear();
        UpdateKeyAxes(dt);

        Tilt.Update(TiltPush(), dt);
        Acceleration = Feed.Acceleration ?? Tilt.Acceleration;
    }

    private static void CopyInto<T>(HashSet<T> from, HashSet<T> into) => DeviceState.CopyInto(from, into);

    // ---------------- touches ----------------

    /// <summary>Every touch of the frame, including the ones the interface claimed.</summary>
    public IReadOnlyList<Touch> AllTouches => _touches.AllTouches;

    /// <summary>The touches game code sees: those the interface did not claim.</summary>
    public IReadOnlyList<Touch> Touches => _touches.Touches;

    /// <summary>The interface took this finger's gesture: game code will not see it until it ends.</summary>
    public void ClaimFinger(int fingerId) => _touches.Claim(fingerId);

    public bool IsFingerClaimed(int fingerId) => _touches.IsClaimed(fingerId);

    // ---------------- keys and buttons ----------------

    public bool GetKey(Key key) => _devices.Keys.Contains(key);
    public bool GetKeyDown(Key key) => _devices.Keys.Contains(key) && !_devices.PrevKeys.Contains(key);
    public bool GetKeyUp(Key key) => !_devices.Keys.Contains(key) && _devices.PrevKeys.Contains(key);
    public bool AnyKey => _devices.Keys.Count > 0 || _devices.Mouse.Count > 0;
    public bool AnyKeyDown => _devices.Keys.Any(k => !_devices.PrevKeys.Contains(k)) || _devices.Mouse.Any(m => !_devices.PrevMouse.Contains(m));

    private bool MouseClaimed(MouseButton b) => b == MouseButton.Left && MouseEmulatesTouch && _touches.IsClaimed(MouseFingerId);

    /// <summary>Mouse buttons as game code sees them; a left-button gesture the interface took is hidden.</summary>
    public bool GetMouseButton(MouseButton b) => !MouseClaimed(b) && _devices.Mouse.Contains(b);
    public bool GetMouseButtonDown(MouseButton b) => !MouseClaimed(b) && _devices.Mouse.Contains(b) && !_devices.PrevMouse.Contains(b);
    public bool GetMouseButtonUp(MouseButton b) => !MouseClaimed(b) && !_devices.Mouse.Contains(b) && _devices.PrevMouse.Contains(b);

    /// <summary>Mouse buttons as the interface sees them (nothing hidden).</summary>
    internal bool RawMouse(MouseButton b) => _devices.Mouse.Contains(b);
    internal bool RawMouseDown(MouseButton b) => _devices.Mouse.Contains(b) && !_devices.PrevMouse.Contains(b);

    public bool GetGamepadButton(GamepadButton b) => _devices.Pads[0].Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => _devices.Pads[0].Contains(b) && !_devices.PrevPads[0].Contains(b);
    public bool GetGamepadButtonUp(GamepadButton b) => !_devices.Pads[0].Contains(b) && _devices.PrevPads[0].Contains(b);

    /// <summary>A button of gamepad <paramref name="pad"/> (0 is the first).</summary>
    public bool GetGamepadButton(GamepadButton b, int pad) => _devices.Pads[pad].Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b, int pad) => _devices.Pads[pad].Contains(b) && !_devices.PrevPads[pad].Contains(b);

    /// <summary>Whether the map (or code) has a button of this name.</summary>
    public bool HasButton(string name) => _buttons.ContainsKey(name);

    public bool GetButton(string name) => ButtonState(name).Held;
    public bool GetButtonDown(string name) => ButtonState(name).Down;
    public bool GetButtonUp(string name) => ButtonState(name).Up;

    /// <summary>Presses or releases a virtual button from code (an on-screen button); seen from the next frame.</summary>
    public void SetVirtualButton(string name, bool pressed)
    {
        if (!_buttons.ContainsKey(name)) DefineButton(new ButtonBinding(name, []));
        _virtualButtonFeed.Set(name, pressed);
    }

    private (bool Down, bool Held, bool Up) ButtonState(string name)
    {
        if (_buttonStates.TryGetValue(name, out var s)) return s;
        if (!_buttons.TryGetValue(name, out var b))
            throw new ArgumentException($"No input button is named '{name}'; known: {string.Join(", ", _buttons.Keys)}.", nameof(name));
        bool now = _virtualHeld.Contains(name), before = _prevVirtualHeld.Contains(name);
        foreach (var k in b.Keys) { now |= _devices.Keys.Contains(k); before |= _devices.PrevKeys.Contains(k); }
        foreach (var m in b.Mouse ?? []) { now |= _devices.Mouse.Contains(m) && !MouseClaimed(m); before |= _devices.PrevMouse.Contains(m) && !MouseClaimed(m); }
        var pad = _devices.Pads[b.Gamepad];
        var prevPad = _devices.PrevPads[b.Gamepad];
        foreach (var p in b.Pad ?? []) { now |= pad.Contains(p); before |= prevPad.Contains(p); }
        foreach (var c in b.Chords ?? [])
        {
            now |= _chordKeys.Contains(c.Key) && _devices.Keys.Contains(c.Modifier);
            before |= _prevChordKeys.Contains(c.Key) && _devices.PrevKeys.Contains(c.Modifier);
        }
        s = (now && !before, now, !now && before);
        _buttonStates[name] = s;
        return s;
    }

    // ---------------- axes ----------------

    /// <summary>A virtual axis, -1 to 1: keys (eased in and out), gamepad stick and on-screen controls together.</summary>
    public float GetAxis(string name) => Combine(name, _keyAxisValues.GetValueOrDefault(name));

    /// <summary>The same axis without the easing of the keys.</summary>
    public float GetAxisRaw(string name) => Combine(name, KeyAxisRaw(Axis(name)));

    /// <summary>Sets the part of an axis that an on-screen control or code feeds (kept until changed).</summary>
    public void SetVirtualAxis(string name, float value)
    {
        if (!_axes.ContainsKey(name)) DefineAxis(new AxisBinding(name, [], []));
        _virtualAxes[name] = Math.Clamp(value, -1f, 1f);
    }

    private AxisBinding Axis(string name) => _axes.TryGetValue(name, out var a) ? a
        : throw new ArgumentException($"No input axis is named '{name}'; known: {string.Join(", ", _axes.Keys)}.", nameof(name));

    /// <summary>
    /// The part of an axis that comes from buttons: its keys (eased) and the pad's cross. A button is all
    /// or nothing, where a stick's part says how far (<see cref="GetAxisAnalog"/>).
    /// </summary>
    public float GetAxisDigital(string name) => Math.Clamp(_keyAxisValues.GetValueOrDefault(name) + PadPart(Axis(name)), -1f, 1f);

    /// <summary>The part of an axis that comes from sticks: the gamepad's, the on-screen controls' (or code's) and a device's named push.</summary>
    public float GetAxisAnalog(string name) => Math.Clamp(StickPart(Axis(name)) + _virtualAxes.GetValueOrDefault(name) + _deviceAxes.GetValueOrDefault(name), -1f, 1f);

    private float Combine(string name, float keyPart)
    {
        var a = Axis(name);
        return Math.Clamp(keyPart + StickPart(a) + PadPart(a) + _virtualAxes.GetValueOrDefault(name) + _deviceAxes.GetValueOrDefault(name), -1f, 1f);
    }

    private float StickPart(AxisBinding a) => a.Stick switch
    {
        StickAxis.LeftX => _devices.LeftSticks[a.Gamepad].X,
        StickAxis.LeftY => _devices.LeftSticks[a.Gamepad].Y,
        StickAxis.RightX => _devices.RightSticks[a.Gamepad].X,
        StickAxis.RightY => _devices.RightSticks[a.Gamepad].Y,
        _ => 0f,
    };

    private float PadPart(AxisBinding a)
    {
        var pad = _devices.Pads[a.Gamepad];
        return (a.PadPositive is { } pp && pad.Contains(pp) ? 1f : 0f) - (a.PadNegative is { } pn && pad.Contains(pn) ? 1f : 0f);
    }

    private float KeyAxisRaw(AxisBinding a)
    {
        float v = 0;
        if (AnyHeld(a.Positive)) v += 1f;
        if (AnyHeld(a.Negative)) v -= 1f;
        return v;
    }

    // A plain loop: Any with a method group makes a delegate at every call, several times a frame.
    private bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys)
            if (_devices.Keys.Contains(k) && !_chordKeys.Contains(k)) return true;
        return false;
    }

    private Vector2 TiltPush()
    {
        if (_tilt is not { } t) return Vector2.Zero;
        var push = new Vector2(KeyAxisRaw(Axis(t.SteerX)), KeyAxisRaw(Axis(t.SteerY)));
        if (t.RightStick) push += RightStick;
        if (t.LeanX is { } x) push.X += KeyAxisRaw(Axis(x));
        if (t.LeanY is { } y) push.Y += KeyAxisRaw(Axis(y));
        return push;
    }

    private void UpdateKeyAxes(float dt)
    {
        foreach (var a in _axes.Values)
        {
            float target = KeyAxisRaw(a);
            float current = _keyAxisValues.GetValueOrDefault(a.Name);
            if (target != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f; // reversing snaps through zero
            _keyAxisValues[a.Name] = MathUtil.MoveTowards(current, target, KeyAxisSensitivity * dt);
        }
    }

    // ---------------- what one frame hands the next ----------------

    /// <summary>
    /// Writes what this frame hands on to the next (what was held, the touches and who claimed them, the
    /// eased axes, the emulated phone's pose), so another world can take up the input where this one is.
    /// </summary>
    public void WriteCarry(BinaryWriter w)
    {
        w.Write(MouseEmulatesTouch);
        WriteSet(w, _devices.Keys, static k => (int)k);
        WriteSet(w, _devices.Mouse, static m => (int)m);
        WriteSet(w, _devices.Pads[0], static p => (int)p);
        WriteSet(w, _touches.Claimed, static f => f);
        WriteSet(w, _touches.ClaimEnds, static f => f);
        w.Write(_virtualHeld.Count);
        foreach (var name in _virtualHeld) w.Write(name);
        w.Write(_touches.Tracked.Count);
        foreach (var (id, p) in _touches.Tracked) { w.Write(id); w.Write(p.X); w.Write(p.Y); }
        WriteAxes(w, _keyAxisValues);
        WriteAxes(w, _virtualAxes);
        w.Write(_prevMouse2.X);
        w.Write(_prevMouse2.Y);
        w.Write(Tilt.Pitch);
        w.Write(Tilt.Roll);
        // Added last, so what was written before the second pad reads as before (with it let go).
        for (int i = 1; i < _devices.Pads.Length; i++) WriteSet(w, _devices.Pads[i], static p => (int)p);
    }

    /// <summary>Takes up what <see cref="WriteCarry"/> wrote, before this world's next frame.</summary>
    public void ReadCarry(BinaryReader r)
    {
        MouseEmulatesTouch = r.ReadBoolean();
        ReadSet(r, _devices.Keys, static i => (Key)i);
        ReadSet(r, _devices.Mouse, static i => (MouseButton)i);
        ReadSet(r, _devices.Pads[0], static i => (GamepadButton)i);
        ReadSet(r, _touches.Claimed, static i => i);
        ReadSet(r, _touches.ClaimEnds, static i => i);
        _virtualHeld.Clear();
        for (int n = Count(r); n > 0; n--)
        {
            string name = r.ReadString();
            if (!_buttons.ContainsKey(name)) DefineButton(new ButtonBinding(name, []));
            _virtualHeld.Add(name);
        }
        _touches.Tracked.Clear();
        for (int n = Count(r); n > 0; n--) _touches.Tracked[r.ReadInt32()] = new Vector2(r.ReadSingle(), r.ReadSingle());
        ReadAxes(r, _keyAxisValues, define: false);
        ReadAxes(r, _virtualAxes, define: true);
        _prevMouse2 = new Vector2(r.ReadSingle(), r.ReadSingle());
        Tilt.Set(r.ReadSingle(), r.ReadSingle());
        for (int i = 1; i < _devices.Pads.Length; i++)
        {
            if (r.BaseStream.Position < r.BaseStream.Length) ReadSet(r, _devices.Pads[i], static n => (GamepadButton)n);
            else _devices.Pads[i].Clear();
        }
    }

    private static void WriteSet<T>(BinaryWriter w, HashSet<T> set, Func<T, int> code)
    {
        w.Write(set.Count);
        foreach (var item in set) w.Write(code(item));
    }

    private static void ReadSet<T>(BinaryReader r, HashSet<T> set, Func<int, T> item)
    {
        set.Clear();
        for (int n = Count(r); n > 0; n--) set.Add(item(r.ReadInt32()));
    }

    private static void WriteAxes(BinaryWriter w, Dictionary<string, float> axes)
    {
        w.Write(axes.Count);
        foreach (var (name, value) in axes) { w.Write(name); w.Write(value); }
    }

    private void ReadAxes(BinaryReader r, Dictionary<string, float> axes, bool define)
    {
        axes.Clear();
        for (int n = Count(r); n > 0; n--)
        {
            string name = r.ReadString();
            if (define && !_axes.ContainsKey(name)) DefineAxis(new AxisBinding(name, [], []));
            axes[name] = r.ReadSingle();
        }
    }

    private static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > 4096) throw new InvalidDataException($"a count of {n} in the input's state");
        return n;
    }
}

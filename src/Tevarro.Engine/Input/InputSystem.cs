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

    // The parts, each keeping what it works out from one frame to the next.
    private readonly DeviceState _devices = new();
    private readonly TouchTracker _touches = new();
    private readonly NamedButtons _buttons;
    private readonly NamedAxes _axes;
    private int _sampledFrame = -1;
    private Vector2 _prevMouse2;

    public InputSystem()
    {
        _buttons = new NamedButtons(_devices);
        _axes = new NamedAxes(_devices, _buttons);
        UseMap(InputMap.Default);
    }

    /// <summary>The map the input answers to now.</summary>
    public InputMap Map { get; private set; } = InputMap.Default;

    /// <summary>Answers to <paramref name="map"/>'s axes, buttons and tilt from now on, instead of the map it started with.</summary>
    public void UseMap(InputMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        Map = map;
        _axes.Clear(map.Tilt);
        _buttons.Clear();
        foreach (var a in map.Axes) _axes.Define(CheckPad(a, a.Gamepad));
        foreach (var b in map.Buttons) _buttons.Add(CheckPad(b, b.Gamepad));
        _buttons.CollectChords();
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
    internal ButtonLatch<string> VirtualButtonFeed => _buttons.VirtualButtonFeed;

    public void DefineAxis(AxisBinding binding) => _axes.Define(CheckPad(binding, binding.Gamepad));
    public void DefineButton(ButtonBinding binding) => _buttons.Define(CheckPad(binding, binding.Gamepad));

    private static T CheckPad<T>(T binding, int pad) => (uint)pad < InputFeed.GamepadCount ? binding
        : throw new ArgumentOutOfRangeException(nameof(binding), pad, $"{binding} answers to gamepad {pad}; the input knows gamepads 0 to {InputFeed.GamepadCount - 1}.");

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
        _buttons.SampleVirtual();
        Feed.Fingers.SampleInto(_touches.Fingers);

        MouseDelta = Feed.MousePosition - _prevMouse2;
        _prevMouse2 = Feed.MousePosition;
        MousePosition = Feed.MousePosition;
        ScrollDelta = Feed.Scroll;
        Feed.Scroll = 0;
        TypedText = Feed.Typed.ToString();
        Feed.Typed.Clear();
        _axes.SampleDeviceAxes(Feed);
        _devices.SampleSticks(Feed);

        _buttons.FindChordKeys();
        _touches.Update(Feed, MouseEmulatesTouch, _devices.Mouse.Contains(MouseButton.Left), MousePosition);
        _buttons.ClearStates();
        _axes.UpdateKeyAxes(dt);

        Tilt.Update(_axes.TiltPush(), dt);
        Acceleration = Feed.Acceleration ?? Tilt.Acceleration;
    }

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
    public bool HasButton(string name) => _buttons.Has(name);

    public bool GetButton(string name) => ButtonState(name).Held;
    public bool GetButtonDown(string name) => ButtonState(name).Down;
    public bool GetButtonUp(string name) => ButtonState(name).Up;

    /// <summary>Presses or releases a virtual button from code (an on-screen button); seen from the next frame.</summary>
    public void SetVirtualButton(string name, bool pressed) => _buttons.SetVirtual(name, pressed);

    private (bool Down, bool Held, bool Up) ButtonState(string name) => _buttons.State(name, MouseEmulatesTouch && _touches.IsClaimed(MouseFingerId));

    // ---------------- axes ----------------

    /// <summary>A virtual axis, -1 to 1: keys (eased in and out), gamepad stick and on-screen controls together.</summary>
    public float GetAxis(string name) => _axes.Get(name);

    /// <summary>The same axis without the easing of the keys.</summary>
    public float GetAxisRaw(string name) => _axes.GetRaw(name);

    /// <summary>Sets the part of an axis that an on-screen control or code feeds (kept until changed).</summary>
    public void SetVirtualAxis(string name, float value) => _axes.SetVirtual(name, value);

    /// <summary>
    /// The part of an axis that comes from buttons: its keys (eased) and the pad's cross. A button is all
    /// or nothing, where a stick's part says how far (<see cref="GetAxisAnalog"/>).
    /// </summary>
    public float GetAxisDigital(string name) => _axes.Digital(name);

    /// <summary>The part of an axis that comes from sticks: the gamepad's, the on-screen controls' (or code's) and a device's named push.</summary>
    public float GetAxisAnalog(string name) => _axes.Analog(name);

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
        w.Write(_buttons.VirtualHeld.Count);
        foreach (var name in _buttons.VirtualHeld) w.Write(name);
        w.Write(_touches.Tracked.Count);
        foreach (var (id, p) in _touches.Tracked) { w.Write(id); w.Write(p.X); w.Write(p.Y); }
        WriteAxes(w, _axes.KeyValues);
        WriteAxes(w, _axes.VirtualValues);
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
        _buttons.VirtualHeld.Clear();
        for (int n = Count(r); n > 0; n--)
        {
            string name = r.ReadString();
            if (!_buttons.Has(name)) DefineButton(new ButtonBinding(name, []));
            _buttons.VirtualHeld.Add(name);
        }
        _touches.Tracked.Clear();
        for (int n = Count(r); n > 0; n--) _touches.Tracked[r.ReadInt32()] = new Vector2(r.ReadSingle(), r.ReadSingle());
        ReadAxes(r, _axes.KeyValues, define: false);
        ReadAxes(r, _axes.VirtualValues, define: true);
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
            if (define && !_axes.Has(name)) DefineAxis(new AxisBinding(name, [], []));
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

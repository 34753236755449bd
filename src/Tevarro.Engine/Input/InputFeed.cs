using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The raw state of the devices, written by the window host from the real devices and by tests by hand.
/// The world reads it once at the start of every frame; a press released again before that still counts.
/// Positions are screen pixels with the origin at the top-left corner.
/// </summary>
public sealed class InputFeed
{
    internal readonly ButtonLatch<Key> Keys = new();
    internal readonly ButtonLatch<MouseButton> MouseButtons = new();
    /// <summary>How many gamepads the feed knows: one for each person at the machine.</summary>
    public const int GamepadCount = 2;

    private readonly GamepadFeed[] _pads = [new(), new()];
    internal readonly ButtonLatch<int> Fingers = new();
    // Room from the start, as the held buttons have: the first touch in play grows nothing.
    internal readonly Dictionary<int, Vector2> FingerPositions = new(ButtonLatch<int>.Room);
    internal readonly HashSet<int> CanceledFingers = new(ButtonLatch<int>.Room);
    internal readonly System.Text.StringBuilder Typed = new();
    internal readonly Dictionary<string, float> Axes = new(ButtonLatch<int>.Room, StringComparer.Ordinal);
    internal float Scroll;
    internal bool MouseTouchCanceled;

    public Vector2 MousePosition { get; set; }

    /// <summary>Gamepad <paramref name="index"/> (0 is the first, the one a player alone uses).</summary>
    public GamepadFeed Gamepad(int index) => (uint)index < GamepadCount ? _pads[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"The input knows gamepads 0 to {GamepadCount - 1}.");

    internal ButtonLatch<GamepadButton> PadButtons => _pads[0].Buttons;

    // The first gamepad's state, as a game for one reads it.
    public bool GamepadConnected { get => _pads[0].Connected; set => _pads[0].Connected = value; }
    /// <summary>The first gamepad's left stick, each axis -1 to 1, up positive.</summary>
    public Vector2 LeftStick { get => _pads[0].LeftStick; set => _pads[0].LeftStick = value; }
    /// <summary>The first gamepad's right stick, each axis -1 to 1, up positive.</summary>
    public Vector2 RightStick { get => _pads[0].RightStick; set => _pads[0].RightStick = value; }

    /// <summary>A real accelerometer reading in units of gravity; when null the tilt emulation supplies one.</summary>
    public Vector3? Acceleration { get; set; }

    // ---- mouse ----
    public void MoveMouse(Vector2 position) => MousePosition = position;
    public void MoveMouse(float x, float y) => MousePosition = new Vector2(x, y);
    public void SetMouseButton(MouseButton button, bool down) => MouseButtons.Set(button, down);
    public void PressMouse(MouseButton button = MouseButton.Left) => MouseButtons.Set(button, true);
    public void ReleaseMouse(MouseButton button = MouseButton.Left) => MouseButtons.Set(button, false);

    public void PressMouse(Vector2 position, MouseButton button = MouseButton.Left)
    {
        MousePosition = position;
        MouseButtons.Set(button, true);
    }

    public void ReleaseMouse(Vector2 position, MouseButton button = MouseButton.Left)
    {
        MousePosition = position;
        MouseButtons.Set(button, false);
    }

    public void AddScroll(float amount) => Scroll += amount;

    // ---- keyboard ----
    public void SetKey(Key key, bool down) => Keys.Set(key, down);
    public void PressKey(Key key) => Keys.Set(key, true);
    public void ReleaseKey(Key key) => Keys.Set(key, false);
    public bool IsKeyHeld(Key key) => Keys.IsHeld(key);

    /// <summary>Characters typed since the last frame (text fields read them).</summary>
    public void TypeText(string text) => Typed.Append(text);

    // ---- gamepad ----
    public void SetGamepadButton(GamepadButton button, bool down) => PadButtons.Set(button, down);
    public void PressGamepad(GamepadButton button) => PadButtons.Set(button, true);
    public void ReleaseGamepad(GamepadButton button) => PadButtons.Set(button, false);

    // ---- a device that pushes named axes (a tool playing through the input) ----

    /// <summary>
    /// Pushes a named axis, -1 to 1, kept until changed. Like every device it is read at the start of the
    /// next frame; the axis adds it to its keys, stick and on-screen controls.
    /// </summary>
    public void SetAxis(string name, float value) => Axes[name] = Math.Clamp(value, -1f, 1f);

    // ---- touch screen ----
    public void TouchDown(int fingerId, Vector2 position)
    {
        FingerPositions[fingerId] = position;
        Fingers.Set(fingerId, true);
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        if (Fingers.IsHeld(fingerId)) FingerPositions[fingerId] = position;
    }

    public void TouchUp(int fingerId, Vector2? position = null)
    {
        if (position is { } p) FingerPositions[fingerId] = p;
        Fingers.Set(fingerId, false);
    }

    /// <summary>The system took the screen away (focus lost): every finger and held button is let go.</summary>
    public void CancelAll()
    {
        foreach (var f in FingerPositions.Keys) if (Fingers.IsHeld(f)) CanceledFingers.Add(f);
        if (MouseButtons.IsHeld(MouseButton.Left)) MouseTouchCanceled = true;
        Fingers.ReleaseAll();
        MouseButtons.ReleaseAll();
        Keys.ReleaseAll();
        foreach (var pad in _pads) pad.Buttons.ReleaseAll();
    }
}

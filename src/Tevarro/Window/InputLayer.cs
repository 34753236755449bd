using Raylib_cs;
using Tevarro.Engine;
using EGamepadButton = Tevarro.Engine.GamepadButton;
using EMouseButton = Tevarro.Engine.MouseButton;
using RGamepadButton = Raylib_cs.GamepadButton;
using RMouseButton = Raylib_cs.MouseButton;

namespace Tevarro.Window;

/// <summary>
/// Copies the real mouse, keyboard and first gamepad into the world's input feed before each frame,
/// and plays the rumble the game asked for on that gamepad.
/// </summary>
public sealed class InputLayer : IWindowLayer
{
    private static readonly (Key Key, KeyboardKey Device)[] KeyMap = BuildKeyMap();

    private static readonly (EGamepadButton Button, RGamepadButton Device)[] PadMap =
    [
        (EGamepadButton.A, RGamepadButton.RightFaceDown), (EGamepadButton.B, RGamepadButton.RightFaceRight),
        (EGamepadButton.X, RGamepadButton.RightFaceLeft), (EGamepadButton.Y, RGamepadButton.RightFaceUp),
        (EGamepadButton.LeftShoulder, RGamepadButton.LeftTrigger1), (EGamepadButton.RightShoulder, RGamepadButton.RightTrigger1),
        (EGamepadButton.LeftTrigger, RGamepadButton.LeftTrigger2), (EGamepadButton.RightTrigger, RGamepadButton.RightTrigger2),
        (EGamepadButton.Back, RGamepadButton.MiddleLeft), (EGamepadButton.Start, RGamepadButton.MiddleRight),
        (EGamepadButton.DPadUp, RGamepadButton.LeftFaceUp), (EGamepadButton.DPadDown, RGamepadButton.LeftFaceDown),
        (EGamepadButton.DPadLeft, RGamepadButton.LeftFaceLeft), (EGamepadButton.DPadRight, RGamepadButton.LeftFaceRight),
        (EGamepadButton.LeftStick, RGamepadButton.LeftThumb), (EGamepadButton.RightStick, RGamepadButton.RightThumb),
    ];

    private static readonly Dictionary<KeyboardKey, Key> KeyOfDevice = KeyMap.ToDictionary(k => k.Device, k => k.Key);

    private bool _hadFocus = true;

    private static Key? KeyOf(KeyboardKey device) => KeyOfDevice.TryGetValue(device, out var k) ? k : null;

    public void BeforeStep(World world)
    {
        var feed = world.GetSystem<InputSystem>().Feed;
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            // Keys released while another window has the focus never arrive: let everything go once.
            if (_hadFocus) feed.CancelAll();
            _hadFocus = false;
            return;
        }
        _hadFocus = true;

        feed.MousePosition = Raylib.GetMousePosition();
        // A click pressed and let go between two frames reads up in both here: raylib keeps no queue of
        // mouse presses (its tap gesture is cleared by the release), so such a click is not seen.
        feed.SetMouseButton(EMouseButton.Left, Raylib.IsMouseButtonDown(RMouseButton.Left));
        feed.SetMouseButton(EMouseButton.Right, Raylib.IsMouseButtonDown(RMouseButton.Right));
        feed.SetMouseButton(EMouseButton.Middle, Raylib.IsMouseButtonDown(RMouseButton.Middle));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) feed.AddScroll(wheel);

        // Keys pressed since the last frame, even those let go again already: raylib queues each press.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyOf((KeyboardKey)code) is { } pressed) feed.SetKey(pressed, true);
        foreach (var (key, device) in KeyMap) feed.SetKey(key, Raylib.IsKeyDown(device));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) feed.TypeText(char.ConvertFromUtf32(c));

        bool pad = Raylib.IsGamepadAvailable(0);
        feed.GamepadConnected = pad;
        // The rumble the last frame asked for; the game's setting drops it before it gets here.
        if (world.GetSystem<Rumble>().TakePending() is { } pulse && pad)
            Raylib.SetGamepadVibration(0, pulse.Low, pulse.High, pulse.Seconds);
        if (pad)
        {
            // raylib's sticks point down for positive y; ours point up
            feed.LeftStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            feed.RightStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            foreach (var (button, device) in PadMap) feed.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, device));
        }
        else
        {
            foreach (var (button, _) in PadMap) feed.SetGamepadButton(button, false);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
            map.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right), (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return map.ToArray();
    }
}

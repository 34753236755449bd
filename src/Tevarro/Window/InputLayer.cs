using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using EGamepadButton = Tevarro.Engine.GamepadButton;
using EMouseButton = Tevarro.Engine.MouseButton;
using RGamepadButton = Raylib_cs.GamepadButton;
using RMouseButton = Raylib_cs.MouseButton;

namespace Tevarro.Window;

/// <summary>
/// Copies the real mouse, keyboard and the first two gamepads (one for each person at the machine) into
/// the world's input feed before each frame, and plays the rumble the game asked for on the first.
/// </summary>
/// <remarks>
/// raylib reads the mouse buttons' state once a frame and queues no presses, so a click pressed and let
/// go between two frames (a touchpad's tap) would read up both times. To see it, each button that is up
/// gets a stand-in press on raylib's touch point of the same number just before the frame is shown:
/// raylib counts touch points as mouse buttons, and the window system's press or release of that button
/// overwrites the touch point too. Read back, the button is pressed (a new press held), up (pressed and
/// let go since: a click), or down but not pressed (nothing came: the stand-in, still up).
/// Both behaviours are raylib 5.5's: after a raylib update, check a quick click (xdotool click) again.
/// </remarks>
public sealed class InputLayer : IWindowLayer
{
    /// <summary>
    /// Built once per process. A key without a pair here is not reported by this layer, though its
    /// character may still arrive as typed text.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Device)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// raylib names the face buttons by position, so A is the lower one and Y the upper. The
    /// analogue triggers (LeftTrigger2, RightTrigger2) are read as plain buttons, down or up.
    /// </summary>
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

    private static readonly Dictionary<KeyboardKey, int> KeyIndex = Enumerable.Range(0, KeyMap.Length).ToDictionary(i => KeyMap[i].Device);

    private static readonly (EMouseButton Button, RMouseButton Device)[] MouseMap =
        [(EMouseButton.Left, RMouseButton.Left), (EMouseButton.Right, RMouseButton.Right), (EMouseButton.Middle, RMouseButton.Middle)];

    private bool _hadFocus = true;
    private readonly bool[] _hadPad = new bool[InputFeed.GamepadCount];
    private readonly bool[] _keyDown = new bool[KeyMap.Length];
    private readonly bool[] _mouseDown = new bool[MouseMap.Length];
    private readonly bool[][] _padDown = [new bool[PadMap.Length], new bool[PadMap.Length]];
    // Buttons given a stand-in press before the last frame was shown (see the remarks).
    private readonly bool[] _watched = new bool[MouseMap.Length];

    // raylib's automation event types that set and clear a touch point.
    private const uint TouchUp = 14, TouchDown = 15;

    /// <summary>Whether a device's state differs from what was last written; it is noted as written.</summary>
    private static bool Changed(ref bool last, bool now)
    {
        if (last == now) return false;
        last = now;
        return true;
    }


    public void BeforeStep(World world)
    {
        var feed = world.GetSystem<InputSystem>().Feed;
        bool focused = Raylib.IsWindowFocused();
        ReadMouseButtons(feed, focused);
        if (!focused)
        {
            // Keys released while another window has the focus never arrive: let everything go once.
            if (_hadFocus)
            {
                feed.CancelAll();
                Array.Clear(_keyDown);
                Array.Clear(_mouseDown);
                foreach (var held in _padDown) Array.Clear(held);
            }
            _hadFocus = false;
            return;
        }
        _hadFocus = true;

        feed.MousePosition = Raylib.GetMousePosition();
        // Buttons and keys are written when the device's state changes, not every frame, so what the
        // autopilot presses on the same feed (its pad, its keys) is not let go by a device left alone.
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) feed.AddScroll(wheel);

        // Keys pressed since the last frame, even those let go again already: raylib queues each press.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyIndex.TryGetValue((KeyboardKey)code, out int at))
            {
                feed.SetKey(KeyMap[at].Key, true);
                _keyDown[at] = true;
            }
        for (int i = 0; i < KeyMap.Length; i++)
            if (Changed(ref _keyDown[i], Raylib.IsKeyDown(KeyMap[i].Device))) feed.SetKey(KeyMap[i].Key, _keyDown[i]);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) feed.TypeText(char.ConvertFromUtf32(c));

        // The rumble the last frame asked for; the game's setting drops it before it gets here.
        if (world.GetSystem<Rumble>().TakePending() is { } pulse && Raylib.IsGamepadAvailable(0))
            Raylib.SetGamepadVibration(0, pulse.Low, pulse.High, pulse.Seconds);
        for (int i = 0; i < InputFeed.GamepadCount; i++) ReadGamepad(feed.Gamepad(i), i);
    }

    private void ReadGamepad(GamepadFeed feed, int index)
    {
        bool pad = Raylib.IsGamepadAvailable(index);
        var down = _padDown[index];
        if (pad)
        {
            feed.Connected = true;
            // raylib's sticks point down for positive y; ours point up
            feed.LeftStick = new(Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftY));
            feed.RightStick = new(Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightY));
            for (int i = 0; i < PadMap.Length; i++)
                if (Changed(ref down[i], Raylib.IsGamepadButtonDown(index, PadMap[i].Device))) feed.SetButton(PadMap[i].Button, down[i]);
        }
        else if (_hadPad[index])
        {
            // Unplugged: what it held is let go once; with no pad, the feed's pad is left to whoever drives it.
            feed.Connected = false;
            feed.LeftStick = feed.RightStick = Vector2.Zero;
            for (int i = 0; i < PadMap.Length; i++)
                if (down[i]) { down[i] = false; feed.SetButton(PadMap[i].Button, false); }
        }
        _hadPad[index] = pad;
    }

    /// <summary>Just before the frame is shown: the buttons that are up get their stand-in press.</summary>
    public void BeforePresent()
    {
        if (!_hadFocus) return;
        for (int i = 0; i < MouseMap.Length; i++)
            if (!_mouseDown[i])
            {
                SetTouchPoint((int)MouseMap[i].Device, true);
                _watched[i] = true;
            }
    }

    /// <summary>
    /// The mouse buttons into the feed, a click made between two frames as a press this frame (the feed
    /// keeps a press let go before the frame samples it, and lets it go the frame after).
    /// </summary>
    private void ReadMouseButtons(InputFeed feed, bool focused)
    {
        for (int i = 0; i < MouseMap.Length; i++)
        {
            var device = MouseMap[i].Device;
            bool down = Raylib.IsMouseButtonDown(device);
            if (_watched[i])
            {
                bool pressed = Raylib.IsMouseButtonPressed(device);
                // Taken away again at once: nothing else that reads the mouse sees the stand-in.
                SetTouchPoint((int)device, false);
                _watched[i] = false;
                if (!focused) continue;
                if (!down)
                {
                    feed.SetMouseButton(MouseMap[i].Button, true);
                    feed.SetMouseButton(MouseMap[i].Button, false);
                    continue;
                }
                if (!pressed) continue;
            }
            else if (!focused) continue;
            if (Changed(ref _mouseDown[i], down)) feed.SetMouseButton(MouseMap[i].Button, down);
        }
    }

    private static unsafe void SetTouchPoint(int id, bool down)
    {
        var touch = new AutomationEvent { Type = down ? TouchDown : TouchUp };
        touch.Params[0] = id;
        Raylib.PlayAutomationEvent(touch);
    }

    /// <summary>
    /// The loops add an offset to the first member, so both enums must keep letters, digits, keypad
    /// digits and F1 to F12 in unbroken runs: i = 2 pairs C with C. Keys outside such runs are
    /// paired by hand below.
    /// </summary>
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

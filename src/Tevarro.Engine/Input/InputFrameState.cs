using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// Everything a frame takes from the outside: the devices' state as the feed holds it just before the
/// frame reads it, the presses code made on the on-screen buttons, the frame's length and the screen's
/// size. A tape stores it as the changes from one frame to the next.
/// </summary>
internal sealed class InputFrameState
{
    private const int Room = ButtonLatch<int>.Room;

    public float FrameTime = float.NaN;
    public Vector2 ScreenSize = new(float.NaN, float.NaN);
    public readonly HashSet<Key> Keys = new(Room);
    public readonly HashSet<MouseButton> Mouse = new(Room);
    public readonly PadFrame[] Pads = [new(), new()];
    public readonly HashSet<string> VirtualButtons = new(Room, StringComparer.Ordinal);
    public readonly HashSet<int> Fingers = new(Room);
    public readonly Dictionary<int, Vector2> FingerPositions = new(Room);
    public readonly HashSet<int> CanceledFingers = new(Room);
    public bool MouseTouchCanceled;
    public Vector2 MousePosition;
    public float Scroll;
    public string Typed = "";
    public Vector3? Acceleration;
    public readonly Dictionary<string, float> Axes = new(Room, StringComparer.Ordinal);

    /// <summary>Reads what the feed holds now, as the frame about to start will take it.</summary>
    public void ReadFrom(InputSystem input, float frameTime, Vector2 screenSize)
    {
        var feed = input.Feed;
        FrameTime = frameTime;
        ScreenSize = screenSize;
        feed.Keys.PeekInto(Keys);
        feed.MouseButtons.PeekInto(Mouse);
        for (int i = 0; i < Pads.Length; i++) Pads[i].ReadFrom(feed.Gamepad(i));
        feed.Fingers.PeekInto(Fingers);
        input.VirtualButtonFeed.PeekInto(VirtualButtons);
        FingerPositions.Clear();
        foreach (var (id, p) in feed.FingerPositions) FingerPositions[id] = p;
        CanceledFingers.Clear();
        foreach (int id in feed.CanceledFingers) CanceledFingers.Add(id);
        MouseTouchCanceled = feed.MouseTouchCanceled;
        MousePosition = feed.MousePosition;
        Scroll = feed.Scroll;
        // Text is rare: a string is made only on the frames that have some.
        Typed = feed.Typed.Length == 0 ? "" : feed.Typed.ToString();
        Acceleration = feed.Acceleration;
        Axes.Clear();
        foreach (var (name, value) in feed.Axes) Axes[name] = value;
    }

    /// <summary>Puts this state into the feed, replacing whatever the devices wrote, so the frame takes exactly it.</summary>
    public void WriteTo(InputSystem input)
    {
        var feed = input.Feed;
        feed.Keys.Force(Keys);
        feed.MouseButtons.Force(Mouse);
        for (int i = 0; i < Pads.Length; i++) Pads[i].WriteTo(feed.Gamepad(i));
        feed.Fingers.Force(Fingers);
        foreach (var name in VirtualButtons) input.SetVirtualButton(name, true); // defines a button not yet known
        input.VirtualButtonFeed.Force(VirtualButtons);
        feed.FingerPositions.Clear();
        foreach (var (id, p) in FingerPositions) feed.FingerPositions[id] = p;
        feed.CanceledFingers.Clear();
        foreach (int id in CanceledFingers) feed.CanceledFingers.Add(id);
        feed.MouseTouchCanceled = MouseTouchCanceled;
        feed.MousePosition = MousePosition;
        feed.Scroll = Scroll;
        feed.Typed.Clear();
        feed.Typed.Append(Typed);
        feed.Acceleration = Acceleration;
        feed.Axes.Clear();
        foreach (var (name, value) in Axes) feed.Axes[name] = value;
    }

    /// <summary>What lasts only its own frame is gone in the next: the scroll, the typed text and the cancels.</summary>
    public void EndFrame()
    {
        Scroll = 0f;
        Typed = "";
        CanceledFingers.Clear();
        MouseTouchCanceled = false;
    }

    /// <summary>One gamepad's part of the frame.</summary>
    public sealed class PadFrame
    {
        public readonly HashSet<GamepadButton> Buttons = new(Room);
        public bool Connected;
        public Vector2 LeftStick, RightStick;

        public void ReadFrom(GamepadFeed pad)
        {
            pad.Buttons.PeekInto(Buttons);
            Connected = pad.Connected;
            LeftStick = pad.LeftStick;
            RightStick = pad.RightStick;
        }

        public void WriteTo(GamepadFeed pad)
        {
            pad.Buttons.Force(Buttons);
            pad.Connected = Connected;
            pad.LeftStick = LeftStick;
            pad.RightStick = RightStick;
        }
    }
}

using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// What the keyboard, the mouse's buttons and the gamepads hold this frame and held the last, taken from
/// the feed at the start of each frame; the sticks with their dead zone.
/// </summary>
internal sealed class DeviceState
{
    private const float StickDeadZone = 0.15f;

    // Room from the start: the first time play holds more than before must not grow them.
    private const int Room = ButtonLatch<Key>.Room;
    public readonly HashSet<Key> Keys = new(Room), PrevKeys = new(Room);
    public readonly HashSet<MouseButton> Mouse = new(Room), PrevMouse = new(Room);
    /// <summary>Each pad's buttons: a game for two has a second pad.</summary>
    public readonly HashSet<GamepadButton>[] Pads = [new(Room), new(Room)], PrevPads = [new(Room), new(Room)];
    public readonly bool[] PadConnected = new bool[InputFeed.GamepadCount];
    public readonly Vector2[] LeftSticks = new Vector2[InputFeed.GamepadCount], RightSticks = new Vector2[InputFeed.GamepadCount];

    /// <summary>The last frame's buttons become the previous ones, and the feed's are taken in.</summary>
    public void SampleButtons(InputFeed feed)
    {
        CopyInto(Keys, PrevKeys);
        CopyInto(Mouse, PrevMouse);
        for (int i = 0; i < Pads.Length; i++) CopyInto(Pads[i], PrevPads[i]);
        feed.Keys.SampleInto(Keys);
        feed.MouseButtons.SampleInto(Mouse);
        for (int i = 0; i < Pads.Length; i++) feed.Gamepad(i).Buttons.SampleInto(Pads[i]);
    }

    public void SampleSticks(InputFeed feed)
    {
        for (int i = 0; i < Pads.Length; i++)
        {
            var pad = feed.Gamepad(i);
            PadConnected[i] = pad.Connected;
            LeftSticks[i] = pad.Connected ? DeadZone(pad.LeftStick) : Vector2.Zero;
            RightSticks[i] = pad.Connected ? DeadZone(pad.RightStick) : Vector2.Zero;
        }
    }

    // A set's own enumerator: UnionWith walks its argument through the interface, which is garbage every frame.
    public static void CopyInto<T>(HashSet<T> from, HashSet<T> into)
    {
        into.Clear();
        foreach (var item in from) into.Add(item);
    }

    private static Vector2 DeadZone(Vector2 stick)
    {
        float len = stick.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return stick / len * scaled;
    }
}

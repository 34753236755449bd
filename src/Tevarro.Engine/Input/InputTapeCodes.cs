namespace Tevarro.Engine;

/// <summary>
/// The bytes of an input tape. Each frame is a flag byte (1: the frame time follows as a float; 8: it is
/// a whole number of microseconds, as a window's frames are stepped, and follows as the difference from
/// the last frame's, zigzag-coded; 2: the screen size follows as two floats; 4: a count of changes
/// follows, then the changes), and each change
/// is one of these codes with its values: numbers as unsigned LEB128, floats as 4 bytes little-endian,
/// names as an index into the tape's names, each defined once by <see cref="Name"/> before its first use.
/// A reader refuses a code it does not know, so a new kind of input gets a new code, never a new meaning
/// for an old one.
/// </summary>
internal static class FrameMicroseconds
{
    /// <summary>A frame time of whole microseconds as a float, the same in every process.</summary>
    public static float Time(int microseconds) => (float)(microseconds / 1e6);

    /// <summary>The frame time's whole microseconds, or null when it is not a whole number of them.</summary>
    public static int? Of(float seconds)
    {
        if (!(seconds >= 0f) || seconds > 10f) return null;
        int us = (int)Math.Round(seconds * 1e6);
        return BitConverter.SingleToInt32Bits(Time(us)) == BitConverter.SingleToInt32Bits(seconds) ? us : null;
    }
}

internal enum InputTapeCode : byte
{
    Name = 1,            // text: the next name's index is the count of names so far
    KeyDown = 2, KeyUp = 3,                 // key
    MouseDown = 4, MouseUp = 5,             // button
    PadDown = 6, PadUp = 7,                 // button
    VirtualDown = 8, VirtualUp = 9,         // name
    FingerDown = 10, FingerUp = 11,         // finger (zigzag)
    FingerAt = 12, FingerGone = 13,         // finger, x, y / finger
    FingerCanceled = 14,                    // finger; this frame only
    MouseTouchCanceled = 15,                // this frame only
    MouseAt = 16,                           // x, y
    Scroll = 17,                            // amount; this frame only
    Text = 18,                              // text; this frame only
    GamepadConnected = 19, GamepadGone = 20,
    LeftStick = 21, RightStick = 22,        // x, y
    AccelerationAt = 23, AccelerationGone = 24, // x, y, z / -
    Axis = 25,                              // name, value
    AxisGone = 26,                          // name
    OnPad = 27,                             // pad index: the next change, a pad's (6, 7, 19 to 22), is that pad's; without it, the first pad's
}

[Flags]
internal enum InputTapeFrame : byte
{
    FrameTime = 1,
    ScreenSize = 2,
    Changes = 4,
    FrameMicroseconds = 8,
}

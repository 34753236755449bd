using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Tevarro.Engine;

/// <summary>
/// Plays an <see cref="InputTapeWriter"/>'s tape into a world: <see cref="Next"/> reads a frame's length
/// and screen size (the host steps the world by it), and as the frame starts the feed is made to hold
/// exactly what the recorded one held, whatever the real devices wrote. A tape that is cut short or holds
/// a code this game does not know is refused with an <see cref="InvalidDataException"/> saying where.
/// </summary>
public sealed class InputTapeReader : IInputTap
{
    private readonly byte[] _tape;
    private readonly InputFrameState _state = new();
    private readonly List<string> _names = new();
    private int _at, _lastMicroseconds;
    // The pad the next pad change is for: the first unless an OnPad came just before it.
    private int _onPad;
    private bool _pending;

    public InputTapeReader(byte[] tape) => _tape = tape;

    /// <summary>Frames read so far.</summary>
    public int Frame { get; private set; }

    public bool AtEnd => _at >= _tape.Length;

    /// <summary>The length of the frame last read.</summary>
    public float FrameTime => _state.FrameTime;

    /// <summary>The screen size of the frame last read.</summary>
    public Vector2 ScreenSize => _state.ScreenSize;

    /// <summary>Reads the next frame; false at the end of the tape. The world's next frame takes its input.</summary>
    public bool Next()
    {
        if (AtEnd) return false;
        Frame++;
        var flags = (InputTapeFrame)Byte();
        if ((flags & ~(InputTapeFrame.FrameTime | InputTapeFrame.FrameMicroseconds | InputTapeFrame.ScreenSize | InputTapeFrame.Changes)) != 0)
            throw Bad($"has unknown flags {(int)flags}");
        if ((flags & InputTapeFrame.FrameTime) != 0) _state.FrameTime = Float();
        if ((flags & InputTapeFrame.FrameMicroseconds) != 0)
        {
            _lastMicroseconds += Signed();
            _state.FrameTime = FrameMicroseconds.Time(_lastMicroseconds);
        }
        if ((flags & InputTapeFrame.ScreenSize) != 0) _state.ScreenSize = new Vector2(Float(), Float());
        if (float.IsNaN(_state.FrameTime) || float.IsNaN(_state.ScreenSize.X)) throw Bad("has no frame time or screen size");
        if ((flags & InputTapeFrame.Changes) != 0)
            for (uint n = Number(); n > 0; n--) Apply((InputTapeCode)Byte());
        if (_onPad != 0) throw Bad("names a gamepad and then no change of it");
        _pending = true;
        return true;
    }

    /// <summary>Counts the frames left, without reading their input into anything.</summary>
    public static int CountFrames(byte[] tape)
    {
        var reader = new InputTapeReader(tape);
        while (reader.Next()) { }
        return reader.Frame;
    }

    public void BeforeSample(InputSystem input)
    {
        if (!_pending) return; // a frame the tape does not have: the feed is left as the devices wrote it
        _pending = false;
        _state.WriteTo(input);
        _state.EndFrame();
    }

    private void Apply(InputTapeCode code)
    {
        var s = _state;
        if (_onPad != 0 && code is not (InputTapeCode.PadDown or InputTapeCode.PadUp or InputTapeCode.GamepadConnected
                or InputTapeCode.GamepadGone or InputTapeCode.LeftStick or InputTapeCode.RightStick))
            throw Bad($"names a gamepad for a change of another kind ({(int)code})");
        switch (code)
        {
            case InputTapeCode.Name: _names.Add(Text()); break;
            case InputTapeCode.KeyDown: s.Keys.Add((Key)Number()); break;
            case InputTapeCode.KeyUp: s.Keys.Remove((Key)Number()); break;
            case InputTapeCode.MouseDown: s.Mouse.Add((MouseButton)Number()); break;
            case InputTapeCode.MouseUp: s.Mouse.Remove((MouseButton)Number()); break;
            case InputTapeCode.PadDown: Pad().Buttons.Add((GamepadButton)Number()); break;
            case InputTapeCode.PadUp: Pad().Buttons.Remove((GamepadButton)Number()); break;
            case InputTapeCode.OnPad:
                {
                    uint index = Number();
                    if (index == 0 || index >= s.Pads.Length) throw Bad($"names gamepad {index}, which this game does not know");
                    _onPad = (int)index;
                    return; // the pad's change follows
                }
            case InputTapeCode.VirtualDown: s.VirtualButtons.Add(Name()); break;
            case InputTapeCode.VirtualUp: s.VirtualButtons.Remove(Name()); break;
            case InputTapeCode.FingerDown: s.Fingers.Add(Signed()); break;
            case InputTapeCode.FingerUp: s.Fingers.Remove(Signed()); break;
            case InputTapeCode.FingerAt:
                {
                    int id = Signed();
                    s.FingerPositions[id] = new Vector2(Float(), Float());
                    break;
                }
            case InputTapeCode.FingerGone: s.FingerPositions.Remove(Signed()); break;
            case InputTapeCode.FingerCanceled: s.CanceledFingers.Add(Signed()); break;
            case InputTapeCode.MouseTouchCanceled: s.MouseTouchCanceled = true; break;
            case InputTapeCode.MouseAt: s.MousePosition = new Vector2(Float(), Float()); break;
            case InputTapeCode.Scroll: s.Scroll = Float(); break;
            case InputTapeCode.Text: s.Typed = Text(); break;
            case InputTapeCode.GamepadConnected: Pad().Connected = true; break;
            case InputTapeCode.GamepadGone: Pad().Connected = false; break;
            case InputTapeCode.LeftStick: Pad().LeftStick = new Vector2(Float(), Float()); break;
            case InputTapeCode.RightStick: Pad().RightStick = new Vector2(Float(), Float()); break;
            case InputTapeCode.AccelerationAt: s.Acceleration = new Vector3(Float(), Float(), Float()); break;
            case InputTapeCode.AccelerationGone: s.Acceleration = null; break;
            case InputTapeCode.Axis:
                {
                    string name = Name();
                    s.Axes[name] = Float();
                    break;
                }
            case InputTapeCode.AxisGone: s.Axes.Remove(Name()); break;
            default: throw Bad($"holds an input change of an unknown kind ({(int)code})");
        }
    }

    /// <summary>The pad a pad change is for; the one after it is the first pad's again.</summary>
    private InputFrameState.PadFrame Pad()
    {
        var pad = _state.Pads[_onPad];
        _onPad = 0;
        return pad;
    }

    private InvalidDataException Bad(string what) => new($"frame {Frame} of the input {what}");

    private byte Byte()
    {
        if (_at >= _tape.Length) throw Bad("is cut short");
        return _tape[_at++];
    }

    private uint Number()
    {
        uint v = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28) throw Bad("holds a number too long");
            byte b = Byte();
            v |= (uint)(b & 0x7f) << shift;
            if (b < 0x80) return v;
        }
    }

    private int Signed()
    {
        uint z = Number();
        return (int)(z >> 1) ^ -(int)(z & 1);
    }

    private float Float()
    {
        if (_at + 4 > _tape.Length) throw Bad("is cut short");
        float f = BinaryPrimitives.ReadSingleLittleEndian(_tape.AsSpan(_at));
        _at += 4;
        return f;
    }

    private string Text()
    {
        uint count = Number();
        if (count > _tape.Length - _at) throw Bad("is cut short");
        string text = Encoding.UTF8.GetString(_tape, _at, (int)count);
        _at += (int)count;
        return text;
    }

    private string Name()
    {
        uint index = Number();
        if (index >= _names.Count) throw Bad($"names input {index} before defining it");
        return _names[(int)index];
    }
}

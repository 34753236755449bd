using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Tevarro.Engine;

/// <summary>
/// Records a world's input: at the start of each frame, what the feed holds, the frame's length and the
/// screen's size, as the changes since the frame before (see <see cref="InputTapeCode"/>). Another world
/// set up the same way and fed the tape by an <see cref="InputTapeReader"/> plays the same frames. The
/// bytes grow in a buffer kept from the start, so a frame of play makes no garbage.
/// </summary>
public sealed class InputTapeWriter : IInputTap
{
    private InputFrameState _last = new(), _now = new();
    private readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    private byte[] _bytes;
    private int _length, _lastFrameStart, _lastMicroseconds;
    // The changes of the frame being written, counted in front of them once known.
    private byte[] _changes = new byte[256];
    private int _changesLength, _changeCount;

    public InputTapeWriter(int capacity = 64 * 1024) => _bytes = new byte[Math.Max(16, capacity)];

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Bytes recorded so far.</summary>
    public int Length => _length;

    /// <summary>A copy of the tape so far.</summary>
    public byte[] ToArray() => _bytes.AsSpan(0, _length).ToArray();

    /// <summary>A copy of the tape without its last frame (one that began but is not to be played).</summary>
    public byte[] ToArrayWithoutLastFrame() => _bytes.AsSpan(0, Frames == 0 ? 0 : _lastFrameStart).ToArray();

    public void BeforeSample(InputSystem input)
    {
        _now.ReadFrom(input, input.World.Time.UnscaledDeltaTime, input.World.ScreenSize);
        var flags = (InputTapeFrame)0;
        int? micro = null;
        if (BitConverter.SingleToInt32Bits(_now.FrameTime) != BitConverter.SingleToInt32Bits(_last.FrameTime))
        {
            micro = FrameMicroseconds.Of(_now.FrameTime);
            flags |= micro is null ? InputTapeFrame.FrameTime : InputTapeFrame.FrameMicroseconds;
        }
        if (!Same(_now.ScreenSize, _last.ScreenSize)) flags |= InputTapeFrame.ScreenSize;
        _changesLength = _changeCount = 0;
        WriteChanges();
        if (_changeCount > 0) flags |= InputTapeFrame.Changes;

        _lastFrameStart = _length;
        Byte((byte)flags);
        if ((flags & InputTapeFrame.FrameTime) != 0) Float(_now.FrameTime);
        if (micro is int us)
        {
            Number(Zigzag(us - _lastMicroseconds));
            _lastMicroseconds = us;
        }
        if ((flags & InputTapeFrame.ScreenSize) != 0) { Float(_now.ScreenSize.X); Float(_now.ScreenSize.Y); }
        if (_changeCount > 0)
        {
            Number((uint)_changeCount);
            Room(_changesLength);
            _changes.AsSpan(0, _changesLength).CopyTo(_bytes.AsSpan(_length));
            _length += _changesLength;
        }
        Frames++;
        _now.EndFrame();
        (_last, _now) = (_now, _last);
    }

    private void WriteChanges()
    {
        Diff(_now.Keys, _last.Keys, InputTapeCode.KeyDown, InputTapeCode.KeyUp, static k => (uint)k);
        Diff(_now.Mouse, _last.Mouse, InputTapeCode.MouseDown, InputTapeCode.MouseUp, static m => (uint)m);
        PadChanges(0);
        foreach (var name in _now.VirtualButtons)
            if (!_last.VirtualButtons.Contains(name)) NamedChange(InputTapeCode.VirtualDown, name);
        foreach (var name in _last.VirtualButtons)
            if (!_now.VirtualButtons.Contains(name)) NamedChange(InputTapeCode.VirtualUp, name);
        Diff(_now.Fingers, _last.Fingers, InputTapeCode.FingerDown, InputTapeCode.FingerUp, static f => Zigzag(f));
        foreach (var (id, p) in _now.FingerPositions)
        {
            if (_last.FingerPositions.TryGetValue(id, out var was) && Same(was, p)) continue;
            Change(InputTapeCode.FingerAt);
            ChangeNumber(Zigzag(id));
            ChangeFloat(p.X);
            ChangeFloat(p.Y);
        }
        foreach (var (id, _) in _last.FingerPositions)
        {
            if (_now.FingerPositions.ContainsKey(id)) continue;
            Change(InputTapeCode.FingerGone);
            ChangeNumber(Zigzag(id));
        }
        foreach (int id in _now.CanceledFingers)
        {
            Change(InputTapeCode.FingerCanceled);
            ChangeNumber(Zigzag(id));
        }
        if (_now.MouseTouchCanceled) Change(InputTapeCode.MouseTouchCanceled);
        if (!Same(_now.MousePosition, _last.MousePosition)) Pair(InputTapeCode.MouseAt, _now.MousePosition);
        if (_now.Scroll != 0f) { Change(InputTapeCode.Scroll); ChangeFloat(_now.Scroll); }
        if (_now.Typed.Length > 0) { Change(InputTapeCode.Text); ChangeText(_now.Typed); }
        PadPlugAndSticks(0);
        for (int i = 1; i < _now.Pads.Length; i++) PadChanges(i);
        if (_now.Acceleration.HasValue != _last.Acceleration.HasValue || (_now.Acceleration is { } a && _last.Acceleration is { } b && !Same(a, b)))
        {
            if (_now.Acceleration is { } at)
            {
                Change(InputTapeCode.AccelerationAt);
                ChangeFloat(at.X);
                ChangeFloat(at.Y);
                ChangeFloat(at.Z);
            }
            else Change(InputTapeCode.AccelerationGone);
        }
        foreach (var (name, value) in _now.Axes)
        {
            if (_last.Axes.TryGetValue(name, out float was) && BitConverter.SingleToInt32Bits(was) == BitConverter.SingleToInt32Bits(value)) continue;
            NamedChange(InputTapeCode.Axis, name);
            ChangeFloat(value);
        }
        foreach (var (name, _) in _last.Axes)
            if (!_now.Axes.ContainsKey(name)) NamedChange(InputTapeCode.AxisGone, name);
    }

    /// <summary>
    /// A pad's buttons, plug and sticks. The first pad's are written where they always were (its buttons
    /// with the keys, the rest after the text), so a tape of one pad reads as before; another pad's
    /// changes each follow an <see cref="InputTapeCode.OnPad"/>.
    /// </summary>
    private void PadChanges(int index)
    {
        var now = _now.Pads[index];
        var last = _last.Pads[index];
        if (index == 0)
        {
            Diff(now.Buttons, last.Buttons, InputTapeCode.PadDown, InputTapeCode.PadUp, static p => (uint)p);
            return;
        }
        foreach (var b in now.Buttons)
            if (!last.Buttons.Contains(b)) { OnPad(index); Change(InputTapeCode.PadDown); ChangeNumber((uint)b); }
        foreach (var b in last.Buttons)
            if (!now.Buttons.Contains(b)) { OnPad(index); Change(InputTapeCode.PadUp); ChangeNumber((uint)b); }
        PadPlugAndSticks(index);
    }

    private void PadPlugAndSticks(int index)
    {
        var now = _now.Pads[index];
        var last = _last.Pads[index];
        if (now.Connected != last.Connected) { OnPad(index); Change(now.Connected ? InputTapeCode.GamepadConnected : InputTapeCode.GamepadGone); }
        if (!Same(now.LeftStick, last.LeftStick)) { OnPad(index); Pair(InputTapeCode.LeftStick, now.LeftStick); }
        if (!Same(now.RightStick, last.RightStick)) { OnPad(index); Pair(InputTapeCode.RightStick, now.RightStick); }
    }

    private void OnPad(int index)
    {
        if (index == 0) return;
        Change(InputTapeCode.OnPad);
        ChangeNumber((uint)index);
    }

    private void Diff<T>(HashSet<T> now, HashSet<T> last, InputTapeCode down, InputTapeCode up, Func<T, uint> code)
    {
        foreach (var item in now)
            if (!last.Contains(item)) { Change(down); ChangeNumber(code(item)); }
        foreach (var item in last)
            if (!now.Contains(item)) { Change(up); ChangeNumber(code(item)); }
    }

    private void Pair(InputTapeCode code, Vector2 value)
    {
        Change(code);
        ChangeFloat(value.X);
        ChangeFloat(value.Y);
    }

    private void NamedChange(InputTapeCode code, string name)
    {
        if (!_names.TryGetValue(name, out int index))
        {
            index = _names.Count;
            _names[name] = index;
            Change(InputTapeCode.Name);
            ChangeText(name);
        }
        Change(code);
        ChangeNumber((uint)index);
    }

    // Bit for bit: a replay must see the very numbers the frame saw, and NaN is not equal to itself.
    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private static bool Same(Vector3 a, Vector3 b) => Same(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    internal static uint Zigzag(int v) => (uint)((v << 1) ^ (v >> 31));

    // ---- the changes of the frame ----

    private void Change(InputTapeCode code)
    {
        _changeCount++;
        ChangeByte((byte)code);
    }

    private void ChangeByte(byte b)
    {
        if (_changesLength == _changes.Length) Array.Resize(ref _changes, _changes.Length * 2);
        _changes[_changesLength++] = b;
    }

    private void ChangeNumber(uint v)
    {
        while (v >= 0x80) { ChangeByte((byte)(v | 0x80)); v >>= 7; }
        ChangeByte((byte)v);
    }

    private void ChangeFloat(float f)
    {
        int bits = BitConverter.SingleToInt32Bits(f);
        for (int i = 0; i < 4; i++) ChangeByte((byte)(bits >> (8 * i)));
    }

    private void ChangeText(string text)
    {
        int count = Encoding.UTF8.GetByteCount(text);
        ChangeNumber((uint)count);
        if (_changesLength + count > _changes.Length) Array.Resize(ref _changes, Math.Max(_changes.Length * 2, _changesLength + count));
        _changesLength += Encoding.UTF8.GetBytes(text, _changes.AsSpan(_changesLength));
    }

    // ---- the tape ----

    private void Room(int more)
    {
        if (_length + more > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + more));
    }

    private void Byte(byte b)
    {
        Room(1);
        _bytes[_length++] = b;
    }

    private void Number(uint v)
    {
        while (v >= 0x80) { Byte((byte)(v | 0x80)); v >>= 7; }
        Byte((byte)v);
    }

    private void Float(float f)
    {
        Room(4);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_length), f);
        _length += 4;
    }
}

using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The input's named axes, -1 to 1: the keys' part eased in and out, the pad's cross, the sticks, what an
/// on-screen control or code feeds and a device's named push, together; and the tilt the keys and the
/// right stick push the emulated phone with.
/// </summary>
internal sealed class NamedAxes(DeviceState devices, NamedButtons buttons)
{
    private const float KeyAxisSensitivity = 3f;
    private const int Room = ButtonLatch<Key>.Room;
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _keyAxisValues = new(Room, StringComparer.Ordinal);
    private readonly Dictionary<string, float> _virtualAxes = new(Room, StringComparer.Ordinal);
    private readonly Dictionary<string, float> _deviceAxes = new(Room, StringComparer.Ordinal);
    private TiltBinding? _tilt;

    /// <summary>The keys' eased parts and the parts code feeds, by axis; for the carry.</summary>
    public Dictionary<string, float> KeyValues => _keyAxisValues;
    public Dictionary<string, float> VirtualValues => _virtualAxes;

    public bool Has(string name) => _axes.ContainsKey(name);

    /// <summary>Forgets every axis and the keys' eased parts, for a new map's to come in with its tilt.</summary>
    public void Clear(TiltBinding? tilt)
    {
        _axes.Clear();
        _keyAxisValues.Clear();
        _tilt = tilt;
    }

    public void Define(AxisBinding binding) => _axes[binding.Name] = binding;

    /// <summary>Takes in the devices' named pushes of this frame.</summary>
    public void SampleDeviceAxes(InputFeed feed)
    {
        _deviceAxes.Clear();
        foreach (var (name, value) in feed.Axes) _deviceAxes[name] = value;
    }

    /// <summary>A virtual axis, -1 to 1: keys (eased in and out), gamepad stick and on-screen controls together.</summary>
    public float Get(string name) => Combine(name, _keyAxisValues.GetValueOrDefault(name));

    /// <summary>The same axis without the easing of the keys.</summary>
    public float GetRaw(string name) => Combine(name, KeyAxisRaw(Axis(name)));

    /// <summary>Sets the part of an axis that an on-screen control or code feeds (kept until changed).</summary>
    public void SetVirtual(string name, float value)
    {
        if (!_axes.ContainsKey(name)) Define(new AxisBinding(name, [], []));
        _virtualAxes[name] = Math.Clamp(value, -1f, 1f);
    }

    private AxisBinding Axis(string name) => _axes.TryGetValue(name, out var a) ? a
        : throw new ArgumentException($"No input axis is named '{name}'; known: {string.Join(", ", _axes.Keys)}.", nameof(name));

    /// <summary>The part of an axis that comes from buttons: its keys (eased) and the pad's cross.</summary>
    public float Digital(string name) => Math.Clamp(_keyAxisValues.GetValueOrDefault(name) + PadPart(Axis(name)), -1f, 1f);

    /// <summary>The part of an axis that comes from sticks: the gamepad's, the on-screen controls' (or code's) and a device's named push.</summary>
    public float Analog(string name) => Math.Clamp(StickPart(Axis(name)) + _virtualAxes.GetValueOrDefault(name) + _deviceAxes.GetValueOrDefault(name), -1f, 1f);

    private float Combine(string name, float keyPart)
    {
        var a = Axis(name);
        return Math.Clamp(keyPart + StickPart(a) + PadPart(a) + _virtualAxes.GetValueOrDefault(name) + _deviceAxes.GetValueOrDefault(name), -1f, 1f);
    }

    private float StickPart(AxisBinding a) => a.Stick switch
    {
        StickAxis.LeftX => devices.LeftSticks[a.Gamepad].X,
        StickAxis.LeftY => devices.LeftSticks[a.Gamepad].Y,
        StickAxis.RightX => devices.RightSticks[a.Gamepad].X,
        StickAxis.RightY => devices.RightSticks[a.Gamepad].Y,
        _ => 0f,
    };

    private float PadPart(AxisBinding a)
    {
        var pad = devices.Pads[a.Gamepad];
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
            if (devices.Keys.Contains(k) && !buttons.ChordKeys.Contains(k)) return true;
        return false;
    }

    public Vector2 TiltPush()
    {
        if (_tilt is not { } t) return Vector2.Zero;
        var push = new Vector2(KeyAxisRaw(Axis(t.SteerX)), KeyAxisRaw(Axis(t.SteerY)));
        if (t.RightStick) push += devices.RightSticks[0];
        if (t.LeanX is { } x) push.X += KeyAxisRaw(Axis(x));
        if (t.LeanY is { } y) push.Y += KeyAxisRaw(Axis(y));
        return push;
    }

    public void UpdateKeyAxes(float dt)
    {
        foreach (var a in _axes.Values)
        {
            float target = KeyAxisRaw(a);
            float current = _keyAxisValues.GetValueOrDefault(a.Name);
            if (target != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f; // reversing snaps through zero
            _keyAxisValues[a.Name] = MathUtil.MoveTowards(current, target, KeyAxisSensitivity * dt);
        }
    }
}

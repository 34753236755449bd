using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// A stick drawn on the screen and dragged with a finger or the mouse. Its deflection (-1 to 1, up
/// positive) is fed to the virtual axes "Horizontal" and "Vertical" every frame, and is 0 when let go.
/// </summary>
public sealed class OnScreenJoystick : Selectable
{
    private int? _finger;

    public OnScreenJoystick()
    {
        Navigable = false;
        PressedScale = 1f; // the base must stay put under the finger
    }

    public string HorizontalAxis { get; set; } = InputBindings.Horizontal;
    public string VerticalAxis { get; set; } = InputBindings.Vertical;
    /// <summary>The knob moved with the deflection.</summary>
    public RectTransform? Knob { get; set; }
    /// <summary>How far the knob travels for a full deflection, reference pixels; half the base's width when 0.</summary>
    public float Range { get; set; }

    public Vector2 Value { get; private set; }
    public bool IsDragging => _finger is not null;

    private float TravelRange => Range > 0 ? Range : MathF.Max(1f, Rect.Width * 0.5f);

    internal void Grab(int finger, Vector2 p)
    {
        _finger = finger;
        Drag(p);
    }

    internal bool Owns(int finger) => _finger == finger;

    internal void Drag(Vector2 p)
    {
        var d = (p - Rect.Center) / TravelRange;
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        Value = new Vector2(d.X, -d.Y);
        Feed();
    }

    internal void Let()
    {
        _finger = null;
        Value = Vector2.Zero;
        Feed();
    }

    private void Feed()
    {
        var input = GameObject.World.GetSystem<InputSystem>();
        input.SetVirtualAxis(HorizontalAxis, Value.X);
        input.SetVirtualAxis(VerticalAxis, Value.Y);
        if (Knob is not null) Knob.AnchoredPosition = new Vector2(Value.X, -Value.Y) * TravelRange;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsAlive) Let();
    }
}

/*
 * Keeps a number within a range and shows it through a fill image and a handle. Dragging goes
 * through NormalizedValue and key presses through Value, so both meet in the Value setter, which
 * limits, redraws and notifies. SetValueWithoutNotify and Awake redraw without raising the event.
 */
using System.Numerics;

namespace Tevarro.Engine;

/// <summary>A horizontal slider (a volume): drag it, or press left and right while it has the focus.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    /// <summary>Fraction of the range one key press moves.</summary>
    public float KeyStep { get; set; } = 0.1f;
    public UiEvent<float> OnValueChanged { get; } = new();
    /// <summary>Filled to the value's fraction.</summary>
    public Image? Fill { get; set; }
    /// <summary>Moved along the slider to the value's fraction.</summary>
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            // MinValue must not exceed MaxValue, or Math.Clamp throws.
            float v = Math.Clamp(value, MinValue, MaxValue);
            if (WholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            OnValueChanged.Invoke(v, this);
        }
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * MathUtil.Clamp01(value);
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(value, MinValue, MaxValue);
        UpdateVisuals();
    }

    protected override void Awake() => UpdateVisuals();

    private void UpdateVisuals()
    {
        if (Fill is not null) Fill.FillAmount = NormalizedValue;
        if (Handle is not null)
        {
            // Anchors are fractions of the parent, so the handle keeps its place when the parent
            // is resized.
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(NormalizedValue, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }

    internal override void PointerPressed(Vector2 p) => PointerDragged(p);

    internal override void PointerDragged(Vector2 p)
    {
        var r = Rect;
        // A pointer outside the ends is clamped. With the left edge at 100 and width 200, x = 150
        // gives 0.25.
        if (r.Width > 0) NormalizedValue = (p.X - r.X) / r.Width;
    }

    internal override bool NavigateSideways(int direction)
    {
        float step = (MaxValue - MinValue) * KeyStep;
        // Keeps a key press from rounding down to no movement: a range of 5 with KeyStep 0.1 gives
        // 0.5, which rounds to 0 and is raised to 1.
        if (WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        Value += direction * step;
        // Claims the key even at the end of the range, so focus does not move away.
        return true;
    }
}

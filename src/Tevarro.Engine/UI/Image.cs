namespace Tevarro.Engine;

public enum FillMethod { Horizontal, Vertical }

/// <summary>The side a partly filled image fills from.</summary>
public enum FillOrigin { Left, Right, Top, Bottom }

/// <summary>
/// A coloured panel or a code-drawn icon. A plain panel can have rounded corners and a border; an
/// icon keeps its own colours, multiplied by <see cref="Graphic.Color"/>. Fill amount below 1 shows
/// only part of it (a progress bar).
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    /// <summary>The icon drawn instead of a plain panel; none by default.</summary>
    public Icon? Icon { get; set; }
    /// <summary>Turns the icon about its centre, degrees clockwise.</summary>
    public float IconRotation { get; set; }
    /// <summary>Icons are drawn in the largest centred square unless this is cleared.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Radius of the corners of a plain panel, reference pixels.</summary>
    public float CornerRadius { get; set; }
    public Color? BorderColor { get; set; }
    public float BorderWidth { get; set; } = 2f;
    /// <summary>A plain panel fades to this colour toward its bottom edge.</summary>
    public Color? GradientBottom { get; set; }

    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>The part of a rectangle that the fill amount shows.</summary>
    public UiRect FilledPart(UiRect r)
    {
        if (_fill >= 1f) return r;
        return (FillMethod, FillOrigin) switch
        {
            (FillMethod.Vertical, FillOrigin.Top) => r with { Height = r.Height * _fill },
            (FillMethod.Vertical, _) => new UiRect(r.X, r.YMax - r.Height * _fill, r.Width, r.Height * _fill),
            (FillMethod.Horizontal, FillOrigin.Right) => new UiRect(r.XMax - r.Width * _fill, r.Y, r.Width * _fill, r.Height),
            _ => r with { Width = r.Width * _fill },
        };
    }
}

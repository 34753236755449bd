namespace Tevarro.Engine;

public enum AmbientMode { Flat, Trilight }

/// <summary>
/// The light of one world that comes from everywhere: a flat colour, or a sky colour from above
/// blended to an equator colour at the horizon (and a darker one below).
/// </summary>
public sealed class RenderSettings : WorldSystem
{
    public static readonly Color DefaultAmbient = new(0.42f, 0.44f, 0.5f);

    private Color _flat = DefaultAmbient;

    public AmbientMode Mode { get; set; } = AmbientMode.Flat;

    /// <summary>The flat ambient colour; setting it makes the ambient flat.</summary>
    public Color AmbientLight
    {
        get => _flat;
        set
        {
            _flat = value;
            Mode = AmbientMode.Flat;
        }
    }

    public Color AmbientSkyColor { get; set; } = DefaultAmbient;
    public Color AmbientEquatorColor { get; set; } = DefaultAmbient;

    /// <summary>Sets the two-colour ambient and switches to it.</summary>
    public void SetTrilight(Color sky, Color equator)
    {
        AmbientSkyColor = sky;
        AmbientEquatorColor = equator;
        Mode = AmbientMode.Trilight;
    }

    /// <summary>The ambient from above and from the horizon (both the flat colour when flat).</summary>
    public (Color Sky, Color Equator) Ambient => Mode == AmbientMode.Flat ? (_flat, _flat) : (AmbientSkyColor, AmbientEquatorColor);

    public const float DefaultReflectionQuality = 0.5f;

    /// <summary>Whether mirrors are drawn; the window host sets it from the player's choice.</summary>
    public bool ReflectionsEnabled { get; set; } = true;

    /// <summary>Size of a mirror's picture against the screen's.</summary>
    public float ReflectionQuality { get; set; } = DefaultReflectionQuality;

    public static RenderSettings Current => World.Current.GetSystem<RenderSettings>();
}

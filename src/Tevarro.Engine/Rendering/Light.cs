namespace Tevarro.Engine;

public enum LightKind { Directional, Point, Spot }

/// <summary>
/// A light. The window host lights with the two strongest directional ones (a sun and a moon), the
/// first spot light and the world's ambient (<see cref="RenderSettings"/>).
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>Full angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 40f;
    public bool Enabled { get; set; } = true;

    /// <summary>The current world's flat ambient light (<see cref="RenderSettings.AmbientLight"/>).</summary>
    public static Color Ambient
    {
        get => RenderSettings.Current.AmbientLight;
        set => RenderSettings.Current.AmbientLight = value;
    }
}

namespace Tevarro.Engine;

public enum LightKind { Directional, Point }

/// <summary>A light; the window host uses the strongest directional one as the sun and adds the ambient term.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public bool Enabled { get; set; } = true;

    /// <summary>Light that reaches every surface, shared by the world.</summary>
    public static Color Ambient { get; set; } = new(0.42f, 0.44f, 0.5f);
}

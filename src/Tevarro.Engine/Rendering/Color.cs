/*
 * Immutable RGBA values: each operation returns a new colour and leaves its channels unclamped, so
 * scaled results may pass 1.
 */
using System.Numerics;

namespace Tevarro.Engine;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0, 1, 1);
    public static readonly Color Magenta = new(1, 0, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From channels on the 0–255 scale.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Blends all four channels, alpha included, with t held to 0–1 so it can't overshoot: black to
    /// white at t = 0.25 gives 0.25 grey, alpha 1.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };
    public Color Scaled(float k) => new(R * k, G * k, B * k, A);
    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>
    /// Multiplies alpha too, so it also fades; Scaled keeps alpha. White * 0.5f has alpha 0.5,
    /// White.Scaled(0.5f) has 1.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
}

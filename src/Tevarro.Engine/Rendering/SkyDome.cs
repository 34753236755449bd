using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The sky drawn behind a scene, around the camera at infinite distance: a gradient from the horizon
/// colour to the sky colour overhead, the ground colour below the horizon, and a sun disc with a glow.
/// "_SunDirection" is the way the sunlight travels (a light's forward), so the disc shows opposite it;
/// when the material has none, the world's global "_SunDirection" steers it (<see cref="ShaderGlobals"/>).
/// The window host draws the first sky of the scene with the same formula as <see cref="ColorAt"/>.
/// </summary>
public sealed class SkyDome : Component
{
    public const string SunDirection = "_SunDirection";
    public const string SkyColor = "_SkyColor";
    public const string HorizonColor = "_HorizonColor";
    public const string GroundColor = "_GroundColor";
    public const string SunColor = "_SunColor";
    /// <summary>Angular radius of the sun disc, in degrees.</summary>
    public const string SunSize = "_SunSize";
    /// <summary>The way the moonlight travels; no moon disc when the material has none.</summary>
    public const string MoonDirection = "_MoonDirection";
    public const string MoonColor = "_MoonColor";
    /// <summary>0 a clear sky, 1 a full night sky of twinkling points.</summary>
    public const string StarIntensity = "_StarIntensity";

    /// <summary>Straight down, slanted a little: the sun of a sky that nothing steers.</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));

    public Material Material { get; set; } = CreateMaterial(new Color(0.25f, 0.5f, 0.9f), new Color(0.78f, 0.86f, 0.95f),
        new Color(0.35f, 0.36f, 0.38f), new Color(1f, 0.95f, 0.8f));

    public static Material CreateMaterial(Color sky, Color horizon, Color ground, Color sun, float sunSize = 2.5f)
    {
        var m = new Material("Sky", sky);
        m.SetColor(SkyColor, sky);
        m.SetColor(HorizonColor, horizon);
        m.SetColor(GroundColor, ground);
        m.SetColor(SunColor, sun);
        m.SetFloat(SunSize, sunSize);
        return m;
    }

    /// <summary>The direction the sunlight travels now, normalised.</summary>
    public Vector3 CurrentSunDirection
    {
        get
        {
            var d = DefaultSunDirection;
            var v = ShaderGlobals.Resolve(GameObject.World, Material, SunDirection, new Vector4(d, 0f));
            var dir = new Vector3(v.X, v.Y, v.Z);
            return dir.LengthSquared() < 1e-8f ? d : Vector3.Normalize(dir);
        }
    }

    /// <summary>The direction the moonlight travels, or null when the sky has no moon.</summary>
    public Vector3? CurrentMoonDirection
    {
        get
        {
            var v = ShaderGlobals.Resolve(GameObject.World, Material, MoonDirection, Vector4.Zero);
            var dir = new Vector3(v.X, v.Y, v.Z);
            return dir.LengthSquared() < 1e-8f ? null : Vector3.Normalize(dir);
        }
    }

    public Color CurrentMoonColor => Material.HasColor(MoonColor) ? Material.GetColor(MoonColor) : new Color(0.85f, 0.88f, 0.95f);

    /// <summary>The colour seen looking along <paramref name="viewDirection"/>.</summary>
    public Color ColorAt(Vector3 viewDirection)
    {
        var m = Material;
        var view = Vector3.Normalize(viewDirection);
        var colour = Shade(view, CurrentSunDirection, m.GetColor(SkyColor), m.GetColor(HorizonColor),
            m.GetColor(GroundColor), m.GetColor(SunColor), m.HasFloat(SunSize) ? m.GetFloat(SunSize) : 2.5f);
        return Night(colour, view, CurrentMoonDirection, CurrentMoonColor, m.GetFloat(StarIntensity));
    }

    /// <summary>The moon's disc and the night's points of light over a shaded sky; the window's shader adds the same.</summary>
    public static Color Night(Color shaded, Vector3 view, Vector3? moonDirection, Color moon, float starIntensity)
    {
        float aboveGround = SmoothStep(-0.04f, 0.02f, view.Y);
        float k = 0f;
        if (moonDirection is { } m)
        {
            float c = MathF.Max(Vector3.Dot(view, -m), 0f);
            k = SmoothStep(MathF.Cos(MoonRadius * 1.2f), MathF.Cos(MoonRadius), c) * 0.9f + MathF.Pow(c, 64f) * 0.15f;
        }
        float star = starIntensity > 0f ? StarAt(view) * MathUtil.Clamp01(starIntensity) * SmoothStep(0f, 0.25f, view.Y) : 0f;
        float a = aboveGround;
        return new Color(shaded.R + (moon.R * k + star) * a, shaded.G + (moon.G * k + star) * a, shaded.B + (moon.B * k + star) * a);
    }

    private const float MoonRadius = 2.2f * MathUtil.Deg2Rad;

    /// <summary>A star's brightness at a direction: one cell in about thirty of a fine grid holds a point.</summary>
    public static float StarAt(Vector3 view)
    {
        var cell = new Vector3(MathF.Floor(view.X * 300f), MathF.Floor(view.Y * 300f), MathF.Floor(view.Z * 300f));
        float h = Fract(MathF.Sin(Vector3.Dot(cell, new Vector3(12.9898f, 78.233f, 37.719f))) * 43758.5453f);
        return h > 0.97f ? (h - 0.97f) / 0.03f : 0f;
    }

    private static float Fract(float x) => x - MathF.Floor(x);

    /// <summary>The sky's formula; the window's shader computes the same per pixel.</summary>
    public static Color Shade(Vector3 view, Vector3 sunDirection, Color sky, Color horizon, Color ground, Color sun, float sunSizeDegrees)
    {
        float h = view.Y;
        var baseColour = h >= 0f
            ? Color.Lerp(horizon, sky, SmoothStep(0f, 1f, MathF.Pow(h, 0.6f)))
            : Color.Lerp(horizon, ground, SmoothStep(0f, 0.12f, -h));
        var toSun = -sunDirection;
        float c = MathF.Max(Vector3.Dot(view, toSun), 0f);
        float radius = sunSizeDegrees * MathUtil.Deg2Rad;
        float disc = SmoothStep(MathF.Cos(radius * 1.25f), MathF.Cos(radius), c);
        float glow = MathF.Pow(c, 48f) * 0.45f + MathF.Pow(c, 6f) * 0.12f;
        float aboveGround = SmoothStep(-0.04f, 0.02f, h);
        float k = (disc + glow) * aboveGround;
        return new Color(baseColour.R + sun.R * k, baseColour.G + sun.G * k, baseColour.B + sun.B * k);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = MathUtil.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }
}

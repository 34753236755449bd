/*
 * Carries layout and screen rectangles as values; operations return new rectangles and leave the
 * source unchanged.
 */
using System.Numerics;

namespace Tevarro.Engine;

/// <summary>A rectangle with its origin at the top-left corner and y growing downwards.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// All four edges count as inside, so touching rectangles share their border points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public UiRect Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);

    /// <summary>
    /// Size stops at 0 while the origin still moves: width 10 inset by 8 gives X + 8, width 0.
    /// </summary>
    public UiRect Inset(float by) => new(X + by, Y + by, MathF.Max(0, Width - 2 * by), MathF.Max(0, Height - 2 * by));

    public UiRect Intersect(UiRect o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float xm = MathF.Min(XMax, o.XMax), ym = MathF.Min(YMax, o.YMax);
        // Without overlap the difference is negative and becomes 0: spans 0 to 10 and 20 to 30
        // give x 20, width 0.
        return new UiRect(x, y, MathF.Max(0, xm - x), MathF.Max(0, ym - y));
    }
}

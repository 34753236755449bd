/*
 * Builds icon pieces from plain numbers and turns them about the square's centre. The factories
 * fill the general fields of IconShape, where R means a radius, a roundness or a thickness by
 * kind. Star is composed from Tri, and Icon.ShapesAt sends its shapes through Rotate, which
 * returns changed copies.
 */
using System.Numerics;

namespace Tevarro.Engine;

/// <summary>The pieces icons are made of, in the unit square of <see cref="IconShape"/>.</summary>
public static class IconShapes
{
    public static IconShape Circle(Color c, float x, float y, float r) => new(IconPrimitive.Circle, c, new(x, y), R: r);
    public static IconShape Tri(Color c, float ax, float ay, float bx, float by, float cx, float cy) => new(IconPrimitive.Triangle, c, new(ax, ay), new(bx, by), new(cx, cy));
    public static IconShape Box(Color c, float x, float y, float w, float h, float round = 0) => new(IconPrimitive.Box, c, new(x, y), new(w, h), R: round);
    public static IconShape Ring(Color c, float x, float y, float inner, float outer, float start = 0, float end = 360) => new(IconPrimitive.Ring, c, new(x, y), R: outer, Inner: inner, Start: start, End: end);
    public static IconShape Line(Color c, float ax, float ay, float bx, float by, float thick) => new(IconPrimitive.Line, c, new(ax, ay), new(bx, by), R: thick);

    /// <summary>A five-pointed star of ten triangles about (cx, cy), points up.</summary>
    public static IEnumerable<IconShape> Star(Color c, float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            // Starts at -90 degrees, straight up because y grows downward, and steps 36 degrees:
            // even points are outer tips, odd ones inner notches.
            float a = -MathF.PI / 2f + k * MathF.PI / 5f;
            float r = k % 2 == 0 ? outer : inner;
            pts[k] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        for (int k = 0; k < 10; k++)
        {
            var a = pts[k];
            var b = pts[(k + 1) % 10];
            yield return Tri(c, cx, cy, a.X, a.Y, b.X, b.Y);
        }
    }

    internal static IconShape Rotate(IconShape s, float degrees)
    {
        float a = degrees * MathUtil.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
        Vector2 R(Vector2 p)
        {
            // With y downward, positive degrees turn clockwise: (1, 0.5) turned by 90 lands on
            // (0.5, 1).
            var d = p - new Vector2(0.5f);
            return new Vector2(0.5f + d.X * cos - d.Y * sin, 0.5f + d.X * sin + d.Y * cos);
        }
        // A box has no angle field, so it becomes a line through its horizontal middle, as thick
        // as the box is high, losing its roundness: top-left (0.2, 0.4) with size (0.6, 0.2) runs
        // from (0.2, 0.5) to (0.8, 0.5) before turning.
        return s.Kind switch
        {
            IconPrimitive.Box => s with { Kind = IconPrimitive.Line, A = R(new Vector2(s.A.X, s.A.Y + s.B.Y / 2)), B = R(new Vector2(s.A.X + s.B.X, s.A.Y + s.B.Y / 2)), R = s.B.Y },
            IconPrimitive.Ring => s with { A = R(s.A), Start = s.Start + degrees, End = s.End + degrees },
            _ => s with { A = R(s.A), B = R(s.B), C = R(s.C) },
        };
    }
}

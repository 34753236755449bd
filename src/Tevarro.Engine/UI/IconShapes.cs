using System.Numerics;

namespace Tevarro.Engine;

/// <summary>The pictures the interface draws in code, so that no image files are needed.</summary>
public enum IconKind
{
    None, Circle, Heart, Star, Poison, Ice, Fire, Special, Life, Gloves, JoystickBase, JoystickKnob,
    Arrow, Pause, Play, Gear, Close, Check, Plus, Minus, Coin, Sound, Music, Home, Restart, Lock, Video,
}

public enum IconPrimitive { Circle, Triangle, Box, Ring, Line }

/// <summary>
/// One piece of an icon in a unit square (0,0 top-left, 1,1 bottom-right): a circle (A centre, R
/// radius), a triangle (A, B, C), a rounded box (A top-left, B size, R corner roundness 0 to 1), a ring
/// (A centre, R outer radius, Inner radius, from Start to End degrees clockwise from the right), or a
/// line (A to B, R thickness).
/// </summary>
public readonly record struct IconShape(IconPrimitive Kind, Color Color, Vector2 A, Vector2 B = default, Vector2 C = default,
    float R = 0, float Inner = 0, float Start = 0, float End = 360);

public static class IconShapes
{
    private static readonly Dictionary<IconKind, IconShape[]> Cache = new();

    /// <summary>The shapes of an icon, turned clockwise by some degrees about the centre.</summary>
    public static IReadOnlyList<IconShape> Get(IconKind kind, float rotationDegrees = 0f)
    {
        IconShape[] shapes;
        lock (Cache)
        {
            if (!Cache.TryGetValue(kind, out shapes!)) Cache[kind] = shapes = Build(kind).ToArray();
        }
        if (rotationDegrees == 0f) return shapes;
        return shapes.Select(s => Rotate(s, rotationDegrees)).ToArray();
    }

    private static IconShape Rotate(IconShape s, float degrees)
    {
        float a = degrees * MathUtil.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
        Vector2 R(Vector2 p)
        {
            var d = p - new Vector2(0.5f);
            return new Vector2(0.5f + d.X * cos - d.Y * sin, 0.5f + d.X * sin + d.Y * cos);
        }
        return s.Kind switch
        {
            IconPrimitive.Box => s with { Kind = IconPrimitive.Line, A = R(new Vector2(s.A.X, s.A.Y + s.B.Y / 2)), B = R(new Vector2(s.A.X + s.B.X, s.A.Y + s.B.Y / 2)), R = s.B.Y },
            IconPrimitive.Ring => s with { A = R(s.A), Start = s.Start + degrees, End = s.End + degrees },
            _ => s with { A = R(s.A), B = R(s.B), C = R(s.C) },
        };
    }

    private static IconShape Circle(Color c, float x, float y, float r) => new(IconPrimitive.Circle, c, new(x, y), R: r);
    private static IconShape Tri(Color c, float ax, float ay, float bx, float by, float cx, float cy) => new(IconPrimitive.Triangle, c, new(ax, ay), new(bx, by), new(cx, cy));
    private static IconShape Box(Color c, float x, float y, float w, float h, float round = 0) => new(IconPrimitive.Box, c, new(x, y), new(w, h), R: round);
    private static IconShape Ring(Color c, float x, float y, float inner, float outer, float start = 0, float end = 360) => new(IconPrimitive.Ring, c, new(x, y), R: outer, Inner: inner, Start: start, End: end);
    private static IconShape Line(Color c, float ax, float ay, float bx, float by, float thick) => new(IconPrimitive.Line, c, new(ax, ay), new(bx, by), R: thick);

    private static readonly Color Shine = new(1, 1, 1, 0.45f);
    private static readonly Color White = Color.White;

    private static IEnumerable<IconShape> Build(IconKind kind)
    {
        switch (kind)
        {
            case IconKind.Circle:
                yield return Circle(White, 0.5f, 0.5f, 0.5f);
                break;
            case IconKind.Heart:
            case IconKind.Life:
            {
                var red = Color.FromBytes(232, 40, 64);
                yield return Circle(red, 0.29f, 0.35f, 0.22f);
                yield return Circle(red, 0.71f, 0.35f, 0.22f);
                yield return Tri(red, 0.085f, 0.43f, 0.915f, 0.43f, 0.5f, 0.9f);
                yield return Box(red, 0.29f, 0.3f, 0.42f, 0.2f);
                yield return Circle(Shine, 0.25f, 0.3f, 0.07f);
                if (kind == IconKind.Life)
                {
                    yield return Box(White, 0.44f, 0.3f, 0.12f, 0.36f);
                    yield return Box(White, 0.32f, 0.42f, 0.36f, 0.12f);
                }
                break;
            }
            case IconKind.Star:
                foreach (var s in StarShapes(Color.FromBytes(255, 196, 30), 0.5f, 0.53f, 0.5f, 0.21f)) yield return s;
                foreach (var s in StarShapes(Color.FromBytes(255, 226, 110), 0.5f, 0.53f, 0.3f, 0.12f)) yield return s;
                break;
            case IconKind.Poison:
            {
                var green = Color.FromBytes(120, 200, 40);
                yield return Circle(green, 0.5f, 0.63f, 0.3f);
                yield return Tri(green, 0.22f, 0.54f, 0.78f, 0.54f, 0.5f, 0.04f);
                var dark = Color.FromBytes(40, 70, 20);
                yield return Circle(dark, 0.4f, 0.62f, 0.07f);
                yield return Circle(dark, 0.6f, 0.62f, 0.07f);
                yield return Tri(dark, 0.46f, 0.78f, 0.54f, 0.78f, 0.5f, 0.7f);
                yield return Circle(Shine, 0.33f, 0.48f, 0.05f);
                break;
            }
            case IconKind.Ice:
            {
                var ice = Color.FromBytes(150, 220, 255);
                for (int k = 0; k < 3; k++)
                {
                    float a = k * MathF.PI / 3f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.44f;
                    yield return Line(ice, 0.5f - d.X, 0.5f - d.Y, 0.5f + d.X, 0.5f + d.Y, 0.08f);
                }
                for (int k = 0; k < 6; k++)
                {
                    float a = k * MathF.PI / 3f;
                    var p = new Vector2(0.5f, 0.5f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.3f;
                    foreach (float side in new[] { -0.6f, 0.6f })
                    {
                        var q = p + new Vector2(MathF.Cos(a + side), MathF.Sin(a + side)) * 0.13f;
                        yield return Line(ice, p.X, p.Y, q.X, q.Y, 0.06f);
                    }
                }
                yield return Circle(White, 0.5f, 0.5f, 0.09f);
                break;
            }
            case IconKind.Fire:
            {
                var outer = Color.FromBytes(255, 100, 20);
                var inner = Color.FromBytes(255, 215, 60);
                yield return Circle(outer, 0.5f, 0.64f, 0.3f);
                yield return Tri(outer, 0.21f, 0.58f, 0.79f, 0.58f, 0.52f, 0.02f);
                yield return Tri(outer, 0.2f, 0.62f, 0.42f, 0.4f, 0.2f, 0.25f);
                yield return Circle(inner, 0.5f, 0.73f, 0.16f);
                yield return Tri(inner, 0.35f, 0.7f, 0.65f, 0.7f, 0.5f, 0.34f);
                break;
            }
            case IconKind.Special:
            {
                yield return Circle(Color.FromBytes(140, 60, 220), 0.5f, 0.5f, 0.48f);
                yield return Ring(Color.FromBytes(200, 150, 255), 0.5f, 0.5f, 0.42f, 0.48f);
                var bolt = Color.FromBytes(255, 230, 60);
                yield return Tri(bolt, 0.58f, 0.1f, 0.28f, 0.56f, 0.52f, 0.56f);
                yield return Tri(bolt, 0.42f, 0.9f, 0.72f, 0.44f, 0.48f, 0.44f);
                yield return Box(bolt, 0.4f, 0.44f, 0.2f, 0.12f);
                break;
            }
            case IconKind.Gloves:
            {
                var glove = Color.FromBytes(240, 140, 40);
                yield return Box(glove, 0.24f, 0.1f, 0.48f, 0.7f, 0.6f);
                yield return Line(glove, 0.66f, 0.62f, 0.86f, 0.4f, 0.17f);
                yield return Circle(glove, 0.86f, 0.4f, 0.085f);
                yield return Line(Color.FromBytes(190, 95, 20), 0.36f, 0.16f, 0.36f, 0.44f, 0.04f);
                yield return Line(Color.FromBytes(190, 95, 20), 0.48f, 0.13f, 0.48f, 0.44f, 0.04f);
                yield return Line(Color.FromBytes(190, 95, 20), 0.6f, 0.16f, 0.6f, 0.44f, 0.04f);
                yield return Box(Color.FromBytes(245, 245, 245), 0.22f, 0.74f, 0.52f, 0.16f, 0.4f);
                break;
            }
            case IconKind.JoystickBase:
            {
                yield return Circle(new Color(0, 0, 0, 0.32f), 0.5f, 0.5f, 0.5f);
                yield return Ring(new Color(1, 1, 1, 0.7f), 0.5f, 0.5f, 0.46f, 0.5f);
                var mark = new Color(1, 1, 1, 0.55f);
                yield return Tri(mark, 0.5f, 0.06f, 0.43f, 0.15f, 0.57f, 0.15f);
                yield return Tri(mark, 0.5f, 0.94f, 0.57f, 0.85f, 0.43f, 0.85f);
                yield return Tri(mark, 0.06f, 0.5f, 0.15f, 0.57f, 0.15f, 0.43f);
                yield return Tri(mark, 0.94f, 0.5f, 0.85f, 0.43f, 0.85f, 0.57f);
                break;
            }
            case IconKind.JoystickKnob:
                yield return Circle(new Color(0, 0, 0, 0.25f), 0.5f, 0.54f, 0.48f);
                yield return Circle(new Color(0.95f, 0.95f, 0.97f, 0.95f), 0.5f, 0.5f, 0.47f);
                yield return Circle(new Color(0.78f, 0.8f, 0.86f, 1f), 0.5f, 0.5f, 0.34f);
                yield return Circle(Shine, 0.38f, 0.36f, 0.1f);
                break;
            case IconKind.Arrow:
                yield return Box(White, 0.1f, 0.4f, 0.48f, 0.2f);
                yield return Tri(White, 0.52f, 0.16f, 0.92f, 0.5f, 0.52f, 0.84f);
                break;
            case IconKind.Pause:
                yield return Box(White, 0.24f, 0.16f, 0.18f, 0.68f, 0.3f);
                yield return Box(White, 0.58f, 0.16f, 0.18f, 0.68f, 0.3f);
                break;
            case IconKind.Play:
                yield return Tri(White, 0.28f, 0.14f, 0.86f, 0.5f, 0.28f, 0.86f);
                break;
            case IconKind.Gear:
                yield return Ring(White, 0.5f, 0.5f, 0.13f, 0.32f);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    yield return Line(White, 0.5f + d.X * 0.28f, 0.5f + d.Y * 0.28f, 0.5f + d.X * 0.46f, 0.5f + d.Y * 0.46f, 0.15f);
                }
                break;
            case IconKind.Close:
                yield return Line(White, 0.2f, 0.2f, 0.8f, 0.8f, 0.15f);
                yield return Line(White, 0.8f, 0.2f, 0.2f, 0.8f, 0.15f);
                break;
            case IconKind.Check:
                yield return Line(White, 0.16f, 0.52f, 0.42f, 0.78f, 0.15f);
                yield return Line(White, 0.37f, 0.78f, 0.86f, 0.24f, 0.15f);
                break;
            case IconKind.Plus:
                yield return Box(White, 0.42f, 0.15f, 0.16f, 0.7f, 0.3f);
                yield return Box(White, 0.15f, 0.42f, 0.7f, 0.16f, 0.3f);
                break;
            case IconKind.Minus:
                yield return Box(White, 0.15f, 0.42f, 0.7f, 0.16f, 0.3f);
                break;
            case IconKind.Coin:
                yield return Circle(Color.FromBytes(230, 160, 20), 0.5f, 0.5f, 0.48f);
                yield return Circle(Color.FromBytes(255, 205, 50), 0.5f, 0.5f, 0.4f);
                yield return Ring(Color.FromBytes(230, 160, 20), 0.5f, 0.5f, 0.3f, 0.34f);
                foreach (var s in StarShapes(Color.FromBytes(230, 160, 20), 0.5f, 0.52f, 0.2f, 0.09f)) yield return s;
                break;
            case IconKind.Sound:
                yield return Box(White, 0.1f, 0.38f, 0.18f, 0.24f);
                yield return Tri(White, 0.22f, 0.38f, 0.5f, 0.14f, 0.5f, 0.86f);
                yield return Tri(White, 0.22f, 0.38f, 0.5f, 0.86f, 0.22f, 0.62f);
                yield return Ring(White, 0.5f, 0.5f, 0.17f, 0.23f, -45, 45);
                yield return Ring(White, 0.5f, 0.5f, 0.32f, 0.38f, -45, 45);
                break;
            case IconKind.Music:
                yield return Circle(White, 0.32f, 0.76f, 0.14f);
                yield return Line(White, 0.43f, 0.78f, 0.43f, 0.14f, 0.07f);
                yield return Line(White, 0.43f, 0.16f, 0.78f, 0.3f, 0.12f);
                yield return Line(White, 0.78f, 0.3f, 0.78f, 0.46f, 0.07f);
                break;
            case IconKind.Home:
                yield return Tri(White, 0.08f, 0.5f, 0.5f, 0.1f, 0.92f, 0.5f);
                yield return Box(White, 0.2f, 0.46f, 0.6f, 0.42f);
                yield return Box(new Color(0, 0, 0, 0.35f), 0.42f, 0.62f, 0.16f, 0.26f);
                break;
            case IconKind.Restart:
                yield return Ring(White, 0.5f, 0.52f, 0.24f, 0.36f, -60, 230);
                yield return Tri(White, 0.64f, 0.06f, 0.92f, 0.3f, 0.58f, 0.42f);
                break;
            case IconKind.Lock:
                yield return Ring(White, 0.5f, 0.44f, 0.14f, 0.22f, 180, 360);
                yield return Box(White, 0.28f, 0.42f, 0.08f, 0.06f);
                yield return Box(White, 0.64f, 0.42f, 0.08f, 0.06f);
                yield return Box(White, 0.18f, 0.46f, 0.64f, 0.44f, 0.25f);
                yield return Circle(new Color(0, 0, 0, 0.4f), 0.5f, 0.64f, 0.06f);
                break;
            case IconKind.Video:
                yield return Box(White, 0.06f, 0.28f, 0.62f, 0.44f, 0.3f);
                yield return Tri(White, 0.64f, 0.5f, 0.94f, 0.28f, 0.94f, 0.72f);
                break;
        }
    }

    private static IEnumerable<IconShape> StarShapes(Color c, float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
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
}

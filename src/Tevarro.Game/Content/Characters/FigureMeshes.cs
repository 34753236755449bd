using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Characters;

/// <summary>Unit shapes the figures are made of.</summary>
public enum PartShape
{
    /// <summary>1 × 1 × 1, centred.</summary>
    Box,
    /// <summary>1 across, centred.</summary>
    Sphere,
    /// <summary>1 across and 2 tall end to end, centred.</summary>
    Capsule,
    /// <summary>1 across and 1 tall, centred.</summary>
    Cylinder,
    /// <summary>1 across at the base, 1 tall, standing on the origin.</summary>
    Cone,
    /// <summary>1 across at the bottom, 0.6 at the top, 1 tall, centred (skirts, tunics).</summary>
    Frustum,
    /// <summary>Upper half of a sphere 1 across, standing on the origin (helmets, caps).</summary>
    Dome,
}

/// <summary>
/// Vertex-coloured meshes of the unit shapes, one per shape and colour, shared by every figure.
/// The colour lives in the vertices, so a material's base colour only tints (white is untinted).
/// </summary>
public static class FigureMeshes
{
    private static readonly Dictionary<(PartShape, int), Mesh> Cache = new();
    private static readonly Dictionary<(PartShape, Detail), (Vector3[] V, Vector3[] N, int[] T)> Geometry = new();
    private static readonly object Gate = new();

    /// <summary>The shape in this colour; its coarse cut, and that one's far cut, hang on it for the renderer to pick by size on screen.</summary>
    public static Mesh Get(PartShape shape, Color color)
    {
        int key = Quantise(color);
        lock (Gate)
        {
            if (Cache.TryGetValue((shape, key), out var mesh)) return mesh;
            // A box has no fewer triangles to give.
            Mesh? far = shape == PartShape.Box ? null : Made(shape, Detail.Far, color, null);
            Mesh? coarse = shape == PartShape.Box ? null : Made(shape, Detail.Coarse, color, far);
            mesh = Made(shape, Detail.Full, color, coarse);
            Cache[(shape, key)] = mesh;
            return mesh;
        }
    }

    private static Mesh Made(PartShape shape, Detail detail, Color color, Mesh? coarser)
    {
        if (!Geometry.TryGetValue((shape, detail), out var g)) Geometry[(shape, detail)] = g = Build(shape, detail);
        string name = detail == Detail.Full ? $"{shape}" : $"{shape} ({detail.ToString().ToLowerInvariant()})";
        return new Mesh(name, g.V, g.N, g.T, Shaded(g.V, color)) { Coarse = coarser };
    }

    /// <summary>The colour, a touch darker toward the bottom: reads as form under flat light.</summary>
    private static Color[] Shaded(Vector3[] vertices, Color color)
    {
        float minY = vertices.Min(v => v.Y), maxY = vertices.Max(v => v.Y);
        var colors = new Color[vertices.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            float t = maxY - minY < 1e-5f ? 1f : (vertices[i].Y - minY) / (maxY - minY);
            float shade = 0.86f + 0.14f * t;
            colors[i] = new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
        }
        return colors;
    }

    /// <summary>The colour a figure mesh was made with (its top vertex, unshaded).</summary>
    public static Color ColorOf(Mesh mesh)
    {
        if (mesh.Colors is not { Length: > 0 } colors) return Color.White;
        int top = 0;
        for (int i = 1; i < mesh.Vertices.Length; i++)
            if (mesh.Vertices[i].Y > mesh.Vertices[top].Y) top = i;
        return colors[top];
    }

    private static int Quantise(Color c) =>
        (int)(MathUtil.Clamp01(c.R) * 255) << 24 | (int)(MathUtil.Clamp01(c.G) * 255) << 16 | (int)(MathUtil.Clamp01(c.B) * 255) << 8 | (int)(MathUtil.Clamp01(c.A) * 255);

    /// <summary>
    /// How finely round shapes are cut: full near the camera, coarse and far for a figure covering
    /// fewer pixels. The coarse and far cuts have the same count around the head and its hair, so
    /// the two stay nested at any size.
    /// </summary>
    private enum Detail { Full, Coarse, Far }

    private static (Vector3[], Vector3[], int[]) Build(PartShape shape, Detail detail)
    {
        int around = detail switch { Detail.Full => 18, Detail.Coarse => 12, _ => 8 };
        int Pick(int full, int coarse, int far) => detail switch { Detail.Full => full, Detail.Coarse => coarse, _ => far };
        return shape switch
        {
            PartShape.Box => BoxGeometry(),
            PartShape.Sphere => Lathe(Pick(16, 12, 8), Pick(12, 8, 6), i => { float a = MathF.PI * i; return (-MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f); }, smooth: true),
            PartShape.Capsule => Of(MeshBuilder.Capsule(0.5f, 2f, Pick(16, 12, 8), Pick(5, 3, 2))),
            PartShape.Cylinder => Tube(0.5f, 0.5f, around),
            PartShape.Cone => Of(MeshBuilder.Cone(0.5f, 1f, around)),
            PartShape.Frustum => Tube(0.5f, 0.3f, around),
            PartShape.Dome => DomeGeometry(around, Pick(8, 6, 4)),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
    }

    private static (Vector3[], Vector3[], int[]) Of(Mesh m) => (m.Vertices, m.Normals, m.Triangles);

    private static (Vector3[], Vector3[], int[]) BoxGeometry()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(normal, u);
            int b = v.Count;
            v.Add((normal - u - w) * 0.5f); v.Add((normal + u - w) * 0.5f); v.Add((normal + u + w) * 0.5f); v.Add((normal - u + w) * 0.5f);
            for (int i = 0; i < 4; i++) n.Add(normal);
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return (v.ToArray(), n.ToArray(), t.ToArray());
    }

    /// <summary>A surface of revolution about y from a profile (y, radius) over rows 0..1.</summary>
    private static (Vector3[], Vector3[], int[]) Lathe(int segments, int rows, Func<float, (float Y, float R)> profile, bool smooth)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        for (int r = 0; r <= rows; r++)
        {
            var (y, radius) = profile(r / (float)rows);
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.PI * 2f;
                var p = new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
                v.Add(p);
                n.Add(smooth && p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : Vector3.UnitY);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                t.AddRange([a, c, b, b, c, d]);
            }
        return (v.ToArray(), n.ToArray(), t.ToArray());
    }

    private static (Vector3[], Vector3[], int[]) Tube(float bottom, float top, int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        float slope = bottom - top;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.PI * 2f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var normal = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            v.Add(dir * bottom + new Vector3(0, -0.5f, 0)); n.Add(normal);
            v.Add(dir * top + new Vector3(0, 0.5f, 0)); n.Add(normal);
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            t.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
        }
        foreach (var (y, r, normal) in new[] { (-0.5f, bottom, -Vector3.UnitY), (0.5f, top, Vector3.UnitY) })
        {
            int centre = v.Count;
            v.Add(new Vector3(0, y, 0)); n.Add(normal);
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.PI * 2f;
                v.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r)); n.Add(normal);
            }
            for (int s = 0; s < segments; s++)
            {
                // Wound to face out: clockwise seen from below for the bottom, from above for the top.
                if (y < 0) t.AddRange([centre, centre + 1 + s, centre + 2 + s]);
                else t.AddRange([centre, centre + 2 + s, centre + 1 + s]);
            }
        }
        return (v.ToArray(), n.ToArray(), t.ToArray());
    }

    private static (Vector3[], Vector3[], int[]) DomeGeometry(int segments, int rows)
    {
        var (v, n, t) = Lathe(segments, rows, i => { float a = MathF.PI * 0.5f * i; return (MathF.Sin(a) * 0.5f, MathF.Cos(a) * 0.5f); }, smooth: true);
        var verts = v.ToList();
        var norms = n.ToList();
        var tris = t.ToList();
        int centre = verts.Count;
        verts.Add(Vector3.Zero); norms.Add(-Vector3.UnitY);
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.PI * 2f;
            verts.Add(new Vector3(MathF.Cos(a) * 0.5f, 0, MathF.Sin(a) * 0.5f)); norms.Add(-Vector3.UnitY);
        }
        for (int s = 0; s < segments; s++) tris.AddRange([centre, centre + 1 + s, centre + 2 + s]);
        return (verts.ToArray(), norms.ToArray(), tris.ToArray());
    }
}

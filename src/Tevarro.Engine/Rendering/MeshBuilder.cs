using System.Numerics;

namespace Tevarro.Engine;

/// <summary>Builds triangle meshes in code for shapes that are not unit primitives.</summary>
public static class MeshBuilder
{
    /// <summary>A capsule along y, <paramref name="radius"/> wide and <paramref name="height"/> tall end to end, centred on the origin.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 6)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        float half = MathF.Max(0f, height * 0.5f - radius);
        // Latitude rows: the top cap, then the bottom cap; the cylinder is the band between them.
        var rows = new List<(float y, float r, float ny)>();
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * 0.5f * (1f - i / (float)rings);
            rows.Add((half + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a)));
        }
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI * 0.5f * (i / (float)rings);
            rows.Add((-half + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a)));
        }
        foreach (var (y, r, ny) in rows)
        {
            for (int s = 0; s <= segments; s++)
            {
                float t = s / (float)segments * MathF.PI * 2f;
                float cx = MathF.Cos(t), cz = MathF.Sin(t);
                verts.Add(new Vector3(cx * r, y, cz * r));
                float nr = MathF.Sqrt(MathF.Max(0f, 1f - ny * ny));
                norms.Add(Vector3.Normalize(new Vector3(cx * nr, ny, cz * nr)));
            }
        }
        int stride = segments + 1;
        for (int row = 0; row < rows.Count - 1; row++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = row * stride + s, b = a + 1, c = a + stride, d = c + 1;
                tris.AddRange([a, b, c, b, d, c]);
            }
        }
        return new Mesh("Capsule", verts.ToArray(), norms.ToArray(), tris.ToArray());
    }
}

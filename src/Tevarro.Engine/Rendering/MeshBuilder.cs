/*
 * Computes vertices, normals and triangle indices for each shape and hands them to the Mesh
 * constructor, which checks that counts and indices agree. The methods share no state and can be
 * called in any order. Apart from the cone, shapes are laid out as a grid of points, one more
 * along each side than there are cells, and each cell a, b, c, d is cut into two triangles. Index
 * order decides which side is the front: outwards on solids, upwards on flat shapes. Reversing an
 * angle or row direction without swapping indices would turn a shape inside out.
 */
using System.Numerics;

namespace Tevarro.Engine;

/// <summary>Builds triangle meshes in code for shapes that are not unit primitives.</summary>
public static class MeshBuilder
{
    /// <summary>A sphere 1 across centred on the origin, in <paramref name="rings"/> rows of <paramref name="slices"/> from pole to pole.</summary>
    public static Mesh Sphere(int rings, int slices, Mesh? coarse = null)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            // Angle down from the north pole: 0 at row 0, pi at the last row. Rings is a divisor
            // here, and it takes at least 2 to get any triangles.
            float phi = MathF.PI * r / rings;
            // Runs to slices inclusive: the last column repeats the first one's position, so the
            // index a + 1 below needs no wrap-around.
            for (int s = 0; s <= slices; s++)
            {
                float theta = MathF.PI * 2f * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                verts.Add(n * 0.5f);
                norms.Add(n);
            }
        }
        int stride = slices + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < slices; s++)
        {
            int a = r * stride + s, b = a + 1, c = a + stride, d = c + 1;
            // In the first row a and b are both the pole, so this triangle would have no area; the
            // next line leaves out its twin at the south pole. With 2 rings and 4 slices, 8
            // triangles remain.
            if (r > 0) tris.AddRange([a, b, c]);
            if (r < rings - 1) tris.AddRange([b, d, c]);
        }
        return new Mesh("Sphere", verts.ToArray(), norms.ToArray(), tris.ToArray()) { Coarse = coarse };
    }

    /// <summary>A capsule along y, <paramref name="radius"/> wide and <paramref name="height"/> tall end to end, centred on the origin.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 6, Mesh? coarse = null)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        // Half the length of the straight part: 1 - 0.5 = 0.5 by default. A height under twice the
        // radius gives 0, which leaves a full sphere taller than the height asked for.
        float half = MathF.Max(0f, height * 0.5f - radius);
        // Latitude rows: the top cap, then the bottom cap; the cylinder is the band between them.
        var rows = new List<(float y, float r, float ny)>();
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * 0.5f * (1f - i / (float)rings);
            rows.Add((half + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a)));
        }
        // The equator row is added again, lower by twice half, and the band between the two copies
        // forms the cylinder wall. The default 6 rings make 14 rows in all.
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
                // The normal's horizontal part, taken from ny rather than r so that it does not
                // depend on the radius. Max keeps a rounding error near the poles from making the
                // root NaN.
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
        return new Mesh("Capsule", verts.ToArray(), norms.ToArray(), tris.ToArray()) { Coarse = coarse };
    }

    /// <summary>A cone standing on the origin, <paramref name="radius"/> at the base and <paramref name="height"/> tall (trees, spikes, hats).</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 18)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        // The upward share of the side normal: a side that goes in by radius while rising by
        // height faces (height, radius), or (1, radius / height). The defaults give 0.5. Height
        // must not be 0.
        float slope = radius / height;
        for (int s = 0; s < segments; s++)
        {
            float a0 = s / (float)segments * MathF.PI * 2f, a1 = (s + 1) / (float)segments * MathF.PI * 2f;
            float am = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), slope, MathF.Sin(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), slope, MathF.Sin(a1)));
            // The tip has no single normal, so each side triangle has its own tip vertex, facing
            // along the middle of its segment.
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(am), slope, MathF.Sin(am)));
            int i = verts.Count;
            verts.AddRange([p0, p1, new Vector3(0, height, 0)]);
            norms.AddRange([n0, n1, nm]);
            tris.AddRange([i, i + 2, i + 1]);
            int b = verts.Count;
            // The base needs its own copies of the rim points, because their normals face down
            // while the side's face outwards.
            verts.AddRange([p0, p1, Vector3.Zero]);
            norms.AddRange([-Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY]);
            tris.AddRange([b, b + 1, b + 2]);
        }
        return new Mesh("Cone", verts.ToArray(), norms.ToArray(), tris.ToArray());
    }

    /// <summary>A square patch of ground <paramref name="size"/> wide, split in cells, raised by a height function of (x, z).</summary>
    public static Mesh HeightField(string name, float sizeX, float sizeZ, int cells, Func<float, float, float> height, Func<float, float, Color>? color = null)
    {
        int n = cells + 1;
        var verts = new Vector3[n * n];
        var norms = new Vector3[n * n];
        var cols = color is null ? null : new Color[n * n];
        // Half the distance between the height samples used for slopes, in world units whatever
        // the cell size.
        float step = 0.01f;
        for (int iz = 0; iz < n; iz++)
        for (int ix = 0; ix < n; ix++)
        {
            float x = (ix / (float)cells - 0.5f) * sizeX, z = (iz / (float)cells - 0.5f) * sizeZ;
            int k = iz * n + ix;
            verts[k] = new Vector3(x, height(x, z), z);
            // Samples on both sides of the point, so edge vertices ask for heights 0.01 beyond the
            // patch; the function must accept such points.
            float dx = height(x + step, z) - height(x - step, z), dz = height(x, z + step) - height(x, z - step);
            // Equals (-slope x, 1, -slope z) times 2 * step. Ground rising 1 for 1 along x gives
            // (-0.02, 0.02, 0), normalised to about (-0.71, 0.71, 0).
            norms[k] = Vector3.Normalize(new Vector3(-dx, 2 * step, -dz));
            if (cols is not null) cols[k] = color!(x, z);
        }
        var tris = new List<int>(cells * cells * 6);
        for (int iz = 0; iz < cells; iz++)
        for (int ix = 0; ix < cells; ix++)
        {
            int a = iz * n + ix, b = a + 1, c = a + n, d = c + 1;
            tris.AddRange([a, c, b, b, c, d]);
        }
        return new Mesh(name, verts, norms, tris.ToArray(), cols);
    }

    /// <summary>A flat ring in the xz plane facing up (painted circles, target rings).</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 48)
    {
        var verts = new Vector3[(segments + 1) * 2];
        var norms = new Vector3[verts.Length];
        var tris = new int[segments * 6];
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.PI * 2f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            verts[s * 2] = dir * innerRadius;
            verts[s * 2 + 1] = dir * outerRadius;
            norms[s * 2] = norms[s * 2 + 1] = Vector3.UnitY;
        }
        for (int s = 0; s < segments; s++)
        {
            // Even indices lie on the inner edge, odd ones on the outer; c and d are the next pair
            // round.
            int a = s * 2, b = a + 1, c = a + 2, d = a + 3;
            int t = s * 6;
            tris[t] = a; tris[t + 1] = c; tris[t + 2] = b;
            tris[t + 3] = b; tris[t + 4] = c; tris[t + 5] = d;
        }
        return new Mesh("Ring", verts, norms, tris);
    }

    /// <summary>A flat band between two radii over <paramref name="degrees"/>, centred on +z and facing up.</summary>
    public static Mesh Arc(float innerRadius, float outerRadius, float degrees, int segments = 16)
    {
        var verts = new Vector3[(segments + 1) * 2];
        var norms = new Vector3[verts.Length];
        var tris = new int[segments * 6];
        float span = degrees * MathF.PI / 180f;
        for (int s = 0; s <= segments; s++)
        {
            // Runs from -span / 2 to +span / 2: 90 degrees goes from -45 to 45, with the middle at
            // 0.
            float a = -span / 2f + s / (float)segments * span;
            // Sine on x and cosine on z put angle 0 on +z and turn towards +x, the opposite way to
            // Ring, so the triangles below list their corners in a different order to keep facing
            // up.
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            verts[s * 2] = dir * innerRadius;
            verts[s * 2 + 1] = dir * outerRadius;
            norms[s * 2] = norms[s * 2 + 1] = Vector3.UnitY;
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2, b = a + 1, c = a + 2, d = a + 3;
            int t = s * 6;
            // Wound as the ring is, seen from above.
            tris[t] = a; tris[t + 1] = b; tris[t + 2] = c;
            tris[t + 3] = b; tris[t + 4] = d; tris[t + 5] = c;
        }
        return new Mesh("Arc", verts, norms, tris);
    }
}

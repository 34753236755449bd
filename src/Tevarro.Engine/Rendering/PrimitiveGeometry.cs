using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// Triangles of the unit primitives, built once: a box and a plane 1 wide, a sphere 1 across, a
/// cylinder and a capsule 1 wide and 2 tall, all centred on the origin. The window draws these and
/// the mesh combiner copies them, so a combined piece looks exactly like the piece alone.
/// </summary>
public static class PrimitiveGeometry
{
    private static readonly Mesh BoxMesh = BuildBox();
    private static readonly Mesh SphereMesh = MeshBuilder.Sphere(18, 18, coarse: MeshBuilder.Sphere(12, 12, coarse: MeshBuilder.Sphere(6, 8)));
    private static readonly Mesh CylinderMesh = BuildCylinder(20);
    private static readonly Mesh CapsuleMesh = MeshBuilder.Capsule(coarse: MeshBuilder.Capsule(segments: 10, rings: 3, coarse: MeshBuilder.Capsule(segments: 8, rings: 2)));
    private static readonly Mesh PlaneMesh = BuildPlane();

    /// <summary>The triangles of a mesh: its own for a built mesh, the shared ones for a primitive.</summary>
    public static Mesh Of(Mesh mesh) => mesh.Shape switch
    {
        PrimitiveShape.Box => BoxMesh,
        PrimitiveShape.Sphere => SphereMesh,
        PrimitiveShape.Cylinder => CylinderMesh,
        PrimitiveShape.Capsule => CapsuleMesh,
        PrimitiveShape.Plane => PlaneMesh,
        _ => mesh,
    };

    /// <summary>
    /// The triangles of a mesh at a level of detail: 0 its own, each level up one coarser cut, as
    /// far as its cuts go.
    /// </summary>
    public static Mesh Cut(Mesh mesh, int level)
    {
        var m = Of(mesh);
        for (int i = 0; i < level && m.Coarse is { } coarser; i++) m = Of(coarser);
        return m;
    }

    /// <summary>
    /// Gives each face its own four corners, 24 in all, because corners shared between faces could
    /// not hold three different flat normals.
    /// </summary>
    private static Mesh BuildBox()
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two edges of the face, so that u × v points out along n.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // u must not be parallel to n or this product would be zero, which is why the top and
            // bottom faces use X instead of Y. For n = +X, u is Y and v is Z, so the first corner
            // is (0.5, −0.5, −0.5).
            var v = Vector3.Cross(n, u);
            int i = verts.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                verts.Add((n + u * a + v * b) * 0.5f);
                norms.Add(n);
            }
            tris.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        return new Mesh("Box", verts.ToArray(), norms.ToArray(), tris.ToArray());
    }

    private static Mesh BuildCylinder(int slices)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        for (int s = 0; s <= slices; s++)
        {
            float t = MathF.PI * 2f * s / slices;
            var n = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            // Top and bottom points alternate, so column s starts at index s * 2, which the side
            // triangles rely on.
            verts.Add(n * 0.5f + Vector3.UnitY); norms.Add(n);
            verts.Add(n * 0.5f - Vector3.UnitY); norms.Add(n);
        }
        for (int s = 0; s < slices; s++)
        {
            int a = s * 2, b = a + 1, c = a + 2, d = a + 3;
            tris.AddRange([a, c, b, b, c, d]);
        }
        // The caps repeat the rim points with vertical normals; sharing the side's vertices would
        // shade the edge as if it were round.
        foreach (float y in new[] { 1f, -1f })
        {
            int centre = verts.Count;
            // Serves as both the centre's position and the cap's normal, which works only because
            // the half height is exactly 1.
            var n = new Vector3(0, y, 0);
            verts.Add(n); norms.Add(n);
            for (int s = 0; s <= slices; s++)
            {
                float t = MathF.PI * 2f * s / slices;
                verts.Add(new Vector3(MathF.Cos(t) * 0.5f, y, MathF.Sin(t) * 0.5f)); norms.Add(n);
            }
            for (int s = 0; s < slices; s++)
            {
                int a = centre + 1 + s, b = a + 1;
                // The angle turns from x towards z, so centre, b, a faces up; the bottom cap needs
                // the opposite order to face down.
                if (y > 0) tris.AddRange([centre, b, a]);
                else tris.AddRange([centre, a, b]);
            }
        }
        return new Mesh("Cylinder", verts.ToArray(), norms.ToArray(), tris.ToArray());
    }

    private static Mesh BuildPlane()
    {
        // Corners go round from (−x, −z); the indices below take them in reverse so both triangles
        // face up, and nothing is built for the underside.
        Vector3[] verts = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        Vector3[] norms = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        return new Mesh("Plane", verts, norms, [0, 2, 1, 0, 3, 2]);
    }
}

using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The winding every mesh keeps: for a triangle (a, b, c), (b − a) × (c − a) points the way its
/// vertex normals do, out of a solid. Seen from outside, in this left-handed world, that is
/// clockwise, so the window can cull the faces turned away from the camera.
/// </summary>
public static class MeshWinding
{
    /// <summary>How many triangles of a mesh are wound against their normals (degenerate ones aside).</summary>
    public static int AgainstNormals(Mesh mesh)
    {
        var geometry = PrimitiveGeometry.Of(mesh);
        var v = geometry.Vertices;
        var n = geometry.Normals;
        var t = geometry.Triangles;
        int against = 0;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.LengthSquared() < 1e-12f) continue;
            if (Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) < 0f) against++;
        }
        return against;
    }

    /// <summary>Whether a matrix mirrors (an odd number of negative scales), which turns a winding over.</summary>
    public static bool Mirrors(Matrix4x4 m) => m.GetDeterminant() < 0f;
}

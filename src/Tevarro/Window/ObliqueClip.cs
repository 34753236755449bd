using System.Numerics;

namespace Tevarro.Window;

/// <summary>
/// A projection whose near plane is a given plane, so a mirrored camera draws only what lies above its
/// mirror, with no per-pixel test (the depth test stays early and hidden pixels are not shaded).
/// </summary>
internal static class ObliqueClip
{
    /// <summary>
    /// <paramref name="projection"/> and <paramref name="view"/> in raylib's layout (column vectors);
    /// the plane keeps the points p with dot(n, p) + w &gt;= 0, and the camera must lie on its other side.
    /// </summary>
    public static Matrix4x4 Projection(Matrix4x4 projection, Matrix4x4 view, Vector4 worldPlane)
    {
        if (!Matrix4x4.Invert(view, out var inverseView)) return projection;
        // A plane goes to view space by the inverse transpose: as a row vector, times the inverse.
        var c = Vector4.Transform(worldPlane, inverseView);
        var p = projection;
        // The corner of the view volume opposite the plane, and the plane scaled to pass through it.
        var q = new Vector4((MathF.Sign(c.X) + p.M13) / p.M11, (MathF.Sign(c.Y) + p.M23) / p.M22, -1f, (1f + p.M33) / p.M34);
        float dot = Vector4.Dot(c, q);
        if (MathF.Abs(dot) < 1e-8f) return projection;
        c *= 2f / dot;
        p.M31 = c.X - p.M41;
        p.M32 = c.Y - p.M42;
        p.M33 = c.Z - p.M43;
        p.M34 = c.W - p.M44;
        return p;
    }
}

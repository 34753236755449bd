using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// What a camera can see: six planes facing inwards, in world space, and for a camera looking
/// through an aperture four more, from its eye through the aperture's edges.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _top, _bottom, _near, _far;
    // An unused plane has a zero normal: every sphere is inside it.
    private readonly Plane _edgeAB, _edgeBC, _edgeCD, _edgeDA;

    private Frustum(Plane left, Plane right, Plane top, Plane bottom, Plane near, Plane far, ViewAperture? aperture, Vector3 eye)
    {
        (_left, _right, _top, _bottom, _near, _far) = (left, right, top, bottom, near, far);
        if (aperture is not { } a) return;
        var inside = a.Centre;
        _edgeAB = Through(eye, a.A, a.B, inside);
        _edgeBC = Through(eye, a.B, a.C, inside);
        _edgeCD = Through(eye, a.C, a.D, inside);
        _edgeDA = Through(eye, a.D, a.A, inside);
    }

    /// <summary>The plane holding the eye and an edge, facing the aperture's inside.</summary>
    private static Plane Through(Vector3 eye, Vector3 from, Vector3 to, Vector3 inside)
    {
        var n = Vector3.Cross(from - eye, to - eye);
        if (n.LengthSquared() < 1e-12f) return default; // the eye lies on the edge's line
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, inside - eye) < 0) n = -n;
        return new Plane(n, -Vector3.Dot(n, eye));
    }

    public static Frustum Of(Camera camera)
    {
        var t = camera.Transform;
        Vector3 eye = t.Position, forward = t.Forward, up = t.Up, right = t.Right;
        float tanY = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f), tanX = tanY * camera.TargetAspect;
        // Each side plane holds the eye; its normal points inwards.
        Plane Side(Vector3 edge, Vector3 towardsInside)
        {
            var n = Vector3.Normalize(Vector3.Cross(edge, towardsInside));
            if (Vector3.Dot(n, forward) < 0) n = -n;
            return new Plane(n, -Vector3.Dot(n, eye));
        }
        var left = Side(forward - right * tanX, up);
        var rightPlane = Side(forward + right * tanX, up);
        var top = Side(forward + up * tanY, right);
        var bottom = Side(forward - up * tanY, right);
        var near = new Plane(forward, -Vector3.Dot(forward, eye + forward * camera.NearClip));
        var far = new Plane(-forward, Vector3.Dot(forward, eye + forward * camera.FarClip));
        return new Frustum(left, rightPlane, top, bottom, near, far, camera.Aperture, eye);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_top, centre, radius)
        && Inside(_bottom, centre, radius) && Inside(_near, centre, radius) && Inside(_far, centre, radius)
        && Inside(_edgeAB, centre, radius) && Inside(_edgeBC, centre, radius) && Inside(_edgeCD, centre, radius) && Inside(_edgeDA, centre, radius);

    /// <summary>
    /// With unit normals the sum is a signed distance: for a far plane at 500, a centre at depth
    /// 510 gives -10 and passes from radius 10 up.
    /// </summary>
    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;
}

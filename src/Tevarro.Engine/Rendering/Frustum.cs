/*
 * Tests spheres against a camera's view. Of turns the camera's pose and lens into six world-space
 * planes, and Intersects checks a sphere against them, stopping at the first that rejects it. The
 * planes are a snapshot, so a camera that moves or changes its lens needs a new one.
 */
using System.Numerics;

namespace Tevarro.Engine;

/// <summary>What a camera can see: six planes facing inwards, in world space.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _top, _bottom, _near, _far;

    private Frustum(Plane left, Plane right, Plane top, Plane bottom, Plane near, Plane far) =>
        (_left, _right, _top, _bottom, _near, _far) = (left, right, top, bottom, near, far);

    public static Frustum Of(Camera camera)
    {
        var t = camera.Transform;
        Vector3 eye = t.Position, forward = t.Forward, up = t.Up, right = t.Right;
        float tanY = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f), tanX = tanY * camera.TargetAspect;
        // Each side plane holds the eye; its normal points inwards.
        Plane Side(Vector3 edge, Vector3 towardsInside)
        {
            var n = Vector3.Normalize(Vector3.Cross(edge, towardsInside));
            // The cross product may point either way; forward lies inside the view, so a normal
            // facing against it is turned round.
            if (Vector3.Dot(n, forward) < 0) n = -n;
            return new Plane(n, -Vector3.Dot(n, eye));
        }
        var left = Side(forward - right * tanX, up);
        var rightPlane = Side(forward + right * tanX, up);
        var top = Side(forward + up * tanY, right);
        var bottom = Side(forward - up * tanY, right);
        var near = new Plane(forward, -Vector3.Dot(forward, eye + forward * camera.NearClip));
        var far = new Plane(-forward, Vector3.Dot(forward, eye + forward * camera.FarClip));
        return new Frustum(left, rightPlane, top, bottom, near, far);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_top, centre, radius)
        && Inside(_bottom, centre, radius) && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    /// <summary>
    /// With unit normals the sum is a signed distance: for a far plane at 500, a centre at depth
    /// 510 gives -10 and passes from radius 10 up.
    /// </summary>
    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;
}

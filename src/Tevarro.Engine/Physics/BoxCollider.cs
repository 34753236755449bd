/*
 * Gives a collider the form of a box, with the shape, the thinnest half-size and the sphere test
 * all taken from the same scaled extents so that they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tevarro.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents of the box in the object's local axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Max(value, new Vector3(1e-4f)); Changed(); }
    }

    /// <summary>
    /// Abs keeps a mirrored object's extents positive, and the floor applies again because scale
    /// can flatten a valid size: (1, 2, 1) at scale (-2, 1, 0) gives (2, 2, 0.0001).
    /// </summary>
    private Vector3 Scaled(Vector3 scale) => Vector3.Max(_size * Vector3.Abs(scale), new Vector3(1e-4f));

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Scaled(scale);
        return new BoxShape(new JVector(s.X, s.Y, s.Z));
    }

    internal override float MinimumHalfExtent(Vector3 scale)
    {
        var s = Scaled(scale);
        return MathF.Min(s.X, MathF.Min(s.Y, s.Z)) * 0.5f;
    }

    internal override bool OverlapsSphere(in ColliderPose pose, Vector3 center, float radius)
    {
        var half = Scaled(pose.Scale) * 0.5f;
        var local = pose.ToLocal(center) - Center * pose.Scale;
        // A centre inside the box clamps to itself, so its distance is zero and it overlaps.
        var nearest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }
}

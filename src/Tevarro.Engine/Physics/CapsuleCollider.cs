/*
 * Gives a collider the form of a capsule, worked out along Y whatever its direction. Scaled
 * reduces radius, height and object scale to a world radius and half the straight segment between
 * the cap centres, which the shape and the queries share. ShapeRotation then turns that Y axis to
 * the chosen one, and the sphere test undoes the turn.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tevarro.Engine;

/// <summary>A capsule: <see cref="Height"/> is the full length including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(1e-4f, value); Changed(); }
    }

    public float Height
    {
        get => _height;
        set { _height = MathF.Max(1e-4f, value); Changed(); }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; Changed(); }
    }

    internal override Quaternion ShapeRotation => _direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private (float Radius, float HalfSegment) Scaled(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float along = _direction switch { CapsuleDirection.X => s.X, CapsuleDirection.Z => s.Z, _ => s.Y };
        // A capsule has one radius, so under uneven scale the larger of the two cross axes sets
        // it.
        float across = _direction switch
        {
            CapsuleDirection.X => MathF.Max(s.Y, s.Z),
            CapsuleDirection.Z => MathF.Max(s.X, s.Y),
            _ => MathF.Max(s.X, s.Z),
        };
        float r = MathF.Max(1e-4f, _radius * across);
        // The defaults at scale 1 give 2 * 0.5 - 0.5 = 0.5. A height below twice the radius stops
        // at zero, leaving a sphere longer than the height asked for.
        float half = MathF.Max(0f, _height * along * 0.5f - r);
        return (r, half);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, half) = Scaled(scale);
        // Jitter takes the length of the straight part without the caps.
        return new CapsuleShape(r, half * 2f);
    }

    internal override float MinimumHalfExtent(Vector3 scale) => Scaled(scale).Radius;

    internal override bool OverlapsSphere(in ColliderPose pose, Vector3 center, float radius)
    {
        var (r, half) = Scaled(pose.Scale);
        var local = pose.ToLocal(center) - Center * pose.Scale;
        local = Vector3.Transform(local, Quaternion.Conjugate(ShapeRotation));
        // Nearest point on the segment; the radii are added to the reach instead.
        var nearest = new Vector3(0f, Math.Clamp(local.Y, -half, half), 0f);
        float reach = r + radius;
        return Vector3.DistanceSquared(local, nearest) <= reach * reach;
    }
}

/*
 * Gives the physics world a sphere whose solver shape, half extent and overlap test share one
 * scaled radius, so they agree under uneven scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tevarro.Engine;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        // Zero or a negative radius becomes 0.0001, and Changed runs even when the value stays the
        // same.
        set { _radius = MathF.Max(1e-4f, value); Changed(); }
    }

    /// <summary>Radius in world units: a sphere grows with the largest axis of its object's scale.</summary>
    internal static float ScaledRadius(float radius, Vector3 scale) =>
        MathF.Max(1e-4f, radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(_radius, scale));

    internal override float MinimumHalfExtent(Vector3 scale) => ScaledRadius(_radius, scale);

    internal override bool OverlapsSphere(in ColliderPose pose, Vector3 center, float radius)
    {
        // The centre scales per axis but the radius by the largest: scale (1, 2, 3) turns radius
        // 0.5 into 1.5.
        var c = pose.ToWorld(Center * pose.Scale);
        float r = ScaledRadius(_radius, pose.Scale) + radius;
        return Vector3.DistanceSquared(c, center) <= r * r;
    }
}

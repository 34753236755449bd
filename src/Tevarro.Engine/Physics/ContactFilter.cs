using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Tevarro.Engine;

/// <summary>Turns trigger shapes into overlap reports and records the touching pairs of the step.</summary>
internal sealed class ContactFilter(BodyRegistry bodies, ContactTracker contacts, JWorld jitter) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!bodies.ShapeOwners.TryGetValue(shapeA, out var a) || !bodies.ShapeOwners.TryGetValue(shapeB, out var b)) return true;
        bool trigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
        if (penetration > -(trigger ? 0f : ContactTracker.ContactOffset))
        {
            var va = shapeA.RigidBody?.Velocity.ToN() ?? Vector3.Zero;
            var vb = shapeB.RigidBody?.Velocity.ToN() ?? Vector3.Zero;
            contacts.Record(a, b, trigger, (pointA.ToN() + pointB.ToN()) * 0.5f, normal.ToN(), vb - va);
        }
        // Two bodies that cannot move apart (static, kinematic or held in place) get no contact to
        // solve: its mass along the normal would be zero, and the solver would turn them into NaN.
        bool solve = !trigger && (CanMove(a) || CanMove(b));
        if (solve && HeldContacts.FreeAxes(a, b) is { Free: not MotionAxes.Linear } held)
        {
            HeldContacts.Square(held, ref normal);
            solve = HeldContacts.Gives(a, b, pointA, pointB, normal);
        }
        if (!solve || !CanRestOnMany(a, b) || shapeA.RigidBody is not { } bodyA || shapeB.RigidBody is not { } bodyB) return solve;
        // Jitter gives each contact a single point (building the full set for every pair cost a tenth of the
        // physics): a sphere touches at one point and a body that may not turn cannot tip, but a face or an
        // edge that could tip a body rests on several, so those are built here as Jitter builds them.
        var manifold = default(CollisionManifold);
        manifold.BuildManifold(shapeA, shapeB, pointA, pointB, normal);
        jitter.RegisterContact(shapeA.ShapeId, shapeB.ShapeId, bodyA, bodyB, normal, ref manifold);
        return false;
    }

    private static bool CanMove(ColliderState c) =>
        c.Owner is { IsDynamic: true } body && (body.J.AllowedMotion & MotionAxes.Linear) != 0;

    private static bool CanTurn(ColliderState c) =>
        c.Owner is { IsDynamic: true } body && (body.J.AllowedMotion & MotionAxes.Angular) != 0;

    /// <summary>Whether the two could touch along an edge or a face that tips one of them: neither is a sphere, and one may turn.</summary>
    private static bool CanRestOnMany(ColliderState a, ColliderState b) =>
        a.Collider is not SphereCollider && b.Collider is not SphereCollider && (CanTurn(a) || CanTurn(b));
}

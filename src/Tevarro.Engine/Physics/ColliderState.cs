using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Tevarro.Engine;

/// <summary>The Jitter shape of one collider and the body it is attached to.</summary>
internal sealed class ColliderState
{
    public readonly Collider Collider;
    public BodyState? Owner;
    /// <summary>The body of the nearest <see cref="Rigidbody"/> at or above the collider, as last looked up.</summary>
    public BodyState? Body;
    /// <summary>The fixed body this collider gets while no <see cref="Rigidbody"/> is above it.</summary>
    public BodyState? OwnStatic;
    public RigidBodyShape? Shape;
    /// <summary>Set when the shape sits off the body's origin; a centred shape is used bare, which Jitter collides faster.</summary>
    public TransformedShape? Placed;
    public bool Attached;
    public int BuiltVersion = -1;
    public Vector3 BuiltScale;
    public Vector3 Offset;
    public Quaternion OffsetRotation = Quaternion.Identity;
    public bool Removed;
    /// <summary>The shape was made ahead at <see cref="BuiltScale"/>, for the collider on its body's own object.</summary>
    public bool BuiltAhead;
    /// <summary>What the collider's object listens for.</summary>
    public ContactHooks Hooks;

    public ColliderState(Collider collider) => Collider = collider;

    public bool OnOwnerObject => Owner is not null && Owner.Object == Collider.GameObject;

    /// <summary>Pose of the shape inside its body: the collider's centre, and its object's pose relative to the body's.</summary>
    public (Vector3 Offset, Quaternion Rotation) RelativePose(Vector3 scale)
    {
        var c = Collider;
        var center = c.Center * scale;
        if (Owner is null || OnOwnerObject) return (center, c.ShapeRotation);
        var body = Owner.Object.Transform;
        var t = c.Transform;
        var inv = Quaternion.Conjugate(body.Rotation);
        var rot = t.Rotation;
        var world = t.Position + Vector3.Transform(center, rot);
        return (Vector3.Transform(world - body.Position, inv), Quaternion.Normalize(inv * rot * c.ShapeRotation));
    }

    public void Build(PhysicsWorld physics)
    {
        bool wasAttached = Attached;
        Detach(physics);
        var scale = Collider.Transform.LossyScale;
        var (offset, rot) = RelativePose(scale);
        MakeShape(scale, offset, rot, OnOwnerObject);
        if (wasAttached) Attach(physics);
    }

    /// <summary>
    /// Makes the shape before the collider is on an object (a ragdoll limb), for an object of
    /// <paramref name="scale"/> that also carries the body; going on elsewhere or at another scale builds it again.
    /// </summary>
    public void BuildAhead(Vector3 scale)
    {
        MakeShape(scale, Collider.Center * scale, Collider.ShapeRotation, onOwnerObject: true);
        BuiltAhead = true;
    }

    /// <summary>Whether a shape made ahead still fits the collider where it went on.</summary>
    public bool AheadFits(BodyState owner) =>
        BuiltAhead && owner.Object == Collider.GameObject && JitterMath.Near(Collider.Transform.LossyScale, BuiltScale, 0f);

    private void MakeShape(Vector3 scale, Vector3 offset, Quaternion rot, bool onOwnerObject)
    {
        var inner = Collider.CreateShape(scale);
        bool centred = onOwnerObject && offset == Vector3.Zero && rot == Quaternion.Identity;
        Placed = centred ? null : new TransformedShape(inner, offset.ToJ(), rot.ToMatrix());
        Shape = Placed ?? inner;
        BuiltVersion = Collider.GeometryVersion;
        BuiltScale = scale;
        Offset = offset;
        OffsetRotation = rot;
    }

    /// <summary>Follows a child collider whose object moved inside its body (an animated hand).</summary>
    public void FollowOffset(PhysicsWorld physics)
    {
        if (Placed is null || OnOwnerObject) return;
        var (offset, rot) = RelativePose(BuiltScale);
        if (JitterMath.Near(offset, Offset, 1e-5f) && JitterMath.Near(rot, OffsetRotation, 1e-7f)) return;
        Offset = offset;
        OffsetRotation = rot;
        Placed.Translation = offset.ToJ();
        Placed.Transformation = rot.ToMatrix();
        if (Attached) physics.Jitter.DynamicTree.Update(Placed);
    }

    public void Attach(PhysicsWorld physics)
    {
        if (Attached || Shape is null || Owner is null) return;
        Owner.J.AddShape(Shape, MassInertiaUpdateMode.Preserve);
        physics.Bodies.ShapeOwners.EnsureCapacity(physics.Bodies.ShapeOwners.Count + 1 + physics.Bodies.CollidersAhead);
        physics.Bodies.ShapeOwners[Shape] = this;
        Attached = true;
        Owner.MassDirty = true;
    }

    public void Detach(PhysicsWorld physics)
    {
        if (!Attached || Shape is null) return;
        Attached = false;
        physics.Bodies.ShapeOwners.Remove(Shape);
        if (Owner is { Removed: false } o && Shape.RigidBody == o.J) o.J.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
        if (Owner is not null) Owner.MassDirty = true;
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tevarro.Engine;

/// <summary>
/// A shape that takes part in contacts and queries. It belongs to the nearest <see cref="Rigidbody"/>
/// on its object or a parent; without one it is static. Geometry is read when the physics world
/// builds the shape (at the next physics step or query) and again after any property changes.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private bool _isTrigger;
    private bool _enabled = true;
    private Vector3 _center;
    private float _bounciness;
    private float _friction = 0.6f;

    internal int Id { get; private set; } = Interlocked.Increment(ref _nextId);
    /// <summary>Bumped whenever the geometry changes, so the physics world rebuilds the shape.</summary>
    internal int GeometryVersion;
    /// <summary>Physics-side state; null until the physics world has seen the collider.</summary>
    internal ColliderState? State;
    /// <summary>Physics-side state made ahead with the collider (a ragdoll's limbs), taken when the physics world first sees it.</summary>
    internal ColliderState? MadeState;

    /// <summary>A trigger reports overlaps (OnTrigger*) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; Changed(); }
    }

    /// <summary>A disabled collider has no contacts and is not found by queries.</summary>
    public bool Enabled
    {
        get => _enabled;
        // The shape stays as it is: each step takes it out of the simulation or puts it back as this says.
        set => _enabled = value;
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>0 keeps nothing of the approach speed after a contact, 1 keeps all of it.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = MathUtil.Clamp01(value); Changed(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); Changed(); }
    }

    /// <summary>The body this collider is part of, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => IsAlive ? GameObject.GetComponentInParent<Rigidbody>() : null;

    /// <summary>Layer of the collider's object (0 to 31); queries and the collision matrix use it.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActive => _enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected void Changed() => GeometryVersion++;

    /// <summary>Takes the next number, for a collider made ahead that goes on its object only now.</summary>
    internal void Renumber()
    {
        if (State is not null) throw new InvalidOperationException("A collider the physics world has seen keeps its number.");
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The Jitter shape centred on the object's origin, before the collider's own offset.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Rotation of the shape inside the object (capsules along x or z are turned).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Half of the shape's thinnest size, in world units.</summary>
    internal abstract float MinimumHalfExtent(Vector3 scale);

    /// <summary>Exact test against a sphere, in world space, given the collider's object pose.</summary>
    internal abstract bool OverlapsSphere(in ColliderPose pose, Vector3 center, float radius);

    internal override void OnAttached() => GameObject.World.GetSystem<PhysicsWorld>();
}

/// <summary>World pose and scale of a collider's object, as the physics world sees it.</summary>
internal readonly record struct ColliderPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
    public Vector3 ToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);
}

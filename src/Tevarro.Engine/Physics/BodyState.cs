using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tevarro.Engine;

/// <summary>One Jitter body: a <see cref="Rigidbody"/>'s, or the fixed body of one static collider.</summary>
internal sealed class BodyState
{
    public readonly PhysicsWorld Physics;
    /// <summary>Set once, when the physics world takes the body in (<see cref="Enter"/>).</summary>
    public JBody J = null!;
    public readonly Rigidbody? Component;
    public readonly Collider? StaticCollider;
    public readonly List<ColliderState> Colliders;
    public GameObject Object = null!;
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation = Quaternion.Identity;
    public int AppliedSettings = -1;
    public bool MassDirty = true;
    public bool Active;
    public int Depth;
    /// <summary>Bodies on ancestors of this body's object: contacts with them are skipped (an object held in a hand).</summary>
    /// <remarks>Refilled in place, with room for a hand's chain of limbs: an object picked up in play makes nothing.</remarks>
    public readonly List<BodyState> Ancestors = new(4);
    public bool Removed;
    /// <summary>What the body's object listens for.</summary>
    public ContactHooks Hooks;
    /// <summary>False until the body's first step: it is put where its object stands before its shapes go in.</summary>
    public bool Placed;
    /// <summary>Smallest half-size among the attached shapes: how far the body may move in one slice without skipping a wall.</summary>
    public float MinExtent = float.PositiveInfinity;
    /// <summary>The pose at the last look that found the body sound, for <see cref="BodyGuard"/> to put it back to.</summary>
    public Vector3 SoundPosition;
    public Quaternion SoundRotation = Quaternion.Identity;
    public bool HasSound;
    /// <summary>Taken out of the steps by <see cref="BodyGuard"/>: never sound, it waits to be put somewhere that is.</summary>
    public bool OutOfStep;
    /// <summary>Times this body was found unsound or refused a move, for the guard's log.</summary>
    public int Faults;

    public BodyState(PhysicsWorld physics, Rigidbody? component, Collider? staticCollider)
    {
        Physics = physics;
        Component = component;
        StaticCollider = staticCollider;
        Colliders = new();
        Enter();
    }

    /// <summary>
    /// A body made ahead for a component not yet on an object (a ragdoll limb), with room for its one
    /// collider. Its Jitter body is made now, fixed and without shapes, so that nothing meets it and a
    /// knock-out makes no Jitter objects; it takes its motion in <see cref="Enter"/>, when the component goes on.
    /// </summary>
    public BodyState(PhysicsWorld physics, Rigidbody component)
    {
        Physics = physics;
        Component = component;
        Colliders = new(1);
        // A limb's joints each join it to the next limb three times (socket, cone, twist); a limb that others hang from has up to five.
        MakeJitterBody(contacts: 16, connections: 16);
        J.MotionType = MotionType.Static;
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(J))]
    private void MakeJitterBody(int contacts, int connections)
    {
        J = Physics.Jitter.CreateRigidBody();
        JitterBodyRoom.Make(J, contacts, connections);
        J.Tag = this;
    }

    public void Enter()
    {
        Object = Component?.GameObject ?? StaticCollider!.GameObject;
        // A body made ahead already has its Jitter body.
        if (J is null) MakeJitterBody(contacts: StaticCollider is null ? 16 : 32, connections: 8);
        var component = Component;
        if (component is null)
        {
            J.MotionType = MotionType.Static;
        }
        else
        {
            // A body made ahead waited fixed; a new Jitter body starts dynamic.
            if (J.MotionType == MotionType.Static) J.MotionType = MotionType.Dynamic;
            J.AllowedMotion = MotionAxes.All;
            J.Velocity = component.StoredVelocity.ToJ();
            J.AngularVelocity = component.StoredAngularVelocity.ToJ();
        }
        Teleport();
    }

    public bool HasShapes
    {
        get
        {
            foreach (var c in Colliders) if (c.Attached) return true;
            return false;
        }
    }

    public bool IsDynamic => Component is { IsKinematic: false } && Active;
    public bool IsSleeping => !J.IsActive;

    public Vector3 GetPosition() => J.Position.ToN();
    public Quaternion GetRotation() => J.Orientation.ToN();
    public Vector3 GetVelocity() => J.MotionType == MotionType.Static ? Vector3.Zero : J.Velocity.ToN();
    public Vector3 GetAngularVelocity() => J.MotionType == MotionType.Static ? Vector3.Zero : J.AngularVelocity.ToN();

    public void SetVelocity(Vector3 v)
    {
        if (J.MotionType == MotionType.Dynamic) J.Velocity = v.ToJ();
    }

    public void SetAngularVelocity(Vector3 v)
    {
        if (J.MotionType == MotionType.Dynamic) J.AngularVelocity = v.ToJ();
    }

    public void SetAwake(bool awake)
    {
        if (J.MotionType != MotionType.Static) J.SetActivationState(awake);
    }

    /// <summary>A torque turned into the angular acceleration it causes, through the body's world inertia.</summary>
    public Vector3 ThroughInertia(Vector3 torque)
    {
        var inv = J.Data.InverseInertiaWorld;
        return JVector.Transform(torque.ToJ(), inv).ToN();
    }

    /// <summary>Puts the body where its transform is, at once.</summary>
    public void Teleport()
    {
        var t = Object.Transform;
        var p = t.Position;
        var r = t.Rotation;
        var jp = p.ToJ();
        var jr = r.ToJ();
        if (!JitterTeleport.TryMove(J, jp, jr))
        {
            // Each setter takes the body's shapes out of the broad phase and puts them back, so only what
            // changed is set; with neither changed the position still is, for what a teleport also does:
            // wake the body and forget its contacts.
            bool turned = J.Orientation != jr;
            if (J.Position != jp || !turned) J.Position = jp;
            if (turned) J.Orientation = jr;
        }
        SyncedPosition = p;
        SyncedRotation = r;
    }

    public void ApplySettings()
    {
        var rb = Component;
        if (rb is null) return;
        AppliedSettings = rb.SettingsVersion;
        var wanted = !Active ? MotionType.Static : rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (J.MotionType != wanted)
        {
            var v = J.Velocity;
            var w = J.AngularVelocity;
            J.MotionType = wanted;
            if (wanted == MotionType.Kinematic)
            {
                J.Velocity = JVector.Zero;
                J.AngularVelocity = JVector.Zero;
            }
            else if (wanted == MotionType.Dynamic)
            {
                J.Velocity = v;
                J.AngularVelocity = w;
                J.SetActivationState(true);
            }
            MassDirty = true;
        }
        // Constraints hold a body against forces; a kinematic one goes where it is told, so it keeps every axis.
        var axes = rb.IsKinematic ? MotionAxes.All : ToAxes(rb.Constraints);
        if (J.AllowedMotion != axes) J.AllowedMotion = axes;
        J.AffectedByGravity = rb.UseGravity;
        J.Damping = (0f, 0f);
        MassDirty = true;
    }

    private static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Mass and surface after the shapes or the settings changed.</summary>
    public void UpdateMass()
    {
        MassDirty = false;
        ColliderState? first = null;
        MinExtent = float.PositiveInfinity;
        foreach (var c in Colliders)
        {
            if (!c.Attached) continue;
            first ??= c;
            MinExtent = MathF.Min(MinExtent, c.Collider.MinimumHalfExtent(c.BuiltScale));
        }
        if (first is not null)
        {
            J.Friction = first.Collider.Friction;
            J.Restitution = first.Collider.Bounciness;
        }
        if (Component is null || J.MotionType != MotionType.Dynamic) return;
        try { J.SetMassInertia(Component.Mass); }
        catch (ArgumentException) { J.SetMassInertia(JSymmetricMatrix.Identity, Component.Mass); }
    }

    /// <summary>Walks up the hierarchy once per step: depth (parents are written back first) and bodies above this one.</summary>
    public void RefreshHierarchy()
    {
        int depth = 0;
        Ancestors.Clear();
        for (var p = Object.Transform.Parent; p is not null; p = p.Parent)
        {
            depth++;
            var rb = p.GameObject.GetComponent<Rigidbody>();
            if (rb?.State is { } s) Ancestors.Add(s);
        }
        Depth = depth;
    }

    public bool IsAncestorOf(BodyState other)
    {
        foreach (var a in other.Ancestors) if (a == this) return true;
        return false;
    }
}

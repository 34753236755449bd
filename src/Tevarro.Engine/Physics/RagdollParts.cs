using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The components of one ragdoll, made ahead (before play) and put on no object: no world step or
/// collider lookup sees them until <see cref="Ragdoll.Build(GameObject, RagdollParts)"/> puts them on the
/// bones at a knock-out, so the knock-out makes no objects in play. Made for a physics world, their
/// Jitter bodies and joints are made too, fixed, without shapes and switched off, so nothing meets them
/// while they wait. Each set is used once; <see cref="Release"/> gives back a set never used.
/// </summary>
public sealed class RagdollParts
{
    internal readonly IReadOnlyList<RagdollBone> Bones;
    internal readonly Ragdoll Ragdoll = new();
    internal readonly Collider[] Colliders;
    internal readonly Rigidbody[] Bodies;
    /// <summary>Each limb's joint to its parent limb, made with the bodies; null for the root or without a physics world.</summary>
    internal readonly JointState?[] Joints;
    private readonly PhysicsWorld? _physics;
    internal bool Used;

    /// <summary>
    /// Makes the parts; with <paramref name="physics"/>, the world they will fall in, their physics-side
    /// state too, and with the <paramref name="figure"/> they are for, their shapes at its bones' scale.
    /// </summary>
    public RagdollParts(IEnumerable<RagdollBone> bones, PhysicsWorld? physics = null, GameObject? figure = null)
    {
        Bones = bones as IReadOnlyList<RagdollBone> ?? bones.ToList();
        Colliders = new Collider[Bones.Count];
        Bodies = new Rigidbody[Bones.Count];
        Joints = new JointState?[Bones.Count];
        _physics = physics;
        for (int i = 0; i < Bones.Count; i++)
        {
            Colliders[i] = ShapeOf(Bones[i]);
            var shape = Colliders[i].MadeState = new ColliderState(Colliders[i]);
            if (figure?.Transform.Find(Bones[i].Path) is { } bone) shape.BuildAhead(bone.LossyScale);
            Bodies[i] = BodyOf(Bones[i]);
            if (physics is null) continue;
            var made = Bodies[i].MadeState = new BodyState(physics, Bodies[i]);
            int parent = ParentIndex(i);
            if (parent >= 0) Joints[i] = physics.MakeJoint(Bodies[parent].MadeState!, made);
        }
        Ragdoll.Reserve(Bones.Count);
        physics?.ExpectAhead(Bones.Count);
    }

    /// <summary>The index of the bone's parent among the bones before it; -1 for a root (or a parent not listed, which building reports).</summary>
    private int ParentIndex(int bone)
    {
        var parent = Bones[bone].Parent;
        if (parent is null) return -1;
        for (int i = 0; i < bone; i++)
            if (Bones[i].Path == parent) return i;
        return -1;
    }

    /// <summary>Gives back the Jitter bodies and joints of a set that will never go on (its figure is gone).</summary>
    public void Release()
    {
        if (Used) return;
        Used = true;
        if (_physics is null) return;
        _physics.ExpectAhead(-Bodies.Length);
        foreach (var body in Bodies)
            if (body.MadeState is { } made) _physics.Discard(made);
    }

    /// <summary>The limb's collider, switched off until the ragdoll is let go.</summary>
    private static Collider ShapeOf(RagdollBone bone) => bone.Shape switch
    {
        RagdollShape.Box => new BoxCollider { Size = bone.Size, Center = bone.Center, Friction = 0.8f, Enabled = false },
        RagdollShape.Sphere => new SphereCollider { Radius = bone.Size.X, Center = bone.Center, Friction = 0.8f, Enabled = false },
        _ => new CapsuleCollider
        {
            Radius = bone.Size.X,
            Height = MathF.Max(bone.Size.Y, 2f * bone.Size.X),
            Center = bone.Center,
            Friction = 0.8f,
            Enabled = false,
        },
    };

    /// <summary>The limb's body, kinematic (following its bone) until the ragdoll is let go.</summary>
    private static Rigidbody BodyOf(RagdollBone bone) => new()
    {
        Mass = bone.Mass,
        IsKinematic = true,
        AngularDrag = 0.5f,
        Drag = 0.1f,
        MaxAngularVelocity = 20f,
    };
}

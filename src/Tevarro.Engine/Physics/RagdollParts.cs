using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The components of one ragdoll, made ahead (before play) and put on no object: no world, physics
/// step or collider lookup sees them until <see cref="Ragdoll.Build(GameObject, RagdollParts)"/> puts them
/// on the bones at a knock-out, so a figure plays the same whether its parts wait here or not, and the
/// knock-out makes fewer objects in play. Each set is used once.
/// </summary>
public sealed class RagdollParts
{
    internal readonly IReadOnlyList<RagdollBone> Bones;
    internal readonly Ragdoll Ragdoll = new();
    internal readonly Collider[] Colliders;
    internal readonly Rigidbody[] Bodies;
    internal bool Used;

    /// <summary>Makes the parts; with <paramref name="physics"/>, the world they will fall in, their physics-side state too.</summary>
    public RagdollParts(IEnumerable<RagdollBone> bones, PhysicsWorld? physics = null)
    {
        Bones = bones as IReadOnlyList<RagdollBone> ?? bones.ToList();
        Colliders = new Collider[Bones.Count];
        Bodies = new Rigidbody[Bones.Count];
        for (int i = 0; i < Bones.Count; i++)
        {
            Colliders[i] = ShapeOf(Bones[i]);
            Colliders[i].MadeState = new PhysicsWorld.ColliderState(Colliders[i]);
            Bodies[i] = BodyOf(Bones[i]);
            if (physics is not null) Bodies[i].MadeState = new PhysicsWorld.BodyState(physics, Bodies[i]);
        }
        Ragdoll.Reserve(Bones.Count);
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

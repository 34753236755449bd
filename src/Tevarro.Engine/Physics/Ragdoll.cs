using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// Limb bodies on a figure's bones, joined by ball-socket joints with cone and twist limits. Until
/// <see cref="Activate"/> the limbs are kinematic with their colliders off, following the animated
/// bones; once active they fall under gravity and the physics step writes their poses back into the
/// bones. Put it on the figure's root with <see cref="Build"/>.
/// </summary>
public sealed class Ragdoll : Component
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<string, Rigidbody> _byPath = new();

    /// <summary>The limb bodies, in the order of the bone list.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;
    /// <summary>The limb colliders, in the order of the bone list.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;
    public bool IsActive { get; private set; }

    public Rigidbody? BodyOf(string path) => _byPath.GetValueOrDefault(path);

    /// <summary>Adds the limbs to the figure under <paramref name="root"/>; parents must come before their children in the list.</summary>
    public static Ragdoll Build(GameObject root, IEnumerable<RagdollBone> bones) =>
        Build(root, new RagdollParts(bones, root.World.GetSystem<PhysicsWorld>()));

    /// <summary>Puts limbs made ahead on the figure under <paramref name="root"/>, as the other overload would make them now.</summary>
    public static Ragdoll Build(GameObject root, RagdollParts parts)
    {
        if (parts.Used) throw new InvalidOperationException("These ragdoll parts are already on a figure, or were given back.");
        var physics = root.World.GetSystem<PhysicsWorld>();
        var ragdoll = root.GetComponent<Ragdoll>() ?? root.AddComponent(parts.Ragdoll);
        if (ragdoll._bodies.Count > 0) throw new InvalidOperationException($"'{root.Name}' already has a ragdoll.");
        parts.Used = true;
        ragdoll.Reserve(parts.Bones.Count);
        for (int i = 0; i < parts.Bones.Count; i++)
        {
            var bone = parts.Bones[i];
            var t = root.Transform.Find(bone.Path)
                ?? throw new ArgumentException($"Ragdoll bone '{bone.Path}' is not under '{root.Name}'.", nameof(parts));
            Rigidbody? parent = null;
            if (bone.Parent is not null && !ragdoll._byPath.TryGetValue(bone.Parent, out parent))
                throw new ArgumentException($"Ragdoll bone '{bone.Path}' hangs from '{bone.Parent}', which is not listed before it.", nameof(parts));
            var collider = parts.Colliders[i];
            // Numbered as a collider made now would be: contact pairs are ordered by these numbers.
            collider.Renumber();
            t.GameObject.AddComponent(collider);
            var body = t.GameObject.AddComponent(parts.Bodies[i]);
            t.GameObject.Layer = root.Layer;
            ragdoll._bodies.Add(body);
            ragdoll._colliders.Add(collider);
            ragdoll._byPath[bone.Path] = body;
            if (parent is not null)
                physics.Connect(parent, body, t.Position, t.Up, bone.SwingLimit, bone.TwistLimit, parts.Joints[i]);
        }
        return ragdoll;
    }

    internal void Reserve(int limbs)
    {
        _bodies.Capacity = Math.Max(_bodies.Capacity, limbs);
        _colliders.Capacity = Math.Max(_colliders.Capacity, limbs);
        _byPath.EnsureCapacity(limbs);
    }

    /// <summary>
    /// Lets the limbs go: colliders on, bodies dynamic with gravity, each pushed by <paramref name="push"/>
    /// (a force applied for one step by default, so the figure falls away from what hit it).
    /// </summary>
    public void Activate(Vector3 push, ForceMode mode = ForceMode.Force)
    {
        IsActive = true;
        foreach (var c in _colliders) if (c.IsAlive) c.Enabled = true;
        foreach (var b in _bodies)
        {
            if (!b.IsAlive) continue;
            b.IsKinematic = false;
            b.UseGravity = true;
            if (push != Vector3.Zero) b.AddForce(push, mode);
        }
    }

    /// <summary>Back to following the bones (a figure that gets up again).</summary>
    public void Deactivate()
    {
        IsActive = false;
        foreach (var b in _bodies) if (b.IsAlive) b.IsKinematic = true;
        foreach (var c in _colliders) if (c.IsAlive) c.Enabled = false;
    }
}

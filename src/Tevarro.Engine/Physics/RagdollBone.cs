using System.Numerics;

namespace Tevarro.Engine;

public enum RagdollShape { Capsule, Box, Sphere }

/// <summary>
/// One limb of a ragdoll: the bone it rides on (a path from the figure's root, "metarig/hips/spine"),
/// the bone it hangs from, its shape and mass, and how far its joint may swing and twist.
/// </summary>
public sealed record RagdollBone(string Path, string? Parent = null)
{
    public RagdollShape Shape { get; init; } = RagdollShape.Capsule;
    /// <summary>Capsule: (radius, full length, unused) along the bone's local y. Box: full size. Sphere: (radius, unused, unused).</summary>
    public Vector3 Size { get; init; } = new(0.08f, 0.4f, 0f);
    /// <summary>Centre of the shape in the bone's local space (half a limb down the bone, usually).</summary>
    public Vector3 Center { get; init; }
    public float Mass { get; init; } = 3f;
    /// <summary>Largest angle, in degrees, between the limb's axis and its rest direction relative to the parent.</summary>
    public float SwingLimit { get; init; } = 60f;
    /// <summary>Largest twist about the limb's axis, in degrees either way.</summary>
    public float TwistLimit { get; init; } = 25f;
}

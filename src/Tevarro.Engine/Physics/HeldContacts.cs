using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tevarro.Engine;

/// <summary>
/// Contacts of a pair that can move along some world axes only, and cannot turn: a trampoline bed held
/// to its upright line against a sphere held still, or against the ground. Jitter divides by how much the
/// pair gives along the contact's normal and its two tangents, and guards zero only. A direction a hair
/// off the held axes (the normal of a round shape's contact carries some 1e-8 of noise, and the tangents
/// Jitter keeps from step to step pick up less still) gives a denormal: its inverse is infinite and the
/// impulse, NaN. The normal is put exactly into the free axes or exactly into the held ones, whichever it
/// lies nearer, so every direction of the contact either gives fully or not at all.
/// </summary>
internal static class HeldContacts
{
    /// <summary>The world axes the pair may move along; <see cref="MotionAxes.Linear"/> when nothing needs squaring.</summary>
    public static MotionAxes FreeAxes(PhysicsWorld.ColliderState a, PhysicsWorld.ColliderState b)
    {
        var free = Free(a) | Free(b);
        return Turns(a) || Turns(b) ? MotionAxes.Linear : free;
    }

    private static MotionAxes Free(PhysicsWorld.ColliderState c) =>
        c.Owner is { IsDynamic: true } body ? body.J.AllowedMotion & MotionAxes.Linear : 0;

    private static bool Turns(PhysicsWorld.ColliderState c) =>
        c.Owner is { IsDynamic: true } body && (body.J.AllowedMotion & MotionAxes.Angular) != 0;

    /// <summary>Squares <paramref name="normal"/> (unit length) to the axes the pair is free along.</summary>
    public static void Square(MotionAxes free, ref JVector normal)
    {
        if ((free & MotionAxes.Linear) == MotionAxes.Linear || (free & MotionAxes.Linear) == 0) return;
        var inFree = new JVector(
            (free & MotionAxes.LinearX) != 0 ? normal.X : 0f,
            (free & MotionAxes.LinearY) != 0 ? normal.Y : 0f,
            (free & MotionAxes.LinearZ) != 0 ? normal.Z : 0f);
        var inHeld = normal - inFree;
        var kept = inFree.LengthSquared() >= inHeld.LengthSquared() ? inFree : inHeld;
        normal = kept * (1f / MathF.Sqrt(kept.LengthSquared()));
    }
}

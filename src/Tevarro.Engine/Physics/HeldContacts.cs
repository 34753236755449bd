using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tevarro.Engine;

/// <summary>
/// Contacts of a pair that can move along some world axes only: a body held to a line against a sphere
/// held still, or a character frozen along one axis (turning about another) against it. Jitter divides
/// by how much the pair gives along the contact's normal and its two tangents, and guards zero only. A
/// direction a hair off the held axes (the normal of a round shape's contact carries some 1e-8 of noise,
/// and the tangents Jitter keeps from step to step pick up less still) gives a denormal: its inverse is
/// infinite and the impulse, NaN. The normal is squared to the pair's axes, so each direction of the
/// contact either gives fully or not at all.
/// </summary>
internal static class HeldContacts
{
    /// <summary>Below this a normal's part along an axis is noise: a ten-thousandth of a degree.</summary>
    public const float Noise = 1e-5f;

    /// <summary>The world axes the pair may move along, and whether either may turn; all axes when nothing needs squaring.</summary>
    public static (MotionAxes Free, bool Turns) FreeAxes(ColliderState a, ColliderState b) =>
        (Free(a) | Free(b), Turns(a) || Turns(b));

    private static MotionAxes Free(ColliderState c) =>
        c.Owner is { IsDynamic: true } body ? body.J.AllowedMotion & MotionAxes.Linear : 0;

    private static bool Turns(ColliderState c) =>
        c.Owner is { IsDynamic: true } body && (body.J.AllowedMotion & MotionAxes.Angular) != 0;

    /// <summary>
    /// Squares <paramref name="normal"/> (unit length) for a pair held on some axes. A pair that cannot
    /// turn gets it exactly into its free axes or exactly into its held ones, whichever it lies nearer:
    /// along the held ones neither body could answer it anyway. A pair that may turn (a character held
    /// along one axis, turning about another, against a sphere held still) answers a slanted contact by
    /// turning, so its normal only loses its noise: parts below <see cref="Noise"/> become exactly zero.
    /// </summary>
    public static void Square((MotionAxes Free, bool Turns) pair, ref JVector normal)
    {
        var free = pair.Free & MotionAxes.Linear;
        if (free == MotionAxes.Linear) return;
        JVector kept;
        if (pair.Turns)
        {
            kept = new JVector(Clean(normal.X), Clean(normal.Y), Clean(normal.Z));
            if (kept == normal) return;
        }
        else
        {
            if (free == 0) return;
            var inFree = new JVector(
                (free & MotionAxes.LinearX) != 0 ? normal.X : 0f,
                (free & MotionAxes.LinearY) != 0 ? normal.Y : 0f,
                (free & MotionAxes.LinearZ) != 0 ? normal.Z : 0f);
            var inHeld = normal - inFree;
            kept = inFree.LengthSquared() >= inHeld.LengthSquared() ? inFree : inHeld;
        }
        normal = kept * (1f / MathF.Sqrt(kept.LengthSquared()));
    }

    private static float Clean(float part) => MathF.Abs(part) < Noise ? 0f : part;

    /// <summary>
    /// Below this share of what the lighter body would give were it free, a pair gives nothing along a
    /// normal: its effective mass there is over twenty times the body's.
    /// </summary>
    public const float LeastGive = 0.05f;

    /// <summary>
    /// Whether the pair can really answer a push along <paramref name="normal"/>. A body held on the
    /// normal's axis answers only by moving along a slant of it, or by turning about the lever from its
    /// centre to the contact. A sphere held at its height and pressed into the floor has a lever of a
    /// hair and a slant of noise: the solver finds an effective mass in the thousands or the billions,
    /// an impulse as large, friction bounded by it, and flings the sphere off at up to kilometres a
    /// second (it would have to slide metres to climb out of a centimetre along a slope of a hundredth).
    /// Such a contact is not solved: the pair could not move along it anyway, and without a push there is
    /// no friction either.
    /// </summary>
    public static bool Gives(ColliderState a, ColliderState b, in JVector pointA, in JVector pointB, in JVector normal)
    {
        float give = Give(a, pointA, normal) + Give(b, pointB, normal);
        return give > LeastGive * MathF.Max(Lightness(a), Lightness(b));
    }

    private static float Give(ColliderState c, in JVector point, in JVector normal)
    {
        if (c.Owner is not { IsDynamic: true } body) return 0f;
        ref var data = ref body.J.Data;
        float linear = JVector.Dot(JVector.Multiply(normal, data.InverseMassVector), normal);
        var lever = (point - data.Position) % normal;
        return linear + JVector.Dot(lever, JVector.Transform(lever, data.InverseInertiaWorld));
    }

    private static float Lightness(ColliderState c) =>
        c.Owner is { IsDynamic: true, Component: { } rb } ? 1f / rb.Mass : 0f;
}

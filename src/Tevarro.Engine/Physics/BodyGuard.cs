using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tevarro.Engine;

/// <summary>
/// Keeps one body gone wrong from stopping the world. Jitter cannot step a body whose pose or speed is
/// not a number: its collision tests fail on it, and the NaN spreads to whatever touches it. Whatever made it
/// so (a spring stepped too stiff, a force gone wild, game code handing it a NaN), before each slice of a
/// step and as poses are written back, a body out of bounds is put back where it last was sound, at rest,
/// and one that never was sound is taken out of the step until game code puts it somewhere that is.
/// Each time says so in the log, naming the body's object.
/// </summary>
internal sealed class BodyGuard(PhysicsWorld physics)
{
    /// <summary>
    /// A body farther than this from the origin, or faster, is on its way to infinity: squared in the
    /// collision tests its numbers soon overflow. No scene comes near (a metre is a unit).
    /// </summary>
    public const float Farthest = 1e6f, Fastest = 1e5f;

    /// <summary>Bodies put back or taken out since the world began.</summary>
    public int Mended { get; private set; }

    public static bool IsSound(Vector3 v, float bound) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && v.LengthSquared() <= bound * bound;

    public static bool IsSound(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 0.5f;

    private static bool IsSound(RigidBody j) =>
        IsSound(j.Position.ToN(), Farthest) && IsSound(j.Orientation.ToN()) && IsSound(j.Velocity.ToN(), Fastest) && IsSound(j.AngularVelocity.ToN(), Fastest);

    /// <summary>
    /// Looks at a moving body: a sound one is remembered as it is, one that is not is mended. True when it
    /// had to be mended (its transform then already holds where it was put).
    /// </summary>
    public bool Keep(BodyState b)
    {
        var j = b.J;
        if (IsSound(j))
        {
            b.SoundPosition = j.Position.ToN();
            b.SoundRotation = j.Orientation.ToN();
            b.HasSound = true;
            return false;
        }
        Mended++;
        string was = $"at {j.Position.ToN()} moving {j.Velocity.ToN()}";
        j.Velocity = JVector.Zero;
        j.AngularVelocity = JVector.Zero;
        if (b.Component is { } rb)
        {
            rb.PendingAcceleration = Vector3.Zero;
            rb.PendingAngularAcceleration = Vector3.Zero;
            rb.PendingMovePosition = null;
            rb.PendingMoveRotation = null;
        }
        if (b.HasSound)
        {
            b.Object.Transform.SetPositionAndRotation(b.SoundPosition, b.SoundRotation);
            b.Teleport();
            Report(b, $"Physics: the body of '{b.Object.Name}' was {was}; put back where it last was sound, at rest.");
        }
        else
        {
            TakeOut(b);
            Report(b, $"Physics: the body of '{b.Object.Name}' was {was} and never sound; taken out of the physics until it is put somewhere sound.");
        }
        return true;
    }

    /// <summary>A static collider moved to where no body can be stays where it was.</summary>
    public void Refuse(BodyState staticBody, Vector3 position) =>
        Report(staticBody, $"Physics: the collider of '{staticBody.Object.Name}' was moved to {position}; it stays where it was.");

    /// <summary>
    /// Without shapes or motion until <see cref="Return"/> finds its transform sound: as a fixed body
    /// without shapes nothing meets it and the solver leaves it be.
    /// </summary>
    private void TakeOut(BodyState b)
    {
        b.OutOfStep = true;
        b.Active = false;
        foreach (var c in b.Colliders) c.Detach(physics);
        b.ApplySettings();
    }

    /// <summary>A body taken out comes back, at rest, once game code has put its transform somewhere sound.</summary>
    public static bool Return(BodyState b)
    {
        var t = b.Object.Transform;
        if (!IsSound(t.Position, Farthest) || !IsSound(t.Rotation)) return false;
        // Its speed was cleared when it was taken out; it comes back moving with it.
        b.OutOfStep = false;
        b.Teleport();
        return true;
    }

    /// <summary>One line the first time, then at the tenth, the hundredth...: a body that goes wrong every step does not flood the log.</summary>
    private static void Report(BodyState b, string message)
    {
        int n = ++b.Faults;
        if (!IsPowerOfTen(n)) return;
        Log.Warning(n == 1 ? message : $"{message} ({n} times)");
    }

    internal static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }
}

using System.Numerics;
using Jitter2.Dynamics;

namespace Tevarro.Engine;

/// <summary>
/// Carries poses between transforms and Jitter bodies: before a step, what game code moved and the forces
/// it gathered go in (a kinematic body is swept, not teleported); after it, the poses of moving bodies are
/// written back, parents before children.
/// </summary>
internal sealed class TransformSync(BodyRegistry bodies, BodyGuard guard)
{
    public void Push(float dt)
    {
        bodies.SyncColliders();
        var moving = bodies.Moving;
        for (int i = 0; i < moving.Count; i++) PushBody(moving[i], dt);
        foreach (var s in bodies.Statics) PushStatic(s);
    }

    /// <summary>Jitter's collision tests fail on a body that is not a number, and its solver spreads one to what it touches.</summary>
    public void KeepSound()
    {
        for (int i = 0; i < bodies.Moving.Count; i++)
        {
            var b = bodies.Moving[i];
            if (b.Active && !b.Removed && b.J.MotionType != MotionType.Static) guard.Keep(b);
        }
    }

    private void PushBody(BodyState b, float dt)
    {
        var rb = b.Component!;
        if (b.MassDirty) b.UpdateMass();
        if (!b.Active) return;
        var t = b.Object.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        bool moved = !JitterMath.Near(pos, b.SyncedPosition, 0f) || !JitterMath.Near(rot, b.SyncedRotation, 0f);
        var targetPos = rb.PendingMovePosition ?? pos;
        var targetRot = rb.PendingMoveRotation ?? rot;
        bool move = moved || rb.PendingMovePosition.HasValue || rb.PendingMoveRotation.HasValue;

        if (rb.IsKinematic && !b.HasShapes)
        {
            // Nothing to push (a ragdoll limb waiting with its collider off): just keep up with the bone.
            if (moved) b.Teleport();
            b.J.Velocity = default;
            b.J.AngularVelocity = default;
        }
        else if (rb.IsKinematic)
        {
            // Swept, not teleported: the solver sees the motion and pushes what is in the way.
            var j = b.J;
            var current = j.Position.ToN();
            j.Velocity = move ? ((targetPos - current) / dt).ToJ() : default;
            j.AngularVelocity = move ? AngularVelocityBetween(j.Orientation.ToN(), targetRot, dt).ToJ() : default;
            if (move) j.SetActivationState(true);
            if (moved)
            {
                b.SyncedPosition = pos;
                b.SyncedRotation = rot;
            }
        }
        else
        {
            if (moved && !rb.PendingMovePosition.HasValue && !rb.PendingMoveRotation.HasValue) b.Teleport();
            else if (rb.PendingMovePosition.HasValue || rb.PendingMoveRotation.HasValue)
            {
                b.J.Position = targetPos.ToJ();
                b.J.Orientation = targetRot.ToJ();
            }
            // Drag as a loss per second, independent of how Jitter slices the step.
            if (rb.Drag > 0f && b.J.IsActive) b.J.Velocity = (b.J.Velocity.ToN() / (1f + rb.Drag * dt)).ToJ();
            if (rb.AngularDrag > 0f && b.J.IsActive) b.J.AngularVelocity = (b.J.AngularVelocity.ToN() / (1f + rb.AngularDrag * dt)).ToJ();
            if (rb.PendingAcceleration != Vector3.Zero)
            {
                b.J.Velocity = (b.J.Velocity.ToN() + rb.PendingAcceleration * dt).ToJ();
                b.J.SetActivationState(true);
            }
            if (rb.PendingAngularAcceleration != Vector3.Zero)
            {
                var w = MathUtil.ClampMagnitude(b.J.AngularVelocity.ToN() + rb.PendingAngularAcceleration * dt, rb.MaxAngularVelocity);
                b.J.AngularVelocity = w.ToJ();
                b.J.SetActivationState(true);
            }
        }
        rb.PendingAcceleration = Vector3.Zero;
        rb.PendingAngularAcceleration = Vector3.Zero;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = -delta;
        float sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
    }

    private void PushStatic(BodyState s)
    {
        var c = s.StaticCollider!;
        if (!c.IsAlive) return;
        var t = s.Object.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (!JitterMath.Near(pos, s.SyncedPosition, 0f) || !JitterMath.Near(rot, s.SyncedRotation, 0f))
        {
            if (BodyGuard.IsSound(pos, BodyGuard.Farthest) && BodyGuard.IsSound(rot)) s.Teleport();
            else guard.Refuse(s, pos);
        }
        if (c.State is { Attached: true } state && !JitterMath.Near(t.LossyScale, state.BuiltScale, 0f)) c.GeometryVersion++;
        if (s.MassDirty) s.UpdateMass();
    }

    public void Pull()
    {
        foreach (var b in bodies.Moving)
        {
            if (!b.Active || b.Removed) continue;
            var rb = b.Component!;
            var j = b.J;
            // A body mended here already stands where it was put.
            if (j.MotionType != MotionType.Static && guard.Keep(b)) continue;
            if (j.MotionType == MotionType.Dynamic)
            {
                if (!j.IsActive) continue;
                var w = j.AngularVelocity.ToN();
                if (w.LengthSquared() > rb.MaxAngularVelocity * rb.MaxAngularVelocity)
                    j.AngularVelocity = MathUtil.ClampMagnitude(w, rb.MaxAngularVelocity).ToJ();
                WriteBack(b);
            }
            else if (rb.PendingMovePosition.HasValue || rb.PendingMoveRotation.HasValue)
            {
                WriteBack(b);
                j.Velocity = default;
                j.AngularVelocity = default;
            }
            rb.PendingMovePosition = null;
            rb.PendingMoveRotation = null;
        }
    }

    private static void WriteBack(BodyState b)
    {
        var t = b.Object.Transform;
        t.SetPositionAndRotation(b.J.Position.ToN(), b.J.Orientation.ToN());
        // Read back what the transform holds, so rounding through a parent is not taken for a teleport next step.
        b.SyncedPosition = t.Position;
        b.SyncedRotation = t.Rotation;
    }
}

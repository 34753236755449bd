using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Tevarro.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Joins two bodies at a world point (a ball socket) and limits how far the child's axis may swing
    /// away from where it points now, and how far it may twist about it. The current poses are the rest pose.
    /// Jitter drops the joint when either body leaves the world.
    /// </summary>
    internal void Connect(Rigidbody parent, Rigidbody child, Vector3 anchor, Vector3 axis, float swingDegrees, float twistDegrees)
    {
        var a = parent.State ?? throw new InvalidOperationException("The parent body is not in the physics world.");
        var b = child.State ?? throw new InvalidOperationException("The child body is not in the physics world.");
        a.Teleport();
        b.Teleport();
        var dir = MathUtil.NormalizedOrZero(axis);
        if (dir == Vector3.Zero) dir = Vector3.UnitY;
        var socket = Jitter.CreateConstraint<BallSocket>(a.J, b.J);
        socket.Initialize(anchor.ToJ());
        var cone = Jitter.CreateConstraint<ConeLimit>(a.J, b.J);
        cone.Initialize(dir.ToJ(), AngularLimit.FromDegree(0f, Math.Clamp(swingDegrees, 1f, 179f)));
        var twist = Jitter.CreateConstraint<TwistAngle>(a.J, b.J);
        float t = Math.Clamp(twistDegrees, 0f, 179f);
        twist.Initialize(dir.ToJ(), dir.ToJ(), AngularLimit.FromDegree(-t, t));
    }
}

using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace Tevarro.Engine;

/// <summary>The Jitter constraints of one limb joint: a ball socket with cone and twist limits.</summary>
internal sealed class JointState(BallSocket socket, ConeLimit cone, TwistAngle twist)
{
    public readonly BallSocket Socket = socket;
    public readonly ConeLimit Cone = cone;
    public readonly TwistAngle Twist = twist;

    public bool Joins(BodyState parent, BodyState child) => Socket.Body1 == parent.J && Socket.Body2 == child.J;

    public void Enable(bool on)
    {
        Socket.IsEnabled = on;
        Cone.IsEnabled = on;
        Twist.IsEnabled = on;
    }

    /// <summary>
    /// Makes a joint's constraints ahead, switched off, between two bodies made ahead: <see cref="Connect"/>
    /// sets and switches them on, so the knock-out makes no Jitter objects.
    /// </summary>
    public static JointState Make(JWorld jitter, BodyState parent, BodyState child)
    {
        var joint = new JointState(
            jitter.CreateConstraint<BallSocket>(parent.J, child.J),
            jitter.CreateConstraint<ConeLimit>(parent.J, child.J),
            jitter.CreateConstraint<TwistAngle>(parent.J, child.J));
        joint.Enable(false);
        return joint;
    }

    /// <summary>
    /// Joins two bodies at a world point (a ball socket) and limits how far the child's axis may swing
    /// away from where it points now, and how far it may twist about it. The current poses are the rest pose.
    /// Uses <paramref name="made"/> when it was made for these two bodies. Jitter drops the joint when
    /// either body leaves the world.
    /// </summary>
    public static void Connect(JWorld jitter, Rigidbody parent, Rigidbody child, Vector3 anchor, Vector3 axis, float swingDegrees, float twistDegrees, JointState? made)
    {
        var a = parent.State ?? throw new InvalidOperationException("The parent body is not in the physics world.");
        var b = child.State ?? throw new InvalidOperationException("The child body is not in the physics world.");
        a.Teleport();
        b.Teleport();
        var dir = MathUtil.NormalizedOrZero(axis);
        if (dir == Vector3.Zero) dir = Vector3.UnitY;
        var joint = made is not null && made.Joins(a, b) ? made : Make(jitter, a, b);
        joint.Socket.Initialize(anchor.ToJ());
        joint.Cone.Initialize(dir.ToJ(), AngularLimit.FromDegree(0f, Math.Clamp(swingDegrees, 1f, 179f)));
        float t = Math.Clamp(twistDegrees, 0f, 179f);
        joint.Twist.Initialize(dir.ToJ(), dir.ToJ(), AngularLimit.FromDegree(-t, t));
        joint.Enable(true);
    }
}

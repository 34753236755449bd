/*
 * Pins down the conventions of transforms and the maths helpers with small cases worked out by
 * hand: +z is forward, +x right and +y up, and a positive yaw turns forward toward the right. The
 * transform tests make a world first and then pose objects in it, while the angle and scalar tests
 * call MathUtil alone. Vectors are compared through Near, because rotations leave small rounding
 * errors.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Passes when the two points lie less than tol apart in a straight line, so the errors of all
    /// three axes count together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_convert_points_and_directions()
    {
        // The GameObject constructor is not handed a world, so one is made first even though the
        // result is not used.
        TestWorld.New();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0); // facing +x
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0), then moved by
        // the parent's 10 to x = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(-Vector3.UnitZ, parent.Transform.Right);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(12, 0, 0)));
        // A direction is only rotated and keeps its length of 1; a vector, on the next line, is
        // scaled as well and comes out 2 long.
        Near(Vector3.UnitX, parent.Transform.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(2, 0, 0), parent.Transform.TransformVector(Vector3.UnitZ));

        child.Transform.Position = new Vector3(10, 4, 0);
        // The child is 4 above its parent in the world, and the parent's scale of 2 makes that 2
        // in local units.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_one(bool worldPositionStays)
    {
        TestWorld.New();
        var hand = new GameObject("hand");
        hand.Transform.Position = new Vector3(1, 1, 1);
        hand.Transform.Rotation = MathUtil.Euler(0, 45, 0);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(3, 0.65f, 0);
        ball.Transform.SetParent(hand.Transform, worldPositionStays);
        // When the local pose is kept, the old position is read as an offset from the hand: turned
        // by 45 degrees it is about (2.12, 0.65, -2.12), which puts the ball near (3.12, 1.65,
        // -1.12).
        Near(worldPositionStays ? new Vector3(3, 0.65f, 0) : new Vector3(1, 1, 1) + Vector3.Transform(new Vector3(3, 0.65f, 0), hand.Transform.Rotation), ball.Transform.Position);
        ball.Transform.SetParent(null);
        Assert.Null(ball.Transform.Parent);
        Assert.Empty(hand.Transform.Children);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 250, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(300, 120, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        // The rotations are compared and not the three angles, because different angles can
        // describe the same rotation.
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        Assert.True(MathUtil.Angle(q, back) < 0.05f, $"{MathUtil.ToEuler(q)}");
    }

    [Fact]
    public void Yaw_turns_forward_toward_the_right_and_pitch_turns_it_down()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(90, 0, 0)));
        Assert.Equal(90f, MathUtil.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, MathUtil.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 3);
        // Angle has no sign, whereas SignedAngle above takes its sign from the turn about the
        // given axis.
        Assert.Equal(135f, MathUtil.Angle(Vector3.UnitZ, new Vector3(-1, 0, -1)), 3);
    }

    [Fact]
    public void Look_at_and_rotations_about_axes_and_points()
    {
        TestWorld.New();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(-3, 0, 1));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);

        t.Rotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitY, 90f);
        Near(Vector3.UnitX, t.Forward);
        // Both position and facing turn about the origin: (1, 0, 1) goes to (1, 0, -1), and
        // forward goes from +x to -z.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(1, 0, -1), t.Position);
        Near(-Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void Scalar_helpers_match_their_usual_meaning()
    {
        Assert.Equal(1f, MathUtil.Lerp(0, 1, 2));
        Assert.Equal(2f, MathUtil.LerpUnclamped(0, 1, 2));
        Assert.Equal(0.3f, MathUtil.MoveTowards(0, 1, 0.3f), 5);
        Assert.Equal(1f, MathUtil.MoveTowards(0.9f, 1, 0.3f));
        // The plain difference is 340 degrees, so the shorter way round is 20 degrees backwards.
        Assert.Equal(-20f, MathUtil.DeltaAngle(10, 350), 3);
        float v = 0, x = 0;
        // v carries the speed from one call to the next and must be the same variable throughout.
        // 200 steps are about 3.3 seconds, some eleven smoothing times, enough to settle at the
        // target.
        for (int i = 0; i < 200; i++) x = MathUtil.SmoothDamp(x, 1, ref v, 0.3f, 1 / 60f);
        Assert.InRange(x, 0.99f, 1.0001f);
        // The range holds 1 - 1/e, about 0.632, which is how far an exponential approach gets when
        // the step equals its time constant.
        float d = MathUtil.Damp(0, 1, 0.1f, 0.1f);
        Assert.InRange(d, 0.6f, 0.65f); // glides rather than snaps
    }
}

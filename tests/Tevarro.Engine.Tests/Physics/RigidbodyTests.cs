/*
 * Tests how rigid bodies answer to forces, constraints, layers and parents, using the bodies and
 * fixed steps of PhysicsFixture. A typical test creates its bodies, runs a step or a short
 * settling time, then changes velocity, force or constraints and runs on before it looks at the
 * result. Watching callbacks passed to Run catch what the end state no longer shows, such as a
 * bounce. Expected values follow from the 0.02 step, the mass and the sizes in the fixture, so
 * changing those means working the numbers out again.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void Thrown_ball_with_frozen_height_flies_flat_and_bounces_off_a_wall()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("FrontWall", new Vector3(0, 1, 6), new Vector3(20, 2, 0.5f), bounciness: 0.8f);
        var ball = f.Ball("ball", new Vector3(0, 0.65f, 0));
        ball.Constraints = RigidbodyConstraints.FreezePositionY;
        f.World.Step(PhysicsFixture.Step);

        // The throw direction keeps a downward part; the frozen height must swallow it.
        var dir = Vector3.Normalize(new Vector3(0.1f, -0.4f, 1f));
        // An impulse of 18 on a mass of 1 gives 18 per second, about 16.6 of it along z. That is a
        // third of a unit per step, more than the ball's radius, so the wall is a real trial for
        // continuous collision.
        ball.AddForce(dir * 900f * PhysicsFixture.Step, ForceMode.Impulse);
        ball.AngularVelocity = new Vector3(0, 9e8f, 0);

        float maxZ = 0, minY = 10, maxY = -10;
        bool bounced = false;
        f.Run(2f, () =>
        {
            var p = ball.Transform.Position;
            maxZ = MathF.Max(maxZ, p.Z);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            // Stays true once set, since the ball may have slowed down again by the end of the
            // run.
            bounced |= ball.Velocity.Z < -1f;
        });

        Assert.True(bounced, $"the ball should come back from the wall: z {ball.Transform.Position.Z} v {ball.Velocity} maxZ {maxZ}");
        Assert.InRange(minY, 0.6499f, 0.6501f);
        Assert.InRange(maxY, 0.6499f, 0.6501f);
        // The wall's near face is at 5.75, where a ball of radius 0.25 should turn back with its
        // centre near 5.5. The limit of 5.8 fails once the centre has gone through the face.
        Assert.True(maxZ < 6f - 0.25f + 0.05f, $"the ball went into the wall (z {maxZ})");
        Assert.True(ball.AngularVelocity.Length() <= ball.MaxAngularVelocity + 1e-3f);
    }

    [Fact]
    public void Character_with_frozen_rotation_does_not_tip_when_pushed()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var character = f.Character("Agent", Vector3.Zero);
        // Hits at height 1.5, well above the capsule's centre at 0.9, so that the blow would tip a
        // character that could turn. Gravity is switched off to keep the ball at that height.
        var ball = f.Ball("ball", new Vector3(-3, 1.5f, 0), mass: 5f);
        ball.UseGravity = false;
        f.World.Step(PhysicsFixture.Step);

        ball.Velocity = new Vector3(25, 0, 0);
        // Acts for one step and so adds 200 * 0.02 = 4 to the speed.
        character.AddForce(new Vector3(200, 0, 0), ForceMode.Acceleration);
        f.Run(1.5f);

        Assert.True(MathUtil.Angle(character.Transform.Rotation, Quaternion.Identity) < 0.5f, "the character tipped over");
        Assert.True(character.Transform.Position.X > 0.5f, "the push should move the character");
        Assert.InRange(character.Transform.Position.Y, -0.05f, 0.05f);
    }

    /// <summary>
    /// With a push of 10, a mass of 2 and a step of 0.02: Force gives 10 / 2 * 0.02 = 0.1,
    /// Acceleration leaves out the mass and gives 0.2, Impulse gives 10 / 2 = 5 and VelocityChange
    /// the full 10. The first two show nothing until a step has run; the others change the velocity
    /// in the call itself.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0f, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void Force_modes_change_velocity_as_documented(ForceMode mode, float atOnce, float afterStep)
    {
        var f = new PhysicsFixture();
        var body = f.Ball("b", new Vector3(0, 5, 0), mass: 2f);
        body.UseGravity = false;
        f.World.Step(PhysicsFixture.Step);

        body.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(atOnce, body.Velocity.X, 3);
        f.World.Step(PhysicsFixture.Step);
        Assert.Equal(afterStep, body.Velocity.X, 2);
        f.World.Step(PhysicsFixture.Step);
        Assert.Equal(afterStep, body.Velocity.X, 2); // continuous modes act for one step only
    }

    [Fact]
    public void Spin_is_capped_to_the_maximum_angular_velocity()
    {
        var f = new PhysicsFixture();
        var body = f.Ball("b", new Vector3(0, 5, 0));
        body.MaxAngularVelocity = 20f;
        body.AngularVelocity = new Vector3(0, 9e8f, 0);
        // Read back before a step: the cap has to apply when the spin is set, not just when the
        // world moves.
        Assert.Equal(20f, body.AngularVelocity.Length(), 3);
        f.World.Step(PhysicsFixture.Step);
        Assert.True(body.AngularVelocity.Length() <= 20.001f);
    }

    [Fact]
    public void Falling_body_lands_on_the_floor_and_a_disabled_floor_lets_it_through()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var ball = f.Ball("ball", new Vector3(0, 2, 0));
        // The fixture's ball bounces at 0.8; without that it comes to rest in the time given, its
        // centre one radius above the floor.
        ball.GetComponent<SphereCollider>()!.Bounciness = 0f;
        f.Run(2f);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);

        floor.GetComponent<BoxCollider>()!.Enabled = false;
        // The ball was lying still, so it also has to start moving again once its support is gone.
        f.Run(0.5f);
        Assert.True(ball.Transform.Position.Y < -0.3f, "a disabled collider must not hold anything");
    }

    [Fact]
    public void Ignored_layer_pair_passes_through()
    {
        var f = new PhysicsFixture();
        f.Floor(layer: 9);
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        ball.GameObject.Layer = 8;
        Physics.IgnoreLayerCollision(8, 9);
        f.Run(1f);
        Assert.True(ball.Transform.Position.Y < -0.5f);
        // Asked with the layers the other way round: the pair has no order.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ball_held_in_a_moving_hand_follows_it_without_pushing_the_holder(bool kinematic)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var holder = f.Character("Player", Vector3.Zero);
        var hand = new GameObject("hand_R", holder.Transform);
        // The hand is 0.32 from the holder's axis, less than the two radii of 0.3 and 0.25
        // together. The held ball therefore overlaps the holder's capsule the whole time, and a
        // contact that pushed would move the holder.
        hand.Transform.LocalPosition = new Vector3(0.25f, 1.0f, 0.2f);
        var ball = f.Ball("ball", new Vector3(3, 0.25f, 0));
        ball.GetComponent<SphereCollider>()!.Bounciness = 0f;
        f.Run(0.2f);

        ball.UseGravity = false;
        ball.Constraints = RigidbodyConstraints.FreezeAll;
        ball.Velocity = Vector3.Zero;
        ball.IsKinematic = kinematic;
        // The false does not keep the world position; with the local position set to zero next,
        // the ball sits exactly in the hand.
        ball.Transform.SetParent(hand.Transform, false);
        ball.Transform.LocalPosition = Vector3.Zero;

        float t = 0;
        f.Run(1f, () =>
        {
            t += PhysicsFixture.Step;
            hand.Transform.LocalPosition = new Vector3(0.25f, 1.0f + 0.2f * MathF.Sin(t * 6), 0.2f);
        });

        Assert.True(Vector3.Distance(ball.Transform.Position, hand.Transform.Position) < 1e-3f);
        // Transform and body are checked separately: the transform follows its parent at once,
        // while the body is allowed to be a little behind the moving hand.
        Assert.True(Vector3.Distance(ball.Position, hand.Transform.Position) < 0.05f, "the body should be where the hand is");
        Assert.True(holder.Transform.Position.Length() < 0.02f, "the held ball pushed its holder");

        // Keeps the world position, so the ball is let go where the hand is. The settings made for
        // holding must be undone as well, or it would hang in the air instead of falling to the
        // floor.
        ball.Transform.SetParent(null, true);
        ball.IsKinematic = false;
        ball.Constraints = RigidbodyConstraints.None;
        ball.UseGravity = true;
        f.Run(1f);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_pushes_dynamic_ones()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var pusher = f.Character("Pusher", new Vector3(-2, 0, 0));
        pusher.IsKinematic = true;
        var ball = f.Ball("ball", new Vector3(0, 0.25f, 0));
        f.Run(0.2f);
        // 50 steps of 0.06 carry the pusher from x = -2 to 1. It reaches the ball on the way, and
        // with its front at 1.3 a ball it pushes must end beyond 1.2.
        f.Run(1f, () => pusher.Transform.Position += new Vector3(3f * PhysicsFixture.Step, 0, 0));
        Assert.Equal(1f, pusher.Transform.Position.X, 2);
        Assert.True(ball.Transform.Position.X > 1.2f, $"the kinematic body should push the ball (x {ball.Transform.Position.X})");
    }

    [Fact]
    public void Two_bodies_held_in_place_that_overlap_stay_where_they_are_and_still_report_the_contact()
    {
        // A stunned character (held in place, turning only about the vertical) bending for a ball held still at its feet.
        var f = new PhysicsFixture();
        f.Floor();
        var character = f.Character("Character", new Vector3(0, 0, 0));
        character.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        // The ball is well inside the capsule and, with its centre at 0.2 and a radius of 0.25,
        // also 0.05 into the floor. The positions are later compared exactly, so not even a small
        // correction of the overlap may move either body.
        var ball = f.Ball("ball", new Vector3(0.01f, 0.2f, 0));
        ball.Constraints = RigidbodyConstraints.FreezeAll;
        var log = ball.GameObject.AddComponent<ContactLog>();
        f.Run(0.5f);
        Assert.Equal(new Vector3(0, 0, 0), character.Transform.Position);
        Assert.Equal(new Vector3(0.01f, 0.2f, 0), ball.Transform.Position);
        Assert.True(log.CollisionEnter > 0);
    }
}

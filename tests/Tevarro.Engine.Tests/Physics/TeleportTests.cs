using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

/// <summary>Bodies put somewhere by their transform: at their first step, and when game code turns or moves them.</summary>
public class TeleportTests
{
    [Fact]
    public void Bodies_made_at_the_origin_and_placed_before_their_first_step_keep_the_small_pair_table()
    {
        // A scene clones its characters and balls at the origin and only then places them: their shapes
        // must go into the broad phase where they stand, not all on top of each other.
        var f = new PhysicsFixture();
        f.Floor();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            var rb = f.Ball("ball" + i, Vector3.Zero);
            bodies.Add(rb);
        }
        for (int i = 0; i < bodies.Count; i++) bodies[i].Transform.Position = new Vector3(i % 8 * 2f, 0.25f, i / 8 * 2f);
        f.World.Step(PhysicsFixture.Step);

        Assert.Equal(JitterPairSet.SmallSlots, f.Physics.Jitter.DynamicTree.HashSetInfo.Item1);
        for (int i = 0; i < bodies.Count; i++)
            Assert.True(Vector3.Distance(bodies[i].Position, new Vector3(i % 8 * 2f, 0.25f, i / 8 * 2f)) < 0.05f, $"ball {i} is at {bodies[i].Position}");
    }

    [Fact]
    public void A_kinematic_body_placed_before_its_first_step_is_put_there_not_swept_from_where_it_was_made()
    {
        // Swept, it would start its first step at the origin, inside the ball, and fling it away.
        var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("ball", new Vector3(0.4f, 0.25f, 0f));
        f.Run(0.5f);
        var resting = ball.Position;

        var pusher = GameObject.Create("pusher", Vector3.Zero);
        pusher.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1f, 0.5f));
        pusher.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        pusher.Transform.Position = new Vector3(4f, 0.5f, 0f);
        f.Run(0.5f);

        Assert.True(Vector3.Distance(resting, ball.Position) < 0.01f, $"the ball was pushed from {resting} to {ball.Position}");
        Assert.Equal(new Vector3(4f, 0.5f, 0f), pusher.Transform.Position);
    }

    [Fact]
    public void Turning_a_body_in_place_turns_its_shape_in_the_broad_phase_and_moving_it_keeps_its_turn()
    {
        var f = new PhysicsFixture();
        var target = f.Box("target", new Vector3(0f, 0f, 3f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        var log = target.AddComponent<ContactLog>();
        var bar = GameObject.Create("bar", Vector3.Zero);
        bar.AddComponent<BoxCollider>(c => c.Size = new Vector3(7f, 0.2f, 0.2f));
        var body = bar.AddComponent<Rigidbody>(r => r.UseGravity = false);
        f.Run(0.1f);
        Assert.Equal(0, log.TriggerEnter);

        // Only the rotation changes: the bar, along x until now, reaches the target along z.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        bar.Transform.Rotation = turned;
        f.World.Step(PhysicsFixture.Step);
        Assert.Equal(1, log.TriggerEnter);
        Assert.True(MathUtil.Angle(body.Rotation, turned) < 1e-3f);
        Assert.Equal(Vector3.Zero, body.Position);

        // Only the position changes: the turn stays and the bar leaves the target.
        bar.Transform.Position = new Vector3(10f, 0f, 0f);
        f.World.Step(PhysicsFixture.Step);
        Assert.Equal(1, log.TriggerExit);
        Assert.True(MathUtil.Angle(body.Rotation, turned) < 1e-3f);
        Assert.Equal(new Vector3(10f, 0f, 0f), body.Position);
    }

    [Fact]
    public void Setting_a_sleeping_body_where_it_already_is_still_wakes_it()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("ball", new Vector3(0f, 0.25f, 0f));
        ball.GetComponent<SphereCollider>()!.Bounciness = 0f;
        f.Run(6f);
        Assert.True(ball.IsSleeping, "the ball should have gone to sleep on the floor");

        ball.Position = ball.Position;
        f.World.Step(PhysicsFixture.Step);
        Assert.False(ball.IsSleeping);
    }

    [Fact]
    public void A_collider_joins_the_body_it_is_moved_under_and_leaves_it_when_moved_out_or_given_its_own()
    {
        var f = new PhysicsFixture();
        var cart = f.Ball("cart", new Vector3(5, 5, 0));
        cart.UseGravity = false;
        var box = f.Box("box", new Vector3(0, 5, 0), Vector3.One);
        var collider = box.GetComponent<BoxCollider>()!;
        f.World.Step(PhysicsFixture.Step);
        Assert.Null(collider.State!.Owner!.Component);

        box.Transform.SetParent(cart.Transform);
        f.World.Step(PhysicsFixture.Step);
        Assert.Same(cart.State, collider.State.Owner);

        box.Transform.SetParent(null);
        f.World.Step(PhysicsFixture.Step);
        Assert.Null(collider.State.Owner!.Component);

        box.Transform.SetParent(cart.Transform);
        f.World.Step(PhysicsFixture.Step);
        var own = box.AddComponent<Rigidbody>();
        f.World.Step(PhysicsFixture.Step);
        Assert.Same(own.State, collider.State.Owner);
        Assert.Equal(new[] { cart.State }, own.State!.Ancestors);
    }
}

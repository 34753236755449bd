/*
 * Checks the animator's parameters, triggers, state queries, root motion, poses, layers and error
 * handling by stepping a test world frame by frame. Each test makes a world first, then a figure
 * from AnimatorFixture, changes parameters and looks at the animator, the bones or the recorded
 * calls. A default frame lasts 1/60 s, so 60 frames are one second, and the expected counts and
 * distances follow from that. The last class takes one controller into use from parallel
 * iterations.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.Core;

namespace Tevarro.Engine.Tests.Animation;

public class AnimatorStateTests
{
    [Fact]
    public void A_damped_float_glides_toward_its_target_without_overshooting()
    {
        var world = TestWorld.New();
        var (animator, _, _) = AnimatorFixture.Figure();
        var values = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            animator.SetFloat("Forward", 1f, 0.1f, 1f / 60f);
            values.Add(animator.GetFloat("Forward"));
            world.Step(1f / 60f);
        }
        // The first step must move the value, but not jump to the target. By the sixth call one
        // damping time of 0.1 s has passed, and after 60 calls ten of them, so the value must be
        // close to 1.
        Assert.InRange(values[0], 0.001f, 0.3f);
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1] && values[i] <= 1f);
        Assert.InRange(values[5], 0.3f, 0.95f);
        Assert.True(values[^1] > 0.98f);

        // Without a damping time the value is set at once, even downwards.
        animator.SetFloat("Forward", 0.25f);
        Assert.Equal(0.25f, animator.GetFloat("Forward"));
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_a_reset_trigger_does_nothing()
    {
        var world = TestWorld.New();
        var (animator, events, _) = AnimatorFixture.Figure();
        animator.SetTrigger("ThrowTheBall");
        Assert.True(animator.IsTriggerSet("ThrowTheBall"));
        // One frame uses up the trigger and starts the 0.05 s fade, so Throw is still the next
        // state and not yet the current one.
        world.Frames(1);
        Assert.False(animator.IsTriggerSet("ThrowTheBall"));
        Assert.True(animator.GetNextStateInfo(0).IsName("Throw"));
        // Two seconds is far longer than the 0.5 s throw and its fades, so a trigger left set
        // would show up as a second "makeShoot".
        world.Frames(120);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Grounded"));
        Assert.Equal(1, events.Count("makeShoot")); // not replayed

        animator.SetTrigger("ThrowTheBall");
        // Both calls come before any frame runs, so no transition ever sees the trigger set.
        animator.ResetTrigger("ThrowTheBall");
        world.Frames(60);
        Assert.Equal(1, events.Count("makeShoot"));
    }

    [Fact]
    public void State_names_are_queried_by_name_or_by_layer_and_name_and_report_the_source_during_a_fade()
    {
        var world = TestWorld.New();
        var (animator, _, _) = AnimatorFixture.Figure();
        world.Frames(1);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Grounded"));
        Assert.True(info.IsName("Base Layer.Grounded"));
        Assert.False(info.IsName("Writhe"));

        animator.SetBool("Suspend", true);
        // The fade takes 0.1 s, about six frames. After one frame it is under way and the current
        // state is still the source; after ten more it has ended.
        world.Frames(1);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Grounded"));
        Assert.True(animator.GetNextStateInfo(0).IsName("Writhe"));
        world.Frames(10);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Writhe"));

        animator.SetBool("Suspend", false);
        world.Frames(12);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Grounded"));
        Assert.Equal("", animator.GetNextStateInfo(0).Name);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, AnimatorFixture.WalkSpeed)]
    [InlineData(1f, AnimatorFixture.RunSpeed)]
    [InlineData(0.75f, (AnimatorFixture.WalkSpeed + AnimatorFixture.RunSpeed) / 2f)]
    public void Root_motion_follows_forward_and_goes_to_the_receiver(float forward, float expectedSpeed)
    {
        var world = TestWorld.New();
        var (animator, _, _) = AnimatorFixture.Figure();
        var receiver = animator.GameObject.AddComponent<MoveReceiver>();
        // The clips move along +z, so after this turn the movement must come out along +x. That
        // shows DeltaPosition is already turned with the object.
        animator.Transform.Rotation = MathUtil.Euler(0, 90, 0); // facing +x
        animator.SetFloat("Forward", forward);
        world.Frames(60);
        // One call a frame for one second, so the summed distance equals the speed, while the last
        // DeltaPosition is a sixtieth of it.
        Assert.Equal(60, receiver.Calls);
        Assert.Equal(expectedSpeed, receiver.Total.X, 0.05f);
        Assert.Equal(0f, receiver.Total.Z, 0.01f);
        Assert.Equal(expectedSpeed / 60f, animator.DeltaPosition.Length(), 0.002f);
        Assert.Equal(Vector3.Zero, animator.Transform.Position); // the receiver owns the move
    }

    [Fact]
    public void A_receiver_added_switched_off_or_destroyed_while_the_figure_plays_takes_the_move_from_then_on()
    {
        var world = TestWorld.New();
        var (animator, _, _) = AnimatorFixture.Figure();
        animator.ApplyRootMotion = true;
        animator.SetFloat("Forward", 1f);
        world.Frames(10);
        var moved = animator.Transform.Position;
        Assert.True(moved.Z > 0f);

        var receiver = animator.GameObject.AddComponent<MoveReceiver>();
        world.Frames(10);
        Assert.Equal(10, receiver.Calls);
        // ApplyRootMotion is still true here, so an enabled receiver takes precedence over it.
        Assert.Equal(moved, animator.Transform.Position); // the receiver owns the move now

        receiver.Enabled = false;
        // With its only receiver switched off, the animator goes back to moving the object itself.
        world.Frames(5);
        Assert.Equal(10, receiver.Calls);
        Assert.True(animator.Transform.Position.Z > moved.Z);

        receiver.Enabled = true;
        var second = animator.GameObject.AddComponent<MoveReceiver>();
        world.Frames(5);
        // Both enabled receivers are called each frame: the first goes from 10 to 15 and the new
        // one from 0 to 5.
        Assert.Equal((15, 5), (receiver.Calls, second.Calls));

        world.DestroyNow(receiver);
        moved = animator.Transform.Position;
        world.Frames(5);
        // The destroyed receiver's count can still be read and must stay at 15. The remaining one
        // keeps the object from being moved.
        Assert.Equal((15, 10), (receiver.Calls, second.Calls));
        Assert.Equal(moved, animator.Transform.Position);
    }

    [Fact]
    public void Without_a_receiver_root_motion_moves_the_object_only_when_asked()
    {
        var world = TestWorld.New();
        var (animator, _, _) = AnimatorFixture.Figure();
        animator.SetFloat("Forward", 1f);
        world.Frames(30);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        animator.ApplyRootMotion = true;
        // 30 frames are 0.5 s, and at double speed that plays one second of the run: 2.5 units.
        // Nothing from the earlier 30 frames may be added on.
        animator.Speed = 2f;
        world.Frames(30);
        Assert.Equal(AnimatorFixture.RunSpeed, animator.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void Poses_are_offsets_from_each_figures_rest_pose()
    {
        var world = TestWorld.New();
        var controller = AnimatorFixture.Controller();
        var (a, _, armA) = AnimatorFixture.Figure(controller, "A");
        var rest = MathUtil.Euler(0, 0, 40);
        var (b, _, armB) = AnimatorFixture.Figure(controller, "B");
        armB.LocalRotation = rest;
        // The arm was turned after Figure had set the controller, so Rebind is needed for the
        // animator to take the new rotation as the rest pose.
        b.Rebind();
        a.Play("Grounded", 0, 0.5f); // idle key at 0.5 s: 10 degrees about x
        b.Play("Grounded", 0, 0.5f);
        world.Step(0f);
        // The tiny step poses the bones while leaving the time practically at the 0.5 s key.
        world.Frames(1, 0.0001f);
        Assert.True(MathUtil.Angle(MathUtil.Euler(10, 0, 0), armA.LocalRotation) < 0.5f);
        // The key's rotation is multiplied on the right of the rest rotation, so it turns the arm
        // within its own rest frame.
        Assert.True(MathUtil.Angle(rest * MathUtil.Euler(10, 0, 0), armB.LocalRotation) < 0.5f);
        Assert.Equal(new Vector3(0.2f, 0.5f, 0), armA.LocalPosition);
    }

    [Fact]
    public void A_masked_layer_overrides_only_its_bones_and_a_state_without_motion_leaves_them_alone()
    {
        var world = TestWorld.New();
        var (animator, _, arm) = AnimatorFixture.Figure();
        var hips = arm.Parent!;
        // Writhe has a track for the hips only, so the arm holds still and armBefore remains a
        // fair value to compare with later.
        animator.SetBool("Suspend", true);
        world.Frames(30);
        var armBefore = arm.LocalRotation;
        animator.SetBool("Waving", true);
        world.Frames(2);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 0, 150), arm.LocalRotation) < 0.5f);
        Assert.True(MathUtil.Angle(Quaternion.Identity, hips.LocalRotation) > 1f); // still writhing
        animator.SetBool("Waving", false);
        world.Frames(2);
        Assert.True(MathUtil.Angle(armBefore, arm.LocalRotation) < 1f);
    }

    [Fact]
    public void Unknown_parameters_are_reported_and_ignored()
    {
        TestWorld.New();
        var (animator, _, _) = AnimatorFixture.Figure();
        using var log = new LogCapture();
        animator.SetBool("NoSuchThing", true);
        // The same bad name is used twice on purpose: Assert.Single below demands exactly one
        // message about it.
        animator.SetBool("NoSuchThing", true);
        Assert.False(animator.GetBool("NoSuchThing"));
        Assert.Single(log.Messages, l => l.Contains("NoSuchThing"));
        // An unknown state throws, unlike an unknown parameter, which is logged and reads as
        // false.
        Assert.Throws<ArgumentException>(() => animator.Play("Nowhere"));
    }

    [Fact]
    public void A_controller_that_tests_an_unknown_parameter_is_refused_when_used()
    {
        TestWorld.New();
        var c = new AnimatorController("Broken");
        var a = c.BaseLayer.AddState("A");
        var b = c.BaseLayer.AddState("B");
        // Building the transition raises nothing; the missing parameter is found when the
        // controller is assigned to an animator.
        a.AddTransition(b).If("Missing");
        var go = new GameObject("x");
        var animator = go.AddComponent<Animator>();
        Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
    }
}

public class AnimatorControllerSharingTests
{
    [Fact]
    public void One_controller_can_be_taken_into_use_by_worlds_on_many_threads_at_once()
    {
        for (int round = 0; round < 20; round++)
        {
            // A new controller each round makes its first use happen inside the parallel loop,
            // where the iterations can collide.
            var controller = AnimatorFixture.Controller();
            var counts = new int[8];
            Parallel.For(0, counts.Length, i =>
            {
                // Each iteration creates its own world before its figure; only the controller is
                // shared between them.
                TestWorld.New();
                var (animator, _, _) = AnimatorFixture.Figure(controller);
                // Each iteration writes its own slot, so no lock is needed. The expected 2 is the
                // base layer plus "Arms".
                counts[i] = animator.LayerCount;
            });
            Assert.All(counts, c => Assert.Equal(2, c));
        }
    }
}

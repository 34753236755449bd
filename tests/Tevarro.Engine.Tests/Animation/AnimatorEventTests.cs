/*
 * Tests the events placed on animation clips by running a small world frame by frame and reading
 * what a counter component recorded. The first class covers when events fire: at different speeds,
 * over long frames, while switched off or paused, after a restart and in loops. The second covers
 * binding event names to methods on a controller. Each test creates its world before it builds a
 * figure or controller.
 */
using Tevarro.Engine;
using Tevarro.Engine.Tests.Core;

namespace Tevarro.Engine.Tests.Animation;

/// <summary>
/// The throw carries two events: makeShoot at the release and setThrowing at its end. The walk
/// carries step.
/// </summary>
public class AnimatorEventTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void A_throw_calls_each_event_once_at_its_moment_whatever_the_speed(float speed)
    {
        var world = TestWorld.New();
        var (animator, events, _) = AnimatorFixture.Figure();
        animator.Speed = speed;
        world.Frames(2);
        double start = world.Time.Time;
        animator.SetTrigger("ThrowTheBall");
        // Dividing by the speed gives each case the same four seconds of clip time: 120 frames at
        // speed 2, 240 at speed 1.
        world.Frames((int)(4f / speed * 60f));

        Assert.Equal(1, events.Count("makeShoot"));
        Assert.Equal(1, events.Count("setThrowing"));
        double releasedAfter = events.Calls.Single(c => c.Name == "makeShoot").Time - start;
        // The release may not come early, but may come up to two and a half frames late, since
        // triggers and events are only handled on whole frames.
        Assert.InRange(releasedAfter, AnimatorFixture.ReleaseAt / speed, AnimatorFixture.ReleaseAt / speed + 2.5 / 60.0);
        Assert.True(events.Calls.FindIndex(c => c.Name == "makeShoot") < events.Calls.FindIndex(c => c.Name == "setThrowing"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Grounded"));
    }

    [Fact]
    public void A_frame_long_enough_to_skip_past_both_moments_still_calls_both_once()
    {
        var world = TestWorld.New();
        var (animator, events, _) = AnimatorFixture.Figure();
        animator.Speed = 2f;
        world.Frames(1);
        animator.SetTrigger("ThrowTheBall");
        world.Step(0.3f); // 0.6 s of clip in one frame
        // The extra frames would expose an event that fired a second time after the jump.
        world.Frames(30);
        Assert.Equal(1, events.Count("makeShoot"));
        Assert.Equal(1, events.Count("setThrowing"));
    }

    [Fact]
    public void Nothing_fires_while_the_animator_is_off_and_the_play_resumes_when_it_is_back_on()
    {
        var world = TestWorld.New();
        var (animator, events, _) = AnimatorFixture.Figure();
        world.Frames(1);
        animator.SetTrigger("ThrowTheBall");
        world.Frames(3);
        animator.Enabled = false;
        // Two seconds, enough for the throw to finish if the animator were still running.
        world.Frames(120);
        Assert.Empty(events.Calls);

        animator.Enabled = true;
        // No new trigger is set, so these events can only come from the interrupted throw.
        world.Frames(60);
        Assert.Equal(1, events.Count("makeShoot"));
        Assert.Equal(1, events.Count("setThrowing"));
    }

    [Fact]
    public void Nothing_fires_while_the_object_is_inactive_or_the_game_is_paused()
    {
        var world = TestWorld.New();
        var (animator, events, _) = AnimatorFixture.Figure();
        world.Frames(1);
        animator.SetTrigger("ThrowTheBall");
        world.Frames(2);
        animator.GameObject.SetActive(false);
        world.Frames(60);
        animator.GameObject.SetActive(true);
        // The object is active again here, so from now on only the zero time scale holds the throw
        // back. The single check below covers both waits.
        world.Time.TimeScale = 0f;
        world.Frames(60);
        Assert.Empty(events.Calls);
        world.Time.TimeScale = 1f;
        world.Frames(60);
        Assert.Equal(1, events.Count("makeShoot"));
    }

    [Fact]
    public void Restarting_the_throw_plays_its_events_again_once()
    {
        var world = TestWorld.New();
        var (animator, events, _) = AnimatorFixture.Figure();
        world.Frames(1);
        animator.SetTrigger("ThrowTheBall");
        world.Frames(18); // past the release, before the end
        Assert.Equal(1, events.Count("makeShoot"));
        // Triggers again in mid-throw, so the clip starts over and passes its release a second
        // time.
        animator.SetTrigger("ThrowTheBall");
        world.Frames(90);
        Assert.Equal(2, events.Count("makeShoot"));
        Assert.Equal(1, events.Count("setThrowing")); // the first play was cut short before its end
    }

    [Fact]
    public void Looping_clips_fire_once_per_cycle_and_pass_their_argument()
    {
        var world = TestWorld.New();
        var (animator, events, _) = AnimatorFixture.Figure();
        animator.SetFloat("Forward", 0.5f); // pure walk, a one-second cycle with a step at 0.25 s
        // 185 frames are about 3.08 seconds: steps fall at 0.25, 1.25 and 2.25, and the next, at
        // 3.25, is not reached.
        world.Frames(3 * 60 + 5);
        Assert.Equal(3, events.Count("step"));
        Assert.All(events.Arguments, a => Assert.Equal("left", a));
    }

    [Fact]
    public void An_event_that_switches_the_animator_off_stops_the_later_events_of_that_frame()
    {
        var world = TestWorld.New();
        var (animator, events, _) = AnimatorFixture.Figure();
        // Switches the animator off from inside the event call, while the later event of the same
        // step is still due.
        animator.EventFired += (a, e) => { if (e.FunctionName == "makeShoot") a.Enabled = false; };
        animator.Speed = 1f;
        world.Frames(1);
        animator.SetTrigger("ThrowTheBall");
        world.Step(0.6f); // passes the release and the end in one frame
        // Compares the whole list, so a second release would fail the test as surely as a late
        // setThrowing.
        Assert.Equal(["makeShoot"], events.Calls.Select(c => c.Name));
    }
}

/// <summary>
/// Covers two rules: a controller's event names are checked when an animator receives it, and its
/// bindings are closed from then on.
/// </summary>
public class AnimatorEventBindingTests
{
    [Fact]
    public void A_clip_event_with_nothing_bound_to_it_fails_when_the_figure_is_built_and_names_the_event()
    {
        TestWorld.New();
        var c = new AnimatorController("Misspelt").BindEvent<EventCounter>("makeShoot", r => r.makeShoot());
        // The clip says makeShot while the binding says makeShoot. The clip also sits inside a
        // blend tree, so the check has to look through the tree's children.
        var walk = new AnimationClip("Walk", 1f, loop: true).AddEvent(0.5f, "makeShot");
        c.BaseLayer.AddState("Grounded", new BlendTree1D("Locomotion", "Forward").Add(0f, new AnimationClip("Idle", 1f)).Add(1f, walk));
        c.AddFloat("Forward");
        var animator = new GameObject("Figure").AddComponent<Animator>();

        var error = Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
        Assert.Contains("'makeShot'", error.Message);
        Assert.Contains("'Walk'", error.Message);
        // A rejected controller stays unsealed.
        Assert.False(c.IsSealed);
    }

    [Fact]
    public void Events_cannot_be_bound_once_the_controller_is_in_use()
    {
        TestWorld.New();
        var controller = AnimatorFixture.Controller();
        // Building a figure with the controller is what puts it in use; the same call to bind
        // would be accepted before this.
        AnimatorFixture.Figure(controller);
        Assert.Throws<InvalidOperationException>(() => controller.BindEvent<EventCounter>("wave", _ => { }));
    }
}

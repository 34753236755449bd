/*
 * Plays the figures' animations and checks the states they reach, the moments their events fire
 * and the root motion they give. Figure builds a character with a ThrowProbe on the same object,
 * which receives the animation events and notes the time and hand position of each. A test then
 * sets animator parameters, runs the world and compares the probe's list or the current state with
 * what it expects. The timing matters to the game because the ball is picked up and let go by
 * these events.
 */
using Tevarro.Game.Ball;
using Tevarro.Engine;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Powers;
using P = Tevarro.Game.Control.CharacterParameters;

namespace Tevarro.Game.Tests.Content;

/// <summary>Stands in for the game's throwing code: notes the events and where the hand was.</summary>
internal sealed class ThrowProbe : Behaviour, IThrowAnimationEvents, IKatanaAnimationEvents
{
    /// <summary>
    /// HandHeight is measured in world space from the floor up; HandAhead is measured in the
    /// figure's own space, along its facing direction.
    /// </summary>
    public readonly List<(string Name, double Time, float HandHeight, float HandAhead)> Events = new();

    private void Note(string name)
    {
        var f = GetComponent<CharacterFigure>()!;
        // Converting to the figure's space keeps the forward distance right wherever it stands and
        // whichever way it faces.
        var local = Transform.InverseTransformPoint(f.BallPoint.Position);
        Events.Add((name, World.Time.Time, f.BallPoint.Position.Y, local.Z));
    }

    void IThrowAnimationEvents.putOnHand() => Note("putOnHand");
    /// <summary>
    /// Does more than take a note: the crouch is left only when Crouching is cleared, and IgotIt
    /// makes the arms hold the ball, so the handler has to set both as the game would.
    /// </summary>
    void IThrowAnimationEvents.setCrouching()
    {
        Note("setCrouching");
        var a = GetComponent<Animator>()!;
        a.SetBool(P.Crouching, false);
        a.SetBool(P.IgotIt, true);
    }
    void IThrowAnimationEvents.makeShoot() => Note("makeShoot");
    void IThrowAnimationEvents.setThrowing() => Note("setThrowing");
    void IKatanaAnimationEvents.getKatana() => Note("getKatana");

    public int Count(string name) => Events.Count(e => e.Name == name);
}

public class HumanoidAnimationTests
{
    private static (World World, Animator Animator, ThrowProbe Probe) Figure(CharacterType type = CharacterType.Boy)
    {
        var world = new World(new WorldOptions { Seed = 5, RethrowExceptions = true });
        var go = CharacterFigures.Build(type);
        var probe = go.AddComponent<ThrowProbe>();
        // One step lets the animator enter its first state, so tests can read the grounded state
        // or set triggers right away.
        world.Step(1f / 60f);
        return (world, go.GetComponent<Animator>()!, probe);
    }

    private static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++) world.Step(1f / 60f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void The_throw_lets_go_at_forty_percent_of_half_a_second_with_the_hand_up_front(float speed)
    {
        var (world, animator, probe) = Figure();
        animator.Speed = speed;
        double start = world.Time.Time;
        animator.SetTrigger(P.ThrowTheBall);
        // A slower animator needs more real time, so the run is divided by the speed: at 0.3 it
        // lasts a little over eight seconds.
        Run(world, 2.5f / speed);

        Assert.Equal(1, probe.Count("makeShoot"));
        Assert.Equal(1, probe.Count("setThrowing"));
        var shot = probe.Events.Single(e => e.Name == "makeShoot");
        // Forty percent of half a second is 0.2, divided by the speed: at speed 2 the release is
        // due after 0.1 seconds. Up to two and a half frames of delay are allowed, as events can
        // fire only on a step.
        Assert.InRange(shot.Time - start, 0.2 / speed, 0.2 / speed + 2.5 / 60.0);
        Assert.True(shot.HandHeight > 0.75f, $"hand at {shot.HandHeight}");
        Assert.True(shot.HandAhead > 0.2f, $"hand {shot.HandAhead} ahead");
        var end = probe.Events.Single(e => e.Name == "setThrowing");
        Assert.InRange(end.Time - start, 0.4 / speed, 0.55 / speed);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(P.GroundedState));
    }

    [Fact]
    public void The_crouch_puts_the_hand_near_the_floor_then_stands_holding_the_ball()
    {
        var (world, animator, probe) = Figure(CharacterType.Monster);
        animator.SetTrigger(P.Crouch);
        animator.SetBool(P.Crouching, true);
        animator.SetBool(P.IgotIt, true);
        Run(world, 0.1f);
        // A tenth of a second in, the blend may still be running, so the crouch counts whether it
        // is the next state or already the current one.
        Assert.True(animator.GetNextStateInfo(0).IsName(P.CrouchState) || animator.GetCurrentStateInfo(0).IsName(P.CrouchState));
        Run(world, 1.5f);

        // Compares the whole list, so the order matters and each event must fire exactly once; the
        // ball has to be in the hand before the figure stands up.
        Assert.Equal(["putOnHand", "setCrouching"], probe.Events.Select(e => e.Name));
        Assert.True(probe.Events[0].HandHeight < 0.4f, $"hand at {probe.Events[0].HandHeight}");
        Assert.True(animator.GetCurrentStateInfo(0).IsName(P.GroundedState));
        // The hold plays on a layer of its own, so the arms can keep the ball while the base layer
        // is back in the grounded state.
        Assert.True(animator.GetCurrentStateInfo(animator.GetLayerIndex("Arms")).IsName("Hold"));
    }

    [Theory]
    [MemberData(nameof(CharacterFigureTests.AllTypes), MemberType = typeof(CharacterFigureTests))]
    public void Each_victory_trigger_plays_its_own_celebration(CharacterType type)
    {
        var (world, animator, _) = Figure(type);
        string trigger = CharacterFigures.CelebrationTrigger(type);
        animator.SetTrigger(trigger);
        Run(world, 1f);
        var info = animator.GetCurrentStateInfo(0);
        // The state carries the same name as its trigger, so one string serves for both starting
        // the celebration and recognising it.
        Assert.True(info.IsName(trigger));
        Assert.True(info.IsTag("Celebrate"));
        animator.SetTrigger(P.Idle);
        Run(world, 0.5f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(P.GroundedState));
    }

    [Fact]
    public void The_ninja_draws_and_sheathes_its_sword_with_an_event_each_way()
    {
        var (world, animator, probe) = Figure(CharacterType.Ninja);
        animator.SetBool(P.GetKatana, true);
        Run(world, 1f);
        Assert.Equal(1, probe.Count("getKatana"));
        animator.SetBool(P.GetKatana, false);
        Run(world, 1f);
        // The probe keeps adding up, so two means one event for drawing and one more for putting
        // the sword away.
        Assert.Equal(2, probe.Count("getKatana"));
    }

    [Theory]
    [InlineData(P.Suspend, P.WritheState)]
    [InlineData(P.Stun, P.StunnedState)]
    public void Powers_put_the_figure_in_named_states_and_let_it_go(string flag, string state)
    {
        var (world, animator, _) = Figure();
        Assert.True(animator.GetCurrentStateInfo(0).IsName(P.GroundedState));
        animator.SetBool(flag, true);
        Run(world, 0.5f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(state));
        animator.SetBool(flag, false);
        Run(world, 0.5f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(P.GroundedState));
    }

    [Theory]
    [InlineData(0f, 0f, 0.01f)]
    [InlineData(0.5f, LocomotionClips.WalkSpeed, 0.05f)]
    [InlineData(1f, LocomotionClips.RunSpeed, 0.05f)]
    public void Walking_and_running_give_root_motion_from_forward(float forward, float expected, float tolerance)
    {
        var (world, animator, _) = Figure();
        animator.SetFloat(P.Forward, forward);
        float total = 0f;
        for (int i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
            // Adds up the forward movement of 120 frames, or two seconds, so the total should be
            // twice the speed.
            total += animator.DeltaPosition.Z;
        }
        // The added centimetre gives the row that stands still some room; its relative tolerance
        // alone would be zero. The other rows may be five percent off.
        Assert.Equal(expected * 2f, total, expected * 2f * tolerance + 0.01f);
    }

    [Fact]
    public void A_switched_off_animator_holds_the_pose_it_had()
    {
        var (world, animator, _) = Figure();
        animator.SetFloat(P.Forward, 1f);
        Run(world, 0.3f);
        var thigh = animator.Transform.Find(FigureBones.ThighR)!;
        // Taken in the middle of a running stride, where the thigh would turn noticeably in the
        // next half second if the animator still drove it.
        var held = thigh.LocalRotation;
        animator.Enabled = false;
        Run(world, 0.5f);
        Assert.Equal(held, thigh.LocalRotation);
    }
}

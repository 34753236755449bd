/*
 * Checks how AIAgent follows its queue of waypoints frame by frame: when it steers, when it stands
 * and when it asks the planner for a new route. Walker switches the agent on but leaves the
 * planner's own scanning off, so a planning flag that turns true comes from the agent's request.
 * Tests fill posList by hand, change the state of a ball or marker, step the court and then read
 * the queue and CharacterMovement.moveInput. Setting planning to true beforehand makes requests be
 * refused, which shows what the agent does without a new route.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.Tests.State;
using Act = graphIA.Action;

namespace Tevarro.Game.Tests.Ai;

public sealed class NavigationAgentTests
{
    /// <summary>An opponent of the player that walks by its queue; its planner does not scan, so only the agent asks for plans.</summary>
    private static (AiCourt Court, AIMovement Me, AIAgent Nav) Walker()
    {
        var court = new AiCourt();
        court.Player(new Vector3(0, 0, 5));
        var me = court.Agent("me", new Vector3(0, 0, 15), teamP: false);
        court.StartQuiet(me);
        // StartQuiet leaves the character idle, so the agent has to be switched on here before it
        // walks.
        me.aiAgentScript!.Enabled = true;
        return (court, me, me.aiAgentScript);
    }

    [Fact]
    public void An_empty_queue_stands_still_and_asks_for_a_plan_a_second_later()
    {
        var (court, me, nav) = Walker();
        using var _ = court;
        var ball = court.Ball(new Vector3(2, 0, 15), onPlayerSide: false, me.GameObject);
        me.ball = ball.GameObject;
        me.initScript!.currAction = Act.DirectSearch;
        // A leftover request, so that the zero found later must have been written by the agent.
        nav.GetComponent<CharacterMovement>()!.moveInput = Vector3.One;

        // The runs of 0.9 and 0.2 seconds stand on either side of the one second retry.
        court.Run(0.9f);
        Assert.Empty(nav.posList);
        Assert.Equal(Vector3.Zero, nav.GetComponent<CharacterMovement>()!.moveInput);
        Assert.False(me.planning);

        court.Run(0.2f);
        Assert.True(me.planning);
        Assert.Equal([ball.Transform], nav.posList);
    }

    [Fact]
    public void A_retry_already_waiting_still_asks_for_its_plan_after_the_agent_is_switched_off()
    {
        var (court, me, nav) = Walker();
        using var _ = court;
        court.Step(); // one frame with an empty queue
        // Switching the agent off stops its frames but does not cancel the delayed call that the
        // single frame above scheduled.
        nav.Enabled = false;
        court.Run(0.9f);
        Assert.False(me.planning);
        court.Run(0.2f);
        Assert.True(me.planning);
    }

    [Fact]
    public void A_destroyed_waypoint_is_dropped_and_a_plan_is_asked_for_at_once()
    {
        var (court, me, nav) = Walker();
        using var _ = court;
        var ball = court.Ball(new Vector3(2, 0, 15), onPlayerSide: false, me.GameObject);
        me.ball = ball.GameObject;
        me.initScript!.currAction = Act.DirectSearch;
        var marker = GameObject.Create("auxTgt(Clone)", new Vector3(-2, 0, 15));
        nav.posList = [marker.Transform, ball.Transform];

        EngineObject.Destroy(marker);
        court.Step(2);
        Assert.True(me.planning);
        // The ball appears once, so the new plan did not add a second copy behind the one already
        // queued.
        Assert.Equal([ball.Transform], nav.posList);
    }

    [Fact]
    public void A_queued_ball_that_rolls_to_the_other_half_causes_a_new_plan_before_it_is_reached()
    {
        var (court, me, nav) = Walker();
        using var _ = court;
        // Four units away, too far to be reached in these few frames, so the request for a plan
        // must come from the change of side.
        var ball = court.Ball(new Vector3(0, 0, 11), onPlayerSide: false, me.GameObject);
        nav.posList = [ball.Transform];
        court.Step(3);
        Assert.False(me.planning);

        ball.isOnPlayerSide = true;
        court.Step();
        Assert.True(me.planning);
    }

    [Fact]
    public void On_a_free_ball_the_character_waits_and_moves_on_once_the_ball_is_carried()
    {
        var (court, me, nav) = Walker();
        using var _ = court;
        // At 0.2 units the ball counts as reached at once, yet it stays first in the queue for as
        // long as it is free.
        var ball = court.Ball(new Vector3(0.2f, 0, 15), onPlayerSide: false, me.GameObject);
        var next = GameObject.Create("auxTgt(Clone)", new Vector3(3, 0, 15));
        nav.posList = [ball.Transform, next.Transform];
        court.Step(3);
        Assert.Equal(2, nav.posList.Count);

        ball.carrying = true;
        court.Step();
        Assert.Equal([next.Transform], nav.posList);
        Assert.Equal(next.Transform.Position, nav.targetPos);
        // The next point lies straight along +x from the character, so nearly the whole input must
        // be in X.
        Assert.True(nav.GetComponent<CharacterMovement>()!.moveInput.X > 0.9f);
    }

    /// <summary>
    /// Three reasons for a frame without steering. The first two keep the ball at z = 11, out of
    /// reach; the last puts it at 15.2, within reach.
    /// </summary>
    public enum Halt { BallOnTheOtherHalf, LastPointGone, StandingOnAFreeBall }

    /// <summary>
    /// The locomotion walks on by its last request, so every frame the agent does not steer must ask it to
    /// stand, also while the plan it asks for is refused (a plan made a moment ago).
    /// </summary>
    [Theory]
    [InlineData(Halt.BallOnTheOtherHalf)]
    [InlineData(Halt.LastPointGone)]
    [InlineData(Halt.StandingOnAFreeBall)]
    public void A_frame_that_does_not_steer_leaves_the_character_standing_while_no_new_plan_comes(Halt halt)
    {
        var (court, me, nav) = Walker();
        using var _ = court;
        var ball = court.Ball(new Vector3(0, 0, halt == Halt.StandingOnAFreeBall ? 15.2f : 11), onPlayerSide: false, me.GameObject);
        var marker = GameObject.Create("auxTgt(Clone)", new Vector3(3, 0, 12));
        // The marker goes last because this case is about the final point of the route vanishing,
        // with a ball still queued before it.
        nav.posList = halt == Halt.LastPointGone ? [ball.Transform, marker.Transform] : [ball.Transform];
        me.planning = true; // a plan was just made: the ones asked for now are dropped
        var walk = nav.GetComponent<CharacterMovement>()!;
        walk.moveInput = new Vector3(0, 0, -1); // on its way toward the centre line
        if (halt == Halt.BallOnTheOtherHalf) ball.isOnPlayerSide = true;
        if (halt == Halt.LastPointGone) EngineObject.Destroy(marker);
        court.Step(2);

        Assert.Equal(Vector3.Zero, walk.moveInput);
    }

    [Fact]
    public void During_a_throw_the_agent_neither_steers_nor_asks_for_plans()
    {
        var (court, me, nav) = Walker();
        using var _ = court;
        me.shootScript!.throwing = true;
        var marker = GameObject.Create("auxTgt(Clone)", new Vector3(-2, 0, 15));
        nav.posList = [marker.Transform];
        EngineObject.Destroy(marker);
        // A destroyed waypoint would normally be dropped at once, and 1.5 seconds is longer than
        // the retry delay, so the single entry left shows that the agent did not touch its queue
        // during the throw.
        court.Run(1.5f);
        Assert.Single(nav.posList);
        Assert.Equal(Vector3.Zero, nav.GetComponent<CharacterMovement>()!.moveInput);
    }
}

/*
 * Checks what Planificate does with the action chosen in initScript.currAction: whether it plans
 * at all, and which route it then leaves in posList. Planner builds the court and hands the
 * character its ball directly, so no scan has to run first. An accepted plan sets planning to true
 * and blocks further ones until the thinking time is over. For this reason tests that plan twice
 * either let time run or reset the flag themselves.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using Act = graphIA.Action;
using Tevarro.Game.Control;

namespace Tevarro.Game.Tests.Ai;

public sealed class PlanningTests
{
    /// <summary>An opponent of the player at (0, 15) with its own ball at (2, 15); nothing plans unless asked.</summary>
    private static (AiCourt Court, AIMovement Me, GameObject Ball) Planner(Level level = Level.Medium)
    {
        var court = new AiCourt();
        court.Player(new Vector3(0, 0, 5));
        var me = court.Agent("me", new Vector3(0, 0, 15), teamP: false, level);
        // The ball has no owner and is assigned to the character by hand below, so the tests
        // depend on planning alone and not on how balls are shared out.
        var ball = court.Ball(new Vector3(2, 0, 15), onPlayerSide: false, null).GameObject;
        court.StartQuiet(me);
        me.ball = ball;
        return (court, me, ball);
    }

    private static List<RoutePoint> Queue(AIMovement me) => me.aiAgentScript!.posList;

    public enum Block { Countdown, SideStep, Throw, EndOfBattle, UnknownMode }

    [Theory]
    [InlineData(Block.Countdown)]
    [InlineData(Block.SideStep)]
    [InlineData(Block.Throw)]
    [InlineData(Block.EndOfBattle)]
    [InlineData(Block.UnknownMode)]
    public void No_plan_is_made_while_the_character_may_not_plan(Block block)
    {
        var (court, me, _) = Planner();
        using var __ = court;
        // A direct search would queue the ball at once, as the next test shows, so an empty queue
        // here means the plan was refused. Planning staying false means that the refusal did not
        // start the thinking time either.
        me.initScript!.currAction = Act.DirectSearch;
        switch (block)
        {
            case Block.Countdown: court.Controller.loading = true; break;
            case Block.SideStep: me.Evasion.evading = true; break;
            case Block.Throw: me.shootScript!.throwing = true; break;
            case Block.EndOfBattle: me.endingBattle = true; break;
            case Block.UnknownMode: me.gameMode = 0; break;
        }
        me.Planificate();
        Assert.False(me.planning);
        Assert.Empty(Queue(me));
    }

    [Fact]
    public void A_plan_inside_the_thinking_time_is_dropped_not_queued()
    {
        var (court, me, ball) = Planner(Level.Medium); // thinks once a second
        using var __ = court;
        me.initScript!.currAction = Act.DirectSearch;
        me.Planificate();
        Assert.Equal([ball.Transform], Queue(me));

        // The route is emptied so that any new plan would show. At 0.9 seconds the request is
        // dropped; at 1.1 seconds the flag is clear, and it takes a fresh call to get the route
        // back.
        me.aiAgentScript!.posList = new();
        court.Run(0.9f);
        me.Planificate();
        Assert.Empty(Queue(me));
        court.Run(0.2f);
        Assert.False(me.planning);
        me.Planificate();
        Assert.Equal([ball.Transform], Queue(me));
    }

    [Fact]
    public void Direct_search_keeps_a_walk_that_already_leads_to_the_target()
    {
        var (court, me, ball) = Planner();
        using var __ = court;
        me.initScript!.currAction = Act.DirectSearch;
        // The walk already starts at the ball, so both the list and the extra point after it must
        // survive the plan.
        var walk = new List<RoutePoint> { ball.Transform, RoutePoint.At(Vector3.Zero, court.World.Time, 6f) };
        me.aiAgentScript!.posList = walk;
        me.Planificate();
        Assert.Same(walk, Queue(me));
        Assert.Equal(2, walk.Count);

        // Clears the thinking time by hand; otherwise the second plan would be refused and the old
        // route would stay for the wrong reason.
        me.planning = false;
        var elsewhere = new List<RoutePoint> { RoutePoint.At(Vector3.Zero, court.World.Time, 6f) };
        me.aiAgentScript.posList = elsewhere;
        me.Planificate();
        // A new route replaces the old one's points (in the same list, which planning reuses).
        Assert.Equal([ball.Transform], Queue(me));
    }

    [Theory]
    [InlineData(1.9f, true)]  // squared distance 7.61
    [InlineData(2f, false)]   // 8: exactly twice
    [InlineData(3f, false)]   // 13
    public void A_power_beats_the_ball_only_when_nearer_than_twice_its_squared_distance(float dz, bool takesPower)
    {
        var (court, me, ball) = Planner(Level.Hard); // always takes a power it sees
        using var __ = court;
        // The ball lies 2 away: squared distance 4.
        var power = court.Power(new Vector3(2, 0, 15 + dz));
        me.initScript!.currAction = Act.DirectSearch;
        me.Planificate();
        Assert.Equal([(takesPower ? power : ball).Transform], Queue(me));
    }

    [Fact]
    public void Evasive_search_within_reach_of_the_ball_walks_straight_to_it()
    {
        var (court, me, ball) = Planner();
        using var __ = court;
        ball.Transform.Position = new Vector3(1.4f, 0, 15); // squared distance 1.96
        me.initScript!.currAction = Act.EvasiveSearch;
        me.Planificate();
        // The ball is the whole route: this close, no zigzag points are put in front of it.
        Assert.Equal([ball.Transform], Queue(me));
    }

    [Theory]
    [InlineData(-3f, "rightAway")]
    [InlineData(3f, "leftAway")]
    [InlineData(0f, "rightAway")]
    public void Away_from_the_ball_retreats_to_the_side_farther_from_the_opponents_ball(float ballX, string expected)
    {
        var (court, me, _) = Planner();
        using var __ = court;
        // With the ball at x = -3 the right side is farther, at 3 the left one. At x = 0 both are
        // equally far and the right side is taken.
        me.opponentBall = court.Ball(new Vector3(ballX, 0, 7), true).GameObject;
        me.initScript!.currAction = Act.AwayFromTheBall;
        me.Planificate();
        Assert.Equal(expected, Assert.Single(Queue(me)).Follow!.Name);
    }

    [Fact]
    public void Away_from_the_ball_without_the_opponents_ball_keeps_the_queue()
    {
        var (court, me, _) = Planner();
        using var __ = court;
        var walk = new List<RoutePoint> { court.LeftAway };
        me.aiAgentScript!.posList = walk;
        me.initScript!.currAction = Act.AwayFromTheBall;
        me.Planificate();
        Assert.Same(walk, Queue(me));
        // The plan changes nothing but still counts as made, so the thinking time runs and the
        // next request has to wait.
        Assert.True(me.planning);
    }

    [Theory]
    [InlineData(Act.AwayFromTheBall)]
    [InlineData(Act.EvasiveMove)]
    [InlineData(Act.EvasiveSearch)]
    public void In_the_runner_only_searching_and_attacking_are_served(Act action)
    {
        var (court, me, _) = Planner(Level.Expert);
        using var __ = court;
        me.gameMode = GameMode.Runner;
        // The opponent's ball is there on purpose: without it, retreating would leave the queue
        // empty on a court as well, and the case would prove nothing about the runner.
        me.opponentBall = court.Ball(new Vector3(3, 0, 7), true).GameObject;
        me.initScript!.currAction = action;
        me.Planificate();
        Assert.True(me.planning);
        Assert.Empty(Queue(me));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_attack_makes_a_computer_target_side_step_unless_the_thrower_is_still_crouching(bool crouching, bool sideSteps)
    {
        var (court, me, ball) = Planner();
        using var __ = court;
        var target = court.Agent("target", new Vector3(0, 0, 5), teamP: true, Level.Expert); // always dodges
        // Takes the player off the allied team, leaving the computer target as its member.
        court.Allies.Remove(court.Controller.player);
        court.StartQuiet(target);
        var animator = me.GameObject.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
        // The animator belongs to the thrower, not to the target: the attack plan reads its
        // crouching state to decide whether the target is made to dodge now.
        animator.SetBool(CharacterParameters.Crouching, crouching);
        me.opponent = target.GameObject;
        me.initScript!.currAction = Act.Attack;
        me.Planificate();
        Assert.Equal(sideSteps, target.Evasion.evading);
        // A side step is a fixed point, unlike an entry that follows a transform, so looking for
        // one shows that the target has really been given a step.
        Assert.Equal(sideSteps, target.aiAgentScript!.posList.Any(t => t.IsFixed));
        // Planning the attack leaves the thrower's ball assigned in both cases.
        Assert.Same(ball, me.ball);
    }
}

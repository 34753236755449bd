/*
 * Checks how a computer character dodges on the bare AiCourt: the random shuffle, the zigzag
 * search toward a ball or power, and the forced side step across a throw. Dodger sets up the
 * court, and each test then calls a planning method directly and reads the route it leaves in
 * posList. The shuffle and the side step replace that queue, whereas the zigzag appends to it, so
 * tests fill or clear it first. Because the plans draw at random, they are repeated many times and
 * compared with the full set of allowed points.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Tests.State;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Ai;

public sealed class EvasionTests
{
    /// <summary>
    /// Puts the player at (0, 5) and the dodging opponent at the given spot, on the half beyond z =
    /// 10. The caller owns the court and has to dispose it.
    /// </summary>
    private static (AiCourt Court, AIMovement Me, GameObject Player) Dodger(Vector3 at)
    {
        var court = new AiCourt();
        var player = court.Player(new Vector3(0, 0, 5));
        var me = court.Agent("me", at, teamP: false);
        court.StartQuiet(me);
        return (court, me, player);
    }

    private static List<RoutePoint> Queue(AIMovement me) => me.aiAgentScript!.posList;

    /// <summary>
    /// The planned points come out of float arithmetic, so they are compared with a small tolerance
    /// instead of exactly.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    [Fact]
    public void The_shuffle_queues_only_legal_points_a_step_aside_and_behind_its_midpoint()
    {
        var (court, me, _) = Dodger(new Vector3(3.5f, 0, 15));
        using var __ = court;
        var p = me.Transform.Position;
        int seenEmpty = 0;
        for (int i = 0; i < 300; i++)
        {
            me.Evasion.evasiveMovePlan();
            var queue = Queue(me);
            Assert.InRange(queue.Count, 0, 4);
            if (queue.Count == 0) seenEmpty++;
            foreach (var t in queue)
            {
                var q = t!.Position;
                // From x = 3.5 a step of 2 to the left lands on 1.5, which is legal, but one to
                // the right lands on 5.5, outside the court. The midpoint on the right, 4.5, is
                // also beyond the 4.3 limit, so of the points behind it just x = 4 remains.
                Assert.True(me.Court.validateTgtPoint(q));
                // Near the right wall only a step to the left is legal; the rest sit behind the step's midpoint
                // (2.5 to the left, 4.5 to the right, where only the inner point is clear of the wall).
                bool legal = Near(q, new Vector3(1.5f, 0, 15)) || Near(q, new Vector3(2.5f, 0, 17))
                    || Near(q, new Vector3(3f, 0, 16)) || Near(q, new Vector3(2f, 0, 16)) || Near(q, new Vector3(4f, 0, 16));
                Assert.True(legal, $"unexpected point {q}");
            }
        }
        // Some of the 300 draws must leave nothing legal to queue, so callers have to cope with an
        // empty route.
        Assert.True(seenEmpty > 0);
    }

    [Fact]
    public void The_shuffle_off_the_court_leaves_an_empty_queue()
    {
        var (court, me, _) = Dodger(new Vector3(-9f, 0, 15));
        using var __ = court;
        // The queue starts filled, so finding it empty proves that the shuffle drops the old route
        // even when x = -9 allows no new point.
        me.aiAgentScript!.posList = [court.LeftAway];
        for (int i = 0; i < 20; i++)
        {
            me.Evasion.evasiveMovePlan();
            Assert.Empty(Queue(me));
        }
    }

    [Fact]
    public void The_zigzag_appends_swings_around_the_midpoint_and_always_ends_at_the_ball()
    {
        var (court, me, player) = Dodger(new Vector3(0, 0, 12));
        using var __ = court;
        var ball = court.Ball(new Vector3(0, 0, 18), false, me.GameObject).GameObject;
        me.ball = ball;
        me.opponent = player; // the player, me and the ball in one line: wide swings of 0.25 x 6
        var earlier = court.LeftAway;
        var n = Vector3.UnitZ;
        var left = new Vector3(-1, 0, 0); // n x up
        var m = new Vector3(0, 0, 15);
        // Two mirrored zigzags of three points each: x swaps between 1.5 and -1.5 while z goes
        // 13.5, 15, 16.5, all around the midpoint (0, 15) between character and ball.
        Vector3[] swings = [m + 1.5f * -left - 1.5f * n, m + 1.5f * left, m + 1.5f * -left + 1.5f * n,
            m + 1.5f * left - 1.5f * n, m + 1.5f * -left, m + 1.5f * left + 1.5f * n];
        for (int i = 0; i < 100; i++)
        {
            me.aiAgentScript!.posList = [earlier];
            me.Evasion.evasiveSearchPlan();
            var queue = Queue(me);
            // The earlier point must still lead the queue, because the zigzag appends. With that
            // point and the ball fixed at the ends, a count of 2 to 5 means zero to three swings
            // between them.
            Assert.Same(earlier, queue[0].Follow);
            Assert.Same(ball.Transform, queue[^1].Follow);
            Assert.InRange(queue.Count, 2, 5);
            foreach (var t in queue.Skip(1).SkipLast(1))
                Assert.Contains(swings, s => Near(s, t!.Position));
        }
    }

    [Fact]
    public void The_zigzag_narrows_when_the_opponent_sees_the_character_and_the_ball_apart()
    {
        var (court, me, player) = Dodger(new Vector3(0, 0, 12));
        using var __ = court;
        me.ball = court.Ball(new Vector3(0, 0, 18), false, me.GameObject).GameObject;
        player.Transform.Position = new Vector3(-4, 0, 15); // sees them 90 degrees apart
        me.opponent = player;
        for (int i = 0; i < 30; i++)
        {
            me.aiAgentScript!.posList = new();
            me.Evasion.evasiveSearchPlan();
            // The last entry is the ball, so it is left out. The distance to the ball is still 6,
            // but the swing is half the 1.5 of the lined-up case. From (-4, 15) the directions to
            // character and ball are (4, -3) and (4, 3), about 74 degrees apart.
            foreach (var t in Queue(me).SkipLast(1))
                Assert.Equal(0.75f, MathF.Abs(t!.Position.X), 3);
        }
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void The_zigzag_prefers_a_power_at_most_as_far_as_the_ball(float powerDistance, bool takesPower)
    {
        var (court, me, player) = Dodger(new Vector3(0, 0, 15));
        using var __ = court;
        // With probability 1 the draw cannot hide the power, so distance alone decides. The ball
        // is 2 away: a power at 2 ties and wins, one at 2.01 loses.
        me.Sight.takePowerProb = 1f;
        me.opponent = player;
        var ball = court.Ball(new Vector3(2, 0, 15), false, me.GameObject).GameObject;
        me.ball = ball;
        var power = court.Power(new Vector3(-powerDistance, 0, 15));
        me.Evasion.evasiveSearchPlan();
        Assert.Same((takesPower ? power : ball).Transform, Queue(me)[^1].Follow);
    }

    [Fact]
    public void Points_on_the_court_lapse_after_six_seconds_and_the_ball_stays()
    {
        var (court, me, player) = Dodger(new Vector3(0, 0, 12));
        using var __ = court;
        me.opponent = player;
        me.ball = court.Ball(new Vector3(0, 0, 18), false, me.GameObject).GameObject;
        // One zigzag may hold no swing at all, so ten are appended to make sure that fixed points
        // are present.
        for (int i = 0; i < 10; i++) me.Evasion.evasiveSearchPlan();
        // A copy of the queue, so the same points can be checked later whatever happens to the
        // live list.
        var planned = Queue(me).ToList();
        Assert.Contains(planned, p => p.IsFixed);
        court.Run(5.8f);
        Assert.All(planned, p => Assert.False(p.IsGone(court.World.Time)));
        court.Run(0.3f);
        // After 6.1 seconds the fixed points are gone, while those that follow the ball's
        // transform are not.
        Assert.All(planned, p => Assert.Equal(p.IsFixed, p.IsGone(court.World.Time)));
    }

    // The bare court's lines: x = ±5, z = 0 and 20, the centre line at z = 10; steps keep 0.7 clear of the lines.
    [Theory]
    [InlineData(0f, 15f, 0f, 10f, -2f, 15f)]     // a throw along +z: shootDir × up points to -x
    [InlineData(-2f, 10.5f, -10f, 0f, -2f, 8.5f)] // across the centre line onto the other half
    [InlineData(-4f, 15f, 0f, 10f, -2f, 15f)]    // the step would cross the left line: the other way
    [InlineData(3.5f, 19f, 1f, -1f, 2.0857864f, 17.585787f)] // into the corner would cross two lines: back out of it
    public void The_forced_side_step_goes_two_units_across_the_throw_even_off_the_half_but_not_off_the_court(
        float x, float z, float throwX, float throwZ, float toX, float toZ)
    {
        var (court, me, _) = Dodger(new Vector3(x, 0, z));
        using var __ = court;
        // The step is the normalised cross product times 2. In the corner case (1, 0, -1) × up
        // gives (1, 0, 1), so the step is 1.414 on both axes: 3.5 + 1.414 and 19 + 1.414 break
        // both limits, and going the opposite way gives (2.086, 17.586).
        me.makePerfectEvasiveMove(new Vector3(throwX, 0, throwZ));
        var step = Assert.Single(Queue(me));
        Assert.True(Near(new Vector3(toX, 0, toZ), step!.Position), $"stepped to {step.Position}");
        me.gameMode = GameMode.Runner; // the runner has no court
        me.makePerfectEvasiveMove(new Vector3(0, 0, 10));
        // Without court limits the step is not turned round: from x = -4 it goes to -6, which the
        // court would refuse.
        Assert.True(Near(new Vector3(x - 2f, 0, z), Queue(me)[0]!.Position));
    }

    [Fact]
    public void A_forced_side_step_blocks_plans_for_a_second_from_the_first()
    {
        var (court, me, _) = Dodger(new Vector3(0f, 0, 15));
        using var __ = court;
        me.aiAgentScript!.posList = [court.LeftAway];
        me.makePerfectEvasiveMove(new Vector3(0, 0, 10));
        Assert.Single(Queue(me));
        Assert.True(me.Evasion.evading);

        court.Run(0.5f);
        me.makePerfectEvasiveMove(new Vector3(10, 0, 0)); // a second one restarts the queue, not the timer
        Assert.True(Near(new Vector3(0f, 0, 17), Queue(me)[0]!.Position));
        // A plan asked for during the side step is refused, and planning stays false, so the
        // refusal uses up no thinking time.
        me.Planificate();
        Assert.False(me.planning);
        // This makes 1.05 seconds since the first step but 0.55 since the second, so evading could
        // not have ended yet had the second restarted the timer.
        court.Run(0.55f);
        Assert.False(me.Evasion.evading);
    }
}

/*
 * Tests what a computer character notices about balls, opponents, powers and the limits of its
 * half. Some tests step the world with the character enabled, so that its scan sets isHere and
 * isThere in initScript and picks the targets. Others run the choice of targets alone through
 * Perceive, passing in the two facts themselves. Balls and team members come from the lists of
 * AiCourt, and several tests edit those lists because their order and contents decide the result.
 * The half-court check is tried on the bare court and again on each listed stage.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content;
using Tevarro.Game.Tests.Match;
using Tevarro.Game.Tests.State;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Ai;

public sealed class PerceptionTests
{
    /// <summary>An opponent of the player at (0, 15) that scans every frame; the player stands at (0, 5).</summary>
    private static (AiCourt Court, AIMovement Me, GameObject Player) Scanner()
    {
        var court = new AiCourt();
        var player = court.Player(new Vector3(0, 0, 5));
        var me = court.Agent("me", new Vector3(0, 0, 15), teamP: false);
        court.StartQuiet(me);
        // Scanning depends on the component being enabled, so this comes after the quiet start;
        // tests that step the world rely on it.
        me.Enabled = true;
        return (court, me, player);
    }

    /// <summary>
    /// Drives the coroutine by hand to its end, ignoring what it yields, so its choice is ready on
    /// return without a world step. isHere and isThere say whether a free ball lies on the
    /// opponents' half and on the player's half.
    /// </summary>
    private static void Perceive(AIMovement me, bool isHere, bool isThere)
    {
        var routine = me.calculateNearestOpponentAndBall(isHere, isThere);
        while (routine.MoveNext()) { }
    }

    [Fact]
    public void The_closer_ball_filter_hides_a_ball_at_hand_for_one_frame_when_a_nearer_one_has_the_same_owner()
    {
        var (court, me, _) = Scanner();
        using var __ = court;
        var atHand = court.Ball(new Vector3(3, 0, 15), onPlayerSide: false, me.GameObject);
        var nearer = court.Ball(new Vector3(0.5f, 1, 15), onPlayerSide: true, me.GameObject);
        nearer.onHand = true; // held by someone and on the other half: it still hides the other ball

        // The filter works for a single scan: that scan misses the ball at hand, switches the flag
        // off and schedules changeCloserBallCalculation to bring it back. The next scan therefore
        // sees the ball 3 away, although the nearer one has not moved.
        me.Sight.activateCloserBallCalculation = true;
        court.Step();
        Assert.False(me.initScript!.isHere);
        Assert.False(me.Sight.activateCloserBallCalculation);
        Assert.True(me.IsInvoking(nameof(AIMovement.changeCloserBallCalculation)));

        court.Step();
        Assert.True(me.initScript.isHere);
        Assert.Same(atHand.GameObject, me.ball);

        court.Run(1f); // the filter comes back one second later
        Assert.False(me.initScript.isHere);
    }

    [Fact]
    public void A_ball_list_entry_replaced_or_a_ball_script_swapped_is_seen_at_the_next_look()
    {
        var (court, me, _) = Scanner();
        using var __ = court;
        var first = court.Ball(new Vector3(1, 0, 15), onPlayerSide: false, me.GameObject);
        Perceive(me, isHere: true, isThere: false);
        Assert.Same(first.GameObject, me.ball);

        // Another ball in the same place of the list.
        var second = court.Ball(new Vector3(2, 0, 15), onPlayerSide: false, me.GameObject);
        // The new ball moves from the end of the list into slot 0, so length and index are as
        // before and just the object differs. A lookup remembered by position or count would still
        // return the first ball.
        court.Balls.RemoveAt(court.Balls.Count - 1);
        court.Balls[0] = second.GameObject;
        Perceive(me, isHere: true, isThere: false);
        Assert.Same(second.GameObject, me.ball);

        // The same object with its script replaced: the new script's facts count.
        court.World.DestroyNow(second);
        // The object stays in its list slot while its script is a new one with other facts. It now
        // counts as lying on the player's half, so it must turn up as opponentBall; a stale script
        // reference would miss that.
        var again = second.GameObject.AddComponent<BallScript>();
        again.isOnPlayerSide = true;
        again.possibleOwner = me.GameObject;
        Perceive(me, isHere: false, isThere: true);
        Assert.Same(second.GameObject, me.opponentBall);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_held_or_carried_ball_makes_neither_fact_true(bool held, bool carried)
    {
        var (court, me, _) = Scanner();
        using var __ = court;
        // One ball on each half: if they were free, both facts would become true, so two false
        // facts show that being held or carried rules a ball out.
        foreach (var ball in new[] { court.Ball(new Vector3(1, 0, 15), false, me.GameObject), court.Ball(new Vector3(1, 0, 5), true, me.GameObject) })
        {
            ball.onHand = held;
            ball.carrying = carried;
        }
        court.Step();
        Assert.False(me.initScript!.isHere);
        Assert.False(me.initScript.isThere);
    }

    [Fact]
    public void Free_balls_set_both_facts_and_the_opponents_ball_is_the_one_nearest_to_it()
    {
        var (court, me, player) = Scanner();
        using var __ = court;
        var mine = court.Ball(new Vector3(1, 0, 15), false, me.GameObject);
        court.Ball(new Vector3(4, 0, 8), true);
        // The distance is measured from the opponent, not from the character. This ball is 1 from
        // the player at (0, 5) and the other one 5, but from the character at (0, 15) they are 11
        // and about 8.1 away, which would give the other answer.
        var theirs = court.Ball(new Vector3(0, 0, 4), true);
        court.Step();
        Assert.True(me.initScript!.isHere);
        Assert.True(me.initScript.isThere);
        Assert.Same(mine.GameObject, me.ball);
        Assert.Same(player, me.opponent);
        Assert.Same(theirs.GameObject, me.opponentBall);
        Assert.Same(theirs.GameObject, me.Sight.nearestBalls[0]);
        Assert.False(me.initScript.heGotIt);

        // heGotIt becomes true once the opponent's Shoot refers to the ball and the ball is in a
        // hand; lying next to the opponent was not enough above.
        player.GetComponent<Shoot>()!.ball = theirs.GameObject;
        theirs.onHand = true;
        court.Step();
        Assert.True(me.initScript.heGotIt);
    }

    [Fact]
    public void The_opponents_ball_is_kept_without_free_balls_there_and_cleared_when_none_qualifies()
    {
        var (court, me, _) = Scanner();
        using var __ = court;
        var old = court.Ball(new Vector3(0, 0, 4), true);
        me.opponentBall = old.GameObject;
        // With isThere false no new ball is looked for and the old choice stays. With isThere true
        // the search does run, and when it finds the one ball held it sets opponentBall to null.
        Perceive(me, isHere: false, isThere: false);
        Assert.Same(old.GameObject, me.opponentBall);
        old.onHand = true;
        Perceive(me, isHere: false, isThere: true);
        Assert.Null(me.opponentBall);
    }

    [Fact]
    public void The_ball_is_kept_while_throwing_and_when_no_ball_qualifies_but_cleared_otherwise()
    {
        var (court, me, _) = Scanner();
        using var __ = court;
        var old = court.Ball(new Vector3(1, 0, 15), false);
        me.ball = old.GameObject;
        // Three cases in turn. With isHere true, a search without result keeps the old ball. With
        // isHere false, the ball is kept during a throw, and otherwise it is cleared.
        Perceive(me, isHere: true, isThere: false); // assigned to no one: nothing qualifies
        Assert.Same(old.GameObject, me.ball);
        me.shootScript!.throwing = true;
        Perceive(me, isHere: false, isThere: false);
        Assert.Same(old.GameObject, me.ball);
        me.shootScript.throwing = false;
        Perceive(me, isHere: false, isThere: false);
        Assert.Null(me.ball);
    }

    [Fact]
    public void A_nearer_player_is_passed_over_with_the_levels_probability_unless_it_comes_first()
    {
        var (court, me, player) = Scanner();
        using var __ = court;
        // The ally is 14 away from the character and the player 10, so by distance alone the
        // player would be the target each time.
        court.Agent("ally", new Vector3(0, 0, 1), teamP: true); // farther than the player
        court.Allies.Remove(player);
        court.Allies.Add(player); // a computer ally first, then the player
        me.Sight.notAttackPlayerProb = 0.35f;
        const int Trials = 4000;
        int aimedAtPlayer = 0;
        for (int i = 0; i < Trials; i++)
        {
            Perceive(me, false, false);
            if (me.opponent == player) aimedAtPlayer++;
        }
        // The player is passed over with probability 0.35, so about 0.65 of the looks should aim
        // at him. Over 4000 draws the standard deviation is about 0.0075, which makes the allowed
        // 0.03 either way about four deviations.
        Assert.InRange(aimedAtPlayer / (float)Trials, 0.62f, 0.68f);

        court.Allies.Remove(player);
        // The first entry is taken without a draw, and the farther ally after it cannot replace
        // it, so here the result has to hold on each of the 200 looks.
        court.Allies.Insert(0, player);
        for (int i = 0; i < 200; i++)
        {
            Perceive(me, false, false);
            Assert.Same(player, me.opponent);
        }
    }

    [Fact]
    public void An_empty_opposing_team_ends_the_battle_once_and_stops_scanning()
    {
        var (court, me, player) = Scanner();
        using var __ = court;
        court.Allies.Remove(player);
        court.Step();
        Assert.True(me.endingBattle);
        Assert.True(court.Controller.battleFinished);
        Assert.True(me.IsInvoking(nameof(AIMovement.battleFinished)));
        // The pending call is removed here, so a later one could come just from the battle being
        // ended a second time.
        me.CancelInvoke(nameof(AIMovement.battleFinished)); // the scoring needs a whole match: see the end-of-battle tests

        // A free ball assigned to the character would set isHere at the next scan, so the fact
        // staying false shows that scanning has stopped.
        court.Ball(new Vector3(1, 0, 15), false, me.GameObject);
        court.Step(3);
        Assert.False(me.initScript!.isHere);
        Assert.False(me.IsInvoking(nameof(AIMovement.battleFinished)));
    }

    /// <summary>
    /// The court runs from x = -5 to 5 and z = 0 to 20 with its centre at 10, and a margin of 0.7
    /// applies on each side. That leaves |x| &lt; 4.3, with 0.7 &lt; z &lt; 9.3 for teamP and 10.7
    /// &lt; z &lt; 19.3 for the others; a point exactly on a limit is refused.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 5f, true)]
    [InlineData(true, 0f, 0.7f, false)]
    [InlineData(true, 0f, 0.71f, true)]
    [InlineData(true, 0f, 9.3f, false)]
    [InlineData(true, 0f, 9.29f, true)]
    [InlineData(true, -4.3f, 5f, false)]
    [InlineData(true, -4.29f, 5f, true)]
    [InlineData(true, 4.3f, 5f, false)]
    [InlineData(true, 0f, 15f, false)]
    [InlineData(false, 0f, 10.7f, false)]
    [InlineData(false, 0f, 10.71f, true)]
    [InlineData(false, 0f, 19.3f, false)]
    [InlineData(false, 4.29f, 19.29f, true)]
    [InlineData(false, 0f, 5f, false)]
    public void The_half_court_check_keeps_strictly_clear_of_walls_and_centre_line(bool teamP, float x, float z, bool legal)
    {
        using var court = new AiCourt();
        var me = court.Agent("me", new Vector3(0, 0, teamP ? 5 : 15), teamP);
        Assert.Equal(legal, me.Court.validateTgtPoint(new Vector3(x, 0, z)));
        me.gameMode = GameMode.Runner;
        // In the runner the same point passes whatever the court said, including those just
        // refused.
        Assert.True(me.Court.validateTgtPoint(new Vector3(x, 0, z)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void On_every_stage_the_half_court_check_splits_the_court_at_its_centre_line(int stage)
    {
        // The stages place their courts away from z = 0: the bare test court hides a middle taken from the back wall.
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(stage, allies: 2, opponents: 3);
        var pcm = f.Load(stage + GameScenes.FirstStage);
        float mid = pcm.courtRig!.MidWall.Position.Z, back = pcm.courtRig!.BackWall.Position.Z, front = pcm.courtRig!.FrontWall.Position.Z;
        // Halfway between the side walls, so the side margins play no part and z alone decides the
        // checks below.
        float x = (pcm.courtRig!.LeftWall.Position.X + pcm.courtRig!.RightWall.Position.X) / 2f;
        Assert.Equal((back + front) / 2f, mid, 3);
        var planners = pcm.agents.Select(a => a!.GetComponent<AIMovement>()!).ToList();
        // Both teams must be present, or the loop would pass without having tested one of the
        // halves.
        Assert.Contains(planners, p => p.teamP);
        Assert.Contains(planners, p => !p.teamP);
        foreach (var p in planners)
        {
            // Points from the centre line into the planner's own half: toward lower z for teamP,
            // toward higher z for the others. With a centre at 10, a teamP planner accepts 9.2,
            // but refuses 9.4 as inside the 0.7 margin and 11.5 as the other half.
            float own = p.teamP ? -1f : 1f;
            float ownEnd = p.teamP ? back : front;
            Assert.True(p.Court.validateTgtPoint(new Vector3(x, 0, mid + own * 0.8f)), $"stage {stage}: just inside the own half");
            Assert.True(p.Court.validateTgtPoint(new Vector3(x, 0, ownEnd - own * 0.8f)), $"stage {stage}: just inside the own end");
            Assert.False(p.Court.validateTgtPoint(new Vector3(x, 0, mid + own * 0.6f)), $"stage {stage}: too near the centre line");
            Assert.False(p.Court.validateTgtPoint(new Vector3(x, 0, mid - own * 1.5f)), $"stage {stage}: the other half");
            Assert.False(p.Court.validateTgtPoint(new Vector3(x, 0, ownEnd + own * 0.5f)), $"stage {stage}: behind the own end");
        }
    }

    [Fact]
    public void The_closest_power_is_only_one_on_the_own_half_and_only_when_the_draw_allows()
    {
        using var court = new AiCourt();
        var me = court.Agent("me", new Vector3(0, 0, 15), teamP: false);
        court.Power(new Vector3(0, 0, 12));
        var near = court.Power(new Vector3(0, 0, 16));
        court.Power(new Vector3(0, 0, 13.5f));
        court.Power(new Vector3(0.2f, 0, 9)); // nearer, but on the other half
        me.Sight.takePowerProb = 1f;
        // On the own half the powers lie 3, 1 and 1.5 away. The nearest was added second, so
        // taking the first or the last of the list would fail.
        Assert.Same(near, me.Sight.FindClosestPower());
        me.Sight.takePowerProb = 0f;
        int offered = Enumerable.Range(0, 200).Count(_ => me.Sight.FindClosestPower() is not null);
        // At probability 0 a power should practically not be offered; up to two in 200 are
        // tolerated so that a draw on the very edge does not break the test.
        Assert.InRange(offered, 0, 2);
    }
}

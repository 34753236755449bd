/*
 * Checks where a computer character aims: the weights and draws of AttackWeights, and the aim
 * markers returned by the planner's Aim. The first three theories call AttackWeights directly with
 * fixed draws. The others get a court from Thrower, with the planner switched off, set the facts
 * that the aim reads and compare the marker's position with one worked out by hand.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using Act = graphIA.Action;

namespace Tevarro.Game.Tests.Ai;

public sealed class AttackTests
{
    /// <summary>A thrower at (0, 15) facing the player at (0, 5); seen from the thrower, its left is +x.</summary>
    private static (AiCourt Court, AIMovement Me, GameObject Player) Thrower(Level level)
    {
        var court = new AiCourt();
        var player = court.Player(new Vector3(0, 0, 5));
        var me = court.Agent("me", new Vector3(0, 0, 15), teamP: false, level);
        // One frame has to run so that the components start; after that the planner is off and
        // cannot overwrite what a test sets. The opponent is therefore set afterwards.
        court.StartQuiet(me);
        me.opponent = player;
        return (court, me, player);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The four weights are relative and their sum differs by row: 13, 14, 9 and 12.
    /// </summary>
    [Theory]
    [InlineData(true, true, 5, 3, 3, 2)]
    [InlineData(true, false, 1, 4, 4, 5)]
    [InlineData(false, true, 5, 0, 4, 0)]
    [InlineData(false, false, 4, 3, 5, 0)]
    public void The_weights_of_the_aimed_throws_follow_where_the_free_balls_are(bool isThere, bool isHere, int direct, int predictive, int crafty, int ballDir)
    {
        Assert.Equal((direct, predictive, crafty, ballDir), AttackWeights.For(isThere, isHere));
    }

    /// <summary>
    /// The draw is scaled by the sum of the weights and falls in the first slice whose upper end it
    /// does not pass. With both flags true the sum is 13: 5/13 lands exactly on 5 and is still
    /// direct, 0.39 gives 5.07 and is predictive, 0.85 gives 11.05 and passes 5 + 3 + 3 into ball
    /// direction. With only isHere true, 0.56 of 9 is 5.04, and the empty predictive slice is
    /// skipped for crafty.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0f, Act.Direct_Atck)]
    [InlineData(true, true, 5 / 13f, Act.Direct_Atck)]
    [InlineData(true, true, 0.39f, Act.Predictive_Atck)]
    [InlineData(true, true, 0.85f, Act.BallDir_Atck)]
    [InlineData(true, false, 0.05f, Act.Direct_Atck)]
    [InlineData(true, false, 0.5f, Act.Crafty_Atck)]
    [InlineData(false, true, 0.56f, Act.Crafty_Atck)]
    [InlineData(false, true, 1f, Act.Crafty_Atck)]
    [InlineData(false, false, 0.6f, Act.Crafty_Atck)]
    [InlineData(false, false, 1f, Act.Crafty_Atck)]
    public void A_draw_falls_in_the_slice_of_its_sub_type_and_a_weight_of_zero_is_never_chosen(bool isThere, bool isHere, float r, Act expected)
    {
        Assert.Equal(expected, AttackWeights.Choose(isThere, isHere, r));
    }

    /// <summary>
    /// Outside the runner the level and the draw do not matter. In the runner the draw shifts the
    /// divisor from 15 by an amount that shrinks with the level, 5 at level 0, 3 at level 1 and 2
    /// at level 2; from level 3 on it stays 15.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0f, 5f)]
    [InlineData(false, 3, 0.1f, 5f)]
    [InlineData(true, 0, 0.1f, 20f)]
    [InlineData(true, 0, 0.2f, 10f)]
    [InlineData(true, 0, 0.5f, 15f)]
    [InlineData(true, 1, 0.1f, 18f)]
    [InlineData(true, 2, 0.3f, 13f)]
    [InlineData(true, 3, 0.1f, 15f)]
    [InlineData(true, 7, 0.1f, 15f)]
    public void The_leading_throw_divides_by_five_in_a_match_and_around_fifteen_in_the_runner(bool runner, int level, float r, float k)
    {
        Assert.Equal(k, AttackWeights.LeadDivisor(runner, level, r));
    }

    [Fact]
    public void At_expert_every_throw_leads_and_a_standing_player_is_aimed_at_straight_four_times_as_far()
    {
        var (court, me, _) = Thrower(Level.Expert);
        using var __ = court;
        me.initScript!.currAction = Act.Attack;
        // The kind of throw is drawn at random on easier levels, so one call would prove little;
        // here all 50 must lead.
        for (int i = 0; i < 50; i++)
        {
            var marker = me.Aim.decideAttackTypeAndDirection();
            // The player is 10 in front of the thrower at z = 15; four times that is 40, which
            // ends at z = -25.
            AssertNear(new Vector3(0, 0, -25), marker.Position);
            Assert.Equal(1f, me.shootScript!.prob);
            Assert.Equal(Act.Attack, me.initScript.currAction);
        }
    }

    [Fact]
    public void A_leading_throw_aims_ahead_of_a_running_player_by_its_speed_and_distance_over_five()
    {
        var (court, me, player) = Thrower(Level.Expert);
        using var __ = court;
        // No frame runs between setting these values and aiming, so the aim reads them just as
        // they are given.
        player.GetComponent<PlayerMotor>()!.moveInput = new Vector3(0.5f, 0, 0); // normalised before use
        player.GetComponent<Rigidbody>()!.Velocity = new Vector3(2, 0, 0);
        var marker = me.Aim.decideAttackTypeAndDirection();
        // e = (0, 0, -10); aim = e + (1, 0, 0) x 10 x 2 / 5 = (4, 0, -10); four times that from the thrower.
        AssertNear(new Vector3(16, 0, -25), marker.Position);
    }

    [Fact]
    public void At_easy_three_throws_in_four_use_the_weighted_sub_types_and_note_them()
    {
        var (court, me, _) = Thrower(Level.Easy);
        using var __ = court;
        const int Throws = 2000;
        int aimed = 0;
        for (int i = 0; i < Throws; i++)
        {
            // An aimed throw writes its sub-type over the action, so it is set back before each
            // round.
            me.initScript!.currAction = Act.Attack;
            me.Aim.decideAttackTypeAndDirection();
            // A prob of 0 marks a throw of a weighted sub-type, and 1 a leading one.
            if (me.shootScript!.prob == 0f)
            {
                aimed++;
                // Ball direction is left out: the court has no balls, and with both flags false
                // its weight is 0.
                Assert.Contains(me.initScript.currAction, new[] { Act.Direct_Atck, Act.Predictive_Atck, Act.Crafty_Atck });
            }
            else Assert.Equal(Act.Attack, me.initScript.currAction);
        }
        // For 2000 draws at 0.75 the standard deviation is about 0.0097, so the band of 0.03 on
        // each side is roughly three of them.
        Assert.InRange(aimed / (float)Throws, 0.72f, 0.78f);
    }

    /// <summary>
    /// In the rows that read the after-throw list, counters 0 to 3 stand for the offsets (1, -1),
    /// (-1, -1), (-1, 1) and (1, 1). Equal counts go to the lower index, so 0, 1, 1, 0 gives (-1,
    /// -1), and all zeros give the first.
    /// </summary>
    [Theory]
    // after-throw counters, ball-on-their-half counters, list read, expected dodge offset from the player at (0, 5)
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, ListWithKnowledge.useAfterAttackList, 1, -1)]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, ListWithKnowledge.useIsThereList, 1, -1)]
    [InlineData(new[] { 0, 3, 0, 0 }, new[] { 0, 0, 0, 0 }, ListWithKnowledge.useAfterAttackList, -1, -1)]
    [InlineData(new[] { 0, 1, 1, 0 }, new[] { 0, 0, 0, 0 }, ListWithKnowledge.useAfterAttackList, -1, -1)]
    [InlineData(new[] { 0, 0, 2, 0 }, new[] { 0, 0, 0, 0 }, ListWithKnowledge.useAfterAttackList, -1, 1)]
    [InlineData(new[] { 0, 0, 0, 4 }, new[] { 0, 0, 0, 0 }, ListWithKnowledge.useAfterAttackList, 1, 1)]
    [InlineData(new[] { 2, 0, 0, 0 }, new[] { 0, 2, 0, 0 }, ListWithKnowledge.useIsThereList, 1, -1)]
    [InlineData(new[] { 2, 0, 0, 0 }, new[] { 0, 3, 0, 0 }, ListWithKnowledge.useIsThereList, -1, -1)]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 5, 0, 0, 1 }, ListWithKnowledge.useIsThereList, 1, 1)]
    public void The_knowledge_aims_two_units_toward_the_most_counted_dodge(int[] afterAttack, int[] isThere, ListWithKnowledge list, int sx, int sz)
    {
        var (court, me, _) = Thrower(Level.Medium);
        using var __ = court;
        afterAttack.CopyTo(me.aiAgentScript!.afterAttackMovements, 0);
        isThere.CopyTo(me.aiAgentScript.isThereMovements, 0);
        var marker = me.Aim.attackPosUsingKnowledge(list);
        // Two units along a diagonal are the square root of 2 on each axis, so the offset (1, -1)
        // from the player ends near (1.41, 0, 3.59).
        float d = MathF.Sqrt(2f);
        AssertNear(new Vector3(sx * d, 0, 5 + sz * d), marker.Position);
    }

    [Fact]
    public void The_ball_direction_aims_a_fifth_of_the_way_to_the_opponents_ball_or_at_the_opponent_when_it_is_gone()
    {
        var (court, me, _) = Thrower(Level.Medium);
        using var __ = court;
        var theirs = court.Ball(new Vector3(5, 0, 0), true).GameObject;
        me.opponentBall = theirs;
        // From the player at (0, 0, 5) to the ball is (5, 0, -5); a fifth of that is (1, 0, -1).
        AssertNear(new Vector3(1, 0, 4), me.Aim.ballDirectionAttackPos().Position);
        EngineObject.Destroy(theirs);
        // The step lets the destruction take effect. The planner still holds its reference to the
        // ball, so the aim has to notice that the object is gone, just as it does with null below.
        court.Step();
        AssertNear(new Vector3(0, 0, 5), me.Aim.ballDirectionAttackPos().Position);
        me.opponentBall = null;
        AssertNear(new Vector3(0, 0, 5), me.Aim.ballDirectionAttackPos().Position);
    }
}

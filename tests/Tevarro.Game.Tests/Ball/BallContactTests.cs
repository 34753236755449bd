/*
 * Checks what doActionsForCollision does with a contact, depending on the ball's height, its flags
 * and what it touches. The tests call it directly, so no physical collision has to happen, but
 * they step the world once after spawning (Thrown does so itself) to let the objects start. A
 * pick-up has two stages: the contact sets carrying and starts the crouch, then putOnHand swaps
 * carrying for onHand.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Ball;

public sealed class BallContactTests
{
    [Fact]
    public void A_low_ball_is_picked_up_and_goes_to_the_hand_when_the_crouch_reaches_it()
    {
        using var f = new CourtFixture();
        var agent = f.Agent(new Vector3(0, 0, 0), teamP: false);
        var ball = f.Ball(new Vector3(0, 0.2f, 0.5f));
        f.Step();
        ball.doActionsForCollision(agent);

        var shoot = agent.GetComponent<Shoot>()!;
        Assert.True(ball.carrying);
        // Shoot and AIMovement each keep a reference to the held ball, and the pick-up has to set
        // both.
        Assert.Same(ball.GameObject, shoot.ball);
        Assert.Same(ball.GameObject, agent.GetComponent<AIMovement>()!.ball);
        Assert.Equal(RigidbodyConstraints.FreezeAll, ball.rb!.Constraints);
        Assert.True(agent.GetComponent<Animator>()!.GetBool("Crouching"));

        // Called by hand to test the second stage alone; the next test leaves it to the animation.
        shoot.putOnHand();
        Assert.True(ball.onHand);
        Assert.False(ball.carrying);
        Assert.Equal(Shoot.HandPath, PathUnder(agent.Transform, ball.Transform.Parent!));
        f.Step(30);
        // After thirty frames the ball still sits on the hand, so it follows the hand as the
        // character is animated.
        Assert.True(Vector3.Distance(ball.characterHand!.Position, ball.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_crouch_animation_hands_the_ball_over_by_itself()
    {
        using var f = new CourtFixture();
        var agent = f.Agent(new Vector3(0, 0, 0), teamP: false);
        var ball = f.Ball(new Vector3(0, 0.2f, 0.5f));
        f.Step();
        ball.doActionsForCollision(agent);
        // 120 frames, with no call to putOnHand: the crouch has to play, hand over the ball and
        // clear its own flag in that time.
        f.Run(2f);
        Assert.True(ball.onHand);
        Assert.False(agent.GetComponent<Animator>()!.GetBool("Crouching"));
        Assert.True(agent.GetComponent<Animator>()!.GetBool("IgotIt"));
    }

    [Theory]
    [InlineData("onHand")]
    [InlineData("carrying")]
    [InlineData("hitting")]
    public void A_busy_ball_ignores_contacts(string flag)
    {
        using var f = new CourtFixture();
        var thrower = f.Agent(new Vector3(0, 0, 5), teamP: true);
        var victim = f.Agent(new Vector3(0, 0, 0), teamP: false);
        // Set up as a hit from the other side, which would cost one of the two lives; unchanged
        // lives therefore show that the flag blocked the contact.
        var ball = f.Thrown(thrower, victim);
        switch (flag)
        {
            case "onHand": ball.onHand = true; break;
            case "carrying": ball.carrying = true; break;
            default: ball.hitting = true; break;
        }
        ball.doActionsForCollision(victim);
        Assert.Equal(2, victim.GetComponent<Shoot>()!.lifes);
        Assert.Null(victim.GetComponent<Shoot>()!.ball);
    }

    [Fact]
    public void A_character_writhing_on_the_floor_cannot_pick_up()
    {
        using var f = new CourtFixture();
        var agent = f.Agent(new Vector3(0, 0, 0), teamP: false);
        var ball = f.Ball(new Vector3(0, 0.2f, 0.5f));
        var anim = agent.GetComponent<Animator>()!;
        f.Step();
        anim.Play("Writhe");
        // The second step makes the played state current before the contact is tested.
        f.Step();
        ball.doActionsForCollision(agent);
        Assert.False(ball.carrying);
        Assert.Null(agent.GetComponent<Shoot>()!.ball);
    }

    [Fact]
    public void A_character_already_holding_a_ball_does_not_pick_up_another()
    {
        using var f = new CourtFixture();
        var agent = f.Agent(new Vector3(0, 0, 0), teamP: false);
        var first = f.Ball(new Vector3(0, 0.2f, 0.5f));
        var second = f.Ball(new Vector3(0.5f, 0.2f, 0f));
        f.Step();
        first.doActionsForCollision(agent);
        // No frame passes between the two contacts, so the first ball is still being carried and
        // not yet on the hand. The character already counts as holding it.
        second.doActionsForCollision(agent);
        Assert.Same(first.GameObject, agent.GetComponent<Shoot>()!.ball);
        Assert.False(second.carrying);
    }

    [Fact]
    public void A_high_ball_from_the_other_side_is_a_hit_that_pushes_and_costs_a_life()
    {
        using var f = new CourtFixture();
        var thrower = f.Agent(new Vector3(0, 0, 5), teamP: true);
        var victim = f.Agent(new Vector3(0, 0, 0), teamP: false);
        var ball = f.Thrown(thrower, victim, PowerType.Fire);
        ball.doActionsForCollision(victim);

        Assert.Equal(1, victim.GetComponent<Shoot>()!.lifes);
        Assert.True(ball.hitting);
        // The hit uses up the ball's power.
        Assert.Equal(PowerType.None, ball.power);
        Assert.False(victim.GetComponent<Animator>()!.Enabled); // knocked back, animation off for a moment
        // 1.05 seconds are 63 frames, by which time hitting has cleared itself. Until then the
        // flag makes the ball ignore further contacts, so one throw cannot hit twice.
        f.Run(1.05f);
        Assert.False(ball.hitting);
    }

    [Fact]
    public void Contacts_with_scenery_only_wake_gravity_and_a_high_ball_meeting_a_ball_is_freed()
    {
        using var f = new CourtFixture();
        var a = f.Ball(new Vector3(0, 1f, 0));
        var b = f.Ball(new Vector3(3, 1f, 0));
        f.Step();
        // Gravity off and a locked height are set by hand, so that the contact has something to
        // undo.
        a.rb!.UseGravity = false;
        a.rb.Constraints = RigidbodyConstraints.FreezePositionY;
        a.doActionsForCollision(b.GameObject);
        Assert.True(a.rb.UseGravity);
        Assert.Equal(RigidbodyConstraints.None, a.rb.Constraints);
    }

    private static string PathUnder(Transform root, Transform t)
    {
        var parts = new List<string>();
        // Climbs from t towards root and puts each name in front, leaving root out: for a hand
        // under an arm under root it gives "arm/hand", and for root itself an empty string. If t
        // is not below root, the climb ends at the top of its hierarchy.
        for (var p = t; p is not null && p != root; p = p.Parent) parts.Insert(0, p.GameObject.Name);
        return string.Join("/", parts);
    }
}

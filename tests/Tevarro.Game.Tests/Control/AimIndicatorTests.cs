/*
 * Tests the two aiming aids: the arrow that points out a free ball, and the crosshair that marks a
 * throw and may lock onto a character. Most tests load a ControlMatch, change positions, balls or
 * input, then step frames so the behaviours can react before the result is read. ControlMatch
 * keeps computer characters from steering, so distances stay nearly as placed. The bobbing arrow
 * is tested alone in an empty world.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Control;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Control;

public class AimIndicatorTests
{
    private static Signal Arrow(ControlMatch m) => m.Pcm.arrow!.GetComponent<Signal>()!;
    private static BallScript Ball(ControlMatch m, int index) => m.Pcm.balls[index]!.GetComponent<BallScript>()!;

    [Fact]
    public void The_arrow_lies_at_the_players_feet_with_its_back_to_the_nearest_free_ball_on_the_players_half()
    {
        using var m = new ControlMatch(allies: 2, opponents: 1);
        var near = m.Pcm.balls[2]!;
        near.Transform.Position = m.Player.Transform.Position + new Vector3(1.5f, 0.2f, 0.5f);
        m.Step(2);
        var arrow = Arrow(m);

        Assert.True(arrow.Shown);
        Assert.Same(near, arrow.Ball1);
        var at = arrow.Transform.Position;
        Assert.Equal(m.Player.Transform.Position.Y + 0.025f, at.Y, 2);
        var toBall = Vector3.Normalize((near.Transform.Position - at) with { Y = 0 });
        // Both vectors have length 1, so a dot product below -0.99 means the arrow's forward is
        // within about 8 degrees of straight away from the ball.
        Assert.True(Vector3.Dot(arrow.Transform.Forward, toBall) < -0.99f, "the model points backward, so its back faces the ball");
    }

    public enum Case { NoBallOnPlayersHalf, OnlyCandidateHeld, PlayerHoldsABall }

    [Theory]
    [InlineData(Case.NoBallOnPlayersHalf)]
    [InlineData(Case.OnlyCandidateHeld)]
    [InlineData(Case.PlayerHoldsABall)]
    public void The_arrow_is_hidden_when_every_ball_is_on_the_other_half_or_in_hands(Case c)
    {
        // With no allies, no ball lies on the player's half from the start. The other two cases
        // keep one ally, and so one candidate, which is taken away below.
        using var m = new ControlMatch(allies: c == Case.NoBallOnPlayersHalf ? 0 : 1, opponents: 2);
        var arrow = Arrow(m);
        // Seeing the arrow first proves that the change made below is what hides it.
        if (c != Case.NoBallOnPlayersHalf) Assert.True(arrow.Shown);
        if (c == Case.OnlyCandidateHeld) Ball(m, 1).onHand = true;
        if (c == Case.PlayerHoldsABall) m.Shoot.ball = m.Pcm.balls[1];
        m.Step();
        Assert.False(arrow.Shown);
        Assert.All(m.Pcm.arrow!.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Visible));
        if (c != Case.PlayerHoldsABall) Assert.Same(m.Pcm.balls[^1], arrow.Ball1); // falls back to the last ball
    }

    [Fact]
    public void A_bobbing_arrow_goes_down_five_steps_then_six_up_and_six_down()
    {
        var world = new World(new WorldOptions { RethrowExceptions = true });
        var arrow = MatchTemplates.Arrow();
        // Time only runs forward, so the calls must ask for rising times; an earlier time would
        // return the present height without stepping.
        float HeightAfter(float seconds)
        {
            while (world.Time.Time < seconds) world.Step(1f / 60f);
            return arrow.Transform.Position.Y;
        }
        Assert.Equal(1f, HeightAfter(0.1f), 3);
        // Each step is 0.1: five take it from 1.0 down to 0.5, six up to 1.1, and six down to 0.5
        // again. The sample times fall between steps, so a frame of rounding does not matter.
        Assert.Equal(0.9f, HeightAfter(0.55f), 3);
        Assert.Equal(0.5f, HeightAfter(1.35f), 3);
        Assert.Equal(1.1f, HeightAfter(2.55f), 3);
        Assert.Equal(0.5f, HeightAfter(3.75f), 3);
    }

    /// <summary>
    /// Makes sure the character carries an AIAgent, added disabled so that it does not steer.
    /// Allies come first in agents: with one ally and one opponent, index 0 is the ally and 1 the
    /// opponent, but with no allies index 0 is the opponent.
    /// </summary>
    private static GameObject ComputerCharacter(ControlMatch m, int index)
    {
        var agent = m.Pcm.agents[index]!;
        if (agent.GetComponent<AIAgent>() is null) agent.AddComponent<AIAgent>(a => a.Enabled = false);
        return agent;
    }

    [Theory]
    [InlineData(0, 1, true)]   // Easy: an opponent
    [InlineData(0, 0, true)]   // Easy: an ally too
    [InlineData(1, 1, false)]  // Medium never locks on
    [InlineData(3, 1, false)]
    public void On_easy_the_crosshair_locks_the_throw_onto_a_computer_character_near_it(int level, int who, bool locks)
    {
        using var m = new ControlMatch(allies: 1, opponents: 1, level: level);
        var character = ComputerCharacter(m, who);
        m.Step();
        // The mark starts 1.8 units to the side, so ending up at the character proves that the
        // lock moved it.
        var mark = EngineObject.Instantiate(AimMarkers.Crosshair(), character.Transform.Position + new Vector3(1.8f, 0.5f, 0f), Quaternion.Identity);
        var crosshair = mark.GetComponent<croshair>()!;
        m.Step(3);

        Assert.Equal(locks ? character : null, crosshair.target);
        Assert.Equal(locks ? character : null, m.Shoot.target);
        // It follows the character (which may have moved a little since this frame's update).
        if (locks) Assert.True(Vector3.Distance(character.Transform.Position + new Vector3(0, 0.6f, -0.5f), mark.Transform.Position) < 0.05f);
        m.Run(1f);
        // A crosshair instantiated directly is destroyed when its time is up, unlike the one shown
        // by a click, which is switched off and kept.
        Assert.False(mark.IsAlive);
    }

    [Fact]
    public void A_crosshair_far_from_every_character_stays_put_and_goes_after_a_second()
    {
        using var m = new ControlMatch(allies: 0, opponents: 1, level: 0);
        ComputerCharacter(m, 0);
        var at = m.Player.Transform.Position + new Vector3(0, 0.5f, 3f);
        var mark = EngineObject.Instantiate(AimMarkers.Crosshair(), at, Quaternion.Identity);
        m.Step(3);
        Assert.Null(mark.GetComponent<croshair>()!.target);
        Assert.Equal(at, mark.Transform.Position);
        m.Run(1f);
        Assert.False(mark.IsAlive);
    }

    [Fact]
    public void A_crosshair_shown_again_for_the_next_throw_forgets_its_last_lock_and_lasts_its_second_again()
    {
        using var m = new ControlMatch(allies: 0, opponents: 1, level: 0);
        var opponent = ComputerCharacter(m, 0);
        m.GiveBall();
        // The point is brought to the height of the player's feet before projection, so that the
        // click falls on the intended spot of the court.
        var beside = m.Cam.WorldToScreenPoint((opponent.Transform.Position + new Vector3(0.8f, 0f, -0.5f)) with { Y = m.Player.Transform.Position.Y });
        m.Click(new Vector2(beside.X, beside.Y));
        m.Step(2);
        // Spawned also returns inactive objects, so the filter is needed to count only the
        // crosshair on show.
        var shown = Assert.Single(m.Spawned("crhoshair(Clone)"), c => c.ActiveInHierarchy);
        Assert.Same(opponent, shown.GetComponent<croshair>()!.target);

        // This outlasts the one-second display. The object must be inactive yet alive, because the
        // next throw shows the same one again.
        m.Run(1.5f);
        Assert.False(shown.ActiveSelf);
        Assert.True(shown.IsAlive);
        m.GiveBall();
        var far = m.Player.Transform.Position + new Vector3(-3f, 0f, 2f);
        var screen = m.Cam.WorldToScreenPoint(far);
        m.Click(new Vector2(screen.X, screen.Y));
        m.Step(3);
        var again = Assert.Single(m.Spawned("crhoshair(Clone)"), c => c.ActiveInHierarchy);
        Assert.Same(shown, again);
        Assert.Null(again.GetComponent<croshair>()!.target);
        Assert.True(Vector3.Distance(far + new Vector3(0, TouchLogic.CrosshairHeight, 0), again.Transform.Position) < 0.05f);
        // The click took 2 frames and the wait 3, so this checks about 0.88 s after the press and
        // the next run about 1.18 s, either side of one second.
        m.Run(0.8f);
        Assert.True(again.ActiveSelf);
        m.Run(0.3f);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void On_easy_a_click_beside_an_opponent_aims_the_throw_at_the_opponent()
    {
        using var m = new ControlMatch(allies: 0, opponents: 1, level: 0);
        var opponent = ComputerCharacter(m, 0);
        m.GiveBall();
        var p = opponent.Transform.Position + new Vector3(0.8f, 0f, -0.5f);
        var screen = m.Cam.WorldToScreenPoint(p with { Y = m.Player.Transform.Position.Y });
        m.Click(new Vector2(screen.X, screen.Y));
        m.Step(2);
        Assert.Single(m.Targets);
        // The click landed beside the opponent, so a target here comes from the crosshair's lock
        // and not from a direct hit.
        Assert.Same(opponent, m.Shoot.target);
    }
}

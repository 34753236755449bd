/*
 * Tests how clicks, taps and swipes become throws. A ControlMatch gives the player a ball, turns a
 * distance ahead of the player into a screen point and feeds the gesture; the tests then count the
 * throw targets made. Touch.working is the state that links one gesture to the next: a throw keeps
 * it on for a second, and gestures in that time are ignored. Other tests cover the joystick's
 * finger, the pause and the opponent's reaction.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Control;

public class TouchLogicTests
{
    [Theory]
    [InlineData(4f, true, 1)]
    [InlineData(1.3f, true, 1)]
    [InlineData(0.9f, true, 0)]  // less than 1 unit ahead
    [InlineData(-2f, true, 0)]   // the player's own side, behind
    [InlineData(4f, false, 0)]   // no ball in hand
    public void A_click_throws_only_when_it_lands_more_than_1_unit_ahead_with_a_ball_in_hand(float ahead, bool holding, int throws)
    {
        using var m = new ControlMatch();
        if (holding) m.GiveBall();
        var player = m.Player.Transform.Position;

        m.Click(m.Ahead(ahead));

        Assert.Equal(throws, m.Targets.Count);
        // The marker on the ground must agree with the throw: one active for a throw, none for a
        // rejected click.
        Assert.Equal(throws, m.Spawned("crhoshair(Clone)").Count(c => c.ActiveInHierarchy));
        // A rejected gesture leaves input free at once; a throw holds it for a second.
        Assert.Equal(throws == 1, m.Touch.working);
        if (throws == 0) return;
        var target = m.Targets[0].Position;
        // The target lies where the click landed, at the player's own height: a click 4 ahead
        // gives the player's Z plus 4.
        Assert.Equal(player.X, target.X, 1);
        Assert.Equal(player.Z + ahead, target.Z, 1);
        Assert.Equal(player.Y, target.Y, 1);
        // Just past the one second for which a throw holds the input.
        m.Run(1.05f);
        Assert.False(m.Touch.working);
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_throws()
    {
        using var m = new ControlMatch();
        m.GiveBall();
        // Press and release are both fed before any step, so the game meets them in the same
        // frame.
        m.Feed.PressMouse(m.Ahead(4f));
        m.Feed.ReleaseMouse(m.Ahead(4f));
        m.Step(2);
        Assert.Single(m.Targets);
    }

    [Fact]
    public void Two_quick_touches_within_a_second_make_one_throw()
    {
        using var m = new ControlMatch();
        m.GiveBall();
        m.Tap(3, m.Ahead(4f));
        m.Run(0.5f);
        m.Tap(3, m.Ahead(3f, 1f));
        Assert.Single(m.Targets);
        // About 1.1 s after the first tap the input is free. A hold renewed by the second tap
        // would have lasted until about 1.5 s.
        m.Run(0.6f);
        Assert.False(m.Touch.working);
    }

    [Fact]
    public void A_swipe_that_starts_less_than_1_unit_ahead_does_not_throw()
    {
        using var m = new ControlMatch();
        m.GiveBall();
        // The swipe ends 4 units ahead, which would be far enough for a click, so it is the
        // starting point that rejects it.
        m.Feed.TouchDown(4, m.Ahead(0.5f));
        m.Step();
        m.Feed.TouchMove(4, m.Ahead(4f));
        m.Step();
        m.Feed.TouchUp(4, m.Ahead(4f));
        m.Step();
        Assert.Empty(m.Targets);
        Assert.False(m.Touch.working);
    }

    [Fact]
    public void The_joystick_finger_never_throws_but_a_second_finger_does()
    {
        using var m = new ControlMatch();
        m.GiveBall();
        m.Player.GetComponent<JoystickPlayerController>()!.Enabled = true;
        var stick = m.World.Objects.Select(o => o.GetComponent<OnScreenJoystick>()).First(j => j is not null)!;
        var centre = m.CentreOf(stick);

        m.Feed.TouchDown(1, centre);
        m.Step();
        m.Feed.TouchMove(1, centre + new Vector2(0, -60));
        m.Step(3);
        // Confirms that the joystick has taken finger 1 before the second finger is tried.
        Assert.True(m.Player.GetComponent<JoystickPlayerController>()!.moved);

        m.Tap(2, m.Ahead(4f));
        Assert.Single(m.Targets);

        // Waits out the hold from the throw, so that it cannot be what stops the joystick's finger
        // from throwing below.
        m.Run(1.1f);
        // The finger is let go at a spot where a tap would throw; it still counts as the
        // joystick's because it began there.
        m.Feed.TouchMove(1, m.Ahead(4f));
        m.Step();
        m.Feed.TouchUp(1, m.Ahead(4f));
        m.Step(2);
        Assert.Single(m.Targets);
    }

    [Fact]
    public void Walking_on_the_keys_a_mouse_click_still_throws_while_a_lone_finger_is_taken_for_the_joysticks()
    {
        using var m = new ControlMatch();
        m.GiveBall();
        m.Player.GetComponent<JoystickPlayerController>()!.Enabled = true;
        // The key moves the joystick controller without any finger on the stick, so the next touch
        // is taken for the one that steers.
        m.Feed.PressKey(Key.D);
        m.Step(5);

        m.Tap(6, m.Ahead(4f));
        Assert.Empty(m.Targets);
        Assert.False(m.Touch.working);

        m.Click(m.Ahead(4f));
        Assert.Single(m.Targets);
    }

    [Fact]
    public void Reading_the_mouse_itself_the_press_throws_at_the_pointer()
    {
        using var m = new ControlMatch();
        // Without the emulation a click no longer arrives as a touch, so useMouse has to be on for
        // the throw to be read from the mouse.
        m.World.GetSystem<InputSystem>().MouseEmulatesTouch = false;
        m.Touch.useMouse = true;
        m.GiveBall();
        m.Feed.PressMouse(m.Ahead(4f));
        m.Step();
        Assert.Single(m.Targets);
        // In this mode the throw comes with the press, and the release must not add a second one.
        m.Feed.ReleaseMouse(m.Ahead(4f));
        m.Step();
        Assert.Single(m.Targets);
    }

    [Fact]
    public void While_paused_a_click_does_nothing()
    {
        using var m = new ControlMatch();
        m.GiveBall();
        m.Touch.paused = true;
        m.Click(m.Ahead(4f));
        Assert.Empty(m.Targets);
        m.Touch.paused = false;
        // The same click now throws, so the pause alone stopped the first one.
        m.Click(m.Ahead(4f));
        Assert.Single(m.Targets);
    }

    [Fact]
    public void The_throw_target_goes_8_seconds_after_the_touch()
    {
        using var m = new ControlMatch();
        m.GiveBall();
        m.Click(m.Ahead(4f));
        var target = Assert.Single(m.Targets);
        // The runs bracket the 8 seconds: 7.8 s leaves the target standing and 8.1 s does not.
        m.Run(7.8f);
        Assert.False(target.IsGone(m.World.Time));
        m.Run(0.3f);
        Assert.True(target.IsGone(m.World.Time));
        Assert.Empty(m.Targets);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_throw_warns_the_nearest_opponent_who_may_dodge_it_perfectly(float dodgeProbability, bool dodges)
    {
        using var m = new ControlMatch(opponents: 2);
        var opponents = m.Pcm.agents.Select(a => a!.GetComponent<AIMovement>()!).ToList();
        // Probabilities of 1 and 0 take chance out of the dodge, so the result is the same on each
        // run.
        foreach (var o in opponents) o.perferctEvasiveMoveProb = dodgeProbability;
        var here = m.Player.Transform.Position;
        // The nearest opponent is picked before the click, while the positions are those from
        // which the throw is made.
        var nearest = opponents.OrderBy(o => Vector3.Distance(o.Transform.Position, here)).First();
        m.GiveBall();
        m.Click(m.Ahead(4f));
        Assert.Equal(dodges, nearest.Evasion.evading);
        Assert.All(opponents.Where(o => o != nearest), o => Assert.False(o.Evasion.evading));
    }
}

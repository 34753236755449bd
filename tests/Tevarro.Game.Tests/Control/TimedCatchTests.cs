/*
 * Tests the timed catch, a short window opened by the E key or a click on the button's face.
 * InPlay brings a match past the countdown, PressE opens the window and Incoming makes a ball with
 * a thrower. The tests then call doActionsForCollision themselves, so the moment of contact is
 * exact and does not hang on the ball's flight. A catch shows as the ball in the player's hand and
 * two lifes; a hit shows as one life.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Control;

public class TimedCatchTests
{
    /// <summary>A match in play (past the count), the catch button down, the player empty-handed.</summary>
    private static ControlMatch InPlay(int level = 0)
    {
        // Runs past the countdown, then checks that play has begun and that the prompted button is
        // not up, since that button would take the E press instead.
        var m = new ControlMatch(level: level);
        m.Run(3.5f);
        Assert.False(m.Pcm.loading);
        Assert.False(m.Pcm.canvasMgr!.buttonHandler!.GetComponent<ButtonHandler>()!.Showing);
        return m;
    }

    /// <summary>
    /// The step between press and release lets the game see the key go down, so callers read the
    /// state just after the press.
    /// </summary>
    private static void PressE(ControlMatch m)
    {
        m.Feed.PressKey(Key.E);
        m.Step();
        m.Feed.ReleaseKey(Key.E);
    }

    /// <summary>A ball from the opponent just in front of the player, at throwing height.</summary>
    private static BallScript Incoming(ControlMatch m, GameObject? thrower = null)
    {
        // The ball is stepped once before its thrower is set. That step also uses up a little of
        // an open window, which matters when timing a late catch.
        var go = EngineObject.Instantiate(MatchTemplates.Ball(), m.Player.Transform.Position + new Vector3(0, Shoot.FlightHeight, 0.5f), Quaternion.Identity);
        var ball = go.GetComponent<BallScript>()!;
        m.Step();
        ball.shootedBy = thrower ?? m.Pcm.agents[0];
        return ball;
    }

    private static TimedCatch Timed(ControlMatch m) => m.Player.GetComponent<TimedCatch>()!;

    [Fact]
    public void A_ball_that_reaches_the_player_inside_the_window_is_caught_as_the_button_catches_it()
    {
        using var m = InPlay();
        PressE(m);
        Assert.True(Timed(m).IsOpen);
        Assert.False(m.Shoot.canCapture); // the button's 8 seconds are not opened
        var ball = Incoming(m);
        // Contact is made by hand here, while the window is known to be open.
        ball.doActionsForCollision(m.Player);

        Assert.Equal(2, m.Shoot.lifes);
        Assert.Same(ball.GameObject, m.Shoot.ball);
        Assert.True(ball.onHand);
        Assert.Same(ball.GameObject, m.Touch.ball);
        Assert.True(m.Player.GetComponent<Animator>()!.GetBool("IgotIt"));
        Assert.False(Timed(m).IsOpen);
        m.Run(1.5f);
        Assert.False(Timed(m).IsLocked); // a catch costs no lockout
    }

    [Theory]
    [InlineData(Level.Easy, 0.35f)]
    [InlineData(Level.Medium, 0.3f)]
    [InlineData(Level.Hard, 0.25f)]
    [InlineData(Level.Expert, 0.25f)]
    public void The_window_is_shorter_against_harder_opponents_and_a_ball_after_it_hits(Level level, float window)
    {
        Assert.Equal(window, TimedCatch.WindowFor(level));
        using var m = InPlay((int)level);
        PressE(m);
        // The two runs bracket the end of the window. For Easy they reach about 0.30 s, still
        // open, and 0.40 s, closed.
        m.Run(window - 0.05f);
        Assert.True(Timed(m).IsOpen);
        m.Run(0.1f);
        Assert.False(Timed(m).IsOpen);
        // The window has closed, so the same contact that was a catch above now costs a life and
        // leaves the hand empty.
        Incoming(m).doActionsForCollision(m.Player);
        Assert.Equal(1, m.Shoot.lifes);
        Assert.False(EngineObject.Exists(m.Shoot.ball));
    }

    [Fact]
    public void A_press_that_catches_nothing_locks_the_catch_for_a_second_shown_on_the_button()
    {
        using var m = InPlay();
        var button = m.Pcm.canvasMgr!.buttonHandler!.GetComponent<ButtonHandler>()!;
        Assert.True(button.timedFace!.GameObject.ActiveSelf);
        PressE(m);
        m.Run(0.4f); // the window ran out
        Assert.True(Timed(m).IsLocked);
        // The window ended at 0.35 s, so about 0.05 s of the one-second lockout has gone and the
        // cover is still nearly full.
        Assert.InRange(button.lockoutCover!.FillAmount, 0.8f, 1f);

        PressE(m); // pressed again in the lockout: nothing opens
        Assert.False(Timed(m).IsOpen);
        Incoming(m).doActionsForCollision(m.Player);
        Assert.Equal(1, m.Shoot.lifes);

        // Another second carries the time past the end of the lockout, so the cover must be empty
        // and a new press must work.
        m.Run(1f);
        Assert.False(Timed(m).IsLocked);
        Assert.Equal(0f, button.lockoutCover.FillAmount);
        PressE(m);
        Assert.True(Timed(m).IsOpen);
    }

    [Fact]
    public void A_click_on_the_timed_face_opens_the_window_like_the_key()
    {
        using var m = InPlay();
        var button = m.Pcm.canvasMgr!.buttonHandler!.GetComponent<ButtonHandler>()!;
        // The click goes through the pointer and the layout, so this also covers the face being
        // where it is drawn.
        m.Feed.PressMouse(m.CentreOf(button.timedFace!));
        m.Step();
        Assert.True(Timed(m).IsOpen);
        Assert.Empty(m.Targets); // the click is not a throw
    }

    [Fact]
    public void The_prompted_button_keeps_its_8_seconds_and_the_timed_face_gives_way_to_it()
    {
        using var m = InPlay();
        var ui = m.Pcm.canvasMgr!;
        var button = ui.buttonHandler!.GetComponent<ButtonHandler>()!;
        // With the prompt up, E belongs to the button: it sets canCapture and leaves the timed
        // window shut.
        m.Pcm.showButtonHandler();
        m.Step();
        Assert.True(button.Showing);
        Assert.False(button.timedFace!.GameObject.ActiveSelf);
        PressE(m);
        Assert.True(m.Shoot.canCapture);
        Assert.False(Timed(m).IsOpen);
        // Seven seconds is far beyond the timed window of 0.35 s but within the button's 8, so
        // only the button can explain the catch.
        m.Run(7f);
        Incoming(m).doActionsForCollision(m.Player);
        Assert.Equal(2, m.Shoot.lifes); // still the 8-second window
    }

    [Fact]
    public void With_the_setting_off_a_press_opens_nothing_and_the_face_is_gone()
    {
        using var m = InPlay();
        // The setting is changed during play, and one step is enough for the face to follow it.
        GameSession.Of(m.World).Play.TimedCatch = false;
        m.Step();
        Assert.False(m.Pcm.canvasMgr!.buttonHandler!.GetComponent<ButtonHandler>()!.timedFace!.GameObject.ActiveSelf);
        PressE(m);
        Assert.False(Timed(m).IsOpen);
        Incoming(m).doActionsForCollision(m.Player);
        Assert.Equal(1, m.Shoot.lifes);
    }

    [Fact]
    public void A_frozen_player_cannot_open_the_window_and_an_allys_ball_is_not_caught()
    {
        using var m = InPlay();
        var powers = m.Player.GetComponent<Game.Powers.Powers>()!;
        // The freeze comes before the press, so the refusal is due to the player's state and not
        // to a window already used.
        powers.freezePlayer();
        PressE(m);
        Assert.False(Timed(m).IsOpen);
        powers.Status.setNormal();

        // InPlay has no choice of allies, so this match runs its own countdown.
        using var withAlly = new ControlMatch(allies: 1);
        withAlly.Run(3.5f);
        var ally = withAlly.Pcm.agents.First(a => a!.GetComponent<Game.Ai.AIMovement>()!.teamP)!;
        PressE(withAlly);
        Assert.True(Timed(withAlly).IsOpen);
        // The window is open, which leaves the thrower as the only reason that the ball is not
        // caught.
        Incoming(withAlly, ally).doActionsForCollision(withAlly.Player);
        Assert.Equal(1, withAlly.Shoot.lifes);
    }

    [Fact]
    public void The_choice_is_kept_in_the_play_settings_beside_the_save()
    {
        var dir = Directory.CreateTempSubdirectory("tevarro-play-").FullName;
        try
        {
            var path = PlaySettings.PathIn(dir);
            Assert.True(PlaySettings.Load(path).TimedCatch); // on by default
            var kept = new PlaySettings();
            // KeepIn ties the settings to the path, so the change on the next line reaches the
            // file without a separate save. It must come before that change.
            kept.KeepIn(path);
            kept.TimedCatch = false;
            Assert.False(PlaySettings.Load(path).TimedCatch);
            // One line has a value that is neither on nor off and the other has no value at all;
            // loading must get through both.
            File.WriteAllText(path, "timed_catch = maybe\nnonsense\n");
            Assert.True(PlaySettings.Load(path).TimedCatch); // a damaged line keeps the default
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Catches a ball <paramref name="late"/> seconds into the window, throws it at the opponent, and gives its speed.</summary>
    private static (float Speed, bool Glowed, bool Chimed) CatchAndThrow(ControlMatch m, float late)
    {
        // With late at 0 only the steps inside PressE and Incoming pass before contact, which
        // keeps the catch in the first half of the window.
        PressE(m);
        if (late > 0f) m.Run(late);
        var ball = Incoming(m);
        ball.doActionsForCollision(m.Player);
        Assert.Same(ball.GameObject, m.Shoot.ball);
        // Glow and sound are read straight after the catch, before the throw can change them.
        bool glowed = ball.Catch.perfectGlow!.ActiveSelf, chimed = ball.Catch.perfectCatchSound!.IsPlaying;
        m.Shoot.target = m.Pcm.agents[0];
        m.Shoot.makeShoot();
        m.Step();
        var v = ball.rb!.Velocity;
        // Only the level part of the velocity counts, so rise and fall do not blur the comparison.
        float speed = new Vector2(v.X, v.Z).Length();
        Assert.False(ball.Catch.boosted); // spent on this throw
        // Removes the thrown ball and waits, so the next call in the same match starts with a free
        // hand and a catch that can be opened.
        EngineObject.Destroy(ball.GameObject);
        m.Run(1.5f);
        return (speed, glowed, chimed);
    }

    [Fact]
    public void A_catch_in_the_first_half_of_the_window_throws_the_ball_back_1_3_times_faster_with_a_glow_and_its_own_sound()
    {
        using var m = InPlay();
        // Half of 0.35 s is 0.175 s, so 0.22 s is late but still a catch. The order matters: the
        // plain throw comes after the perfect one to show that no boost is left over.
        var late = CatchAndThrow(m, 0.22f); // 0.35 s window: past its first half
        var perfect = CatchAndThrow(m, 0f);
        var plain = CatchAndThrow(m, 0.22f);

        Assert.False(late.Glowed);
        Assert.False(late.Chimed);
        Assert.True(perfect.Glowed);
        Assert.True(perfect.Chimed);
        Assert.Equal(late.Speed, plain.Speed, 0.01f); // the boost is for one throw only
        // Dividing by the late throw's speed leaves only the boost, whatever the base speed is.
        Assert.Equal(BallScript.PerfectThrowBoost, perfect.Speed / late.Speed, 0.03f);
    }
}

/*
 * Tests the practice scene from its opening panel to the ways out of it: the tips, the spot that
 * sets out balls and opponent, the four counted throws, the pick-up help, pause and the back keys.
 * Each test makes a `PracticeFixture`, brings it to the stage it needs with `Load`, `SetOut` or
 * `Playing`, acts, and steps frames before reading panels, clock or active scene. Some tests call
 * the controller directly, while those about input go through `ScreenClicks`. Tests that leave for
 * a match set `currStageName` first, and the scene expected is that number plus 2.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Practice;
using Tevarro.Game.Control;
using Tevarro.Game.Powers;
using Tevarro.Game.Practice;
using Tevarro.Game.State;
using Tevarro.Game.Tests.Menu;

namespace Tevarro.Game.Tests.Practice;

/// <summary>
/// `Shared` belongs to the current world, so it may be used only once a fixture has made one, and a
/// second fixture in the same test needs its values set again.
/// </summary>
public sealed class PracticeTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    [Fact]
    public void The_opening_panel_waits_with_the_player_standing_and_start_hands_over_the_joystick()
    {
        using var f = new PracticeFixture();
        var c = f.Load();
        f.Frames(2);
        Assert.True(c.startMenuCanvas!.ActiveSelf);
        Assert.False(c.mainCanvas!.ActiveSelf);
        Assert.False(f.Player.GetComponent<JoystickPlayerController>()!.Enabled);
        Assert.False(c.joystickCanvas!.ActiveSelf);
        Assert.Equal("Player", f.Player.Name);
        Assert.True(f.Player.GetComponent<Tevarro.Game.Powers.Powers>()!.itsPractice);
        var sun = f.World.FindAll<Sky_Tut>().Single().Transform;
        var sky = f.World.FindAll<SkyDome>().Single();
        Assert.True(Vector3.Distance(sun.Forward, sky.CurrentSunDirection) < 1e-4f, "the sky's sun is the light's");
        // The negated direction points towards the sun. A dot product above 0.75 puts it within
        // about 41 degrees of the camera's forward direction.
        Assert.True(Vector3.Dot(-sky.CurrentSunDirection, f.World.FindAll<Camera>().Single().Transform.Forward) > 0.75f, "the sun is in view");

        c.takePractice();
        Assert.False(c.startMenuCanvas.ActiveSelf);
        Assert.True(c.mainCanvas.ActiveSelf);
        Assert.True(f.Player.GetComponent<JoystickPlayerController>()!.Enabled);
        Assert.True(c.joystickCanvas.ActiveSelf);
    }

    [Fact]
    public void With_tips_on_the_skip_buttons_show_after_sixteen_seconds_in_the_players_language()
    {
        using var f = new PracticeFixture();
        // Set before the scene loads. With English off, `SskipOnDialogText` is the label that
        // shows and `skipOnDialogText` stays hidden.
        Shared.useEnglish = false;
        var c = f.Load();
        // The two runs bracket the delay: still hidden at 15.5 seconds, showing at 16.5.
        f.Run(15.5f);
        Assert.False(c.skipOnDialogBtnImg!.GameObject.ActiveSelf);
        f.Run(1f);
        Assert.True(c.skipOnDialogBtnImg.GameObject.ActiveSelf);
        Assert.True(c.skipBtnImg!.GameObject.ActiveSelf);
        Assert.True(c.SskipOnDialogText!.GameObject.ActiveSelf);
        Assert.False(c.skipOnDialogText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_spot_sets_the_practice_out_once_and_pauses_on_the_second_tip()
    {
        using var f = new PracticeFixture();
        var c = f.Load();
        f.SetOut();

        Assert.Equal(1, f.Spot.count);
        var spot = PracticeScene.Spot;
        // Compares in order and without tolerance, so each ball must still be exactly where its
        // offset put it when the tip pauses the clock.
        Assert.Equal(FirstTgtPractice1.BallOffsets.Select(o => spot + o), c.balls.Select(b => b!.Transform.Position));
        var opponent = Assert.Single(c.agents)!;
        Assert.Equal(FirstTgtPractice1.OpponentLives, opponent.GetComponent<Shoot>()!.lifes);
        Assert.True(opponent.GetComponent<Tevarro.Game.Powers.Powers>()!.itsPractice);
        Assert.Equal(FirstTgtPractice1.WalkLegs, opponent.GetComponent<AIPracticeAgent>()!.posList.Count);
        var orb = Assert.Single(f.World.FindAll<BasePowerScript>());
        Assert.Equal(PowerType.Ice, orb.type);
        Assert.True(c.secondPartMenu!.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.False(f.Spot.marking!.ActiveSelf); // its invitation is gone

        c.okPress();
        Assert.Equal(1f, Clock.TimeScale);
        // Steps off the spot and back onto it with the clock running again, which would set out a
        // second round of balls and opponent if the spot could fire twice.
        f.Player.Transform.Position = spot + new Vector3(0, 0, -3f);
        f.Run(0.5f);
        f.Player.Transform.Position = spot;
        f.Run(0.5f);
        Assert.Equal(1, f.Spot.count);
        Assert.Equal(4, f.World.FindAll<BallScript>().Count());
        Assert.Single(f.World.FindAll<AIPracticeAgent>());
        Assert.False(c.secondPartMenu.ActiveSelf);
    }

    [Fact]
    public void The_first_ball_in_hand_brings_the_third_tip_once()
    {
        using var f = new PracticeFixture();
        var c = f.Playing();
        var ball = c.balls[0]!;
        f.Run(0.5f); // the balls have dropped
        // Moves the player beside the ball, about 0.42 away on the ground, but keeps the player's
        // own height so that it is neither sunk nor lifted.
        f.Player.Transform.Position = ball.Transform.Position with { Y = f.Player.Transform.Position.Y } + new Vector3(0.3f, 0, -0.3f);
        Assert.True(f.RunUntil(() => c.thirdPartMenu!.ActiveSelf, 1f));
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Same(ball, f.PlayerShoot.ball);
        c.okPress();
        // Emptying the hand next to the ball gives the tip a chance to come back; it must stay
        // closed.
        f.PlayerShoot.DropBall();
        f.Run(0.5f);
        Assert.False(c.thirdPartMenu!.ActiveSelf);
    }

    /// <summary>
    /// The order of the throws, h for a hit and m for a miss. Every row has two of each, so the
    /// knock-out falls on the second, third or fourth throw.
    /// </summary>
    public static TheoryData<string> TwoHitsAmongFour => new() { "mmhh", "mhmh", "hmmh", "hhmm", "hmhm" };

    [Theory]
    [MemberData(nameof(TwoHitsAmongFour))]
    public void Any_two_misses_of_the_four_throws_still_pass(string throws)
    {
        using var f = new PracticeFixture();
        var c = f.Playing();
        foreach (char t in throws)
        {
            // With "hhmm" the opponent is gone after the second throw. `Hit` needs a living
            // opponent to aim at, so this check must come first, and the remaining throws are
            // spent as misses.
            if (f.Opponent is null) f.Miss(); // already down: the throw goes nowhere
            else if (t == 'h') f.Hit();
            else f.Miss();
        }
        f.Run(1.5f);

        // The counter stands at 4 before the first throw, so zero shows that each of the four was
        // counted, also those after the knock-out.
        Assert.Equal(0, f.Player.GetComponent<TouchLogic>()!.practiceShoots);
        Assert.True(c.completeMenuCanvas!.ActiveSelf, throws);
        Assert.False(c.failCanvas!.ActiveSelf, throws);
        Assert.False(c.mainCanvas!.ActiveSelf);
        Assert.Contains(f.Events(testCameraScript.EndedEvent), e => e.Contains("\"success\":true"));
    }

    [Fact]
    public void A_knock_out_by_the_fourth_throw_shows_the_completion_although_the_failure_was_scheduled_first()
    {
        using var f = new PracticeFixture();
        var c = f.Playing();
        // One hit and two misses leave the opponent with one life and the player with one throw.
        // Releasing that throw uses up the count while the opponent still stands, which reports a
        // failure; the ball then lands and reports the pass.
        f.Hit();
        f.Miss();
        f.Miss();
        Assert.Equal(1, f.Opponent!.GetComponent<Shoot>()!.lifes);
        f.Hit();
        f.Run(1.5f);

        Assert.True(c.completeMenuCanvas!.ActiveSelf);
        Assert.False(c.failCanvas!.ActiveSelf);
        var ended = f.Events(testCameraScript.EndedEvent);
        Assert.Equal(2, ended.Count); // the release reported the failure, the knock-out the pass
        Assert.Contains("\"success\":false", ended[0]);
        Assert.Contains("\"success\":true", ended[1]);
    }

    [Fact]
    public void Four_throws_that_leave_the_opponent_standing_end_on_the_failure_panel()
    {
        using var f = new PracticeFixture();
        var c = f.Playing();
        // A single hit takes one of the opponent's two lives, so this also shows that a partial
        // success ends in failure.
        f.Hit();
        f.Miss();
        f.Miss();
        f.Miss();
        f.Run(1.5f);
        Assert.True(c.failCanvas!.ActiveSelf);
        Assert.False(c.completeMenuCanvas!.ActiveSelf);
        Assert.False(f.Player.GetComponent<JoystickPlayerController>()!.Enabled);
        Assert.False(c.joystickCanvas!.ActiveSelf);
        Assert.Single(f.Events(testCameraScript.EndedEvent), e => e.Contains("\"success\":false"));
    }

    [Fact]
    public void A_frozen_practice_opponent_stops_switching_between_walking_and_standing_until_the_freeze_ends()
    {
        using var f = new PracticeFixture();
        var c = f.Playing();
        var walker = f.Opponent!.GetComponent<AIPracticeAgent>()!;
        // The times in this test are seconds from here, after the second tip was closed, and not
        // from the loading of the scene.
        var start = f.World.Time.Time;
        double At(double t) => start + t;
        // Runs on to a moment of the timeline rather than for a length of time, so the checks in
        // between do not shift the later ones. The 30 seconds only cap a wait that would not end.
        bool RunTo(double t) => f.RunUntil(() => f.World.Time.Time >= At(t), 30f);

        Assert.True(RunTo(1));
        Assert.False(walker.stay); // walking first
        Assert.True(RunTo(7.5));
        f.Opponent!.GetComponent<Tevarro.Game.Powers.Powers>()!.freezePlayer(); // frozen across the toggle at 9 s
        // Whichever state the freeze caught is the one that must last; the test does not depend on
        // its being walking or standing.
        bool before = walker.stay;
        Assert.True(RunTo(11.5));
        Assert.Equal(before, walker.stay);
        Assert.True(RunTo(13)); // thawed at 12.5 s
        // Half a second after the thaw the state is still the same, so the toggle missed while
        // frozen is not made up at once.
        Assert.Equal(before, walker.stay);
        Assert.True(RunTo(18.5));
        Assert.NotEqual(before, walker.stay); // toggling again
        Assert.Equal(FirstTgtPractice1.OpponentAnimationSpeed, f.Opponent!.GetComponent<Animator>()!.Speed); // and slow as before
    }

    /// <summary>
    /// Offsets from the player's position, to which the test adds 0.14 of height. The first ball
    /// lies about 0.42 away on the ground; the second is near enough sideways but 1.04 up; the
    /// third is on the ground but 0.9 away.
    /// </summary>
    public static TheoryData<string, Vector3, bool> PickUpCases => new()
    {
        { "lying by the player on its half", new Vector3(0.3f, 0f, 0.3f), true },
        { "in flight above 0.4 over the player", new Vector3(0.2f, 0.9f, 0.2f), false },
        { "just too far", new Vector3(0.9f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(PickUpCases))]
    public void The_pick_up_help_takes_only_a_ball_lying_by_the_player_on_its_half(string name, Vector3 offset, bool taken)
    {
        using var f = new PracticeFixture();
        var c = f.Playing();
        // All four balls are moved off first, so that only the one placed below can end up in the
        // hand.
        foreach (var b in c.balls) b!.Transform.Position = new Vector3(8f, 0.14f, -9f); // out of the way
        var ball = c.balls[0]!.GetComponent<BallScript>()!;
        var body = ball.GetComponent<Rigidbody>()!;
        // Without gravity the raised ball keeps its height during the two frames, instead of
        // dropping into reach.
        body.UseGravity = false;
        ball.Transform.Position = f.Player.Transform.Position + new Vector3(0, 0.14f, 0) + offset;
        f.Frames(2);
        Assert.Equal(taken, f.PlayerShoot.ball == ball.GameObject);
        // A ball that was not taken must not believe itself carried either; the case name tells
        // which row failed.
        Assert.True(taken || !ball.carrying, name);
    }

    [Fact]
    public void The_pick_up_help_never_takes_a_ball_on_the_opponents_half()
    {
        using var f = new PracticeFixture();
        var c = f.Playing();
        var mid = c.midWall!.Position.Z;
        var ball = c.balls[3]!.GetComponent<BallScript>()!;
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        // Held fast so that nothing can push it back over the line before the check.
        ball.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
        ball.Transform.Position = new Vector3(2.3f, 0.14f, mid + 0.4f);
        // The ball's side is brought up to date as frames run, so one must pass after the move
        // before the flag is read.
        f.Frames(1);
        Assert.False(ball.isOnPlayerSide);
        // The player leans over the centre line; the ball lies just beyond it, within reach.
        f.Player.Transform.Position = new Vector3(2f, f.Player.Transform.Position.Y, mid - 0.25f);
        f.Frames(3);
        // The ball is 0.3 to the side and 0.65 ahead, about 0.72 in all, nearer than the 0.9 that
        // the pick-up cases call too far. The side it lies on is therefore what keeps it out of
        // the hand.
        Assert.Null(f.PlayerShoot.ball);
    }

    /// <summary>
    /// Each way out with the scene it must reach: 5 is the match for stage 3, 1 the practice again,
    /// and 0 the main menu.
    /// </summary>
    public static TheoryData<string, int> Leaving => new()
    {
        { "skip", 5 }, { "endPractice(1)", 5 }, { "endPractice(0)", 1 }, { "restart", 1 }, { "restartLater", 1 }, { "toMainMenu", 0 },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Leaving_goes_to_the_chosen_stage_or_to_the_practice_again(string way, int scene)
    {
        using var f = new PracticeFixture();
        Shared.currStageName = 3;
        var c = f.Load();
        f.Frames(1);
        // `restartLater` is the default arm, so a misspelt name in the data would run it instead
        // of failing here.
        Action leave = way switch
        {
            "skip" => c.skip,
            "endPractice(1)" => () => c.endPractice(1),
            "endPractice(0)" => () => c.endPractice(0),
            "restart" => c.restart,
            "toMainMenu" => c.toMainMenu,
            _ => c.restartLater,
        };
        leave();
        f.Frames(1);
        Assert.Equal(scene, f.World.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// The tip is closed by a click through the screen, not by `okPress`, because the same press
    /// could also be taken as the start of a throw.
    /// </summary>
    [Fact]
    public void A_click_on_a_tip_button_closes_it_and_throws_nothing()
    {
        using var f = new PracticeFixture();
        var c = f.Playing();
        f.Run(0.5f);
        f.Player.Transform.Position = c.balls[0]!.Transform.Position with { Y = f.Player.Transform.Position.Y } + new Vector3(0.3f, 0, -0.3f);
        Assert.True(f.RunUntil(() => c.thirdPartMenu!.ActiveSelf, 3f));
        f.Frames(1); // the dialog is laid out

        ScreenClicks.Click(f.World, c.thirdPartMenu!.Transform, testCameraScript.OkButtonName);
        // Leaves a second of play in which a throw started by the click would show. The ball must
        // still be in hand and the count still at 4.
        f.Run(1f);

        Assert.False(c.thirdPartMenu.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.NotNull(f.PlayerShoot.ball);
        Assert.False(f.PlayerShoot.throwing);
        Assert.Equal(4, f.Player.GetComponent<TouchLogic>()!.practiceShoots);
    }

    [Fact]
    public void Esc_closes_a_tip_and_during_play_pauses_and_resumes_and_the_pause_panel_leads_on()
    {
        using var f = new PracticeFixture();
        Shared.currStageName = 2;
        var c = f.Load();
        f.SetOut();
        // Here Escape does the work of the tip's button: it closes the tip and restarts the clock
        // without opening the pause panel.
        ScreenClicks.Tap(f.World, Key.Escape);
        Assert.False(c.secondPartMenu!.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);

        ScreenClicks.Tap(f.World, Key.P);
        Assert.True(c.pauseMenu!.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(f.Player.GetComponent<TouchLogic>()!.paused);
        ScreenClicks.Tap(f.World, Key.Escape);
        Assert.False(c.pauseMenu.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);

        // The pause panel was just closed, so it is opened again before its button can be clicked.
        ScreenClicks.Tap(f.World, Key.Escape);
        ScreenClicks.Click(f.World, c.pauseMenu.Transform, "PauseToMatchBtn");
        f.Frames(1);
        Assert.Equal(4, f.World.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(100, 1280, 720)]
    [InlineData(150, 1280, 720)]
    [InlineData(150, 800, 600)]
    public void The_pause_panel_leads_back_to_the_main_menu_and_fits_the_window_at_every_interface_size(int scale, int width, int height)
    {
        using var f = new PracticeFixture();
        // Set before the scene loads, so the interface is built at this size. The larger scale in
        // the 800 by 600 window is the tightest of the rows.
        GameSession.Of(f.World).Display.InterfaceScale = scale;
        var c = f.Load();
        ScreenClicks.Ui(f.World).ScreenSizeOverride = new Vector2(width, height);
        f.Frames(1);
        c.takePractice();
        ScreenClicks.Tap(f.World, Key.Escape);
        Assert.True(c.pauseMenu!.ActiveSelf);
        var canvas = c.pauseMenu.GetComponentInParent<Canvas>()!;
        // The canvas's own extent for this window, in the same units as the card's rectangle. The
        // card must lie inside it, with half a unit allowed at the far edges for rounding.
        var root = canvas.RootRectFor(new Vector2(width, height));
        var card = c.pauseMenu.Transform.Find("Card")!.GetComponent<RectTransform>()!.Rect;
        Assert.True(card.Y >= 0 && card.YMax <= root.Height + 0.5f && card.X >= 0 && card.XMax <= root.Width + 0.5f, $"the pause card {card} leaves the canvas {root}");
        ScreenClicks.Click(f.World, c.pauseMenu.Transform, "PauseMainMenuBtn");
        f.Frames(1);
        Assert.Equal(0, f.World.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Walking_with_the_arrows_puts_no_focus_on_the_skip_button()
    {
        using var f = new PracticeFixture();
        f.Load();
        f.SetOut();
        foreach (var key in new[] { Key.RightArrow, Key.UpArrow, Key.LeftArrow, Key.DownArrow }) ScreenClicks.Tap(f.World, key);
        // The focus stays on the open tip's button, which leads on with Enter or A, and never goes to a skip button.
        var selected = f.World.GetSystem<UiSystem>().Selected;
        Assert.Same(GameSession.Of(f.World).Match!.ButtonToGoOn, selected);
        // Checked apart from the line above, which alone would still pass if a skip button were
        // itself the button to go on.
        Assert.DoesNotContain("Skip", selected?.GameObject.Name ?? "");
    }

    /// <summary>
    /// The key comes as an object because the rows mix keyboard keys and gamepad buttons; `Tap`
    /// sorts them out.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(GamepadButton.B)]
    public void On_the_opening_panel_the_back_key_starts_until_Skip_shows_and_then_skips(object key)
    {
        using var f = new PracticeFixture();
        Shared.currStageName = 3;
        var c = f.Load();
        f.Frames(1);
        // Only one frame has run, so Skip is not showing yet and the key acts as the start button,
        // without also opening the pause.
        Tap(f, key);
        Assert.False(c.startMenuCanvas!.ActiveSelf);
        Assert.True(c.mainCanvas!.ActiveSelf);
        Assert.False(c.pauseMenu!.ActiveSelf);
        Assert.True(f.Player.GetComponent<JoystickPlayerController>()!.Enabled);

        // A fresh world for the second half, since the first has already left the opening panel.
        // It has its own shared values, so the stage is set again.
        using var later = new PracticeFixture();
        Shared.currStageName = 3;
        var d = later.Load();
        later.Run(testCameraScript.SkipDelay + 0.5f);
        Assert.True(d.skipOnDialogBtnImg!.GameObject.ActiveSelf);
        Tap(later, key);
        later.Frames(1);
        Assert.Equal(5, later.World.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// Picks the overload by the type of the boxed value; anything but a `Key` or a `GamepadButton`
    /// fails on the cast.
    /// </summary>
    private static void Tap(PracticeFixture f, object key)
    {
        if (key is Key k) ScreenClicks.Tap(f.World, k);
        else ScreenClicks.Tap(f.World, (GamepadButton)key);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(GamepadButton.B)]
    public void On_the_end_panels_the_back_key_goes_to_the_match_as_their_button_does(object key)
    {
        using var f = new PracticeFixture();
        Shared.currStageName = 2;
        var c = f.Load();
        f.Frames(1);
        c.takePractice();
        // Brings up the end panel directly, without playing the four throws.
        c.showFailMenuLater();
        Tap(f, key);
        f.Frames(1);
        Assert.Equal(4, f.World.ActiveScene.BuildIndex);

        // Passed: the catching lesson is offered first, as the panel's button does, and the key skips it.
        using var g = new PracticeFixture();
        Shared.currStageName = 2;
        var d = g.Load();
        g.Frames(1);
        d.takePractice();
        d.showCompleteMenuLater();
        // The first press only trades the completion panel for the lesson's introduction, and a
        // second one leaves for the match. After a failure a single press is enough, as no lesson
        // is offered there.
        Tap(g, key);
        Assert.False(d.completeMenuCanvas!.ActiveSelf);
        Assert.True(d.lesson!.introPanel!.ActiveSelf);
        Assert.False(d.pauseMenu!.ActiveSelf);
        Tap(g, key);
        g.Frames(1);
        Assert.Equal(4, g.World.ActiveScene.BuildIndex);
    }

}

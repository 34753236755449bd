/*
 * Drives a ReplayBar with simulated keys, gamepad buttons, clicks and drags, and checks the speed,
 * pause, view and jumps it reports. The tests open the bar over a sample recording, put at 600
 * frames, in a ReplayScreensWorld that holds the input feed and the interface. Show tells the bar
 * which frame is playing, and TakeSeek hands out a requested jump once, then null. The bar's
 * recording is not played here, so a test calls Show itself wherever a jump must count from a new
 * frame. xUnit makes a new instance for each test case, so the bar and its screens are not shared
 * between cases.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Replay;
using Tevarro;

namespace Tevarro.Game.Tests.Replay;

public sealed class ReplayBarTests
{
    // Ten seconds of sixty frames each: five seconds are 300 frames.
    private readonly ReplayRecording _replay = ReplayFileTests.Sample() with { Frames = 600, Seconds = 10 };
    private readonly ReplayScreensWorld _screens = new();

    /// <summary>
    /// Starts the bar at frame 0 with no end line, then runs one frame, so the tests send their
    /// first input to a bar that has already been through an update.
    /// </summary>
    private ReplayBar Open(bool english = true)
    {
        var bar = ReplayBar.Build(_screens.World, _replay, english);
        bar.Show(0, null);
        _screens.Step();
        return bar;
    }

    [Fact]
    public void The_speed_buttons_and_the_number_keys_choose_the_speed()
    {
        var bar = Open();
        Assert.Equal(1f, bar.Speed);
        _screens.Click(_screens.ButtonSaying("4×"));
        Assert.Equal(4f, bar.Speed);
        _screens.Click(_screens.ButtonSaying("0.5×"));
        Assert.Equal(0.5f, bar.Speed);
        // The digit is a position in the row of speeds, not the speed itself: with 0.5× first, key
        // 2 gives 1× and key 3 gives 2×.
        _screens.Tap(Key.Alpha3);
        Assert.Equal(2f, bar.Speed);
        _screens.Tap(Key.Alpha2);
        Assert.Equal(1f, bar.Speed);
    }

    [Fact]
    public void Pause_Space_and_Enter_on_the_first_focus_pause_and_play()
    {
        var bar = Open();
        // No navigation comes first: Enter, and then the gamepad's A, must find the pause button
        // already holding the focus.
        _screens.Tap(Key.Enter);
        Assert.True(bar.Paused);
        _screens.Tap(GamepadButton.A);
        Assert.False(bar.Paused);
        _screens.Click(_screens.ButtonSaying("Pause"));
        Assert.True(bar.Paused);
        // The result is not used. The lookup is here because the button that said "Pause" must say
        // "Play" while the bar is paused.
        _screens.ButtonSaying("Play");
        _screens.Tap(Key.Space);
        Assert.False(bar.Paused);
    }

    [Fact]
    public void The_camera_buttons_C_Tab_and_Next_choose_how_the_match_is_seen()
    {
        var bar = Open();
        Assert.Equal(ReplayView.Player, bar.View);
        _screens.Click(_screens.ButtonSaying("Free"));
        Assert.Equal(ReplayView.Free, bar.View);
        // C goes round the three views: Free to Follow here, then Follow to Player with the next
        // press.
        _screens.Tap(Key.C);
        Assert.Equal(ReplayView.Follow, bar.View);
        _screens.Tap(Key.C);
        Assert.Equal(ReplayView.Player, bar.View);
        var focus = _screens.Ui.Selected;
        _screens.Tap(Key.Tab);
        // One Tab from the Player view does two things: it switches to Follow and leaves the index
        // at 1, so the view and the index are checked together.
        Assert.Equal((ReplayView.Follow, 1), (bar.View, bar.Follow));
        Assert.Equal(focus, _screens.Ui.Selected); // Tab is the bar's, not the focus's
        _screens.Click(_screens.ButtonSaying("Next"));
        Assert.Equal(2, bar.Follow);
        // With no match to look in there is nobody to follow, whatever the index: the bar returns
        // null and its caption says "nobody" instead of a name.
        Assert.Null(bar.Followed(null));
        Assert.Contains(_screens.ShownTexts(), t => t.StartsWith("nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void The_follow_camera_names_the_player_the_teammates_and_the_opponents_in_turn()
    {
        string data = Directory.CreateTempSubdirectory("tevarro-replay-bar-").FullName;
        try
        {
            // This test needs real players to name, so it plays a match of its own: the player,
            // one ally and two opponents make four to follow.
            var world = GameHost.CreateWorld(new LaunchOptions { Seed = 5, Autoplay = true, Match = new QuickMatch { Stage = 0, Allies = 1, Opponents = 2 }, DataDir = data });
            // Half a second of play, 30 frames at 1/60, passes before the session is asked for its
            // match.
            for (int i = 0; i < 30; i++) world.Step(1 / 60f);
            var match = Game.State.GameSession.Of(world).Match!;
            var bar = Open(english: false);
            bar.SetView(ReplayView.Follow);
            var seen = new List<(GameObject, string)>();
            // Five turns over four players: the fifth must come round to the player again, which
            // is why four distinct objects are expected below.
            for (int i = 0; i < 5; i++)
            {
                var who = bar.Followed(match)!;
                seen.Add((who, _screens.ShownTexts().Single(t => t.Contains("(Tab", StringComparison.Ordinal))));
                bar.FollowNext();
            }
            // The caption is cut at the three spaces before its key hint, which leaves the name
            // alone to compare.
            Assert.Equal(["El jugador", "Compañero 1", "Rival 1", "Rival 2", "El jugador"], seen.Select(s => s.Item2[..s.Item2.IndexOf("   (", StringComparison.Ordinal)]));
            Assert.Same(match.Player, seen[0].Item1);
            Assert.Equal(4, seen.Select(s => s.Item1).Distinct().Count());
            // Waits for the world's replay writing to end before the finally block deletes the
            // data folder under it.
            GameHost.FinishSaving(world);
        }
        finally
        {
            // A folder that cannot be deleted is left in the temporary directory; an exception
            // here would hide the result of the test.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Shift_and_the_arrows_jump_five_seconds_within_the_replay()
    {
        var bar = Open();
        bar.Show(100, null);
        var focus = _screens.Ui.Selected;
        // Shift is pressed and not released, so the arrow taps below are all made with it held.
        _screens.Feed.PressKey(Key.LeftShift);
        _screens.Tap(Key.RightArrow);
        // Frame 100 plus five seconds of 60 frames: 100 + 300 = 400.
        Assert.Equal(400, bar.TakeSeek());
        Assert.Equal(focus, _screens.Ui.Selected); // the jump keys do not move the focus
        Assert.Null(bar.TakeSeek()); // once
        // The jump counts from the frame last shown, so the bar is moved to 400 first; 400 + 300 =
        // 700 is then held to the 600 frames of the replay.
        bar.Show(400, null);
        _screens.Tap(Key.RightArrow);
        Assert.Equal(600, bar.TakeSeek()); // no further than the end
        bar.Show(200, null);
        _screens.Tap(Key.LeftArrow);
        // 200 - 300 would be -100, so the jump stops at frame 0.
        Assert.Equal(0, bar.TakeSeek());
    }

    [Fact]
    public void The_timeline_takes_the_focus_and_its_arrows_step_five_seconds()
    {
        var bar = Open();
        _screens.Tap(Key.DownArrow); // from the buttons to the timeline under them
        var timeline = _screens.Ui.Selected;
        Assert.IsType<Slider>(timeline);
        // Without Shift the arrow works because the slider has the focus: from 0 to 300, and from
        // 300 to 600 with the gamepad.
        _screens.Tap(Key.RightArrow);
        Assert.Equal(300, bar.TakeSeek());
        bar.Show(300, null);
        _screens.Tap(GamepadButton.DPadRight);
        Assert.Equal(600, bar.TakeSeek());
        bar.Show(600, null);
        _screens.Feed.PressKey(Key.LeftShift);
        _screens.Tap(Key.LeftArrow); // on the timeline too, Shift jumps five seconds and no more
        // 600 - 300 = 300. If the slider's own step and the Shift jump both acted on this press,
        // the answer would be 0.
        Assert.Equal(300, bar.TakeSeek());
        Assert.Same(timeline, _screens.Ui.Selected);
    }

    [Fact]
    public void A_drag_on_the_timeline_jumps_once_where_it_is_let_go()
    {
        var bar = Open();
        // The layout is computed now because the timeline's rectangle is read below to place the
        // mouse.
        _screens.Ui.Layout(_screens.Ui.ScreenSize);
        // Single makes the test fail if the interface holds a second slider, as the drag could
        // then be on the wrong one.
        var timeline = _screens.Ui.Elements.Select(e => e.GameObject.GetComponent<Slider>()).Single(s => s is not null)!;
        var centre = _screens.CentreOf(timeline);
        var rect = timeline.GetComponent<RectTransform>()!.Rect; // the 1280x720 screen is the reference size
        _screens.Feed.PressMouse(new Vector2(rect.X + rect.Width * 0.25f, centre.Y));
        _screens.Step();
        _screens.Feed.MousePosition = new Vector2(rect.X + rect.Width * 0.5f, centre.Y);
        _screens.Step(3);
        Assert.Null(bar.TakeSeek()); // each jump back replays from the start: none while dragging
        _screens.Feed.MousePosition = new Vector2(rect.X + rect.Width * 0.75f, centre.Y);
        _screens.Step();
        Assert.Null(bar.TakeSeek());
        _screens.Feed.ReleaseMouse(new Vector2(rect.X + rect.Width * 0.75f, centre.Y));
        _screens.Step();
        // Let go at three quarters of the width: 0.75 × 600 = 450, with ten frames either way for
        // the exact mapping of the pointer. A missing jump becomes -1 and falls outside the range.
        Assert.InRange(bar.TakeSeek() ?? -1, 440, 460);
    }

    [Fact]
    public void At_the_end_it_pauses_shows_the_line_and_Play_starts_again_from_the_beginning()
    {
        var bar = Open();
        // The last frame comes with a line, where the other calls pass null: that is the end
        // state, and the bar must pause by itself.
        bar.Show(600, _replay.Line);
        Assert.True(bar.Paused);
        Assert.Contains(_replay.Line, _screens.ShownTexts());
        _screens.Click(_screens.ButtonSaying("Play"));
        Assert.False(bar.Paused);
        Assert.Equal(0, bar.TakeSeek());
    }

    /// <summary>
    /// The first two lines are built by MatchSummary, so a change of its wording reaches this test
    /// by itself. The others are written out, and a change to how runs or practices print must be
    /// copied here.
    /// </summary>
    public static TheoryData<string> EndLines => new()
    {
        new Game.Replay.MatchSummary(1, true, 40, 2, 3, 1, 2, 5, 62.5, null)
        {
            Losses = [new Game.Match.PlayerLifeLost(20.5, true, true), new Game.Match.PlayerLifeLost(40, false, false)],
            OnTheClock = true,
        }.Line,
        new Game.Replay.MatchSummary(2, false, 10, 0, 1, 0, 4, 2, 30, null) { Left = true }.Line,
        "run 2: level 3, points 97, hits 5, seconds 69.6, record, left",
        "practice 1: passed, seconds 40.2",
        "practice 1: failed, seconds 12.0",
    };

    [Theory]
    [MemberData(nameof(EndLines))]
    public void In_Spanish_the_end_line_has_no_English_word(string line)
    {
        Open(english: false).Show(600, line);
        // Finds the end line among the shown texts by its shape, a colon and a comma with a space.
        // Single fails if another text on the bar takes that shape.
        var shown = _screens.ShownTexts().Single(t => t.Contains(':', StringComparison.Ordinal) && t.Contains(", ", StringComparison.Ordinal));
        Assert.True(ReplayListTests.EnglishWords(shown, "match", "run", "practice", "victory", "defeat", "left", "points", "stars", "hits",
            "catches", "computer", "knock-outs", "on", "the", "clock", "lives", "lost", "first", "at", "to", "allies", "balls", "holding", "ball",
            "level", "seconds", "record", "passed", "failed").Count == 0, shown);
        // The line fits its card, whichever it is.
        var text = _screens.World.FindAll<Text>().Single(t => t.Value == shown);
        var box = text.RectTransform!.Rect;
        var card = text.Transform.Parent!.GetComponent<RectTransform>()!.Rect;
        // Wraps the text at the width of its box and adds up the line heights, so a translation
        // that needs one line too many fails even though the string itself is right.
        float tall = TextLayout.Layout(text.Runs, text.FontSize, box.Width, text.LineSpacing, TextLayout.Approximate).Sum(l => l.Height);
        Assert.True(tall <= box.Height && box.Y >= card.Y && box.YMax <= card.YMax, $"the end line is {tall:F0} tall in a box of {box.Height} on a card {card}");
        // The numbers stay as they were.
        Assert.Equal(System.Text.RegularExpressions.Regex.Matches(line, @"\d+(\.\d+)?").Select(m => m.Value),
            System.Text.RegularExpressions.Regex.Matches(shown, @"\d+(\.\d+)?").Select(m => m.Value));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_two_buttons_of_the_bar_say_the_same_paused_or_playing(bool english)
    {
        var bar = Open(english);
        // Both states are tried because the pause button changes its caption, and the new one
        // could match that of another button.
        foreach (bool paused in new[] { false, true })
        {
            bar.SetPaused(paused);
            _screens.Step();
            var captions = _screens.World.FindAll<Button>().Where(b => b.IsShown)
                .Select(b => b.GameObject.GetComponentInChildren<Text>()?.Value).OfType<string>().Where(c => c.Length > 0).ToList();
            Assert.Equal(captions.Distinct().Count(), captions.Count);
        }
    }

    [Fact]
    public void Esc_Backspace_B_and_Back_leave_the_viewer()
    {
        foreach (var leave in new Action[] { () => _screens.Tap(Key.Escape), () => _screens.Tap(Key.Backspace), () => _screens.Tap(GamepadButton.B), () => _screens.Click(_screens.ButtonSaying("Back")) })
        {
            var bar = Open();
            leave();
            Assert.True(bar.Closed);
            // The closed bar is destroyed and a frame is run before the next round builds its own,
            // so that "Back" is looked for on one bar only.
            EngineObject.Destroy(bar.GameObject);
            _screens.Step();
        }
    }

    [Fact]
    public void In_Spanish_the_bar_speaks_Spanish()
    {
        var bar = Open(english: false);
        var texts = _screens.ShownTexts().ToList();
        foreach (var word in new[] { "Pausa", "Jugador", "Libre", "Seguir", "Siguiente", "Volver" })
            Assert.Contains(word, texts);
        // The title must carry the translated mode and court of the sample as well as the word for
        // a replay.
        Assert.Contains(texts, t => t.StartsWith("Repetición", StringComparison.Ordinal) && t.Contains("Partida libre", StringComparison.Ordinal) && t.Contains("Cancha", StringComparison.Ordinal));
        foreach (var english in new[] { "Pause", "Player", "Free", "Follow", "Next", "Back" })
            Assert.DoesNotContain(english, texts);
        _screens.Click(_screens.ButtonSaying("Pausa"));
        Assert.True(bar.Paused);
        Assert.Contains(_screens.ShownTexts(), t => t.Contains("en pausa", StringComparison.Ordinal));
    }
}

/*
 * Checks what happens when a run ends: the record and stars written to the save, the achievements
 * and events reported, and the score panel with its count-up and the menus after it. Some tests
 * call saveBasicInfoOnDB directly to look at the booking alone; others end the run through the
 * player and step through the panels. The count-up comes first, and leaving or playing again works
 * only once it is over. SignIn is needed only where achievements are read.
 */
using Tevarro.Engine;
using Tevarro.Game.Content;
using Tevarro.Game.Runner;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Runner;

public sealed class RunnerResultsTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>Signs the achievement reporter in, so the keys a run reports can be read off the local client.</summary>
    private static void SignIn()
    {
        // Shared belongs to the current world, so this has to be called after the fixture has made
        // one. The flag and the services are set before the reporter is added, so that it finds
        // both in place.
        Shared.autoLogInActivated = true;
        Platform.GameServices.Initialize(GameServicesOptions.AllOn);
        Shared.mGPGHelper = new GameObject("Reporter").AddComponent<GPGHelpder>();
    }

    /// <summary>
    /// Takes the game's own key and looks up the service's identifier for it; a key missing from
    /// the table fails the test with an exception.
    /// </summary>
    private static AchievementState Achievement(string key) =>
        PlatformServices.Current.GameServices.StateOf(AchievementTable.ForKey(key)!.Identifier);

    [Fact]
    public void A_record_of_twelve_over_three_on_easy_reports_both_keys_and_is_stored()
    {
        using var f = new RunnerFixture(difficulty: 0).Started();
        SignIn();
        // The old record of 3 lies below both marks and the new level of 12 above both, so one run
        // has to report the 5 and the 10 together.
        Shared.easyRunner = 3;
        f.C.currLvl = 12;
        f.C.saveBasicInfoOnDB(false);
        Assert.Equal(AchievementState.Unlocked, Achievement("10 easy runner"));
        Assert.Equal(AchievementState.Unlocked, Achievement("5 easy runner"));
        Assert.NotEqual(AchievementState.Unlocked, Achievement("5 mid runner"));
        Assert.Equal(12, Shared.easyRunner);
        Assert.Equal(12, f.Save.Load().Row.EasyRunner);
        Assert.Equal(infiniteModeCamera.RecordHeadline, f.C.hud.winOrLoseText!.Value);
    }

    [Fact]
    public void Written_off_the_frame_the_run_and_its_record_reach_the_file_on_a_fixed_later_frame()
    {
        using var f = new RunnerFixture(difficulty: 1).Started();
        var keeper = SaveKeeper.Of(f.World);
        keeper.Load();
        keeper.WritesOffFrame = true;
        Shared.midRunner = 2;
        f.C.currLvl = 5;
        f.C.AddPoints(9);
        f.C.saveBasicInfoOnDB(false);

        // The frame that ends the run does not wait for the file (the worker may be done already or not).
        Assert.True(keeper.WritePending);
        // The stars are still 0 because the run's result is not taken in until the fixed later
        // frame.
        Assert.Equal(0, f.C.booking.totalStars);
        // Divided by 60 because Run takes seconds: it steps just that number of frames.
        f.Run(SaveKeeper.OffFrameWriteFrames / 60f);
        keeper.FinishPending(); // the record's own write, started when the run's was taken in

        var row = f.Save.Load().Row;
        // The fixture starts the save at 0 stars, so the 9 are this run's points, and 5 replaces
        // the mid record.
        Assert.Equal((9, 5), (row.CurrStars, row.MidRunner));
        Assert.Equal(infiniteModeCamera.RecordHeadline, f.C.hud.winOrLoseText!.Value);
    }

    [Fact]
    public void Equalling_the_record_is_not_a_record()
    {
        using var f = new RunnerFixture(difficulty: 2).Started();
        SignIn();
        Shared.hardRunner = 7;
        f.C.currLvl = 7;
        f.C.saveBasicInfoOnDB(true);
        Assert.Equal(7, Shared.hardRunner);
        // The 7 was set only in the shared state, not in the file, so a stored 0 shows that no
        // record was written.
        Assert.Equal(0, f.Save.Load().Row.HardRunner);
        Assert.NotEqual(AchievementState.Unlocked, Achievement("5 hard runner"));
        Assert.NotEqual(infiniteModeCamera.RecordHeadline, f.C.hud.winOrLoseText!.Value);
    }

    [Fact]
    public void The_record_line_names_the_difficulty_and_its_record()
    {
        // After the difficulty come the easy, mid, hard and expert records, so difficulty 1 picks
        // the 9.
        Assert.Equal("Record (Mid)\n9", RunnerRules.RecordLine(1, 0, 9, 0, 0));
        // A difficulty outside the known ones, here 7, gets the easy label with 0 and not the easy
        // record of 4.
        Assert.Equal("Record (Easy)\n0", RunnerRules.RecordLine(7, 4, 9, 0, 0));
        Assert.Equal("Récord (Dificil)\n5", RunnerRules.RecordLine(2, 4, 9, 5, 0, english: false));
        Assert.Equal("Récord (Facil)\n0", RunnerRules.RecordLine(7, 4, 9, 5, 0, english: false));
        using var f = new RunnerFixture(difficulty: 3).Started();
        Assert.Equal("Record (Expert)\n0", f.C.hud.recordCountText!.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void The_record_line_sits_whole_on_its_backing(int difficulty, bool english)
    {
        using var f = new RunnerFixture(difficulty: difficulty, english: english).Started();
        // The rectangles compared below come from this layout, made at a known screen size.
        f.World.GetSystem<UiSystem>().Layout(new System.Numerics.Vector2(1280, 720));
        var text = f.C.hud.recordCountText!;
        var back = text.Transform.Parent!.GetComponent<Image>();
        Assert.NotNull(back);
        Assert.True(back.Color.A > 0.2f, "the record's backing is see-through");
        var (inner, outer) = (text.RectTransform!.Rect, back.RectTransform!.Rect);
        Assert.True(inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax,
            $"the record's text {inner} leaves its backing {outer}");
        // The caption holds one line break, so exactly two lines at the box's width mean that
        // neither half has wrapped.
        var lines = TextLayout.Layout(text.Runs, text.FontSize, inner.Width, text.LineSpacing, TextLayout.Approximate);
        Assert.Equal(2, lines.Count);
        Assert.True(lines.Sum(l => l.Height) <= inner.Height, $"\"{text.Value}\" is taller than its box {inner.Height}");
    }

    [Fact]
    public void A_run_started_with_the_last_credit_hides_play_again_but_main_menu_works()
    {
        using var f = new RunnerFixture(credits: 1).Started();
        f.C.AddPoints(12);
        // Destroying the player ends the run with 10 stars on top of the points, so 12 become 22;
        // a run ended by lifes = 0 gets 1.
        EngineObject.Destroy(f.Player);
        f.Run(2.2f);
        Assert.True(f.C.hud.scoreMenu!.ActiveSelf);
        f.Run(1.5f); // 22 stars counted up at 0.04 s each
        Assert.False(f.C.executingStarsAnimation);
        Assert.Equal(0, f.C.curr_matchs);
        Assert.False(f.C.hud.playAgainBtnImg!.GameObject.ActiveSelf);
        Assert.True(f.C.hud.mainMenuBtnImg!.GameObject.ActiveSelf);
        f.C.hideScoreMenu();
        Assert.True(f.C.hud.endMenu!.ActiveSelf);
        f.C.mainMenu();
        f.Run(0.05f);
        Assert.Equal(GameScenes.MainMenu, f.World.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(GamepadButton.B)]
    public void The_back_key_closes_the_rank_panel_then_leaves_for_the_main_menu_once_the_count_is_over(object key)
    {
        using var f = new RunnerFixture(credits: 3).Started();
        // The key comes as an object because the cases mix keyboard keys and pad buttons; the cast
        // picks the matching Tap.
        void Tap() { if (key is Key k) Menu.ScreenClicks.Tap(f.World, k); else Menu.ScreenClicks.Tap(f.World, (GamepadButton)key); }
        f.C.AddPoints(12);
        EngineObject.Destroy(f.Player);
        f.Run(2.2f);
        Assert.True(f.C.hud.scoreMenu!.ActiveSelf);
        f.Run(1.5f);
        Assert.False(f.C.executingStarsAnimation);
        // The first tap must lead from the score panel to the end menu and not open the pause
        // menu; the second leaves the scene.
        Tap();
        Assert.True(f.C.hud.endMenu!.ActiveSelf);
        Assert.False(f.C.hud.pauseMenu!.ActiveSelf);
        Tap();
        f.Run(0.05f);
        Assert.Equal(GameScenes.MainMenu, f.World.ActiveScene.BuildIndex);
        // Of 3 credits the run has used one, and leaving through the menus takes no other.
        Assert.Equal(2, f.Save.Load().Row.CurrMatchs);
    }

    [Fact]
    public void Play_again_and_main_menu_do_nothing_during_the_count_up()
    {
        using var f = new RunnerFixture().Started();
        // With the bonus of 10 there are 210 stars to count. At three frames a star that takes 630
        // frames, or 10.5 s, so the count is still going when the buttons are tried.
        f.C.AddPoints(200);
        EngineObject.Destroy(f.Player);
        f.Run(2.2f);
        Assert.True(f.C.executingStarsAnimation);
        f.C.playAgain();
        f.C.mainMenu();
        f.Run(0.1f);
        Assert.Equal(GameScenes.Runner, f.World.ActiveScene.BuildIndex);
        // Playing again would also end in the runner scene, so the scene's index alone proves
        // nothing; the same camera script shows that it was not reloaded.
        Assert.Same(f.C, Camera.Main!.GetComponent<infiniteModeCamera>());
        f.Run(11f); // a count step is due every 0.04 s, so every third frame
        Assert.False(f.C.executingStarsAnimation);
        Assert.Equal("210", f.C.hud.scoreText!.Value);
        Assert.Equal("Newbie!", f.C.hud.levelText!.Value);
        f.C.playAgain();
        f.Run(0.05f);
        Assert.NotSame(f.C, Camera.Main!.GetComponent<infiniteModeCamera>());
    }

    [Fact]
    public void A_run_sends_its_game_over_event_and_leaving_for_the_menu_sends_back_to_main_menu()
    {
        using var f = new RunnerFixture(difficulty: 1).Started();
        f.C.currLvl = 4;
        f.C.AddPoints(30);
        f.C.playerHits = 2;
        f.PlayerShoot.lifes = 0;
        // Long enough for the 2 s before the panel and about 1.6 s to count 31 stars; mainMenu
        // would do nothing before that.
        f.Run(5f);
        f.C.mainMenu();
        // Read only after mainMenu, since that call sends the second of the two events.
        var events = File.ReadAllLines(Path.Combine(f.Folder, "analytics.jsonl"))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        // Single also fails if the event was sent twice.
        var over = events.Single(e => e.GetProperty("name").GetString() == "runnerGameOver").GetProperty("values");
        Assert.Equal("Runner", over.GetProperty("GameMode").GetString());
        Assert.Equal(4, over.GetProperty("Level").GetInt32());
        Assert.Equal(1, over.GetProperty("OpLvl").GetInt32());
        Assert.Equal(31, over.GetProperty("Stars").GetInt32()); // 30 and the end bonus of a run still standing
        // The save began with 0 stars, so the total equals what this run brought in.
        Assert.Equal(31, over.GetProperty("totalStars").GetInt32());
        Assert.Equal(1, over.GetProperty("totalMatches").GetInt32());
        var back = events.Single(e => e.GetProperty("name").GetString() == "backToMainMenu").GetProperty("values");
        Assert.Equal("runner", back.GetProperty("gameMode").GetString());
        Assert.Equal(1, back.GetProperty("matchsInARow").GetInt32());
    }
}

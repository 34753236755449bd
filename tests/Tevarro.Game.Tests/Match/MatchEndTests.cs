/*
 * Checks what the end of a match does to the save and to the menus: stars are added, a credit is
 * charged, the rank panel and the credit offer take turns, and the tournament moves on. Match
 * loads a stage and writes known credits and stars into its save, then a test ends the match by
 * calling saveBasicInfoOnDB with true for a victory or false for a defeat. Results are read back
 * from the database as well as from the screen. The end menu counts the stars up over a few
 * seconds, so tests that use its buttons must run the world until executingStarsAnimation is
 * false.
 */
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.Menu;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Match;

public sealed class MatchEndTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// Gives a loaded match on the first stage, with no allies and one opponent, whose save holds
    /// the given credits and stars. The caller owns the fixture and must dispose of it.
    /// </summary>
    private static (StageMatchFixture F, PersonalCameraScript Pcm) Match(int credits, int stars, int mode = 2)
    {
        var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 0, 1);
        // The mode is set after Custom and before the load, so that the stage starts in it.
        Shared.gameMode = (GameMode)mode;
        var pcm = f.Load(2);
        Log.ConsoleEnabled = false;
        pcm.saveDatabase.Load();
        // The values go into the file after the scene has loaded, so the totals the tests expect
        // rest on the end of the match counting from what is saved.
        SaveFiles.SetValues(pcm.saveDatabase.DatabasePath, ("curr_matchs", credits), ("curr_stars", stars));
        Log.ConsoleEnabled = true;
        return (f, pcm);
    }


    [Fact]
    public void An_end_announced_three_times_is_saved_and_charged_once()
    {
        var (f, pcm) = Match(credits: 3, stars: 100);
        using var _ = f;
        pcm.Points = 50;
        pcm.saveBasicInfoOnDB(false);
        pcm.saveBasicInfoOnDB(false);
        pcm.saveBasicInfoOnDB(false);
        var row = pcm.saveDatabase!.Load().Row;
        // 100 + 50 stars and 3 - 1 credits. Saving three times over would have given 250 stars and
        // no credits.
        Assert.Equal((150, 2), (row.CurrStars, row.CurrMatchs));
        Assert.Equal(150, pcm.currStars);
        // No time has run since the end, so the menu still shows the old total from which the
        // count starts.
        Assert.Equal("100", pcm.canvasMgr!.endCard.scoreOnEndMenuText!.Value);
    }

    [Fact]
    public void A_match_with_no_credit_left_offers_credits_instead_of_the_replay()
    {
        var (f, pcm) = Match(credits: 0, stars: 10);
        using var _ = f;
        var ui = pcm.canvasMgr!;
        pcm.Points = 20;
        pcm.saveBasicInfoOnDB(true);
        // The charge stops at zero: a match ended with no credit must not leave -1.
        Assert.Equal(0, pcm.curr_matchs);
        // Long enough for the rank panel to be up while the star count is still going; the further
        // second below lets the count finish.
        f.Run(4.2f);
        Assert.True(ui.scoreMenu!.ActiveSelf); // the first match ever: "Newbie!"
        Assert.Equal("Newbie!", ui.levelText!.Value);
        Assert.True(pcm.executingStarsAnimation);
        pcm.playAgain(); // ignored while counting
        f.Run(1f);
        Assert.False(pcm.executingStarsAnimation);
        // the offer waits for the rank panel instead of opening over it
        Assert.True(ui.scoreMenu.ActiveSelf);
        Assert.False(ui.creditOffer.needMatchsCanvas!.ActiveSelf);
        ScreenClicks.Click(f.World, ui.scoreMenu.Transform, ArenaCanvasMgr.CLOSE_PANEL_BUTTON_NAME);
        Assert.True(ui.creditOffer.needMatchsCanvas.ActiveSelf);
        Assert.True(ui.endMenu!.ActiveSelf);
        Assert.False(ui.endCard.playAgainBtnImg!.GameObject.ActiveSelf);
        Assert.Equal(2, f.World.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(GamepadButton.B)]
    public void The_back_key_closes_the_rank_panel_then_leaves_for_the_main_menu_once_the_count_is_over(object key)
    {
        var (f, pcm) = Match(credits: 3, stars: 10);
        using var _ = f;
        var ui = pcm.canvasMgr!;
        // The key comes as an object because the rows mix two enum types, and this picks the
        // matching overload of ScreenClicks.Tap.
        void Tap() { if (key is Key k) ScreenClicks.Tap(f.World, k); else ScreenClicks.Tap(f.World, (GamepadButton)key); }
        pcm.Points = 20;
        pcm.saveBasicInfoOnDB(true);
        f.Run(4.2f);
        Assert.True(ui.scoreMenu!.ActiveSelf);
        Assert.True(pcm.executingStarsAnimation);
        Tap(); // the rank panel closes as its OK would
        Assert.True(ui.endMenu!.ActiveSelf);
        Tap(); // the count goes on: the end menu's buttons wait for it, and so do the keys
        // A scene change asked for by the tap would show after this step, so the stage's index
        // below proves that the tap was ignored.
        f.World.Step(1f / 60f);
        Assert.Equal(2, f.World.ActiveScene.BuildIndex);
        Assert.False(ui.pauseMenu!.ActiveSelf);
        f.Run(1f);
        Assert.False(pcm.executingStarsAnimation);
        Tap();
        f.World.Step(1f / 60f);
        Assert.Equal(Game.Content.GameScenes.MainMenu, f.World.ActiveScene.BuildIndex);
        var row = SaveFiles.Rows(pcm.saveDatabase!.DatabasePath).Single();
        // 10 + 20 stars and 3 - 1 credits: leaving by key neither loses the reward nor charges
        // again. The casts unbox, so the columns must come back as long.
        Assert.Equal((30L, 2L), ((long)row["curr_stars"]!, (long)row["curr_matchs"]!));
    }

    /// <summary>
    /// The price is 400 stars. At 399 both values stay as they were and the refusal menu opens; at
    /// 400 the stars drop to 0 and the credits rise to 20.
    /// </summary>
    [Theory]
    [InlineData(399, false)]
    [InlineData(400, true)]
    public void Stars_buy_twenty_credits_only_at_the_price(int stars, bool bought)
    {
        var (f, pcm) = Match(credits: 0, stars: stars);
        using var _ = f;
        pcm.saveBasicInfoOnDB(false);
        pcm.useStars();
        var row = pcm.saveDatabase!.Load().Row;
        Assert.Equal(bought ? (0, 20) : (stars, 0), (row.CurrStars, row.CurrMatchs));
        Assert.Equal(bought, pcm.canvasMgr!.creditOffer.buyedMenu!.ActiveSelf);
        Assert.Equal(!bought, pcm.canvasMgr.creditOffer.cantStartMatchMenu!.ActiveSelf);
    }

    [Fact]
    public void The_credit_purchase_event_carries_the_stars_the_player_paid_from()
    {
        var (f, pcm) = Match(credits: 0, stars: 534);
        using var _ = f;
        pcm.saveBasicInfoOnDB(false);
        pcm.useStars();
        // 534 - 400 = 134 stars are left, while the event below must still carry the 534 held
        // before paying.
        Assert.Equal(134, pcm.currStars);
        // The log holds one JSON object per line. Single fails when the event is missing and also
        // when it was written twice.
        var bought = File.ReadAllLines(Path.Combine(f.Folder, "analytics.jsonl"))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("name").GetString() == "matchesBought").GetProperty("values");
        Assert.True(bought.GetProperty("withStars").GetBoolean());
        Assert.Equal(534, bought.GetProperty("stars").GetInt32());
    }

    [Theory]
    [InlineData(ShowResult.Skipped, 0)]
    [InlineData(ShowResult.Failed, 0)]
    [InlineData(ShowResult.Finished, 20)]
    public void Only_a_finished_video_buys_credits_and_the_stars_stay(ShowResult result, int credits)
    {
        var (f, pcm) = Match(credits: 0, stars: 30);
        using var _ = f;
        pcm.saveBasicInfoOnDB(false);
        pcm.isAdsForMatch = true;
        pcm.HandleShowResult(result);
        var row = pcm.saveDatabase!.Load().Row;
        Assert.Equal((30, credits), (row.CurrStars, row.CurrMatchs));
        var ui = pcm.canvasMgr!;
        // Each unfinished result has its own menu, and a finished video must open neither of the
        // two.
        Assert.Equal(result == ShowResult.Skipped, ui.creditOffer.youDidntSeeMenu!.ActiveSelf);
        Assert.Equal(result == ShowResult.Failed, ui.creditOffer.failLoadingVideoMenu!.ActiveSelf);
    }

    [Fact]
    public void Winning_the_last_arena_level_completes_the_tournament()
    {
        var (f, pcm) = Match(credits: 5, stars: 0, mode: 3);
        using var _ = f;
        // The tournament state is set before the end is saved, because the end reads it. From
        // level 36 a victory goes back to 1, in the session and in the save, and no replay is
        // offered.
        Shared.currTournamentLvl = 36;
        Shared.currOponnentsLvl = 3;
        Shared.opponentsCountNum = 5;
        Shared.alliesCountNum = 0;
        pcm.saveBasicInfoOnDB(true);
        Assert.Equal(1, Shared.currTournamentLvl);
        Assert.Equal(1, pcm.saveDatabase!.Load().Row.CurrTournamentLvl);
        Assert.True(pcm.canvasMgr!.endCard.completedText!.GameObject.ActiveSelf);
        Assert.False(pcm.canvasMgr.endCard.playAgainBtnImg!.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_buying_credits_the_next_level_button_plays_the_next_arena_level()
    {
        var (f, pcm) = Match(credits: 0, stars: 400, mode: 3);
        using var _ = f;
        Shared.currTournamentLvl = 4;
        var ui = pcm.canvasMgr!;
        ui.pointsText!.Value = "0";
        pcm.saveBasicInfoOnDB(true);
        f.Run(5f);
        Assert.False(pcm.executingStarsAnimation);
        // the rank panel of the first match, then the credit offer
        Assert.False(ui.creditOffer.needMatchsCanvas!.ActiveSelf);
        // The panels open one after another, so the clicks must keep this order: close the rank
        // panel, pay with stars in the offer, then close the confirmation.
        ScreenClicks.Click(f.World, ui.scoreMenu!.Transform, ArenaCanvasMgr.CLOSE_PANEL_BUTTON_NAME);
        ScreenClicks.Click(f.World, ui.creditOffer.needMatchsCanvas!.Transform, ArenaCanvasMgr.USE_STARS_BUTTON_NAME);
        ScreenClicks.Click(f.World, ui.creditOffer.buyedMenu!.Transform, ArenaCanvasMgr.CLOSE_PANEL_BUTTON_NAME);
        Assert.Equal(20, pcm.saveDatabase!.Load().Row.CurrMatchs);

        ScreenClicks.Click(f.World, ui.endMenu!.Transform, ArenaCanvasMgr.NEXT_LVL_BUTTON_NAME);
        f.Run(0.1f);
        // The camera is looked up again because the next level brings its own script. The stage
        // has the same build index as before, so NotSame is what proves that it was loaded anew.
        var next = Camera.Main!.GetComponent<PersonalCameraScript>()!;
        Assert.NotSame(pcm, next);
        Assert.Equal(2, f.World.ActiveScene.BuildIndex);
        Assert.Equal(5, Shared.currTournamentLvl);
    }

    /// <summary>
    /// The third number is the count of matches: with 1 the title shows even for 300 to 310, where
    /// no rank is reached. Going from 750 to 820 reaches "Rookie!", and 820 to 900 reaches nothing
    /// new. The call passes the new total first, the reverse of the rows.
    /// </summary>
    [Theory]
    [InlineData(750, 820, 5, "Rookie!")]
    [InlineData(820, 900, 5, null)]
    [InlineData(0, 150, 2, "Newbie!")]
    [InlineData(300, 310, 1, "Newbie!")]
    [InlineData(100, 190, 4, null)]
    [InlineData(3990, 8100, 9, "God!")]
    public void The_rank_panel_shows_a_title_only_when_it_is_reached(int before, int after, int matches, string? title) =>
        Assert.Equal(title, MatchRewards.RankPanelTitle(after, before, matches));
}

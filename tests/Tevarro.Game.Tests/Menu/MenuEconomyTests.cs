/*
 * Checks the menu's economy: buying credits and assets with stars, the rewards of videos and
 * rating, and the offers and titles that depend on progress. Each test writes a save with
 * `MenuFixture.Played`, starts the menu, calls the methods its buttons call and looks at the
 * panels shown. Values are often compared twice, in memory through `m.saved` and in the stored row
 * through `f.Row()`, because some changes are meant to live only until the next start. `Shared`
 * carries the chosen stage or character into the purchase methods.
 */
using System.Globalization;
using Tevarro.Game.Content.Menu;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using Tevarro.Engine;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;
using Tevarro.Game.Menu;

namespace Tevarro.Game.Tests.Menu;

public sealed class MenuEconomyTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// 400 is just enough and 399 one too few; 1250 leaves 850 and shows that a richer player still
    /// buys only one pack.
    /// </summary>
    [Theory]
    [InlineData(400, 3, true)]
    [InlineData(399, 0, false)]
    [InlineData(1250, 0, true)]
    public void FifteenCreditsCostFourHundredStars(int stars, int credits, bool bought)
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_stars", stars), ("curr_matchs", credits)));
        var m = f.Start();
        // The need-credits panel is opened over the character picker, as when a player tries to
        // start a match without credits.
        m.activatePanel(P.PickCharacter);
        m.activatePanel(P.NeedMatches);

        m.useStars();

        var row = f.Row();
        if (bought)
        {
            Assert.Equal([P.Bought], f.Shown);
            // Credits are set to 15, not raised by 15: the first case starts with 3 and ends with
            // 15, not 18.
            Assert.Equal((stars - 400, 15), (m.saved.currStars, m.saved.curr_matchs));
            // The row returns whole numbers as `long`, so the expected values are cast; an `int`
            // boxed as an object would not be equal.
            Assert.Equal((long)(stars - 400), row["curr_stars"]);
            Assert.Equal(15L, row["curr_matchs"]);
            Assert.Equal("15", m.counters.availableMatchsText.Value);
            Assert.Equal((stars - 400).ToString(CultureInfo.InvariantCulture), m.counters.availableStarsText.Value);
        }
        else
        {
            Assert.Equal([P.CanNotStartMatch], f.Shown);
            Assert.StartsWith("Sorry,\n\nYou have not enough stars.", m.cantStartMessage.english.Value);
            // A refusal must leave both stored columns as they were.
            Assert.Equal((long)stars, row["curr_stars"]);
            Assert.Equal((long)credits, row["curr_matchs"]);
        }
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, -1)]
    [InlineData(false, 0)]
    [InlineData(false, -1)]
    public void AnAssetCanBeBoughtWithExactlyItsPrice(bool stage, int spare)
    {
        int index = stage ? 2 : 5;
        // The price is read from the menu's own table, so the test keeps to the boundary when a
        // price changes.
        int price = int.Parse(stage ? MenuScene.StagePrices[index] : MenuScene.CharacterPrices[index], CultureInfo.InvariantCulture);
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_stars", price + spare)));
        var m = f.Start();
        // Both choices are set, though each case uses only one; the picker opened next decides
        // which asset is bought.
        Shared.currStageName = index;
        Shared.currCharacterName = index;
        if (stage) { m.enablePickSceneMenu(); m.buyStage(); }
        else { m.enablePickCharMenu(); m.buyCharacter(); }

        bool affordable = spare >= 0;
        Assert.Equal([P.YouHaveNotBought], f.Shown);
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), m.unlockDialog.assetPriceText.Value);
        // The dialog opens and names the price in either case; only the means to buy depend on the
        // stars, in both languages' buttons alike.
        Assert.Equal(affordable, m.unlockDialog.buyOnYouHaveNotBuyedMenuBtn.ActiveSelf);
        Assert.Equal(affordable, m.unlockDialog.SbuyOnYouHaveNotBuyedMenuBtn.ActiveSelf);
        Assert.Equal(affordable, m.unlockDialog.buyBtnImg.Enabled);
        if (!affordable) return;

        m.buyAsset();

        // Gives the save column of the asset, "scene2_buyed" or "char5_buyed" for the indexes used
        // here.
        string column = (stage ? "scene" : "char") + index + "_buyed";
        Assert.Equal([P.Bought], f.Shown);
        // The save held exactly the price, so nothing is left, both here and in the row.
        Assert.Equal(0, m.saved.currStars);
        Assert.Equal(1, (stage ? m.saved.scenesBuyed : m.saved.charactersBuyed)[index]);
        Assert.False((stage ? m.stagePicker.blocker : m.characterPicker.blocker).ActiveSelf);
        var row = f.Row();
        Assert.Equal(1L, row[column]);
        Assert.Equal(0L, row["curr_stars"]);
        // Closing the message returns to the picker the purchase came from.
        m.hideBuyedMenu();
        Assert.Equal([stage ? P.PickScene : P.PickCharacter], f.Shown);
    }

    [Fact]
    public void AConfirmationWithoutTheStarsBuysNothing()
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_stars", 100)));
        var m = f.Start();
        Shared.currCharacterName = 3;
        m.enablePickCharMenu();
        m.buyCharacter();

        // The purchase has to check the stars itself, since a hidden button does not stop a direct
        // call.
        m.buyAsset(); // the hidden button, pressed anyway

        Assert.Equal(0, m.saved.charactersBuyed[3]);
        Assert.Equal(100, m.saved.currStars);
        Assert.Equal((0L, 100L), ((long)f.Row()["char3_buyed"]!, (long)f.Row()["curr_stars"]!));
        Assert.Equal([P.YouHaveNotBought], f.Shown);
    }

    [Fact]
    public void APurchaseDuringAnotherSaveIsKeptOnlyUntilTheNextStart()
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_stars", 5000)));
        var m = f.Start();
        Shared.currStageName = 1;
        m.enablePickSceneMenu();
        m.buyStage();
        // Marks a save as already under way while the purchase is made. The stage then counts as
        // owned in memory, but no stars are taken and the row is not written, so the next start
        // reads it as unowned.
        Shared.connectingToDB = true;
        m.buyAsset();
        Shared.connectingToDB = false;

        Assert.Equal(1, m.saved.scenesBuyed[1]);
        Assert.Equal(5000, m.saved.currStars);
        Assert.Equal(0L, f.Row()["scene1_buyed"]);
    }

    /// <summary>
    /// What counts is an unbroken run from the first entry. Owning stages 0 to 4 reports the
    /// achievement, but five stages with index 4 missing do not; likewise seven characters from 0
    /// suffice, while nine with index 3 missing fail.
    /// </summary>
    [Theory]
    [InlineData("stages", new[] { 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0 }, true)]
    [InlineData("stages", new[] { 1, 1, 1, 1, 0, 1, 0, 0, 0, 0, 0 }, false)]
    [InlineData("characters", new[] { 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0 }, true)]
    [InlineData("characters", new[] { 1, 1, 1, 0, 1, 1, 1, 1, 1, 1, 0, 0, 0 }, false)]
    public void UnlockAchievementsCountTheFirstStagesAndCharacters(string kind, int[] owned, bool reported)
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        f.Frames(5); // the automatic sign-in completes
        if (kind == "stages") m.saved.scenesBuyed = [.. owned]; else m.saved.charactersBuyed = [.. owned];

        m.checkProgress(kind);

        var achievement = AchievementTable.ForKey(kind)!;
        var state = PlatformServices.Current.GameServices.StateOf(achievement.Identifier);
        Assert.Equal(reported, state == AchievementState.Unlocked);
    }

    [Fact]
    public void TheSecondStarVideoStartsTheCooldownWhichOutlastsARestart()
    {
        // The test owns this folder, because several fixtures must open the same save one after
        // another; it is deleted at the end.
        string folder = Directory.CreateTempSubdirectory("tevarro-menu-").FullName;
        using (var f = new MenuFixture(MenuFixture.Played(12, ("curr_stars", 100)), folder: folder))
        {
            var m = f.Start();
            Assert.True(m.home.watchVideoForStarsBtn.ActiveSelf);
            f.Watch(m.showVideoForStars);
            Assert.True(m.home.watchVideoForStarsBtn.ActiveSelf);
            // The first video pays but stores no time, so the button stays. Only the second starts
            // the cooldown: 100 + 500 + 500 gives the 1100 below.
            Assert.Equal(SaveColumns.NeverTime, f.Row()["last_video"]);
            m.hideBuyedMenu();
            f.Watch(m.showVideoForStars);

            Assert.False(m.home.watchVideoForStarsBtn.ActiveSelf);
            Assert.Equal(1100, m.saved.currStars);
            Assert.Equal(1100L, f.Row()["curr_stars"]);
            Assert.Equal(VideoCooldown.Format(MenuFixture.Now), f.Row()["last_video"]);
            Assert.Equal([P.Bought], f.Shown);
        }
        // The two times lie a minute either side of two hours, counted from the stored time of the
        // second video.
        foreach (var (minutes, shown) in new[] { (119, false), (121, true) })
        {
            // No save is passed here, so the menu starts from the one the first part left in the
            // folder.
            using var next = new MenuFixture(folder: folder);
            next.Clock = MenuFixture.Now.AddMinutes(minutes);
            var m = next.Start();
            Assert.Equal(shown, m.home.watchVideoForStarsBtn.ActiveSelf);
        }
        Directory.Delete(folder, true);
    }

    [Fact]
    public void AFinishedVideoPaysWhatItsButtonOffersWhicheverPickerWasLastOpened()
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_stars", 100), ("curr_matchs", 0)));
        var m = f.Start();

        // Visiting a picker and returning must not turn the home screen's star video into some
        // other reward: it pays 500 stars and no credits.
        m.enablePickCharMenu();
        m.enableMainMenu();
        f.Watch(m.showVideoForStars);
        Assert.Equal((600, 0), (m.saved.currStars, m.saved.curr_matchs));
        Assert.Equal(600L, f.Row()["curr_stars"]);

        m.enablePickSceneMenu();
        // With no credits left, starting a match leads to the credits offer, whose video sets them
        // to 15 and leaves the 600 stars alone.
        m.StartMatchPress();
        Assert.Equal([P.NeedMatches], f.Shown);
        f.Watch(m.showVideoForMatchs);
        Assert.Equal((600, 15), (m.saved.currStars, m.saved.curr_matchs));
        Assert.Equal(15L, f.Row()["curr_matchs"]);
        Assert.Equal([P.Bought], f.Shown);
    }

    /// <summary>The menu's video rewards hear the video service from the menu's start until it leaves for play, not after.</summary>
    [Theory]
    [InlineData(nameof(MenuScript.StartMatchPress))]
    [InlineData(nameof(MenuScript.startPractice))]
    public void TheMenuHearsTheVideosUntilItLeavesForPlay(string leave)
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        var ads = PlatformServices.Current.VideoAds;
        // Exactly one registration: a second would make the menu hear each video twice.
        Assert.Single(ads.Listeners, l => l == m.videos);

        m.enablePickGameModeMenu();
        m.enablePickSceneMenu();
        m.enablePickCharMenu();
        // Called by name through reflection, since attribute arguments can carry the method's name
        // but not a delegate.
        typeof(MenuScript).GetMethod(leave)!.Invoke(m, null);
        Assert.Equal([P.Loading], f.Shown);
        Assert.DoesNotContain(m.videos, ads.Listeners);
    }

    [Fact]
    public void AVideoThatEndsEarlyOrFailsPaysNothing()
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_stars", 100)));
        var m = f.Start();
        var ads = PlatformServices.Current.VideoAds;
        f.Frames(40);
        m.showVideoForStars();
        f.Frames(1);
        // Closes the video before its end; playing on afterwards must not bring the reward back.
        Assert.True(ads.CloseVideo());
        f.PlayVideoToTheEnd();
        Assert.Equal([P.YouDidNotSee], f.Shown);
        m.hideYouDidntSee();
        // Makes the rewarded placement fail, which leads to a different panel from the one for a
        // video closed early.
        ads.Settings = ads.Settings with { FailingPlacements = [MainVideoAds.REWARDED_PLACEMENT] };
        f.Watch(m.showVideoForStars);
        Assert.Equal([P.FailLoadingVideo], f.Shown);
        Assert.Equal(100, m.saved.currStars);
        Assert.Equal(100L, f.Row()["curr_stars"]);
    }

    [Fact]
    public void AVideoThatIsNotReadyChangesNothing()
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_stars", 100)));
        var m = f.Start();
        var ads = PlatformServices.Current.VideoAds;
        var ready = ads.Settings;
        // Only the availability changes; the earlier settings are kept in `ready` so that the
        // second half can play a real video.
        ads.Settings = ready with { UnavailablePlacements = [MainVideoAds.REWARDED_PLACEMENT] };
        f.Frames(40);
        Shared.currStageName = 4;
        m.enablePickSceneMenu();
        m.buyStage();
        m.showVideoForStars(); // "Try it: video"
        // The trial flag must not stay set when no video starts. Otherwise the star video watched
        // below would be taken for a trial and unlock stage 4 instead of paying 500.
        Assert.False(Shared.showVideoToTestAsset);
        Assert.Equal([P.YouHaveNotBought], f.Shown);
        Assert.Null(ads.Playing);

        ads.Settings = ready;
        m.hideYouHaveNotBuyed();
        m.enableMainMenu();
        f.Watch(m.showVideoForStars); // "Video: +500"
        Assert.Equal(600, m.saved.currStars);
        Assert.Equal(0, m.saved.scenesBuyed[4]);
        Assert.True(m.stagePicker.blocker.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoTrialUnlocksUntilTheNextStart(bool stage)
    {
        using var f = new MenuFixture(MenuFixture.Played(3, ("curr_stars", 100)));
        var m = f.Start();
        Shared.currStageName = 4;
        Shared.currCharacterName = 8;
        if (stage) { m.enablePickSceneMenu(); m.buyStage(); }
        else { m.enablePickCharMenu(); m.buyCharacter(); }
        // The flag is checked inside the callback because it is true only while the trial video is
        // under way; by the time `Watch` returns it has been cleared.
        f.Watch(() =>
        {
            m.showVideoForStars();
            Assert.True(Shared.showVideoToTestAsset);
        });

        Assert.False(Shared.showVideoToTestAsset);
        Assert.Equal([P.Bought], f.Shown);
        m.hideBuyedMenu();
        Assert.Equal([stage ? P.PickScene : P.PickCharacter], f.Shown);
        Assert.Equal(1, stage ? m.saved.scenesBuyed[4] : m.saved.charactersBuyed[8]);
        Assert.False((stage ? m.stagePicker.blocker : m.characterPicker.blocker).ActiveSelf);
        Assert.Equal(100, m.saved.currStars);
        // The trial lives in memory only: the asset reads as owned there, but its column stays 0
        // and no stars are spent.
        Assert.Equal(0L, f.Row()[stage ? "scene4_buyed" : "char8_buyed"]);

        // Starting the menu again reloads the save, which ends the trial.
        m.menuStart();
        Assert.Equal(0, stage ? m.saved.scenesBuyed[4] : m.saved.charactersBuyed[8]);
    }

    /// <summary>
    /// The offer comes and goes with the count: 13 and 24 show it while 12 and 25 do not, and it
    /// returns at 30, with 29 and 35 both outside.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(35, false)]
    [InlineData(26, false)]
    [InlineData(29, false)]
    [InlineData(13, true)]
    [InlineData(24, true)]
    [InlineData(25, false)]
    [InlineData(12, false)]
    public void TheStarOfferShowsByTheMatchesPlayed(int matches, bool offered)
    {
        using var f = new MenuFixture(MenuFixture.Played(matches));
        var m = f.Start();

        Assert.Equal(offered, f.Shown.Contains(P.EarnStarsForVideo));
        // The shared flag records that the offer was made; it is what a second start of the menu
        // can go by.
        Assert.Equal(offered, Shared.earnStarsMsgShown);
        if (!offered) return;

        m.hideEarnStarsForVideoMenu();
        m.menuStart(); // once per run
        Assert.DoesNotContain(P.EarnStarsForVideo, f.Shown);
    }

    [Fact]
    public void RatingPaysOnceAndTheButtonStaysAway()
    {
        using var f = new MenuFixture(MenuFixture.Played(10, ("curr_stars", 20)));
        var m = f.Start();
        Assert.True(m.home.rateUsBtn.ActiveSelf);

        m.giveStarsForRatingUs();

        Assert.Equal([P.Bought], f.Shown);
        // The reward is 1000 on top of the 20 saved.
        Assert.Equal(1020, m.saved.currStars);
        Assert.Equal((1020L, 1L), ((long)f.Row()["curr_stars"]!, (long)f.Row()["rate_us"]!));
        Assert.False(m.home.rateUsBtn.ActiveSelf);
        // A fresh start reads the save again, so the button stays hidden because of the stored
        // `rate_us`, not just because it was switched off a moment ago.
        m.menuStart();
        Assert.False(m.home.rateUsBtn.ActiveSelf);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void TheRatingButtonWaitsForTenMatches(int matches, bool shown)
    {
        using var f = new MenuFixture(MenuFixture.Played(matches));
        Assert.Equal(shown, f.Start().home.rateUsBtn.ActiveSelf);
    }

    /// <summary>
    /// Each title begins at its threshold: 199 is still Newbie and 200 already Amateur, and the
    /// same holds at 800, 2000 and 8000. The count is of stars ever earned, so spending them does
    /// not lower a title.
    /// </summary>
    [Theory]
    [InlineData(0, "Newbie")]
    [InlineData(199, "Newbie")]
    [InlineData(200, "Amateur")]
    [InlineData(799, "Amateur")]
    [InlineData(800, "Rookie")]
    [InlineData(1999, "Rookie")]
    [InlineData(2000, "Pro")]
    [InlineData(4000, "Master")]
    [InlineData(7999, "Master")]
    [InlineData(8000, "God")]
    public void TheTitleFollowsTheStarsEverEarned(int totalStars, string title) =>
        Assert.Equal(title, MenuScript.playerTitle(totalStars));
}

/*
 * Runs the real menu scene headlessly and checks which panels show, what the start fills in and
 * what reaches the platform's application service. Each test builds a MenuFixture, calls Start to
 * load the scene and run its first frame, then calls MenuScript operations and reads back f.Shown,
 * the panel stack or Shared. The save row sets the starting point: without one the first-run
 * welcome opens, and with 13 played matches the star offer does. Shared is looked up through
 * World.Current, so it can be read only after the fixture has made its world.
 */
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using Tevarro.Engine;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;

namespace Tevarro.Game.Tests.Menu;

public sealed class MenuPanelTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    [Fact]
    public void ClosingADialogShowsThePanelBelowWithoutPushingItAgain()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        // Empties whatever the start left on the stack, so that the exact comparison at the end
        // sees just the panels opened here.
        m.panelStack.lastActivePanelsStack.Clear();
        m.activatePanel(P.PickGameMode);
        m.activatePanel(P.PickScene);

        // The dialog hides the picker while it is up, and closing it has to bring the picker back
        // from the stack.
        m.activatePanel(P.Bought);
        Assert.Equal([P.Bought], f.Shown);
        m.hideBuyedMenu();

        Assert.Equal([P.PickScene], f.Shown);
        // The array runs from the top of the stack down. A second push of PickScene on closing
        // would give three entries.
        Assert.Equal([P.PickScene, P.PickGameMode], m.panelStack.lastActivePanelsStack.ToArray());
    }

    [Fact]
    public void GoingBackToAPanelOnTheStackDropsWhatLayAboveIt()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        m.enablePickGameModeMenu();
        m.enablePickSceneMenu();
        m.enablePickCharMenu();
        m.enablePickSceneMenu(); // the character picker's back button
        m.enablePickCharMenu();
        m.enableMainMenu();
        // By now the mode panel has been opened, covered by two pickers and left through the main
        // menu, so a plain push could put it on the stack twice.
        m.enablePickGameModeMenu();

        Assert.Equal([P.PickGameMode], f.Shown);
        // Equal counts mean that no panel is on the stack more than once.
        Assert.Equal(m.panelStack.lastActivePanelsStack.Distinct().Count(), m.panelStack.lastActivePanelsStack.Count);
        Assert.Equal(P.PickGameMode, m.panelStack.lastActivePanelsStack.Peek());
    }

    [Fact]
    public void ADialogOpenedFromAPickerReturnsToIt()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        m.enablePickGameModeMenu();
        m.enablePickSceneMenu();
        m.enablePickCharMenu();
        // The row sets no char4_buyed, so character 4 is not owned and buying it ends in the
        // YouHaveNotBought dialog.
        Shared.currCharacterName = 4;
        m.buyCharacter();
        Assert.Equal([P.YouHaveNotBought], f.Shown);

        m.hideYouHaveNotBuyed();

        Assert.Equal([P.PickCharacter], f.Shown);
    }

    [Fact]
    public void ClosingTheOfferShownAtStartLeavesTheHomeScreen()
    {
        // With 13 played matches the start opens the offer by itself, with no picker beneath it to
        // return to.
        using var f = new MenuFixture(MenuFixture.Played(13));
        var m = f.Start();
        Assert.Equal([P.EarnStarsForVideo], f.Shown);

        m.hideEarnStarsForVideoMenu();

        // Home shows as the fallback for an empty stack and is not an entry on it.
        Assert.Empty(m.panelStack.lastActivePanelsStack);
        Assert.Equal([P.Home], f.Shown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheFirstStartWelcomesThePlayerInTheSettings(int seed)
    {
        // Without a row the fixture writes no save file, which makes this a first run. The seeds
        // vary the start's random draws, and the hints checked below must stay hidden for each of
        // them.
        using var f = new MenuFixture(seed: seed);
        var m = f.Start();

        Assert.Equal([P.Configuration], f.Shown);
        var configuration = f.Panel(P.Configuration).Transform;
        Assert.True(configuration.FindDeep("Welcome")!.GameObject.ActiveSelf);
        Assert.False(configuration.FindDeep("Heading")!.GameObject.ActiveSelf);
        // With no back button, the way out of the welcome is to choose a language, as the next
        // test does.
        Assert.False(configuration.FindDeep("BackBtn")!.GameObject.ActiveSelf);
        Assert.True(m.settings.tipsCheckbox.IsOn);
        Assert.True(Shared.showTipsDialogs);
        Assert.Equal([false, false, false, false], Shared.arenaTips);
        Assert.True(Shared.firstCatch);
        Assert.False(m.home.option.ActiveSelf);
        Assert.False(m.home.rate.ActiveSelf);
        Assert.False(m.home.video.ActiveSelf);
        // The start must leave this flag lowered, because yesPress and StartMatchPress do nothing
        // while it is up.
        Assert.False(Shared.connectingToDB);
    }

    [Fact]
    public void ChoosingTheLanguageAtTheWelcomeGoesHome()
    {
        using var f = new MenuFixture();
        var m = f.Start();

        m.setEnglish();

        Assert.Equal([P.Home], f.Shown);
    }

    [Fact]
    public void TheStartFillsTheRecordsAndStatistics()
    {
        using var f = new MenuFixture(MenuFixture.Played(12, ("wins", 7), ("hits", 41), ("total_stars", 2500), ("curr_stars", 900),
            ("curr_matchs", 4), ("utility", 0), ("mid_runner", 17)));
        var m = f.Start();

        Assert.Equal("12", m.records.playedMatchsText.Value);
        Assert.Equal("7", m.records.winsText.Value);
        Assert.Equal("41", m.records.connectedHitsText.Value);
        Assert.Equal("2500", m.records.totalStarsText.Value);
        Assert.Equal("Pro", m.home.playerLevelText.Value);
        Assert.Equal(["900", "900", "900"], new[] { m.counters.availableStarsText, m.counters.availableStarsTextOnNotBuyedCanvas, m.counters.availableStarsTextOnNeedMatchesCanvas }.Select(t => t.Value));
        Assert.Equal(["4", "4"], new[] { m.counters.availableMatchsText, m.counters.availableMatchsOnLoadingText }.Select(t => t.Value));
        // The row gives no arena progress, so both pickers show the first of 36 levels.
        Assert.Equal("1/36", m.matchSetup.stageArenaLevel.Value);
        Assert.Equal("1/36", m.matchSetup.characterArenaLevel.Value);
        Assert.Equal("17", m.records.midCountRecordText.Value);
        // A record that the row leaves out reads as 0, not as an empty text.
        Assert.Equal("0", m.records.expertCountRecordText.Value);
    }

    [Fact]
    public void QuitWaitsForTheSaveFile()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        var app = PlatformServices.Current.Application;

        // Raised by hand to imitate a save in progress. The refused press is not remembered, so
        // quitting takes a second press once the flag is down.
        Shared.connectingToDB = true;
        m.yesPress();
        Assert.False(app.QuitRequested);

        Shared.connectingToDB = false;
        m.yesPress();
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void TheStartDrawsAnOwnedStageAndCharacter()
    {
        // Stage 0 and character 0 are owned without a column, which makes two stages and three
        // characters, or six pairs.
        using var f = new MenuFixture(MenuFixture.Played(3, ("scene3_buyed", 1), ("char2_buyed", 1), ("char9_buyed", 1)));
        var seen = new HashSet<(int, int)>();
        var m = f.Start();
        // Thirty draws give all six pairs time to turn up, and the fixture's fixed seed keeps the
        // outcome the same on each run.
        for (int i = 0; i < 30; i++)
        {
            m.menuStart();
            seen.Add((Shared.currStageName, Shared.currCharacterName));
        }
        Assert.All(seen, s => Assert.Contains(s.Item1, new[] { 0, 3 }));
        Assert.All(seen, s => Assert.Contains(s.Item2, new[] { 0, 2, 9 }));
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void AtMostOneHintShowsByTheDrawnNumberAndGoesAfterSevenSeconds()
    {
        using var f = new MenuFixture(MenuFixture.Played(12));
        var m = f.Start();
        var seen = new HashSet<string>();
        for (int i = 0; i < 80; i++)
        {
            // Clears the hint of the previous pass, so that what shows afterwards comes from this
            // draw alone.
            foreach (var hint in new[] { m.home.option, m.home.rate, m.home.video }) hint.SetActive(false);
            m.menuStart();
            int r = m.startUp.hintNumber;
            // Draws 0 to 19 show the rating hint, 20 to 39 the video hint, 40 to 44 the options
            // hint, and 45 or more none.
            Assert.Equal(r is >= 20 and <= 39, m.home.video.ActiveSelf);
            Assert.Equal(r <= 19, m.home.rate.ActiveSelf);
            Assert.Equal(r is >= 40 and <= 44, m.home.option.ActiveSelf);
            if (m.home.video.ActiveSelf) seen.Add("video");
            if (m.home.rate.ActiveSelf) seen.Add("rate");
            if (m.home.option.ActiveSelf) seen.Add("option");
            // Stops only on a draw below 45, so a hint is still up for the timeout check that
            // follows.
            if (seen.Count == 3 && r < 45) break;
        }
        Assert.Equal(3, seen.Count);

        // 422 frames of 1/60 second are just over seven seconds.
        f.Frames(60 * 7 + 2);
        Assert.False(m.home.option.ActiveSelf || m.home.rate.ActiveSelf || m.home.video.ActiveSelf);
    }

    [Fact]
    public void ShareOpensTheShareSheetAFrameLater()
    {
        using var f = new MenuFixture(MenuFixture.Played(3));
        var m = f.Start();
        var app = PlatformServices.Current.Application;

        m.Share();
        // The request is still pending here; the sheet opens only as frames run.
        Assert.Null(app.ActiveShare);
        f.Frames(2);

        Assert.Equal("Share Via", app.ActiveShare!.Title);
        Assert.Equal("Download Tevarro!", app.ActiveShare.Subject);
    }
}

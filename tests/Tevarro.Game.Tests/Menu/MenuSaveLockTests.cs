using System.Globalization;
using Tevarro.Game.Content.Menu;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using Tevarro.Engine;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;

namespace Tevarro.Game.Tests.Menu;

/// <summary>The menu while another program holds the save file locked, and after it lets go.</summary>
public sealed class MenuSaveLockTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    private static Dictionary<string, object> Played => MenuFixture.Played(30, ("curr_stars", 1934), ("total_stars", 5000), ("curr_matchs", 0), ("use_english", 1));

    private static string? Notice(MenuFixture f) => SaveNotice.Ensure(f.World).Shown;

    [Fact]
    public void APurchaseWhileTheSaveIsLockedIsNotMadeAndIsTold()
    {
        using var f = new MenuFixture(Played);
        var m = f.Start();
        const int stage = 1;
        int price = int.Parse(MenuScene.StagePrices[stage], CultureInfo.InvariantCulture);
        Shared.currStageName = stage;
        m.enablePickSceneMenu();

        using (new OtherProgramLock(f.SavePath))
        {
            m.buyStage();
            m.buyAsset();
            f.Frames(1);

            Assert.Equal(0, m.saved.scenesBuyed[stage]);
            Assert.True(m.stagePicker.blocker.ActiveSelf);
            Assert.Equal(1934, m.saved.currStars);
            Assert.DoesNotContain(P.Bought, f.Shown);
            Assert.Equal(SaveNotice.Texts[SaveProblem.PurchaseRefused].English, Notice(f));

            // The credits too: no stars leave, no credits come.
            m.activatePanel(P.NeedMatches);
            m.useStars();
            f.Frames(1);
            Assert.Equal((1934, 0), (m.saved.currStars, m.saved.curr_matchs));
            Assert.DoesNotContain(P.Bought, f.Shown);
        }
        Assert.Equal((1934L, 0L, 0L), ((long)f.Row()["curr_stars"]!, (long)f.Row()["scene1_buyed"]!, (long)f.Row()["curr_matchs"]!));

        // Released: the same purchase goes through, from the stored stars.
        m.enablePickSceneMenu();
        m.buyStage();
        m.buyAsset();
        Assert.Equal([P.Bought], f.Shown);
        Assert.Equal((long)(1934 - price), f.Row()["curr_stars"]);
        Assert.Equal(1L, f.Row()["scene1_buyed"]);
        Assert.Equal(1934 - price, m.saved.currStars);
    }

    [Fact]
    public void TheRatingRewardOverASaveThatCouldNotBeReadIsAddedToTheStoredStarsOnceItCanBe()
    {
        using var f = new MenuFixture(MenuFixture.Played(30, ("curr_stars", 1934), ("total_stars", 5000), ("use_english", 0)));
        WorldRetryClock.Follow(f.World);
        using (new OtherProgramLock(f.SavePath))
        {
            var m = f.Start();
            Assert.Equal(SaveNotice.Texts[SaveProblem.NotRead].English, Notice(f));
            // Unread, the save looks like a first start: the welcome shows.
            Assert.True(m.welcome.firstStart!.IsWelcoming);
            m.giveStarsForRatingUs();
            f.Frames(1);
            Assert.Equal(SaveNotice.Texts[SaveProblem.Unsaved].English, Notice(f));
        }
        Assert.Equal(1934L, f.Row()["curr_stars"]);

        f.Frames(60);

        // Not 1,000: the reward is booked onto what the file holds, and the menu shows the file's values.
        Assert.Equal(2934L, f.Row()["curr_stars"]);
        Assert.Equal(1L, f.Row()["rate_us"]);
        Assert.Equal((2934, 5000, 30), (f.Menu.saved.currStars, f.Menu.saved.totalStars, f.Menu.saved.total_matchs));
        Assert.Equal("2934", f.Menu.counters.availableStarsText.Value);
        Assert.Null(Notice(f));
        // Read at last: a player who has played before is taken from the welcome to the home screen, in their language.
        Assert.False(f.Menu.welcome.firstStart!.IsWelcoming);
        Assert.Equal([P.Home], f.Shown);
        Assert.False(Shared.useEnglish);
    }

    [Fact]
    public void TheNoticeIsInThePlayersLanguage()
    {
        using var f = new MenuFixture(MenuFixture.Played(30, ("curr_stars", 1234), ("use_english", 0)));
        var m = f.Start();
        Assert.False(Shared.useEnglish);
        using (new OtherProgramLock(f.SavePath))
        {
            m.giveStarsForRatingUs();
            f.Frames(1);
            Assert.Equal(SaveNotice.Texts[SaveProblem.Unsaved].Spanish, Notice(f));
        }
    }
}

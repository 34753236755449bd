using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

// The end of a match as its buttons and timers reach it: the star flash, and the booking, the end screens
// and the adverts, which are parts of their own.
public partial class PersonalCameraScript
{
    /// <summary>The save file of this world; the game's own unless a test sets another.</summary>
    public SaveDatabase saveDatabase
    {
        get => SaveKeeper.Of(World).Database;
        set => SaveKeeper.Of(World).Database = value;
    }

    /// <summary>The stars to spend after the booking.</summary>
    public int currStars { get => booking.Stars; }
    /// <summary>The match credits left after the booking.</summary>
    public int curr_matchs { get => booking.Credits; }
    /// <summary>The stars are being counted over on the end screens.</summary>
    public bool executingStarsAnimation { get => endScreens.Counting; }
    /// <summary>The video showing was asked for by the credit offer.</summary>
    public bool isAdsForMatch { get => adverts.ForCredits; set => adverts.ForCredits = value; }

    protected override void OnDestroy()
    {
        adverts.Stop();
        second.Leave(World);
    }

    // ---- the star flash ----

    public void starsAnim()
    {
        // The flash is a chain of timed calls: star 1 shows from 0 to 0.1 s, star 2 from 0.1 to
        // 0.2 s and star 3 from 0.4 to 0.6 s, with the coin sound at 0.2 and 0.4 s. Invoke finds
        // the steps by name, so they have to stay callable without arguments.
        canvasMgr?.star1Image?.GameObject.SetActive(true);
        Invoke(nameof(disableStar1), 0.1f);
    }

    public void disableStar1()
    {
        canvasMgr?.star1Image?.GameObject.SetActive(false);
        canvasMgr?.star2Image?.GameObject.SetActive(true);
        Invoke(nameof(disableStar2), 0.1f);
    }

    public void disableStar2()
    {
        canvasMgr?.star2Image?.GameObject.SetActive(false);
        kit.coins?.Play();
        Invoke(nameof(enableStar3), 0.2f);
        Invoke(nameof(disableStar3), 0.4f);
    }

    public void enableStar3()
    {
        canvasMgr?.star3Image?.GameObject.SetActive(true);
        kit.coins?.Play();
    }

    public void disableStar3() => canvasMgr?.star3Image?.GameObject.SetActive(false);

    // ---- booking, the end screens and leaving ----

    public void saveBasicInfoOnDB(bool victory) => booking.Book(victory);
    public void showFillBar() => arenaBar.Show(canvasMgr!);
    public void showScoreAndEndMenu() => endScreens.ShowScoreAndEndMenu();
    public void hideScoreMenu() => endScreens.HideScoreMenu();
    public void scoreAnim() => endScreens.CountStep();

    public void playAgain()
    {
        if (endScreens.Counting) return;
        kit.clicks?.Play();
        kit.clicks?.PlayOneShot(kit.clicks.Clip);
        adverts.Stop();
        SceneManager.LoadScene(spawner.Scene);
    }

    public void nextLevel() => playAgain();

    /// <summary>The end menu's "Watch replay": the window shows the match just played, then comes back here.</summary>
    public void watchReplay()
    {
        var replays = World.GetSystem<Replay.ReplaySystem>();
        if (replays.Last is { } last) replays.RequestWatch(last.Replay);
        else Log.Warning("No replay of this match was recorded.");
    }

    public void mainMenu()
    {
        if (endScreens.Counting) return;
        Analytics.CustomEvent("backToMainMenu", new Dictionary<string, object?> { ["gameMode"] = MatchBooking.ModeName, ["matchsInARow"] = MenuScript.matchsInARow });
        kit.clicks?.Play();
        adverts.Stop();
        SceneManager.LoadScene(0);
    }

    // ---- the credit offer ----

    public void useStars() => endScreens.UseStars();
    public void showVideoForStars() => endScreens.WatchVideoForCredits();
    public void hideNeedMatchsCanvas() => endScreens.HideCreditOffer();
    public void showCantStartMatchNoMatches() => canvasMgr!.cantStartMatchMenu?.SetActive(true);
    public void hideCantStartMatch() => canvasMgr!.cantStartMatchMenu?.SetActive(false);
    public void hideBuyedMenu() => canvasMgr!.buyedMenu?.SetActive(false);
    public void hideYouDidntSeeMenu() => canvasMgr!.youDidntSeeMenu?.SetActive(false);
    public void hideFailLoadingVideoMenu() => canvasMgr!.failLoadingVideoMenu?.SetActive(false);

    /// <summary>False when nothing was bought: skipped while the result is being saved, or refused by the save.</summary>
    public bool saveBuyMatchesOnDB(bool withVideo)
    {
        if (!booking.BuyCredits(withVideo)) return false;
        endScreens.ShowReplayCaptionsAfterPurchase();
        return true;
    }

    public void HandleShowResult(ShowResult result) => adverts.HandleShowResult(result);
}

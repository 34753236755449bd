using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

// The end of a match: stars, saving, the rank panel, the score count, the end menu and the credit offer.
public partial class PersonalCameraScript : IVideoAdsListener
{
    /// <summary>The save file of this world; the game's own unless a test sets another.</summary>
    public SaveDatabase saveDatabase
    {
        get => Keeper.Database;
        set => Keeper.Database = value;
    }

    /// <summary>The points booked at the end of the match, read from the points counter as the result was saved.</summary>
    public int savedPoints;

    private bool _resultsSaved;
    private bool _listening;

    private bool _tournamentCompleted;

    private SaveKeeper Keeper => SaveKeeper.Of(World);


    private void AwakeAdverts()
    {
        Platform.VideoAds.AddListener(this);
        _listening = true;
        Platform.VideoAds.Initialize(MainVideoAds.gameId, MainVideoAds.testMode);
    }

    private void StopListeningToAdverts()
    {
        if (!_listening) return;
        Platform.VideoAds.RemoveListener(this);
        _listening = false;
    }

    protected override void OnDestroy()
    {
        StopListeningToAdverts();
        second.Leave(World);
    }

    // The two counts the score panel shows while the stars are counted over.
    private int _shownTotalStars, _shownStars;

    private void ShowTotalStars(int value)
    {
        _shownTotalStars = value;
        SetNumber(canvasMgr?.scoreText, value);
    }

    private void ShowStars(int value)
    {
        _shownStars = value;
        SetNumber(canvasMgr?.endCard.scoreOnEndMenuText, value);
    }

    private static void SetNumber(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    // ---- the star flash ----

    public void starsAnim()
    {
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

    // ---- saving the result ----

    public void saveBasicInfoOnDB(bool victory)
    {
        if (_resultsSaved || connectingToDB) return;
        connectingToDB = true;
        _resultsSaved = true;
        itsAVictory = victory;
        Control.GameRumble.Play(World, Control.RumbleKind.MatchEnd);
        var ui = canvasMgr!;
        bool en = MenuScript.useEnglish;
        bool arenaWin = MenuScript.gameMode == GameMode.Arena && victory;
        try
        {
            // The level after this match; the shared state takes it once the result is stored.
            int level = MenuScript.currTournamentLvl;
            if (arenaWin)
            {
                if (!MatchRewards.IsLastArenaLevel(MenuScript.currOponnentsLvl, MenuScript.opponentsCountNum, MenuScript.alliesCountNum))
                    level++;
                else
                {
                    level = 1;
                    _tournamentCompleted = true;
                    ui.endCard.playAgainBtnImg?.GameObject.SetActive(false);
                    ui.endCard.playAgainBtnIcon?.GameObject.SetActive(false);
                    (en ? ui.endCard.completedText : ui.endCard.completedTextS)?.GameObject.SetActive(true);
                    MenuScript.mGPGHelper?.reportProgress("tournament completed");
                }
                ui.endCard.playAgainText?.GameObject.SetActive(false);
                ui.endCard.playAgainTextS?.GameObject.SetActive(false);
            }

            int points = Points;
            savedPoints = points;
            // Off the frame where the program allows it: the file's commit waits on the disk, the match does not.
            _saving = (victory, points, arenaWin);
            Keeper.WriteOffFrame(new SaveChange.MatchResult(points, playerHits, victory, level), _showSavedResult ??= ShowSavedResult);
        }
        catch
        {
            connectingToDB = false;
            throw;
        }
    }

    // What the end screens show once the result is stored, kept in fields with one handler: the frame that
    // ends the match starts the write, and a closure for it would be garbage there.
    private (bool Victory, int Points, bool ArenaWin) _saving;
    private Action<SaveOutcome>? _showSavedResult;

    private void ShowSavedResult(SaveOutcome outcome) => ShowSavedResult(outcome, _saving.Victory, _saving.Points, _saving.ArenaWin);

    /// <summary>The stored result on the end screens: the stars before and after, the credits left, then the score and end menus.</summary>
    private void ShowSavedResult(SaveOutcome outcome, bool victory, int points, bool arenaWin)
    {
        connectingToDB = false;
        if (!IsAlive) return; // the scene was left while the result was being written; it is stored all the same
        var ui = canvasMgr!;
        if (!outcome.Written) Log.Error("The match result could not be saved yet; it is kept and saved with the next write that succeeds.");
        var (before, after) = (outcome.Booking!.Before, outcome.Booking.After);
        currStars = after.CurrStars;
        curr_matchs = after.CurrMatchs;
        MenuScript.mGPGHelper?.reportStarTotal(after.TotalStars);

        ShowTotalStars(before.TotalStars);
        ShowStars(before.CurrStars);
        totalStars = after.TotalStars;
        totalMatchs = after.TotalMatchs;
        oldTotalStars = before.TotalStars;
        SetNumber(ui.availableStarsTextOnNeedMatchesCanvas, currStars);

        if (arenaWin) Invoke(nameof(showFillBar), 1f);
        Invoke(nameof(showScoreAndEndMenu), 4f);
        SendResultEvent(victory, points);
    }

    private string ModeName => MenuScript.gameMode == GameMode.Arena ? "Arena" : "Custom";

    private void SendResultEvent(bool victory, int points)
    {
        if (totalMatchs == 1)
        {
            Analytics.CustomEvent("firstBattleGameOver", new Dictionary<string, object?> { ["gameMode"] = ModeName, ["winOrLose"] = victory });
            return;
        }
        int n = totalMatchs;
        Analytics.CustomEvent("battleGameOver", new Dictionary<string, object?>
        {
            ["gameMode"] = ModeName,
            ["character"] = At(MenuScript.characterNames, MenuScript.currCharacterName),
            ["stage"] = At(MenuScript.stageNames, MenuScript.currStageName),
            ["stars"] = points,
            ["totalStars"] = totalStars,
            ["totalMatches"] = n,
            ["tenOrLess"] = n <= 10,
            ["btwElevenForty"] = n >= 11 && n <= 40,
            ["btwFortyHundred"] = n >= 41 && n <= 100,
            ["moreHundred"] = n > 100,
            ["lifesTaked"] = lifesTaked,
        });
    }

    private static string? At(List<string>? list, int index) => list is not null && index >= 0 && index < list.Count ? list[index] : null;

    public void showFillBar()
    {
        canvasMgr!.arenaProgress.ShowBar(true);
        barAnimate = true;
    }

    /// <summary>Fills the arena bar toward the level just won; runs each frame while the bar animates.</summary>
    private void AnimateArenaBar()
    {
        if (!barAnimate || canvasMgr?.arenaProgress.progressBarImg is not { } fill) return;
        timeInterpolateBar += 0.01f;
        fill.FillAmount = arenaLVL + (arenaLVLF - arenaLVL) * MathF.Min(timeInterpolateBar, 1f);
        if (fill.FillAmount >= arenaLVLF) barAnimate = false;
    }

    public void showScoreAndEndMenu()
    {
        var ui = canvasMgr!;
        MenuScript.matchsInARow++;
        MenuScript.matchsInThisSession++;
        MenuScript.matchsWithOutAds++;
        executingStarsAnimation = true;
        scoreAnim();
        var title = MatchRewards.RankPanelTitle(totalStars, oldTotalStars, totalMatchs);
        if (title is not null)
        {
            if (ui.levelText is not null) ui.levelText.Value = title;
            ui.scoreMenu?.SetActive(true);
            // A count with nothing to count has already opened the offer: it waits for the rank panel too.
            if (ui.needMatchsCanvas is { ActiveSelf: true } && ui.scoreMenu is { ActiveSelf: true })
            {
                ui.needMatchsCanvas.SetActive(false);
                offerCreditsAfterRank = true;
            }
        }
        if (ui.scoreMenu is not { ActiveSelf: true }) ui.endMenu?.SetActive(true);
    }

    public void hideScoreMenu()
    {
        canvasMgr!.scoreMenu?.SetActive(false);
        canvasMgr.endMenu?.SetActive(true);
        kit.clicks?.Play();
        if (offerCreditsAfterRank)
        {
            offerCreditsAfterRank = false;
            canvasMgr.needMatchsCanvas?.SetActive(true);
        }
    }

    /// <summary>The count ended with no credit left while the rank panel was up: the offer follows the panel.</summary>
    private bool offerCreditsAfterRank;

    public void scoreAnim()
    {
        var ui = canvasMgr!;
        if (_shownTotalStars < totalStars)
        {
            ShowTotalStars(_shownTotalStars + 1);
            ShowStars(_shownStars + 1);
            Points--;
            if (playCoin) kit.coins?.Play();
            playCoin = !playCoin;
            Invoke(nameof(scoreAnim), 0.04f);
            return;
        }

        if (MenuScript.showRandomAds == 1 && curr_matchs != 0 && InterstitialRule.IsDue(AdvertCounters.FromSharedState(), curr_matchs))
            ShowNoRewardedVideo();
        ui.endCard.playAgainBtn?.SetActive(true);
        ui.endCard.mainMenuBtn?.SetActive(true);
        foreach (var image in new[] { ui.endCard.playAgainBtnImg, ui.endCard.playAgainBtnIcon, ui.endCard.mainMenuBtnIcon, ui.endCard.mainMenuBtnImg }) image?.GameObject.SetActive(true);
        ui.endCard.HideAgainCaptions();
        bool en = MenuScript.useEnglish;
        bool arenaWin = MenuScript.gameMode == GameMode.Arena && itsAVictory;
        if (arenaWin) (en ? ui.endCard.nextLvlText : ui.endCard.nextLvlTextS)?.GameObject.SetActive(true);
        else (en ? ui.endCard.playAgainText : ui.endCard.playAgainTextS)?.GameObject.SetActive(true);
        ui.endCard.mainMenuText?.GameObject.SetActive(en);
        ui.endCard.mainMenuTextS?.GameObject.SetActive(!en);
        if (curr_matchs <= 0)
        {
            ui.endCard.HideAgainCaptions();
            ui.endCard.playAgainBtnImg?.GameObject.SetActive(false);
            ui.endCard.playAgainBtnIcon?.GameObject.SetActive(false);
            // Over the rank panel the offer would hide it; it opens when the rank panel is closed.
            if (ui.scoreMenu is { ActiveSelf: true }) offerCreditsAfterRank = true;
            else ui.needMatchsCanvas?.SetActive(true);
        }
        executingStarsAnimation = false;
    }


    // ---- leaving ----

    public void playAgain()
    {
        if (executingStarsAnimation) return;
        kit.clicks?.Play();
        kit.clicks?.PlayOneShot(kit.clicks.Clip);
        StopListeningToAdverts();
        SceneManager.LoadScene(lvlTo);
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
        if (executingStarsAnimation) return;
        Analytics.CustomEvent("backToMainMenu", new Dictionary<string, object?> { ["gameMode"] = ModeName, ["matchsInARow"] = MenuScript.matchsInARow });
        kit.clicks?.Play();
        StopListeningToAdverts();
        SceneManager.LoadScene(0);
    }

    // ---- the credit offer ----

    public void useStars()
    {
        hideNeedMatchsCanvas();
        if (currStars < MatchRewards.CreditPrice)
        {
            showCantStartMatchNoMatches();
            return;
        }
        // The event carries the balance the player paid from, as the menu's does.
        int paidFrom = currStars;
        if (!saveBuyMatchesOnDB(false))
        {
            // Not stored, not bought: the notice says why, and the offer is there again.
            canvasMgr!.needMatchsCanvas?.SetActive(true);
            return;
        }
        SendMatchesBought(withStars: true, paidFrom);
        ShowStars(_shownStars - MatchRewards.CreditPrice);
        canvasMgr!.buyedMenu?.SetActive(true);
    }

    private void SendMatchesBought(bool withStars, int stars) =>
        Analytics.CustomEvent("matchesBought", new Dictionary<string, object?>
        {
            ["withStars"] = withStars,
            ["stars"] = stars,
            ["totalStars"] = totalStars,
            ["totalMatches"] = totalMatchs,
        });

    public void showVideoForStars()
    {
        canvasMgr!.needMatchsCanvas?.SetActive(false);
        isAdsForMatch = true;
        ShowRewardedVideo();
    }

    public void hideNeedMatchsCanvas()
    {
        canvasMgr!.needMatchsCanvas?.SetActive(false);
        if (curr_matchs == 0)
        {
            canvasMgr.endCard.playAgainBtnImg?.GameObject.SetActive(false);
            canvasMgr.endCard.playAgainBtnIcon?.GameObject.SetActive(false);
        }
    }

    public void showCantStartMatchNoMatches() => canvasMgr!.cantStartMatchMenu?.SetActive(true);
    public void hideCantStartMatch() => canvasMgr!.cantStartMatchMenu?.SetActive(false);
    public void hideBuyedMenu() => canvasMgr!.buyedMenu?.SetActive(false);
    public void hideYouDidntSeeMenu() => canvasMgr!.youDidntSeeMenu?.SetActive(false);
    public void hideFailLoadingVideoMenu() => canvasMgr!.failLoadingVideoMenu?.SetActive(false);

    /// <summary>False when nothing was bought: skipped while the result is being saved, or refused by the save.</summary>
    public bool saveBuyMatchesOnDB(bool withVideo)
    {
        if (connectingToDB) return false;
        connectingToDB = true;
        try
        {
            var outcome = Keeper.Write(new SaveChange.BuyCredits(SaveDatabase.MatchCreditBlock, withVideo ? 0 : MatchRewards.CreditPrice, SaveOwner.Match));
            if (!outcome.Holds)
            {
                Log.Error("The bought matches could not be saved; nothing was bought.");
                return false;
            }
            currStars = outcome.Row.CurrStars;
            curr_matchs = outcome.Row.CurrMatchs;
        }
        finally
        {
            connectingToDB = false;
        }
        ShowReplayCaptionsAfterPurchase();
        return true;
    }

    private void ShowReplayCaptionsAfterPurchase()
    {
        var ui = canvasMgr!;
        bool en = MenuScript.useEnglish;
        bool arenaWin = MenuScript.gameMode == GameMode.Arena && itsAVictory;
        bool completed = arenaWin && _tournamentCompleted;
        if (arenaWin && !completed)
        {
            // Closing the offer switched the button off: the next level needs it back.
            ui.endCard.playAgainBtnImg?.GameObject.SetActive(true);
            ui.endCard.playAgainBtnIcon?.GameObject.SetActive(true);
            (en ? ui.endCard.nextLvlText : ui.endCard.nextLvlTextS)?.GameObject.SetActive(true);
        }
        else if (completed)
        {
            ui.endCard.playAgainBtnImg?.GameObject.SetActive(false);
            ui.endCard.playAgainBtnIcon?.GameObject.SetActive(false);
            (en ? ui.endCard.completedText : ui.endCard.completedTextS)?.GameObject.SetActive(true);
        }
        if (arenaWin)
        {
            ui.endCard.playAgainText?.GameObject.SetActive(false);
            ui.endCard.playAgainTextS?.GameObject.SetActive(false);
            return;
        }
        ui.endCard.playAgainBtnImg?.GameObject.SetActive(true);
        ui.endCard.playAgainBtnIcon?.GameObject.SetActive(true);
        (en ? ui.endCard.playAgainText : ui.endCard.playAgainTextS)?.GameObject.SetActive(true);
        ui.endCard.nextLvlText?.GameObject.SetActive(false);
        ui.endCard.nextLvlTextS?.GameObject.SetActive(false);
    }

    // ---- adverts ----

    public void ShowRewardedVideo() => ShowVideo(MainVideoAds.REWARDED_PLACEMENT);
    public void ShowNoRewardedVideo() => ShowVideo(MainVideoAds.NO_REWARDED_PLACEMENT);

    private static void ShowVideo(string placement)
    {
        if (Platform.VideoAds.IsReady(placement)) Platform.VideoAds.Show(placement);
        else Log.Info("NoRewarded video is not ready");
    }

    public void HandleShowResult(ShowResult result)
    {
        if (!isAdsForMatch) return;
        var ui = canvasMgr!;
        switch (result)
        {
            case ShowResult.Failed:
                ui.failLoadingVideoMenu?.SetActive(true);
                Log.Error("The ad failed to be shown.");
                break;
            case ShowResult.Skipped:
                ui.youDidntSeeMenu?.SetActive(true);
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                ui.buyedMenu?.SetActive(true);
                SendMatchesBought(withStars: false, currStars);
                saveBuyMatchesOnDB(true);
                Log.Info("The ad was successfully shown.");
                break;
        }
    }

    public void OnVideoAdReady(string placementId) => Log.Info($"Video advert ready: {placementId}");
    public void OnVideoAdError(string message) => Log.Warning($"Video advert error: {message}");
    public void OnVideoAdStart(string placementId) => Log.Info($"Video advert started: {placementId}");
    public void OnVideoAdFinish(string placementId, ShowResult showResult) => HandleShowResult(showResult);
}

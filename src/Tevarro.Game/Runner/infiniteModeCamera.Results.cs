using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

// The end of a run: booking into the save, achievements, the record of the difficulty, the score
// count-up with the player's title, the end menu and leaving.
public partial class infiniteModeCamera
{
    public const string RecordHeadline = "<color=yellow>RECORD!</color>";

    private SaveKeeper Keeper => SaveKeeper.Of(World);

    /// <summary>Books the run once, reports its achievements and record, and shows the score panel 2 s later.</summary>
    public void saveBasicInfoOnDB(bool victory)
    {
        if (!booking.Begin()) return;
        if (Shared.showRandomAds == 1)
        {
            Platform.VideoAds.Banner.Hide();
            Platform.VideoAds.Banner.Hide(destroy: true);
        }
        ScaleLevelText(2f);

        int p = Points;
        // Off the frame where the program allows it: the file's commit waits on the disk, the run's end does not.
        Keeper.WriteOffFrame(new SaveChange.RunnerResult(p, playerHits, victory), outcome => ShowBookedRun(outcome, p));
    }

    /// <summary>The stored run on the end screens, its record and its report, then the score panel 2 s later.</summary>
    private void ShowBookedRun(SaveOutcome outcome, int p)
    {
        // The scene was left while the run was being written: it is stored all the same, and so is its record.
        if (!IsAlive) { StoreRecord(); return; }
        if (!outcome.Written) Log.Error("The run could not be saved yet; it is kept and saved with the next write that succeeds.");
        var before = outcome.Booking!.Before;
        booking.Take(outcome.Booking);
        int g = booking.totalStars;
        Shared.mGPGHelper?.reportStarTotal(g);

        SetNumber(hud.scoreText, before.TotalStars);
        SetNumber(hud.scoreOnEndMenuText, before.CurrStars);
        Invoke(nameof(showScoreAndEndMenu), 2f);

        if (hud.levelReachedText is not null) hud.levelReachedText.Value = (Shared.useEnglish ? "Level " : "Nivel ") + currLvl;
        var sound = CheckRecord() ? sounds.win : sounds.loseSound;
        sound?.Play();

        Analytics.CustomEvent("runnerGameOver", new Dictionary<string, object?>
        {
            ["GameMode"] = "Runner",
            ["Character"] = Shared.characterNames is { } names && Shared.currCharacterName >= 0 && Shared.currCharacterName < names.Count
                ? names[Shared.currCharacterName] : null,
            ["Level"] = currLvl,
            ["OpLvl"] = Shared.currOponnentsLvl,
            ["Stars"] = p,
            ["totalStars"] = g,
            ["totalMatches"] = booking.TotalMatchs,
        });
    }

    /// <summary>A level past the difficulty's record (strictly) is the new record; true when it was one.</summary>
    private bool CheckRecord()
    {
        if (!StoreRecord()) return false;
        booking.newRecord = true;
        if (hud.winOrLoseText is not null) hud.winOrLoseText.Value = RecordHeadline;
        if (hud.SwinOrLoseText is not null) hud.SwinOrLoseText.Value = RecordHeadline;
        if (hud.lvlCountText is not null) hud.lvlCountText.Value = "<color=yellow>" + hud.lvlCountText.Value + "</color>";
        return true;
    }

    /// <summary>Stores the level reached as the difficulty's record, with its achievements, when it is past it; true when it was.</summary>
    private bool StoreRecord()
    {
        int d = Shared.currOponnentsLvl;
        if (d is < 0 or > 3) return false;
        int record = Shared.getRunnerRecord(d);
        if (record >= currLvl) return false;
        foreach (var key in AchievementRules.RunnerRecordKeys(d, currLvl, record)) Shared.mGPGHelper?.reportProgress(key);
        updateRecordInDB(d, currLvl);
        return true;
    }

    /// <summary>Stores a difficulty's new record in the shared state and the save.</summary>
    public void updateRecordInDB(int opLvl, int newRecord)
    {
        if (!Shared.setRunnerRecord(opLvl, newRecord)) return;
        Keeper.WriteOffFrame(new SaveChange.RunnerRecord(opLvl, newRecord), static _ => { });
    }

    public void showScoreAndEndMenu()
    {
        Shared.matchsInARow++;
        Shared.matchsInThisSession++;
        Shared.matchsWithOutAds++;
        booking.executingStarsAnimation = true;
        HideEndButtons();
        scoreAnim();
        if (booking.RankTitle is { } title && hud.levelText is not null)
            hud.levelText.Value = title;
        hud.scoreMenu?.SetActive(true);
    }

    public void scoreAnim()
    {
        if (Number(hud.scoreText) < booking.totalStars)
        {
            SetNumber(hud.scoreText, Number(hud.scoreText) + 1);
            SetNumber(hud.scoreOnEndMenuText, Number(hud.scoreOnEndMenuText) + 1);
            SetPoints(_points - 1);
            if (booking.NextCoin()) sounds.coins?.Play();
            Invoke(nameof(scoreAnim), 0.04f);
            return;
        }

        if (InterstitialRule.IsDue(AdvertCounters.FromSharedState(Shared), curr_matchs)) ShowNoRewardedVideo();
        bool en = Shared.useEnglish;
        foreach (var image in new[] { hud.playAgainBtnImg, hud.playAgainBtnIcon, hud.mainMenuBtnImg, hud.mainMenuBtnIcon }) image?.GameObject.SetActive(true);
        hud.playAgainText?.GameObject.SetActive(en);
        hud.playAgainTextS?.GameObject.SetActive(!en);
        hud.mainMenuText?.GameObject.SetActive(en);
        hud.mainMenuTextS?.GameObject.SetActive(!en);
        if (curr_matchs <= 0)
        {
            // Without a match credit the run cannot be replayed from here.
            foreach (var g in new GameObject?[] { hud.playAgainText?.GameObject, hud.playAgainTextS?.GameObject, hud.playAgainBtnImg?.GameObject, hud.playAgainBtnIcon?.GameObject })
                g?.SetActive(false);
        }
        booking.executingStarsAnimation = false;
    }

    private void HideEndButtons()
    {
        foreach (var g in new GameObject?[] { hud.playAgainBtnImg?.GameObject, hud.mainMenuBtnImg?.GameObject }) g?.SetActive(false);
    }

    public void hideScoreMenu()
    {
        hud.scoreMenu?.SetActive(false);
        hud.endMenu?.SetActive(true);
        sounds.clicks?.Play();
    }

    public void playAgain()
    {
        if (executingStarsAnimation) return;
        sounds.clicks?.Play();
        Leave(lvlTo);
    }

    /// <summary>The end menu's "Watch replay": the window shows the run just played, then comes back here.</summary>
    public void watchReplay()
    {
        var replays = World.GetSystem<Replay.ReplaySystem>();
        if (replays.Last is { } last) replays.RequestWatch(last.Replay);
        else Log.Warning("No replay of this run was recorded.");
    }

    public void mainMenu()
    {
        if (executingStarsAnimation) return;
        Analytics.CustomEvent("backToMainMenu", new Dictionary<string, object?> { ["gameMode"] = "runner", ["matchsInARow"] = Shared.matchsInARow });
        sounds.clicks?.Play();
        Leave(0);
    }

    private void Leave(int scene)
    {
        if (Shared.showRandomAds == 1)
        {
            Platform.VideoAds.Banner.Hide();
            Platform.VideoAds.Banner.Hide(destroy: true);
        }
        StopListeningToAdverts();
        Clock.TimeScale = 1f;
        SceneManager.LoadScene(scene);
    }

    // ---- videos: the runner rewards nothing for them ----

    public void ShowNoRewardedVideo() => ShowVideo(MainVideoAds.NO_REWARDED_PLACEMENT);
    public void ShowRewardedVideo() => ShowVideo(MainVideoAds.REWARDED_PLACEMENT);

    private static void ShowVideo(string placement)
    {
        if (Platform.VideoAds.IsReady(placement)) Platform.VideoAds.Show(placement);
        else Log.Info("NoRewarded video is not ready");
    }

    public void OnVideoAdReady(string placementId) => Log.Info($"Video advert ready: {placementId}");
    public void OnVideoAdError(string message) => Log.Warning($"Video advert error: {message}");
    public void OnVideoAdStart(string placementId) => Log.Info($"Video advert started: {placementId}");

    public void OnVideoAdFinish(string placementId, ShowResult showResult)
    {
        switch (showResult)
        {
            case ShowResult.Failed: Log.Error("The ad failed to be shown."); break;
            case ShowResult.Skipped: Log.Info("The ad was skipped before reaching the end."); break;
            case ShowResult.Finished: Log.Info("The ad was successfully shown."); break;
        }
    }
}

using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// The screens after a booked run: the score panel that counts the stars up with the player's title,
/// the end menu (no "Play again" without a match credit), the replay, and leaving the scene. The
/// count-up's steps are timed by name on the controller, which hands them here.
/// </summary>
internal sealed class RunEndScreens(infiniteModeCamera run)
{
    private RunnerHud Hud => run.hud;
    private RunBooking Booking => run.booking;

    public void showScoreAndEndMenu()
    {
        run.Shared.matchsInARow++;
        run.Shared.matchsInThisSession++;
        run.Shared.matchsWithOutAds++;
        Booking.executingStarsAnimation = true;
        HideEndButtons();
        scoreAnim();
        if (Booking.RankTitle is { } title && Hud.levelText is not null)
            Hud.levelText.Value = title;
        Hud.scoreMenu?.SetActive(true);
    }

    public void scoreAnim()
    {
        if (RunScore.Number(Hud.scoreText) < Booking.totalStars)
        {
            RunScore.SetNumber(Hud.scoreText, RunScore.Number(Hud.scoreText) + 1);
            RunScore.SetNumber(Hud.scoreOnEndMenuText, RunScore.Number(Hud.scoreOnEndMenuText) + 1);
            run.score.SetPoints(run.Points - 1);
            if (Booking.NextCoin()) run.sounds.coins?.Play();
            run.Invoke(nameof(infiniteModeCamera.scoreAnim), 0.04f);
            return;
        }

        if (InterstitialRule.IsDue(AdvertCounters.FromSharedState(run.Shared), run.curr_matchs)) run.ShowNoRewardedVideo();
        bool en = run.Shared.useEnglish;
        foreach (var image in new[] { Hud.playAgainBtnImg, Hud.playAgainBtnIcon, Hud.mainMenuBtnImg, Hud.mainMenuBtnIcon }) image?.GameObject.SetActive(true);
        Hud.playAgainText?.GameObject.SetActive(en);
        Hud.playAgainTextS?.GameObject.SetActive(!en);
        Hud.mainMenuText?.GameObject.SetActive(en);
        Hud.mainMenuTextS?.GameObject.SetActive(!en);
        if (run.curr_matchs <= 0)
        {
            // Without a match credit the run cannot be replayed from here.
            foreach (var g in new GameObject?[] { Hud.playAgainText?.GameObject, Hud.playAgainTextS?.GameObject, Hud.playAgainBtnImg?.GameObject, Hud.playAgainBtnIcon?.GameObject })
                g?.SetActive(false);
        }
        Booking.executingStarsAnimation = false;
    }

    private void HideEndButtons()
    {
        foreach (var g in new GameObject?[] { Hud.playAgainBtnImg?.GameObject, Hud.mainMenuBtnImg?.GameObject }) g?.SetActive(false);
    }

    public void hideScoreMenu()
    {
        Hud.scoreMenu?.SetActive(false);
        Hud.endMenu?.SetActive(true);
        run.sounds.clicks?.Play();
    }

    public void playAgain()
    {
        if (run.executingStarsAnimation) return;
        run.sounds.clicks?.Play();
        Leave(run.spawner.Scene);
    }

    /// <summary>The end menu's "Watch replay": the window shows the run just played, then comes back here.</summary>
    public void watchReplay()
    {
        var replays = run.GameObject.World.GetSystem<Replay.ReplaySystem>();
        if (replays.Last is { } last) replays.RequestWatch(last.Replay);
        else Log.Warning("No replay of this run was recorded.");
    }

    public void mainMenu()
    {
        if (run.executingStarsAnimation) return;
        Analytics.CustomEvent("backToMainMenu", new Dictionary<string, object?> { ["gameMode"] = "runner", ["matchsInARow"] = run.Shared.matchsInARow });
        run.sounds.clicks?.Play();
        Leave(0);
    }

    private void Leave(int scene)
    {
        if (run.Shared.showRandomAds == 1)
        {
            Platform.VideoAds.Banner.Hide();
            Platform.VideoAds.Banner.Hide(destroy: true);
        }
        run.adverts.StopListening();
        Clock.TimeScale = 1f;
        SceneManager.LoadScene(scene);
    }
}

using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.Menu;

/// <summary>
/// The menu's rewarded videos: which button asked for one, what a finished one pays (stars, a block of
/// credits, or a trial of the locked stage or character), the star videos' cooldown, and the offer of
/// stars for a video. The menu's video listener.
/// </summary>
public sealed class VideoRewards(MenuScript menu) : IVideoAdsListener
{
    public const int StarsPerVideo = 500;
    public const int StarVideosBeforeCooldown = 2;

    /// <summary>What a finished rewarded video pays: the button that asked for it decides.</summary>
    private enum Reward { None, Stars, Credits, StageTrial, CharacterTrial }

    /// <summary>The reward of the video now playing; none when no button of this menu asked for one.</summary>
    private Reward _reward;

    /// <summary>Local time, for the star-video cooldown; a test may set another clock.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    private SharedState Shared => menu.Session.Shared;
    private MenuSaveCopy saved => menu.saved;

    public void showVideoForMatchs()
    {
        if (!request(Reward.Credits)) return;
        menu.deactivatePanel(Panels.NeedMatches);
    }

    /// <summary>A trial of the locked stage or character when asked from its panel, else the star reward.</summary>
    public void showVideoForStars()
    {
        bool trial = menu.getPanel(Panels.YouHaveNotBought) is { IsActive: true };
        var reward = !trial ? Reward.Stars : menu.unlockDialog.buyingScene ? Reward.StageTrial : Reward.CharacterTrial;
        if (!request(reward)) return;
        if (trial)
        {
            menu.deactivatePanel(Panels.YouHaveNotBought);
            Shared.showVideoToTestAsset = true;
        }
        if (menu.getPanel(Panels.EarnStarsForVideo) is { IsActive: true }) menu.deactivatePanel(Panels.EarnStarsForVideo);
    }

    /// <summary>Shows a rewarded video that will pay <paramref name="reward"/>; a video that is not ready changes nothing.</summary>
    private bool request(Reward reward)
    {
        if (!Platform.VideoAds.IsReady(MainVideoAds.REWARDED_PLACEMENT))
        {
            Log.Info("NoRewarded video is not ready");
            return false;
        }
        _reward = reward;
        Platform.VideoAds.Show(MainVideoAds.REWARDED_PLACEMENT);
        return true;
    }

    public void ShowRewardedVideo() => request(Reward.None);

    public void HandleShowResult(ShowResult result)
    {
        var reward = _reward;
        _reward = Reward.None;
        Shared.showVideoToTestAsset = false;
        if (reward == Reward.None)
        {
            Log.Info($"A rewarded video that no button of the menu asked for ended: {result}.");
            return;
        }
        switch (result)
        {
            case ShowResult.Failed:
                menu.activatePanel(Panels.FailLoadingVideo);
                break;
            case ShowResult.Skipped:
                menu.activatePanel(Panels.YouDidNotSee);
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                if (reward == Reward.Stars) giveStars();
                else if (reward == Reward.Credits) giveCredits();
                else giveTrial(reward == Reward.StageTrial);
                menu.activatePanel(Panels.Bought);
                Log.Info("The ad was successfully shown.");
                break;
        }
    }

    /// <summary>The trial lives in memory only: the next menu start reads ownership from the file again.</summary>
    private void giveTrial(bool isStage)
    {
        int index = isStage ? Shared.currStageName : Shared.currCharacterName;
        Analytics.CustomEvent("videoForAssetTest", new Dictionary<string, object?>
        {
            ["asset"] = isStage ? Shared.stageNames![index] : Shared.characterNames![index],
            ["currStars"] = saved.currStars,
        });
        menu.deactivatePanel(Panels.YouHaveNotBought);
        (isStage ? saved.scenesBuyed : saved.charactersBuyed)[index] = 1;
        (isStage ? menu.stagePicker.blocker : menu.characterPicker.blocker).SetActive(false);
        menu.activatePanel(isStage ? Panels.PickScene : Panels.PickCharacter);
        menu.unlockDialog.buyingScene = false;
    }

    private void giveStars()
    {
        Shared.adsForStarsCount++;
        if (Shared.adsForStarsCount >= StarVideosBeforeCooldown)
        {
            writeLastTime();
            menu.home.watchVideoForStarsBtn.SetActive(false);
            menu.home.video.SetActive(false);
        }
        Analytics.CustomEvent("showVideoForStars", new Dictionary<string, object?>
        {
            ["amount"] = 1,
            ["stars"] = saved.currStars,
            ["totalStars"] = saved.totalStars,
            ["totalMatches"] = saved.total_matchs,
        });
        menu.shop.AddStars(menu.Keeper, StarsPerVideo);
    }

    private void giveCredits()
    {
        menu.shop.BuyCredits(menu.Keeper, SaveDatabase.MenuCreditBlock, 0);
        Analytics.CustomEvent("matchesBought", new Dictionary<string, object?> { ["withStars"] = false, ["stars"] = saved.currStars });
    }

    /// <summary>True when the star-video cooldown is over; the stored time counts, not the one in memory.</summary>
    public bool checkLastTime()
    {
        if (menu.Keeper.ReadLastVideo() is var (rated, last))
        {
            Shared.weAreRated = rated;
            saved.lastTimeVideo = last;
        }
        return VideoCooldown.IsOver(saved.lastTimeVideo, clock());
    }

    public void writeLastTime()
    {
        var now = clock();
        if (menu.Keeper.Write(new SaveChange.LastVideoTime(now)).Holds) saved.lastTimeVideo = VideoCooldown.Format(now);
    }

    /// <summary>The offer of stars for a video, once per run, to players a few matches in.</summary>
    public void offerStarsForVideo()
    {
        if (saved.total_matchs < 1 || Shared.earnStarsMsgShown) return;
        if ((saved.total_matchs >= 13 && saved.total_matchs <= 24) || (saved.total_matchs > 25 && saved.total_matchs % 10 == 0))
        {
            Shared.earnStarsMsgShown = true;
            menu.activatePanel(Panels.EarnStarsForVideo);
        }
    }

    public void OnVideoAdReady(string placementId) => Log.Info($"Video advert ready: {placementId}");
    public void OnVideoAdError(string message) => Log.Info($"Video advert error: {message}");
    public void OnVideoAdStart(string placementId) => Log.Info($"Video advert started: {placementId}");
    public void OnVideoAdFinish(string placementId, ShowResult showResult) => HandleShowResult(showResult);
}

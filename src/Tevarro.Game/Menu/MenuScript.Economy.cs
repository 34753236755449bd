using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.Services;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.State;

/// <summary>Spending stars: stages, characters and credits; the rewarded videos, the rating reward and the player's title.</summary>
public partial class MenuScript
{
    public const int CreditBlockPrice = 400;
    public const int StarsPerVideo = 500;
    public const int StarsForRating = 1000;
    public const int StarVideosBeforeCooldown = 2;

    /// <summary>The locked dialog: what it offers, at what price, and whether the stars reach it.</summary>
    public readonly UnlockDialog unlockDialog = new();
    /// <summary>The save writes that spend and earn stars and credits.</summary>
    public readonly StarShop shop;

    public MenuScript() => shop = new StarShop(saved, counters);

    public static string playerTitle(int totalStars) => HomePanel.playerTitle(totalStars);

    public void buyStage()
    {
        click();
        unlockDialog.Offer(stage: true, stagePicker.prices[currStageName], saved.currStars);
        activatePanel(Panels.YouHaveNotBought);
    }

    public void buyCharacter()
    {
        click();
        unlockDialog.Offer(stage: false, characterPicker.prices[currCharacterName], saved.currStars);
        activatePanel(Panels.YouHaveNotBought);
    }

    private static int priceOf(List<string> prices, int index) => UnlockDialog.Price(prices[index]);

    public void buyAsset()
    {
        bool isStage = unlockDialog.buyingScene;
        int index = isStage ? currStageName : currCharacterName;
        var ownership = isStage ? saved.scenesBuyed : saved.charactersBuyed;
        var blocker = isStage ? stagePicker.blocker : characterPicker.blocker;
        int price = priceOf(isStage ? stagePicker.prices : characterPicker.prices, index);
        // A press without the stars (the button is hidden then) must not buy on credit.
        if (saved.currStars < price) return;
        string column = (isStage ? "scene" : "char") + index + "_buyed";
        int owned = ownership[index];
        ownership[index] = 1;
        blocker.SetActive(false);
        if (!shop.BuyAsset(Keeper, isStage ? AssetKind.Stage : AssetKind.Character, index, price, column))
        {
            // Not stored, not bought: the notice says so and the stars stay.
            ownership[index] = owned;
            blocker.SetActive(owned == 0);
            deactivatePanel(Panels.YouHaveNotBought);
            return;
        }
        checkProgress(isStage ? "stages" : "characters");
        unlockDialog.buyingScene = false;
        deactivatePanel(Panels.YouHaveNotBought);
        activatePanel(Panels.Bought);
    }

    /// <summary>The unlock achievements count the first five stages and the first seven characters.</summary>
    public void checkProgress(string kind)
    {
        var (ownership, first) = kind switch
        {
            "stages" => (saved.scenesBuyed, 5),
            "characters" => (saved.charactersBuyed, 7),
            _ => (null, 0),
        };
        if (ownership is null || ownership.Count < first) return;
        if (ownership.Take(first).All(e => e != 0)) mGPGHelper?.reportProgress(kind);
    }

    public void useStars()
    {
        if (saved.currStars < CreditBlockPrice)
        {
            showCantStartMatchNoMatches();
            return;
        }
        var bought = new Dictionary<string, object?>
        {
            ["withStars"] = true,
            ["stars"] = saved.currStars,
            ["totalStars"] = saved.totalStars,
            ["totalMatches"] = saved.total_matchs,
        };
        deactivatePanel(Panels.NeedMatches);
        if (!saveBuyMatchesOnDB(withVideo: false)) return;
        Analytics.CustomEvent("matchesBought", bought);
        activatePanel(Panels.Bought);
    }

    /// <summary>A block of credits, for stars or for a video; false when the purchase with stars was refused.</summary>
    private bool saveBuyMatchesOnDB(bool withVideo) =>
        shop.BuyCredits(Keeper, SaveDatabase.MenuCreditBlock, withVideo ? 0 : CreditBlockPrice);

    public void showCantStartMatchNoMatches()
    {
        cantStartMessage.Say("Sorry,\n\nYou have not enough stars.\n\nWatch a video\nand get 15 free matches!",
            "Oh oh,\n\nFaltan estrellas, pero ve\n\nun video y te damos\n\n15 partidas gratis!");
        activatePanel(Panels.CanNotStartMatch);
    }

    /// <summary>What a finished rewarded video pays: the button that asked for it decides.</summary>
    private enum VideoReward { None, Stars, Credits, StageTrial, CharacterTrial }

    /// <summary>The reward of the video now playing; none when no button of this menu asked for one.</summary>
    private VideoReward _videoReward;

    public void showVideoForMatchs()
    {
        if (!requestRewardedVideo(VideoReward.Credits)) return;
        deactivatePanel(Panels.NeedMatches);
    }

    /// <summary>A trial of the locked stage or character when asked from its panel, else the star reward.</summary>
    public void showVideoForStars()
    {
        bool trial = getPanel(Panels.YouHaveNotBought) is { IsActive: true };
        var reward = !trial ? VideoReward.Stars : unlockDialog.buyingScene ? VideoReward.StageTrial : VideoReward.CharacterTrial;
        if (!requestRewardedVideo(reward)) return;
        if (trial)
        {
            deactivatePanel(Panels.YouHaveNotBought);
            showVideoToTestAsset = true;
        }
        if (getPanel(Panels.EarnStarsForVideo) is { IsActive: true }) deactivatePanel(Panels.EarnStarsForVideo);
    }

    /// <summary>Shows a rewarded video that will pay <paramref name="reward"/>; a video that is not ready changes nothing.</summary>
    private bool requestRewardedVideo(VideoReward reward)
    {
        if (!Platform.VideoAds.IsReady(MainVideoAds.REWARDED_PLACEMENT))
        {
            Log.Info("NoRewarded video is not ready");
            return false;
        }
        _videoReward = reward;
        Platform.VideoAds.Show(MainVideoAds.REWARDED_PLACEMENT);
        return true;
    }

    public void ShowRewardedVideo() => requestRewardedVideo(VideoReward.None);

    public void HandleShowResult(ShowResult result)
    {
        var reward = _videoReward;
        _videoReward = VideoReward.None;
        showVideoToTestAsset = false;
        if (reward == VideoReward.None)
        {
            Log.Info($"A rewarded video that no button of the menu asked for ended: {result}.");
            return;
        }
        switch (result)
        {
            case ShowResult.Failed:
                activatePanel(Panels.FailLoadingVideo);
                break;
            case ShowResult.Skipped:
                activatePanel(Panels.YouDidNotSee);
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                if (reward == VideoReward.Stars) giveStarsForVideo();
                else if (reward == VideoReward.Credits) giveCreditsForVideo();
                else giveTrial(reward == VideoReward.StageTrial);
                activatePanel(Panels.Bought);
                Log.Info("The ad was successfully shown.");
                break;
        }
    }

    /// <summary>The trial lives in memory only: the next menu start reads ownership from the file again.</summary>
    private void giveTrial(bool isStage)
    {
        int index = isStage ? currStageName : currCharacterName;
        Analytics.CustomEvent("videoForAssetTest", new Dictionary<string, object?>
        {
            ["asset"] = isStage ? stageNames![index] : characterNames![index],
            ["currStars"] = saved.currStars,
        });
        deactivatePanel(Panels.YouHaveNotBought);
        (isStage ? saved.scenesBuyed : saved.charactersBuyed)[index] = 1;
        (isStage ? stagePicker.blocker : characterPicker.blocker).SetActive(false);
        activatePanel(isStage ? Panels.PickScene : Panels.PickCharacter);
        unlockDialog.buyingScene = false;
    }

    private void giveStarsForVideo()
    {
        adsForStarsCount++;
        if (adsForStarsCount >= StarVideosBeforeCooldown)
        {
            writeLastTime();
            home.watchVideoForStarsBtn.SetActive(false);
            home.video.SetActive(false);
        }
        Analytics.CustomEvent("showVideoForStars", new Dictionary<string, object?>
        {
            ["amount"] = 1,
            ["stars"] = saved.currStars,
            ["totalStars"] = saved.totalStars,
            ["totalMatches"] = saved.total_matchs,
        });
        shop.AddStars(Keeper, StarsPerVideo);
    }

    private void giveCreditsForVideo()
    {
        saveBuyMatchesOnDB(withVideo: true);
        Analytics.CustomEvent("matchesBought", new Dictionary<string, object?> { ["withStars"] = false, ["stars"] = saved.currStars });
    }

    /// <summary>True when the star-video cooldown is over; the stored time counts, not the one in memory.</summary>
    public bool checkLastTime()
    {
        if (Keeper.ReadLastVideo() is var (rated, last))
        {
            weAreRated = rated;
            saved.lastTimeVideo = last;
        }
        return VideoCooldown.IsOver(saved.lastTimeVideo, clock());
    }

    public void writeLastTime()
    {
        var now = clock();
        if (Keeper.Write(new SaveChange.LastVideoTime(now)).Holds) saved.lastTimeVideo = VideoCooldown.Format(now);
    }

    /// <summary>The offer of stars for a video, once per run, to players a few matches in.</summary>
    private void offerStarsForVideo()
    {
        if (saved.total_matchs < 1 || earnStarsMsgShown) return;
        if ((saved.total_matchs >= 13 && saved.total_matchs <= 24) || (saved.total_matchs > 25 && saved.total_matchs % 10 == 0))
        {
            earnStarsMsgShown = true;
            activatePanel(Panels.EarnStarsForVideo);
        }
    }

    public void giveStarsForRatingUs()
    {
        activatePanel(Panels.Bought);
        weAreRated = "1";
        hideRateUsBtn();
        giveStarsForRatingUsOnDB();
    }

    private void giveStarsForRatingUsOnDB() => shop.GiveRatingReward(Keeper, StarsForRating);

    public void hideRateUsBtn()
    {
        home.RemoveRateUsButton();
        home.rate.SetActive(false);
    }
}

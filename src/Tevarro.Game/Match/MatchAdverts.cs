using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.Match;

/// <summary>
/// The match's adverts: listened to from the scene's start to its end, an interstitial now and then after a
/// match, and the offer's video that pays for credits.
/// </summary>
internal sealed class MatchAdverts(PersonalCameraScript match) : IVideoAdsListener
{
    private bool _listening;

    /// <summary>The video showing was asked for by the credit offer: its end pays, or says why not.</summary>
    public bool ForCredits { get; set; }

    public void Start()
    {
        Platform.VideoAds.AddListener(this);
        _listening = true;
        Platform.VideoAds.Initialize(MainVideoAds.gameId, MainVideoAds.testMode);
    }

    public void Stop()
    {
        if (!_listening) return;
        Platform.VideoAds.RemoveListener(this);
        _listening = false;
    }

    public void ShowRewardedVideo() => ShowVideo(MainVideoAds.REWARDED_PLACEMENT);
    public void ShowNoRewardedVideo() => ShowVideo(MainVideoAds.NO_REWARDED_PLACEMENT);

    private static void ShowVideo(string placement)
    {
        if (Platform.VideoAds.IsReady(placement)) Platform.VideoAds.Show(placement);
        else Log.Info("NoRewarded video is not ready");
    }

    public void HandleShowResult(ShowResult result)
    {
        if (!ForCredits) return;
        var ui = match.canvasMgr!;
        switch (result)
        {
            case ShowResult.Failed:
                ui.creditOffer.failLoadingVideoMenu?.SetActive(true);
                Log.Error("The ad failed to be shown.");
                break;
            case ShowResult.Skipped:
                ui.creditOffer.youDidntSeeMenu?.SetActive(true);
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                ui.creditOffer.buyedMenu?.SetActive(true);
                match.booking.SendMatchesBought(withStars: false, match.booking.Stars);
                match.saveBuyMatchesOnDB(true);
                Log.Info("The ad was successfully shown.");
                break;
        }
    }

    public void OnVideoAdReady(string placementId) => Log.Info($"Video advert ready: {placementId}");
    public void OnVideoAdError(string message) => Log.Warning($"Video advert error: {message}");
    public void OnVideoAdStart(string placementId) => Log.Info($"Video advert started: {placementId}");
    public void OnVideoAdFinish(string placementId, ShowResult showResult) => HandleShowResult(showResult);
}

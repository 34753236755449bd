using System.Collections;
using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.Runner;

/// <summary>
/// The run's adverts: the strip at the top (a video provider's banner, or the mobile adverts' one) shown
/// from "GO!", and the videos, which reward nothing in the runner. It, not the controller, listens to the
/// video adverts while the run lasts.
/// </summary>
internal sealed class RunAdverts(infiniteModeCamera run) : IVideoAdsListener
{
    private static readonly WaitForSeconds BannerRetry = new(5f);

    private bool _listening;

    public void Start()
    {
        Platform.VideoAds.AddListener(this);
        _listening = true;
        if (run.adsProvider == infiniteModeCamera.VIDEO_ADS)
        {
            var banner = Platform.VideoAds.Banner;
            banner.SetPosition(BannerPosition.TopCenter);
            if (!banner.IsLoaded) banner.Load(MainVideoAds.BANNER_PLACEMENT, new BannerLoadOptions(run.OnBannerLoaded, run.OnBannerError));
        }
        Platform.VideoAds.Initialize(MainVideoAds.gameId, MainVideoAds.testMode);
        if (run.adsProvider == infiniteModeCamera.BANNER_ADS) run.mobileAdsMgr?.Initialize();
    }

    public void StopListening()
    {
        if (!_listening) return;
        Platform.VideoAds.RemoveListener(this);
        _listening = false;
    }

    /// <summary>At "GO!": the strip of the run's provider.</summary>
    public void ShowBanner()
    {
        if (run.adsProvider == infiniteModeCamera.BANNER_ADS) run.mobileAdsMgr?.RequestBanner();
        else run.StartCoroutine(run.ShowBannerWhenReady());
    }

    public IEnumerator ShowBannerWhenReady()
    {
        while (!Platform.VideoAds.IsReady(MainVideoAds.BANNER_PLACEMENT))
        {
            Log.Info("No Banner, retrying");
            yield return BannerRetry;
        }
        Platform.VideoAds.Banner.Show(MainVideoAds.BANNER_PLACEMENT);
    }

    public void OnBannerLoaded()
    {
        Log.Info("Banner Loaded");
        // A load that ends on the pause or the end screens waits for play to resume, as a shown strip does.
        if (run.battleFinished || run.hud.pauseMenu is { ActiveSelf: true } || run.hud.endMenu is { ActiveSelf: true }) return;
        Platform.VideoAds.Banner.Show(MainVideoAds.BANNER_PLACEMENT);
    }

    public void OnBannerError(string error)
    {
        Log.Info("Banner Error: " + error);
        if (run.mobileAdsMgr is not { } ads || ads.bannerView is not null) return;
        ads.Initialize();
        ads.RequestBanner();
    }

    public static void ShowVideo(string placement)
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

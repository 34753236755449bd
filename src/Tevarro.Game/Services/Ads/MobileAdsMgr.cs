using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>The runner's banner through the second advertising service.</summary>
public sealed class MobileAdsMgr : Behaviour
{
    /// <summary>The game's identifier at the mobile-ads service (build setting); also the banner's unit.</summary>
    public string adUnitId = ServicesSettings.Packaged.MobileAds.AdUnitId;
    public IBannerView? bannerView;

    public void Initialize() => Platform.MobileAds.Initialize(adUnitId);

    public void RequestBanner()
    {
        Log.Info("Requesting banner");
        bannerView?.Destroy();
        bannerView = Platform.MobileAds.CreateBannerView(adUnitId, AdSize.Banner, AdPosition.Top);
        bannerView.LoadAd(new AdRequest(TagForChildDirectedTreatment: true));
    }

    // The service outlives the scene; a banner left behind would stay on screen in the next one.
    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        bannerView = null;
    }
}

namespace Tevarro.Game.Services;

public enum AdSize { Banner }

public enum AdPosition { Top, Bottom }

/// <summary>A banner request; children may play the game, so requests carry the child-directed tag.</summary>
public sealed record AdRequest(bool TagForChildDirectedTreatment);

/// <summary>One banner of the mobile-ads service; it shows itself once it has loaded.</summary>
public interface IBannerView
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    string AdUnitId { get; }
    AdPosition Position { get; }
    bool IsLoaded { get; }
    bool IsDestroyed { get; }
    AdRequest? Request { get; }
    void LoadAd(AdRequest request);
    void Destroy();
}

/// <summary>The second advertising service, used for banners.</summary>
public interface IMobileAdsService
{
    void Initialize(string appId);
    bool IsInitialized { get; }
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);
    /// <summary>Banners that have loaded and are not destroyed: the ones on screen.</summary>
    IReadOnlyList<IBannerView> VisibleBanners { get; }
}

namespace Tevarro.Game.Services;

public enum BannerPosition { TopCenter, TopLeft, TopRight, BottomCenter, BottomLeft, BottomRight, Center }

/// <summary>Callbacks of a banner load.</summary>
public sealed record BannerLoadOptions(Action? loadCallback = null, Action<string>? errorCallback = null);

/// <summary>The banners of the video-advertising service.</summary>
public interface IBannerAds
{
    void SetPosition(BannerPosition position);
    void Load(string placementId, BannerLoadOptions? options = null);
    bool IsLoaded { get; }
    /// <summary>Shows the banner, loading it first when needed.</summary>
    void Show(string placementId);
    /// <summary>Hides the banner; with <paramref name="destroy"/> it is released and must be loaded again.</summary>
    void Hide(bool destroy = false);

    bool IsShowing { get; }
    BannerPosition Position { get; }
}

/// <summary>The video-advertising service: rewarded and skippable videos by placement, banners and result callbacks.</summary>
public interface IVideoAdService
{
    void Initialize(string gameId, bool testMode);
    bool IsInitialized { get; }
    bool TestMode { get; }
    void AddListener(IVideoAdsListener listener);
    void RemoveListener(IVideoAdsListener listener);
    /// <summary>True when a video of the placement can be shown now.</summary>
    bool IsReady(string placementId);
    /// <summary>Plays the video; the result arrives through every listener's finish callback.</summary>
    void Show(string placementId);
    IBannerAds Banner { get; }

    /// <summary>The video on screen, or null.</summary>
    VideoPlayback? Playing { get; }
    /// <summary>The player skips the skippable video once it offers the skip.</summary>
    bool SkipVideo();
    /// <summary>The player closes the rewarded video before its end: no reward.</summary>
    bool CloseVideo();
}

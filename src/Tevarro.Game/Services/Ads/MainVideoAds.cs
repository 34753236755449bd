namespace Tevarro.Game.Services;

/// <summary>The game's registration at the video-advertising service and its placements.</summary>
public static class MainVideoAds
{
    /// <summary>The game's identifier at the service (build setting).</summary>
    public static readonly string gameId = ServicesSettings.Packaged.VideoAds.GameId;
    public static readonly bool testMode = ServicesSettings.Packaged.VideoAds.TestMode;

    public const string REWARDED_PLACEMENT = "rewardedVideo";
    public const string NO_REWARDED_PLACEMENT = "video";
    public const string BANNER_PLACEMENT = "banner";
}

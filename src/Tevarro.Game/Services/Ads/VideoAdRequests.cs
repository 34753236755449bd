using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>What the menu, the match and the runner do alike with the video-advertising service.</summary>
public static class VideoAdRequests
{
    public const string NotReadyMessage = "NoRewarded video is not ready";

    /// <summary>Shows the placement when it is ready; otherwise only a log line records it.</summary>
    public static bool ShowIfReady(string placementId)
    {
        var ads = Platform.VideoAds;
        if (ads.IsReady(placementId))
        {
            ads.Show(placementId);
            return true;
        }
        Log.Info(NotReadyMessage);
        return false;
    }

    /// <summary>The log line of a finished video, as the match and the runner write it.</summary>
    public static void LogShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed: Log.Error("The ad failed to be shown."); break;
            case ShowResult.Skipped: Log.Info("The ad was skipped before reaching the end."); break;
            case ShowResult.Finished: Log.Info("The ad was successfully shown."); break;
        }
    }
}

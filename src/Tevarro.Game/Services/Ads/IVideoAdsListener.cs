namespace Tevarro.Game.Services;

/// <summary>Receives the video-advertising service's callbacks. Every registered listener gets every callback.</summary>
public interface IVideoAdsListener
{
    void OnVideoAdReady(string placementId);
    void OnVideoAdError(string message);
    void OnVideoAdStart(string placementId);
    void OnVideoAdFinish(string placementId, ShowResult showResult);
}

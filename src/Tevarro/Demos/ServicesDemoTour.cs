using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Demos;

/// <summary>
/// Drives the services demo: the buttons' actions, a listener that lists every video result, and a
/// tour on real time (frames of a capture run, at 60 per second):
/// rewarded video 1 s to 6 s (frame 150 shows its countdown), one from 6.7 s closed early at 8 s,
/// a skippable video from 8.5 s that offers its skip at 10.5 s (frame 640) and is skipped at 11.5 s,
/// a failing video at 12 s (frame 760), the banner from 14 s (frame 900), the achievements at 17 s
/// (frame 1050), the leaderboards at 19 s (frame 1170) and the share chooser at 21 s (frame 1290).
/// </summary>
public sealed class ServicesDemoTour : Behaviour, IVideoAdsListener
{
    public Text? results;

    private readonly List<string> _lines = new();
    private readonly List<(float At, Action Step)> _steps = new();
    private float _start;
    private int _next;
    private GPGHelpder? _helper;

    /// <summary>What the listener heard, oldest first.</summary>
    public IReadOnlyList<string> Results => _lines;

    private LocalVideoAdService Ads => PlatformServices.Current.VideoAds;

    protected override void Awake()
    {
        Ads.AddListener(this);
        Ads.Initialize(MainVideoAds.gameId, testMode: true);
        var client = PlatformServices.Current.GameServices;
        client.Initialize(GameServicesOptions.AllOn);
        // A player's progress, so the screens have something to show.
        _helper = GameObject.AddComponent<GPGHelpder>(h => h.state = new GameServicesStateSource(() => true, () => "5010", () => 12, () => 6, () => 3, () => 0));
        _helper.reportStarTotal(1200);
        _helper.reportStarTotal(5010);
        _helper.reportProgress("stages");
        foreach (var key in AchievementRules.RunnerRecordKeys(0, 12, 0)) _helper.reportProgress(key);
        _helper.OnAddScoresToLeaderBoard();
        Restart();
    }

    protected override void OnDestroy() => Ads.RemoveListener(this);

    public void Restart()
    {
        _start = Clock.UnscaledTime;
        _next = 0;
        _steps.Clear();
        _steps.AddRange(
        [
            (1f, ShowRewarded),
            (6.7f, ShowRewarded),
            (8f, () => Ads.CloseVideo()),
            (8.5f, ShowSkippable),
            (11.5f, () => Ads.SkipVideo()),
            (12f, ShowFailing),
            (14f, ToggleBanner),
            (17f, ShowAchievements),
            (19f, ShowLeaderboards),
            (21f, () => { PlatformServices.Current.GameServices.CloseScreen(); Share(); }),
            (24f, CloseAll),
        ]);
    }

    protected override void Update()
    {
        float t = Clock.UnscaledTime - _start;
        while (_next < _steps.Count && t >= _steps[_next].At) _steps[_next++].Step();
        if (results is not null) results.Value = string.Join("\n", _lines.TakeLast(6));
    }

    public void ShowRewarded() => Show(MainVideoAds.REWARDED_PLACEMENT, fail: false);
    public void ShowSkippable() => Show(MainVideoAds.NO_REWARDED_PLACEMENT, fail: false);
    public void ShowFailing() => Show(MainVideoAds.REWARDED_PLACEMENT, fail: true);

    private void Show(string placement, bool fail)
    {
        Ads.Settings = Ads.Settings with { FailingPlacements = fail ? [placement] : [] };
        if (!VideoAdRequests.ShowIfReady(placement)) _lines.Add($"{placement}: not ready");
    }

    public void ToggleBanner()
    {
        var banner = Ads.Banner;
        if (banner.IsShowing)
        {
            banner.Hide(destroy: true);
            return;
        }
        banner.SetPosition(BannerPosition.TopCenter);
        banner.Show(MainVideoAds.BANNER_PLACEMENT);
    }

    public void ShowAchievements() => PlatformServices.Current.GameServices.ShowAchievementsScreen();
    public void ShowLeaderboards() => PlatformServices.Current.GameServices.ShowLeaderboardsScreen();

    public void Share() => PlatformServices.Current.Application.Share(
        new ShareRequest(ShareAndRate.ShareTitle, ShareAndRate.ShareSubject, ShareAndRate.ShareText(ServicesTexts.In(this).English)));

    private void CloseAll()
    {
        PlatformServices.Current.GameServices.CloseScreen();
        PlatformServices.Current.Application.CloseShare();
    }

    public void OnVideoAdReady(string placementId) { }
    public void OnVideoAdError(string message) => _lines.Add("error: " + message);
    public void OnVideoAdStart(string placementId) => _lines.Add($"{placementId}: started");
    public void OnVideoAdFinish(string placementId, ShowResult showResult) => _lines.Add($"{placementId}: {showResult} ({(int)showResult})");
}

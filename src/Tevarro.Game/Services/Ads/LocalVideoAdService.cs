using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// The video-advertising service of the desktop. Placements become ready a moment after
/// initialisation and again after each video; a shown video is a full-screen panel that plays for a
/// few seconds. Settings can keep placements from ever being ready or make them fail when shown.
/// </summary>
public sealed class LocalVideoAdService : IVideoAdService
{
    private static readonly string[] VideoPlacements = [MainVideoAds.REWARDED_PLACEMENT, MainVideoAds.NO_REWARDED_PLACEMENT];

    private readonly ServiceQueue _queue;
    private readonly WorldClock? _clock;
    private readonly List<IVideoAdsListener> _listeners = new();
    // Seconds until a placement is ready; absent = not loading; 0 = ready.
    private readonly Dictionary<string, float> _loading = new();
    private readonly List<string> _ticking = new();
    private float? _pausedTimeScale;

    public LocalVideoAdService(ServiceQueue queue, VideoAdsSettings settings, WorldClock? clock = null)
    {
        _queue = queue;
        _clock = clock;
        Settings = settings;
        Banner = new LocalBannerAds(this, queue);
    }

    public VideoAdsSettings Settings { get; set; }
    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public string? GameId { get; private set; }
    public IBannerAds Banner { get; }
    public VideoPlayback? Playing { get; private set; }
    public IReadOnlyList<IVideoAdsListener> Listeners => _listeners;

    public void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrEmpty(gameId) || !gameId.All(char.IsAsciiDigit))
        {
            Notify(l => l.OnVideoAdError($"Initialisation failed: '{gameId}' is not a game id."));
            return;
        }
        if (IsInitialized)
        {
            if (gameId != GameId) Log.Warning($"Video ads: already initialised with game id {GameId}; {gameId} ignored.");
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        Log.Info($"Video ads: initialised with game id {gameId}{(testMode ? " in test mode" : "")}.");
        foreach (var p in VideoPlacements.Append(MainVideoAds.BANNER_PLACEMENT)) StartLoading(p);
    }

    public void AddListener(IVideoAdsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IVideoAdsListener listener) => _listeners.Remove(listener);

    public bool IsReady(string placementId) =>
        IsInitialized && Playing is null && !Settings.UnavailablePlacements.Contains(placementId)
        && _loading.TryGetValue(placementId, out float left) && left <= 0f;

    public void Show(string placementId)
    {
        if (Playing is not null)
        {
            Notify(l => l.OnVideoAdError($"Cannot show '{placementId}': another video is playing."));
            return;
        }
        if (!VideoPlacements.Contains(placementId) || !IsReady(placementId))
        {
            string why = !IsInitialized ? "the service is not initialised" : VideoPlacements.Contains(placementId) ? "it is not ready" : "it is not a video placement";
            Notify(l => l.OnVideoAdError($"Cannot show '{placementId}': {why}."));
            Notify(l => l.OnVideoAdFinish(placementId, ShowResult.Failed));
            return;
        }
        _loading.Remove(placementId);
        bool failing = Settings.FailingPlacements.Contains(placementId);
        Playing = new VideoPlayback(placementId, Settings.VideoSeconds, Settings.SkipAfterSeconds, failing, Settings.FailAfterSeconds);
        if (Settings.PauseGameWhileShowing && _clock is not null && _clock.TimeScale > 0f)
        {
            _pausedTimeScale = _clock.TimeScale;
            _clock.TimeScale = 0f;
        }
        Notify(l => l.OnVideoAdStart(placementId));
    }

    public bool SkipVideo()
    {
        if (Playing is not { CanSkip: true }) return false;
        End(ShowResult.Skipped);
        return true;
    }

    public bool CloseVideo()
    {
        if (Playing is not { CanClose: true }) return false;
        End(ShowResult.Skipped);
        return true;
    }

    /// <summary>Moves loads and the video on by seconds of real time (videos play through a paused game).</summary>
    public void Tick(float unscaledDelta)
    {
        // A copy of the keys, kept from frame to frame: a ready handler may load or show another placement.
        _ticking.Clear();
        foreach (var (placement, wait) in _loading)
            if (wait > 0f) _ticking.Add(placement);
        foreach (var placement in _ticking)
        {
            if (!_loading.TryGetValue(placement, out float left) || left <= 0f) continue;
            left -= unscaledDelta;
            _loading[placement] = Math.Max(0f, left);
            if (left <= 0f && !Settings.UnavailablePlacements.Contains(placement)) NotifyReady(placement);
        }
        ((LocalBannerAds)Banner).Tick(unscaledDelta);
        if (Playing is null) return;
        Playing.Elapsed += unscaledDelta;
        if (Playing.IsFailing && Playing.Elapsed >= Playing.FailAfter) End(ShowResult.Failed);
        else if (!Playing.IsFailing && Playing.Elapsed >= Playing.Duration) End(ShowResult.Finished);
    }

    // Apart from the loop: a lambda there would make its closure on every pass, ready or not.
    private void NotifyReady(string placement) => Notify(l => l.OnVideoAdReady(placement));

    internal bool IsBannerAvailable => IsInitialized && !Settings.UnavailablePlacements.Contains(MainVideoAds.BANNER_PLACEMENT);

    private void End(ShowResult result)
    {
        string placement = Playing!.PlacementId;
        Playing = null;
        if (_pausedTimeScale is float scale && _clock is not null)
        {
            // Someone else may have changed the time scale meanwhile; only undo our own pause.
            if (_clock.TimeScale == 0f) _clock.TimeScale = scale;
            _pausedTimeScale = null;
        }
        if (result == ShowResult.Failed) Notify(l => l.OnVideoAdError($"The video of '{placement}' could not be played."));
        Notify(l => l.OnVideoAdFinish(placement, result));
        StartLoading(placement);
    }

    private void StartLoading(string placement) => _loading[placement] = Math.Max(Settings.LoadSeconds, 1e-6f);

    /// <summary>Calls every listener registered when the notification arrives, on a later frame.</summary>
    private void Notify(Action<IVideoAdsListener> callback) =>
        _queue.Post(() =>
        {
            foreach (var listener in _listeners.ToList())
            {
                try { callback(listener); }
                catch (Exception ex) { Log.Error($"Video ads: listener {listener.GetType().Name} failed: {ex}"); }
            }
        });
}

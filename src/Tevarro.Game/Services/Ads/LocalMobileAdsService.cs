/*
 * Simulates banner ads inside the game. CreateBannerView hands out views, LoadAd on a view starts
 * a countdown, and the service's Tick, called with each frame's elapsed seconds, runs the
 * countdowns down and drops destroyed views. A countdown that runs out marks the view loaded or
 * fails the load, and the matching event is posted to the shared ServiceQueue instead of being
 * raised inside Tick. Views read the service's settings and initialisation state directly.
 */
using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>The mobile-ads service of the desktop: banner views that load a moment after their request.</summary>
public sealed class LocalMobileAdsService : IMobileAdsService
{
    private readonly ServiceQueue _queue;
    private readonly List<LocalBannerView> _views = new();

    public LocalMobileAdsService(ServiceQueue queue, MobileAdsSettings settings)
    {
        _queue = queue;
        Settings = settings;
    }

    /// <summary>
    /// Read live by the views: LoadSeconds when a load is requested, BannerLoadFails when it ends,
    /// so a change can still decide the outcome of a load under way.
    /// </summary>
    public MobileAdsSettings Settings { get; set; }
    public bool IsInitialized { get; private set; }
    public string? AppId { get; private set; }

    public void Initialize(string appId)
    {
        if (string.IsNullOrWhiteSpace(appId)) throw new ArgumentException("The mobile-ads identifier is empty.", nameof(appId));
        IsInitialized = true;
        AppId = appId;
        Log.Info($"Mobile ads: initialised with {appId}.");
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        if (string.IsNullOrWhiteSpace(adUnitId)) throw new ArgumentException("A banner needs an ad unit id.", nameof(adUnitId));
        var view = new LocalBannerView(this, adUnitId, position);
        _views.Add(view);
        return view;
    }

    /// <summary>The banners showing now; one list, refilled at each read, as the interface reads it every frame.</summary>
    public IReadOnlyList<IBannerView> VisibleBanners
    {
        get
        {
            _visible.Clear();
            foreach (var v in _views)
                if (v.IsLoaded && !v.IsDestroyed) _visible.Add(v);
            return _visible;
        }
    }

    private readonly List<IBannerView> _visible = new();

    public void Tick(float unscaledDelta)
    {
        if (_views.Count == 0) return;
        // by index: a view that loads may make another, which waits for the next frame
        int count = _views.Count;
        for (int i = 0; i < count && i < _views.Count; i++) _views[i].Tick(unscaledDelta);
        // Destroy only flags a view; it leaves the list here. The loop runs backwards because
        // RemoveAt shifts later items down, and a forward loop would skip the one after each
        // removal.
        for (int i = _views.Count - 1; i >= 0; i--)
            if (_views[i].IsDestroyed) _views.RemoveAt(i);
    }

    private sealed class LocalBannerView(LocalMobileAdsService service, string adUnitId, AdPosition position) : IBannerView
    {
        /// <summary>
        /// Seconds until the load ends; null when none is under way.
        /// </summary>
        private float? _loadLeft;

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public string AdUnitId { get; } = adUnitId;
        public AdPosition Position { get; } = position;
        public bool IsLoaded { get; private set; }
        public bool IsDestroyed { get; private set; }
        public AdRequest? Request { get; private set; }

        public void LoadAd(AdRequest request)
        {
            ArgumentNullException.ThrowIfNull(request);
            if (IsDestroyed) throw new ObjectDisposedException(nameof(IBannerView), "This banner view was destroyed.");
            Request = request;
            // A repeated call restarts the countdown. IsLoaded is left alone, so a banner already
            // loaded stays in VisibleBanners meanwhile.
            _loadLeft = service.Settings.LoadSeconds;
        }

        public void Destroy()
        {
            IsDestroyed = true;
            IsLoaded = false;
            _loadLeft = null;
        }

        internal void Tick(float dt)
        {
            if (_loadLeft is not float left || IsDestroyed) return;
            // With LoadSeconds 0.5 and ticks of 0.2, 0.3 and then 0.1 remain, and the third tick
            // completes the load. Even a wait of 0 completes here, not within LoadAd.
            left -= dt;
            if (left > 0f) { _loadLeft = left; return; }
            Loaded();
        }

        // Apart from the ticking: a variable caught by a callback would make its closure on every tick.
        private void Loaded()
        {
            _loadLeft = null;
            // Initialisation is judged when the countdown ends, so a LoadAd made before Initialize
            // succeeds if Initialize runs in time.
            string? error = !service.IsInitialized ? "Mobile ads are not initialised."
                : service.Settings.BannerLoadFails ? "No banner is available." : null;
            if (error is not null)
            {
                service._queue.Post(() => OnAdFailedToLoad?.Invoke(error));
                return;
            }
            IsLoaded = true;
            // The event is read when the queue runs the callback, so handlers added until then are
            // called too.
            service._queue.Post(() => OnAdLoaded?.Invoke());
        }
    }
}

using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>The video-advertising service's banner: a strip that loads a moment after it is asked for.</summary>
public sealed class LocalBannerAds : IBannerAds
{
    private readonly LocalVideoAdService _service;
    private readonly ServiceQueue _queue;
    private float? _loadLeft;
    private BannerLoadOptions? _pending;
    private bool _showWhenLoaded;

    internal LocalBannerAds(LocalVideoAdService service, ServiceQueue queue)
    {
        _service = service;
        _queue = queue;
    }

    public BannerPosition Position { get; private set; } = BannerPosition.BottomCenter;
    public bool IsLoaded { get; private set; }
    public bool IsShowing { get; private set; }

    public void SetPosition(BannerPosition position) => Position = position;

    public void Load(string placementId, BannerLoadOptions? options = null)
    {
        if (placementId != MainVideoAds.BANNER_PLACEMENT)
        {
            var error = options?.errorCallback;
            _queue.Post(() => error?.Invoke($"'{placementId}' is not a banner placement."));
            return;
        }
        _pending = options;
        // A load asked for before initialisation waits for it, as the real service queues it.
        _loadLeft = _service.Settings.LoadSeconds;
    }

    public void Show(string placementId)
    {
        if (placementId != MainVideoAds.BANNER_PLACEMENT) return;
        if (IsLoaded)
        {
            IsShowing = true;
            return;
        }
        _showWhenLoaded = true;
        _loadLeft ??= _service.Settings.LoadSeconds;
    }

    /// <summary>Hides the strip; destroying it also drops a load under way, so its callback never comes for a screen that is gone.</summary>
    public void Hide(bool destroy = false)
    {
        IsShowing = false;
        _showWhenLoaded = false;
        if (!destroy) return;
        IsLoaded = false;
        _loadLeft = null;
        _pending = null;
    }

    internal void Tick(float unscaledDelta)
    {
        if (_loadLeft is not float left || !_service.IsInitialized) return;
        left -= unscaledDelta;
        if (left > 0f)
        {
            _loadLeft = left;
            return;
        }
        Loaded();
    }

    // Apart from the ticking: a variable caught by a callback would make its closure on every tick, loading or not.
    private void Loaded()
    {
        _loadLeft = null;
        var options = _pending;
        _pending = null;
        if (_service.Settings.BannerLoadFails || !_service.IsBannerAvailable)
        {
            _showWhenLoaded = false;
            Log.Info("Video ads: no banner available.");
            _queue.Post(() => options?.errorCallback?.Invoke("No banner is available."));
            return;
        }
        IsLoaded = true;
        if (_showWhenLoaded) IsShowing = true;
        _showWhenLoaded = false;
        _queue.Post(() => options?.loadCallback?.Invoke());
    }
}

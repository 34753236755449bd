using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Services;

/// <summary>
/// The platform services of one world: the game-services client, the two advertising services,
/// analytics and the application services. They live as long as the world, across scene loads, and
/// deliver their notifications from the frame loop. Without <see cref="Configure"/> they use the data
/// folder and the packaged settings.
/// </summary>
public sealed class PlatformServices : WorldSystem
{
    private ServiceQueue? _queue;
    private LocalGameServicesClient? _gameServices;
    private LocalVideoAdService? _videoAds;
    private LocalMobileAdsService? _mobileAds;
    private JsonLinesAnalytics? _analytics;
    private LocalApplicationServices? _application;
    private ServicesOverlay? _overlay;

    /// <summary>The services' screens over every scene.</summary>
    public ServicesOverlay Overlay { get { EnsureConfigured(); return _overlay!; } }

    public static PlatformServices Current => World.Current.GetSystem<PlatformServices>();

    public bool IsConfigured => _queue is not null;
    public string DataFolder { get; private set; } = "";
    public ServicesSettings Settings { get; private set; } = new();

    /// <summary>Sets the services up over a data folder; once, before they are first used.</summary>
    public void Configure(string dataFolder, ServicesSettings settings, IUrlOpener? urlOpener = null)
    {
        if (IsConfigured) throw new InvalidOperationException("The platform services are already set up for this world.");
        settings.Validate();
        var session = GameSession.Of(World);
        if (!session.HasDataFolder) session.UseDataFolder(dataFolder);
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        Settings = settings;
        _queue = new ServiceQueue(() => World.Time.FrameCount);
        _gameServices = new LocalGameServicesClient(DataFolder, _queue, settings.GameServices);
        _videoAds = new LocalVideoAdService(_queue, settings.VideoAds, World.Time);
        _mobileAds = new LocalMobileAdsService(_queue, settings.MobileAds);
        _analytics = new JsonLinesAnalytics(DataFolder);
        _application = new LocalApplicationServices(settings.Application, urlOpener ?? new DesktopUrlOpener());
        // Made with the services, so a video asked for in any scene has its panel ready.
        _overlay = ServicesOverlay.Ensure(World);
    }

    public LocalGameServicesClient GameServices { get { EnsureConfigured(); return _gameServices!; } }
    public LocalVideoAdService VideoAds { get { EnsureConfigured(); return _videoAds!; } }
    public LocalMobileAdsService MobileAds { get { EnsureConfigured(); return _mobileAds!; } }
    public JsonLinesAnalytics Analytics { get { EnsureConfigured(); return _analytics!; } }
    public LocalApplicationServices Application { get { EnsureConfigured(); return _application!; } }
    public ServiceQueue Queue { get { EnsureConfigured(); return _queue!; } }

    public override void FrameUpdate(float dt)
    {
        if (_queue is null) return;
        _queue.DeliverDue();
        // Videos and banners run on real time: a video plays on while it holds the game paused.
        float real = World.Time.UnscaledDeltaTime;
        _videoAds!.Tick(real);
        _mobileAds!.Tick(real);
    }

    private void EnsureConfigured()
    {
        if (!IsConfigured) Configure(GameSession.Of(World).DataFolder, ServicesSettings.Packaged);
    }
}

/// <summary>Shortcuts to the current world's platform services, for game code.</summary>
public static class Platform
{
    public static IGameServicesClient GameServices => PlatformServices.Current.GameServices;
    public static IVideoAdService VideoAds => PlatformServices.Current.VideoAds;
    public static IMobileAdsService MobileAds => PlatformServices.Current.MobileAds;
    public static IAnalyticsService Analytics => PlatformServices.Current.Analytics;
    public static IApplicationServices Application => PlatformServices.Current.Application;
}

using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// The services' own screens over every scene: the video panel, the banner strip, the achievement and
/// leaderboard screens and the share chooser. It follows the services' state after each frame, so the
/// services stay free of drawing and the screens need no calls of their own.
/// </summary>
public sealed class ServicesOverlay : Behaviour
{
    public const string ObjectName = "ServicesOverlay";
    /// <summary>Above every scene's interface.</summary>
    public const int SortOrder = 1000;

    private VideoAdPanel? _video;
    private BannerStrip? _banner;
    private GameServicesScreens? _screens;
    private SharePanel? _share;

    /// <summary>The overlay of the current world, made on first need; it survives scene loads.</summary>
    public static ServicesOverlay Ensure(World world)
    {
        foreach (var existing in world.FindAll<ServicesOverlay>(includeInactive: true))
            return existing;
        world.MakeCurrent();
        return world.Build(() =>
        {
            var canvas = Ui.Canvas(ObjectName, SortOrder);
            DontDestroyOnLoad(canvas.GameObject);
            return canvas.GameObject.AddComponent<ServicesOverlay>();
        });
    }

    protected override void Awake()
    {
        var services = PlatformServices.Current;
        _banner = new BannerStrip(Transform);
        _screens = new GameServicesScreens(Transform, services.GameServices);
        _share = new SharePanel(Transform, services.Application);
        _video = new VideoAdPanel(Transform, services.VideoAds);
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    public VideoAdPanel Video => _video!;
    public BannerStrip Banner => _banner!;
    public GameServicesScreens Screens => _screens!;
    public SharePanel Share => _share!;

    /// <summary>
    /// Closes the services' screen on top as its close button would, for Esc and a gamepad's B; false
    /// when none is open. A video that cannot be left yet keeps the key.
    /// </summary>
    public static bool CloseTopScreen()
    {
        var services = PlatformServices.Current;
        if (!services.IsConfigured) return false;
        if (services.VideoAds.Playing is { } video)
        {
            if (video.CanClose) services.VideoAds.CloseVideo();
            else if (video.CanSkip) services.VideoAds.SkipVideo();
            return true;
        }
        if (services.Application.ActiveShare is not null)
        {
            services.Application.CloseShare();
            return true;
        }
        if (services.GameServices.OpenScreen != GameServicesScreen.None)
        {
            services.GameServices.CloseScreen();
            return true;
        }
        return false;
    }

    private void Refresh()
    {
        var services = PlatformServices.Current;
        _banner!.Refresh(services.VideoAds.Banner, services.MobileAds);
        _screens!.Refresh();
        _share!.Refresh();
        _video!.Refresh(Clock.UnscaledTime);
    }
}

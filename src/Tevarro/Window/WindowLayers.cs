namespace Tevarro.Window;

/// <summary>The layers of the window, in the order they run and draw.</summary>
public static class WindowLayers
{
    public static List<IWindowLayer> Create(FrameStats stats, WindowSettings settings, string settingsPath) =>
    [
        new InputLayer(),
        new SkyLayer(), // before the scene, which draws over it
        new SceneRenderer(settings, settingsPath),
        new EffectsLayer(),
        new UiLayer(),
        new FrameRateLayer(settings, settingsPath, stats),
        new AudioLayer(),
        new AppServicesLayer(),
    ];
}

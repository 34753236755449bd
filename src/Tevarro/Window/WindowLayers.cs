namespace Tevarro.Window;

/// <summary>The layers of the window, in the order they run and draw.</summary>
public static class WindowLayers
{
    public static List<IWindowLayer> Create(FrameStats stats, WindowSettings settings, string settingsPath)
    {
        var sky = new SkyLayer(); // drawn by the scene renderer, between its opaque and see-through pieces
        return
        [
        new InputLayer(),
        sky,
        new SceneRenderer(settings, settingsPath, sky),
        new EffectsLayer(),
        new UiLayer(),
        new FrameRateLayer(settings, settingsPath, stats),
        new AudioLayer(),
        new AppServicesLayer(),
        ];
    }
}

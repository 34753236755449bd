using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>The layers of the window, in the order they run and draw.</summary>
public static class WindowLayers
{
    public static List<IWindowLayer> Create(FrameStats stats, DisplaySettings settings)
    {
        // One set of fonts, loaded and freed by the interface, also writes the 3D labels, so both show accents.
        var fonts = new Fonts();
        var sky = new SkyLayer(); // drawn by the scene renderer, between its opaque and see-through pieces
        return
        [
            new InputLayer(),
            sky,
            new SceneRenderer(settings, fonts, sky),
            new EffectsLayer(),
            new UiLayer(fonts),
            new FrameRateLayer(settings, stats),
            new AudioLayer(),
            new AppServicesLayer(),
        ];
    }
}

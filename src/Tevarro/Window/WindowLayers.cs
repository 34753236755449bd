namespace Tevarro.Window;

/// <summary>The layers of the window, in the order they run and draw.</summary>
public static class WindowLayers
{
    public static List<IWindowLayer> Create() =>
    [
        new InputLayer(),
        new SkyLayer(), // before the scene, which draws over it
        new SceneRenderer(),
        new EffectsLayer(),
        new UiLayer(),
        new AudioLayer(),
        new AppServicesLayer(),
    ];
}

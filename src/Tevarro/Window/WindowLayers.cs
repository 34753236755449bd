namespace Tevarro.Window;

/// <summary>The layers of the window, in the order they run and draw.</summary>
public static class WindowLayers
{
    public static List<IWindowLayer> Create() =>
    [
        new InputLayer(),
        new SceneRenderer(),
        new EffectsLayer(),
        new UiLayer(),
        new AudioLayer(),
        new AppServicesLayer(),
    ];
}

using Raylib_cs;
using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Window;

/// <summary>Connects the game's application services to the window: the clipboard and the target frame rate.</summary>
public sealed class AppServicesLayer : IWindowLayer
{
    private int _appliedFrameRate = int.MinValue;

    public void BeforeStep(World world)
    {
        var app = PlatformServices.Current.Application;
        app.Clipboard ??= Raylib.SetClipboardText;
        if (app.TargetFrameRate == _appliedFrameRate) return;
        _appliedFrameRate = app.TargetFrameRate;
        // -1 leaves the pace to vsync.
        Raylib.SetTargetFPS(_appliedFrameRate > 0 ? _appliedFrameRate : 0);
    }
}

using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>
/// The frame-rate display: frames a second and the last frame's time, small at the bottom centre
/// where no button of the interface sits; F3 or the settings panel switches it.
/// </summary>
public sealed class FrameRateLayer(DisplaySettings settings, FrameStats stats) : IWindowLayer
{
    private static readonly Raylib_cs.Color Back = new(0, 0, 0, 150);
    private string _label = "";
    private double _shownFps;
    private int _sinceRefresh = RefreshFrames;
    private const int RefreshFrames = 15;

    public void Draw2D(World world, ViewContext view)
    {
        // The player's frame-rate key (F3 unless rebound), as the frame just stepped saw it; kept by the settings.
        if (world.GetSystem<InputSystem>().GetButtonDown(Game.Control.GameButtons.FrameRate)) settings.ShowFrameRate = !settings.ShowFrameRate;
        if (!settings.ShowFrameRate) return;
        // Refreshed a few times a second, so the figures can be read.
        if (++_sinceRefresh >= RefreshFrames)
        {
            _sinceRefresh = 0;
            _shownFps = stats.RecentFramesPerSecond;
            _label = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_shownFps:F0} fps  {stats.LastFrameMs:F1} ms");
        }
        string text = _label;
        const int size = 18;
        int width = Raylib.MeasureText(text, size);
        int x = (view.ScreenWidth - width) / 2, y = view.ScreenHeight - size - 8;
        Raylib.DrawRectangle(x - 8, y - 4, width + 16, size + 8, Back);
        Raylib.DrawText(text, x, y, size, _shownFps >= 55 ? Raylib_cs.Color.Green : _shownFps >= 30 ? Raylib_cs.Color.Yellow : Raylib_cs.Color.Red);
        stats.AddDraw(2);
    }
}

using Tevarro.Engine;
using Tevarro.Game.Replay;

namespace Tevarro.Window;

/// <summary>
/// Shows Records' list of replays (<see cref="ReplayList"/>, built with the game's interface in a world of
/// its own) until it is left, and plays the replays it asks for in between.
/// </summary>
internal static class ReplayBrowser
{
    public static void Show(WindowHost host, string folder, bool english, string? screenshot = null, int atFrame = 30)
    {
        var screens = new World();
        var list = ReplayList.Build(screens, folder, english);
        host.GameWorld.MakeCurrent();
        for (int drawn = 1; ; drawn++)
        {
            host.StepScreens(screens);
            if (list.Closed) return;
            if (list.TakeWatch() is { } replay)
            {
                list.Show(false);
                bool open = ReplayViewer.Watch(host, screens, replay, english);
                list.Show(true);
                if (!open) return;
                continue;
            }
            bool capture = screenshot is not null && drawn >= atFrame;
            if (!host.PresentScreens(screens, capture ? screenshot : null) || capture) return;
        }
    }
}

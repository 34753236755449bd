using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.UI;

/// <summary>A world with a fixed 1280x720 screen, stepped at 60 frames a second, and its input feed.</summary>
internal sealed class UiTestWorld
{
    public UiTestWorld(Vector2? screen = null)
    {
        World = new World(new WorldOptions { RethrowExceptions = true });
        World.GetSystem<InputSystem>();
        World.GetSystem<UiSystem>().ScreenSizeOverride = screen ?? new Vector2(1280, 720);
    }

    public World World { get; }
    public InputFeed Feed => World.GetSystem<InputSystem>().Feed;
    public InputSystem Input => World.GetSystem<InputSystem>();
    public UiSystem Ui => World.GetSystem<UiSystem>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    /// <summary>Presses the left button at a screen point, steps, releases and steps: one click.</summary>
    public void Click(Vector2 screenPoint)
    {
        Feed.PressMouse(screenPoint);
        Step();
        Feed.ReleaseMouse(screenPoint);
        Step();
    }

    public Vector2 CentreOf(Component c)
    {
        Ui.Layout(Ui.ScreenSize);
        foreach (var e in Ui.Elements)
            if (e.GameObject == c.GameObject) return e.ScreenRect.Center;
        throw new InvalidOperationException($"'{c.Name}' is not laid out (hidden?).");
    }
}

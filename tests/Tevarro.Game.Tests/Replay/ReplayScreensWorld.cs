/*
 * Drives the game's UI without a window: input goes into the world's feed, a step lets the world
 * take it in, and elements are found from a fresh layout. A tap or click sends the press, steps,
 * sends the release and steps again, so it costs two frames of game time. The lookups lay the UI
 * out themselves, so they can be called straight after a step that changed the screen.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Tests.Replay;

/// <summary>The window's world of screens without a window: a 1280x720 screen, stepped at 60 frames a second.</summary>
internal sealed class ReplayScreensWorld
{
    public ReplayScreensWorld()
    {
        World = new World(new WorldOptions { RethrowExceptions = true });
        UiSystem.Ensure(World).ScreenSizeOverride = new Vector2(1280, 720);
    }

    public World World { get; }
    public InputFeed Feed => World.GetSystem<InputSystem>().Feed;
    public UiSystem Ui => World.GetSystem<UiSystem>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    /// <summary>A key or pad button pressed for a frame and let go.</summary>
    public void Tap(Key key)
    {
        Feed.PressKey(key);
        Step();
        Feed.ReleaseKey(key);
        Step();
    }

    public void Tap(GamepadButton button)
    {
        Feed.PressGamepad(button);
        Step();
        Feed.ReleaseGamepad(button);
        Step();
    }

    public void Click(Component c)
    {
        // The point is taken once, before the press. Asking again for the release could throw or
        // miss if the press had hidden or moved the element.
        var at = CentreOf(c);
        Feed.PressMouse(at);
        Step();
        Feed.ReleaseMouse(at);
        Step();
    }

    public Vector2 CentreOf(Component c)
    {
        Ui.Layout(Ui.ScreenSize);
        // Matching is by game object, so any component on the element's object will do as the
        // argument.
        foreach (var e in Ui.Elements)
            if (e.GameObject == c.GameObject) return e.ScreenRect.Center;
        throw new InvalidOperationException($"'{c.Name}' is not laid out (hidden?).");
    }

    /// <summary>The shown button whose caption reads <paramref name="caption"/>, in row <paramref name="row"/> when given.</summary>
    public Button ButtonSaying(string caption, int? row = null)
    {
        Ui.Layout(Ui.ScreenSize);
        // The caption may sit on a child of the button, so the button is looked for upwards from
        // the text. A row of 2 keeps buttons whose direct parent is named "Row2"; of several
        // matches the first in element order is returned.
        var found = Ui.Elements.Select(e => e.GameObject.GetComponent<Text>())
            .Where(t => t is not null && t.Value == caption && t.IsActiveAndEnabled && t.GameObject.ActiveInHierarchy)
            .Select(t => t!.GameObject.GetComponentInParent<Button>())
            .Where(b => b is not null && (row is null || b.Transform.Parent?.GameObject.Name == "Row" + row))
            .ToList();
        Assert.True(found.Count > 0, $"no button says \"{caption}\"");
        return found[0]!;
    }

    public IEnumerable<string> ShownTexts()
    {
        Ui.Layout(Ui.ScreenSize);
        // The layout runs at the call, but the query runs when the result is enumerated, so a step
        // in between shows in the texts.
        return Ui.Elements.Select(e => e.GameObject.GetComponent<Text>()).Where(t => t is not null && t.GameObject.ActiveInHierarchy).Select(t => t!.Value);
    }
}

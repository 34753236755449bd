using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Tests.Menu;

/// <summary>Presses the interface as a player does: the mouse at a control's place on the screen, and keys.</summary>
internal static class ScreenClicks
{
    public static UiSystem Ui(World world) => world.GetSystem<UiSystem>();

    public static InputFeed Feed(World world) => world.GetSystem<InputSystem>().Feed;

    public static Vector2 ScreenCentre(World world, Selectable control)
    {
        var canvas = control.GameObject.GetComponentInParent<Canvas>()!;
        return control.Rect.Center * canvas.ScaleFactorFor(Ui(world).ScreenSize);
    }

    /// <summary>Clicks the named control under <paramref name="scope"/>; fails when it is hidden or covered.</summary>
    public static void Click(World world, Transform scope, string name)
    {
        Step(world); // a panel a click opened is laid out in the next frame
        var found = scope.FindDeep(name);
        Assert.True(found is not null, $"no {name} under {scope.GameObject.Name}");
        var control = found!.GameObject.GetComponent<Selectable>()!;
        Assert.True(control.IsInteractable && control.IsShown, $"{name} under {scope.GameObject.Name} cannot be clicked");
        var at = ScreenCentre(world, control);
        var hit = Ui(world).HitTest(at).Control;
        Assert.True(ReferenceEquals(control, hit) || IsInside(hit, control),
            $"{name} is covered by {hit?.GameObject.Name ?? "nothing"}");
        Feed(world).PressMouse(at);
        Step(world);
        Feed(world).ReleaseMouse(at);
        Step(world);
    }

    /// <summary>A control on a button's face (its caption or icon) answers for the button.</summary>
    private static bool IsInside(Selectable? hit, Selectable control) =>
        hit is not null && hit.Transform.IsChildOf(control.Transform);

    public static void Tap(World world, Key key)
    {
        Feed(world).PressKey(key);
        Step(world);
        Feed(world).ReleaseKey(key);
        Step(world);
    }

    public static void Tap(World world, GamepadButton button)
    {
        var feed = Feed(world);
        feed.GamepadConnected = true;
        feed.PressGamepad(button);
        Step(world);
        feed.ReleaseGamepad(button);
        Step(world);
    }

    private static void Step(World world) => world.Step(1f / 60f);
}

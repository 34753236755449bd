/*
 * Moves keyboard and gamepad focus over a column of three buttons and checks which one is selected
 * or clicked. Menu builds the column and records clicks by button name, and Tap plays one whole
 * key press.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.UI;

public class NavigationTests
{
    private static (UiTestWorld T, Button Play, Button Options, Button Quit, List<string> Clicked) Menu()
    {
        var t = new UiTestWorld();
        var canvas = Ui.Canvas("Canvas");
        var clicked = new List<string>();
        Button Make(string name, float y)
        {
            var b = Ui.Button(canvas.Transform, name, name, Color.Gray);
            b.RectTransform!.Anchor(UiAnchor.Center, new Vector2(0, y), new Vector2(300, 70), UiAnchor.Center);
            b.OnClick.AddListener(() => clicked.Add(name));
            return b;
        }
        // Tuple elements are evaluated left to right, so the buttons are created from top to
        // bottom.
        return (t, Make("Play", -100), Make("Options", 0), Make("Quit", 100), clicked);
    }

    private static void Tap(UiTestWorld t, Key key)
    {
        // Press and release each get their own step, so a second Tap of the same key counts as a
        // new press.
        t.Feed.PressKey(key);
        t.Step();
        t.Feed.ReleaseKey(key);
        t.Step();
    }

    [Fact]
    public void Arrow_keys_move_the_focus_and_enter_clicks_without_a_mouse()
    {
        var (t, play, options, quit, clicked) = Menu();
        // With nothing selected, the first arrow press lands on Play instead of moving past it.
        Tap(t, Key.DownArrow);
        Assert.Equal(play, t.Ui.Selected);
        Tap(t, Key.DownArrow);
        Tap(t, Key.DownArrow);
        Assert.Equal(quit, t.Ui.Selected);
        Tap(t, Key.UpArrow);
        Tap(t, Key.Enter);
        Assert.Equal(["Options"], clicked);
        Assert.NotNull(t.Ui.FocusRect);
    }

    [Fact]
    public void Tab_cycles_and_the_gamepad_drives_the_same_focus()
    {
        var (t, play, options, quit, clicked) = Menu();
        Tap(t, Key.Tab);
        Tap(t, Key.Tab);
        Assert.Equal(options, t.Ui.Selected);
        t.Feed.GamepadConnected = true;
        // Focus is on Options here, so the d-pad moves it to Quit before A clicks.
        t.Feed.PressGamepad(GamepadButton.DPadDown);
        t.Step();
        t.Feed.ReleaseGamepad(GamepadButton.DPadDown);
        t.Feed.PressGamepad(GamepadButton.A);
        t.Step();
        Assert.Equal(["Quit"], clicked);
    }

    [Fact]
    public void Focus_skips_hidden_and_disabled_buttons_and_a_canvas_can_keep_arrows_for_steering()
    {
        var (t, play, options, quit, clicked) = Menu();
        options.GameObject.SetActive(false);
        quit.Interactable = false;
        Tap(t, Key.Tab);
        // Play is the only candidate left, so the second Tab comes back to it.
        Tap(t, Key.Tab);
        Assert.Equal(play, t.Ui.Selected);

        t.Ui.Selected = null;
        play.GameObject.GetComponentInParent<Canvas>()!.Navigation = false;
        // The same key selected Play from an empty selection in the first test; here the canvas
        // setting stops it.
        Tap(t, Key.DownArrow);
        Assert.Null(t.Ui.Selected);
    }
}

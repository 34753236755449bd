/*
 * Checks how the focus moves through buttons by arrow keys, Tab, gamepad and left stick, and how
 * canvases and focus groups limit it. Menu builds a world with three stacked buttons and a list
 * that records clicks by name; Tap feeds one key press and release through the world's frames. The
 * tests then read the UI's Selected button and the click list, since input only takes effect when
 * the world is stepped.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.UI;

public class NavigationTests
{
    /// <summary>
    /// Screen y grows downward, so Play at -100 is the top button and Quit at 100 the bottom one.
    /// The tuple makes them in that order too, and Tab is expected to follow it.
    /// </summary>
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
        return (t, Make("Play", -100), Make("Options", 0), Make("Quit", 100), clicked);
    }

    /// <summary>
    /// The second step lets the world see the key released, so that a following Tap of the same key
    /// counts as a new press.
    /// </summary>
    private static void Tap(UiTestWorld t, Key key)
    {
        t.Feed.PressKey(key);
        t.Step();
        t.Feed.ReleaseKey(key);
        t.Step();
    }

    [Fact]
    public void Arrow_keys_move_the_focus_and_enter_clicks_without_a_mouse()
    {
        var (t, play, options, quit, clicked) = Menu();
        // With nothing selected, the first arrow press picks Play and does not move past it.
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
        t.Feed.PressGamepad(GamepadButton.DPadDown);
        t.Step();
        // The release and the press of A fall in the same frame; A must click Quit, which the pad
        // had just reached from Options.
        t.Feed.ReleaseGamepad(GamepadButton.DPadDown);
        t.Feed.PressGamepad(GamepadButton.A);
        t.Step();
        Assert.Equal(["Quit"], clicked);
    }

    [Fact]
    public void A_canvas_that_keeps_Tab_for_itself_stops_Tab_moving_the_focus_while_it_shows()
    {
        var (t, play, options, quit, clicked) = Menu();
        var keeper = new GameObject("Keeper");
        // This canvas holds no buttons and is not the menu's parent, yet its setting stops Tab for
        // the menu as long as it is active.
        keeper.AddComponent<Canvas>().TabNavigation = false;
        t.Ui.Selected = play;
        Tap(t, Key.Tab);
        Assert.Equal(play, t.Ui.Selected);
        Tap(t, Key.DownArrow); // the arrows still move it
        Assert.Equal(options, t.Ui.Selected);
        keeper.SetActive(false);
        Tap(t, Key.Tab);
        Assert.Equal(quit, t.Ui.Selected);
    }

    [Fact]
    public void Focus_skips_hidden_and_disabled_buttons_and_a_canvas_can_keep_arrows_for_steering()
    {
        var (t, play, options, quit, clicked) = Menu();
        options.GameObject.SetActive(false);
        quit.Interactable = false;
        Tap(t, Key.Tab);
        Tap(t, Key.Tab);
        // Only Play can take the focus, so the first Tab selects it and the second comes round to
        // it again.
        Assert.Equal(play, t.Ui.Selected);

        t.Ui.Selected = null;
        // With navigation off, an arrow may not even pick a first button, although Play could take
        // the focus.
        play.GameObject.GetComponentInParent<Canvas>()!.Navigation = false;
        Tap(t, Key.DownArrow);
        Assert.Null(t.Ui.Selected);
    }

    [Fact]
    public void A_focus_group_over_a_steering_canvas_takes_the_focus_keeps_it_inside_and_gives_it_back_when_it_closes()
    {
        var (t, play, options, quit, clicked) = Menu();
        var canvas = play.GameObject.GetComponentInParent<Canvas>()!;
        var dialog = Ui.Element(canvas.Transform, "Dialog");
        dialog.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(400, 300), UiAnchor.Center);
        dialog.GameObject.AddComponent<FocusGroup>();
        var yes = Ui.Button(dialog.Transform, "Yes", "Yes", Color.Gray);
        yes.RectTransform!.Anchor(UiAnchor.Center, new Vector2(-100, 0), new Vector2(150, 60), UiAnchor.Center);
        var no = Ui.Button(dialog.Transform, "No", "No", Color.Gray);
        no.RectTransform!.Anchor(UiAnchor.Center, new Vector2(100, 0), new Vector2(150, 60), UiAnchor.Center);
        yes.OnClick.AddListener(() => clicked.Add("Yes"));
        no.OnClick.AddListener(() => clicked.Add("No"));
        // The dialog is hidden while Play gets the focus, so there is an earlier selection to
        // return to when it closes.
        dialog.GameObject.SetActive(false);
        Tap(t, Key.DownArrow);
        Assert.Equal(play, t.Ui.Selected);
        // Turned off only after Play was selected. The buttons in the dialog belong to this same
        // canvas, so from here on it is the focus group that lets the arrows work.
        canvas.Navigation = false;

        dialog.GameObject.SetActive(true);
        // Opening and closing the group moves the focus in the next frame, so a step is needed
        // before each check.
        t.Step();
        Assert.Equal(yes, t.Ui.Selected);
        // The arrows stay inside the dialog: down finds nothing there, right finds No.
        Tap(t, Key.DownArrow);
        Assert.Equal(yes, t.Ui.Selected);
        Tap(t, Key.RightArrow);
        Tap(t, Key.Enter);
        Assert.Equal(["No"], clicked);

        dialog.GameObject.SetActive(false);
        t.Step();
        Assert.Equal(play, t.Ui.Selected);
    }

    [Fact]
    public void The_left_stick_steps_the_focus_once_per_push_and_again_while_held()
    {
        var (t, play, options, quit, _) = Menu();
        t.Feed.GamepadConnected = true;
        Tap(t, Key.DownArrow);
        Assert.Equal(play, t.Ui.Selected);
        // The stick's y grows upward, the opposite of the buttons' y, so -0.9 means down. The
        // slight sideways tilt must not matter.
        t.Feed.LeftStick = new Vector2(0.1f, -0.9f); // down
        t.Step();
        Assert.Equal(options, t.Ui.Selected);
        t.Step(10); // held, not yet repeating
        Assert.Equal(options, t.Ui.Selected);
        // The stick has been held for 11 frames without a repeat; by frame 41, about 0.7 seconds,
        // the focus must have moved on.
        t.Step(30);
        Assert.Equal(quit, t.Ui.Selected);
        t.Feed.LeftStick = Vector2.Zero;
        // A frame with the stick at rest ends the push, so the next tilt steps at once without
        // waiting for a repeat.
        t.Step();
        t.Feed.LeftStick = new Vector2(0f, 0.8f); // up
        t.Step();
        Assert.Equal(options, t.Ui.Selected);
    }
}

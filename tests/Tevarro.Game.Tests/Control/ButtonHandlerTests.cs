/*
 * Tests the catch button, which opens a timed window in which the player can catch a ball. Shown
 * puts the button on or off screen by enabling its image and text, then a test presses it by
 * click, key, mouse button or gamepad. Results are read from canCapture on the player's Shoot,
 * from the button's graphics and from the time scale.
 */
using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Control;

public class ButtonHandlerTests
{
    /// <summary>
    /// Sets the image and the text together and steps once, so the handler has seen the new state
    /// before any press.
    /// </summary>
    private static ButtonHandler Shown(ControlMatch m, bool show = true)
    {
        var handler = m.Pcm.canvasMgr!.buttonHandler!;
        handler.GetComponent<Image>()!.Enabled = show;
        handler.GetComponentInChildren<Text>(true)!.Enabled = show;
        m.Step();
        return handler.GetComponent<ButtonHandler>()!;
    }

    [Fact]
    public void A_click_on_the_button_opens_the_catch_window_for_8_seconds_with_the_gloves_showing()
    {
        using var m = new ControlMatch();
        var button = Shown(m);
        Assert.Same(m.Shoot, button.shootScript);

        m.Click(m.CentreOf(button));
        Assert.True(m.Shoot.canCapture);
        Assert.True(button.glovesImage!.GameObject.ActiveSelf);
        Assert.False(button.GetComponent<Image>()!.Enabled);
        Assert.False(button.GetComponentInChildren<Text>(true)!.Enabled);
        Assert.Empty(m.Targets); // the click belongs to the button, not the court

        // With the click's two frames this is about 7.83 s into the window, and the next run
        // reaches about 8.13 s.
        m.Run(7.8f);
        Assert.True(m.Shoot.canCapture);
        m.Run(0.3f);
        Assert.False(m.Shoot.canCapture);
        Assert.False(button.glovesImage.GameObject.ActiveSelf);
    }

    public enum Press { KeyE, RightMouse, GamepadX }

    [Theory]
    [InlineData(Press.KeyE)]
    [InlineData(Press.RightMouse)]
    [InlineData(Press.GamepadX)]
    public void The_catch_key_mouse_button_and_gamepad_button_press_it_only_while_it_shows(Press press)
    {
        using var m = new ControlMatch();
        var button = Shown(m, show: false);
        // Presses one input for a frame, then releases all three and steps again, so that a second
        // Push counts as a new press.
        void Push()
        {
            m.Feed.GamepadConnected = true;
            switch (press)
            {
                case Press.KeyE: m.Feed.PressKey(Key.E); break;
                case Press.RightMouse: m.Feed.PressMouse(MouseButton.Right); break;
                default: m.Feed.PressGamepad(GamepadButton.X); break;
            }
            m.Step();
            m.Feed.ReleaseKey(Key.E);
            m.Feed.ReleaseMouse(MouseButton.Right);
            m.Feed.ReleaseGamepad(GamepadButton.X);
            m.Step();
        }

        // The first push comes while the button is hidden and must do nothing; the same push must
        // work once it shows.
        Push();
        Assert.False(m.Shoot.canCapture);
        Shown(m);
        Push();
        Assert.True(m.Shoot.canCapture);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Pressing_it_resumes_the_game_stopped_by_the_first_catch_advice_but_not_the_pause_menu(bool pauseMenu, float timeScale)
    {
        using var m = new ControlMatch();
        var button = Shown(m);
        m.Pcm.canvasMgr!.pauseMenu!.SetActive(pauseMenu);
        // Game time is stopped, so the press has to be handled without it. The catch window opens
        // in both cases, but time stays at 0 while the pause menu is up.
        m.World.Time.TimeScale = 0f;
        m.Feed.PressKey(Key.E);
        m.Step();
        Assert.True(m.Shoot.canCapture);
        Assert.Equal(timeScale, m.World.Time.TimeScale);
    }
}

/*
 * Drives an input system through a test world's device feed and checks what its axes, buttons and
 * tilt then read. Each test writes keys, pointer or sticks to the feed, calls Step so that a frame
 * takes them in, and only then reads the result. Step with a number lets eased values settle
 * first. Screen Y grows downwards while the Vertical axis is positive upwards, so signs flip
 * between the two.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.UI;

namespace Tevarro.Engine.Tests.Input;

public class AxisAndTiltTests
{
    private static (UiTestWorld T, OnScreenJoystick Joy) WithJoystick()
    {
        var t = new UiTestWorld();
        var canvas = Ui.Canvas("joystickCanvas");
        var joy = Ui.Joystick(canvas.Transform, "joystick", 220);
        // The offset's Y is negative because up is negative here, which sets the stick inside the
        // bottom left corner.
        joy.RectTransform!.Anchor(UiAnchor.BottomLeft, new Vector2(60, -60), new Vector2(220, 220));
        return (t, joy);
    }

    [Fact]
    public void Dragging_the_on_screen_joystick_drives_the_horizontal_and_vertical_axes()
    {
        var (t, joy) = WithJoystick();
        var centre = t.CentreOf(joy);

        t.Feed.PressMouse(centre);
        t.Step();
        Assert.Equal(0f, t.Input.GetAxis("Horizontal"), 3);
        t.Feed.MoveMouse(centre + new Vector2(200, 0)); // far right, beyond its range
        t.Step();
        Assert.Equal(1f, t.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, t.Input.GetAxis("Vertical"), 3);
        // The offset is taken from the centre again, not from the last pointer place. Half the
        // range upwards is a negative Y on the screen, which the axis turns into +0.5, while the
        // knob's own position keeps the negative sign.
        t.Feed.MoveMouse(centre + new Vector2(0, -joy.Range * 0.5f)); // half way up the screen
        t.Step();
        Assert.Equal(0.5f, t.Input.GetAxis("Vertical"), 2);
        Assert.Equal(-joy.Range * 0.5f, joy.Knob!.AnchoredPosition.Y, 2);
        Assert.Empty(t.Input.Touches); // the stick's finger is not a throw

        t.Feed.ReleaseMouse();
        t.Step();
        // One step after the release both axes are compared with zero without a tolerance, so the
        // stick must not ease out.
        Assert.Equal(0f, t.Input.GetAxis("Vertical"));
        Assert.Equal(0f, t.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Hiding_the_joystick_while_it_is_held_lets_the_axes_go()
    {
        var (t, joy) = WithJoystick();
        var centre = t.CentreOf(joy);
        t.Feed.PressMouse(centre + new Vector2(-100, 0));
        t.Step();
        Assert.Equal(-1f, t.Input.GetAxis("Horizontal"), 2);
        // No step comes before the next read, so deactivating the object must itself clear the
        // axis.
        joy.GameObject.SetActive(false);
        Assert.Equal(0f, t.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Keys_ease_the_axis_in_while_the_raw_axis_jumps_and_both_add_to_the_gamepad_stick_up_to_one()
    {
        var t = new UiTestWorld();
        t.Feed.PressKey(Key.D);
        t.Step();
        Assert.Equal(1f, t.Input.GetAxisRaw("Horizontal"));
        Assert.InRange(t.Input.GetAxis("Horizontal"), 0.01f, 0.2f);
        t.Step(30);
        Assert.Equal(1f, t.Input.GetAxis("Horizontal"));
        t.Feed.ReleaseKey(Key.D);

        t.Feed.GamepadConnected = true;
        t.Feed.LeftStick = new Vector2(0.1f, 0f); // inside the dead zone
        t.Step();
        Assert.Equal(0f, t.Input.GetAxisRaw("Horizontal"), 3);
        // The stick's -0.6 and the arrow's -1 would add up to -1.6; the raw axis is held at -1.
        t.Feed.LeftStick = new Vector2(0f, -0.6f);
        t.Feed.PressKey(Key.DownArrow);
        t.Step();
        Assert.Equal(-1f, t.Input.GetAxisRaw("Vertical"), 3);
        t.Feed.ReleaseKey(Key.DownArrow);
        t.Step();
        // The range leaves room for the dead zone to bring the stick's -0.6 nearer to zero.
        Assert.InRange(t.Input.GetAxisRaw("Vertical"), -0.6f, -0.4f);
    }

    [Fact]
    public void At_rest_the_emulated_phone_reads_the_pose_that_tilt_steering_treats_as_still()
    {
        var t = new UiTestWorld();
        t.Step();
        var a = t.Input.Acceleration;
        Assert.Equal(0f, a.X, 3);
        // With a length of 1, X at 0 and Z at -0.75, Y must be -sqrt(1 - 0.5625), about -0.66, so
        // below only its sign is checked.
        Assert.Equal(-0.75f, a.Z, 3);
        Assert.True(a.Y < 0);
        Assert.Equal(1f, a.Length(), 3);
    }

    [Fact]
    public void Without_a_tilt_binding_nothing_leans_the_phone_and_a_map_of_the_game_can_lean_it_by_its_own_keys()
    {
        var t = new UiTestWorld();
        t.Feed.PressKey(Key.W);
        t.Feed.GamepadConnected = true;
        t.Feed.RightStick = new Vector2(1, 0);
        t.Step(30);
        // The emulator computes the expected pose itself and the comparison is exact, so W and the
        // right stick must have no effect at all.
        var rest = TiltEmulator.Read(TiltEmulator.RestPitch, 0f);
        Assert.Equal(rest, t.Input.Acceleration);

        var lean = new AxisBinding("Lean", [Key.Q], [Key.E]);
        // W is still held from above, so Vertical leans the phone forward under the new map
        // without another press. LeanX follows the Lean axis, whose positive key is E.
        t.Input.UseMap(new InputMap([.. InputMap.Desktop.Axes, lean], InputMap.Desktop.Buttons,
            new TiltBinding(InputBindings.Horizontal, InputBindings.Vertical, LeanX: "Lean")));
        t.Step(30);
        Assert.True(t.Input.Acceleration.Y > rest.Y + 0.1f, $"forward lean reads {t.Input.Acceleration}");
        Assert.Equal(0f, t.Input.Acceleration.X, 3); // the right stick is not part of this map's tilt
        t.Feed.PressKey(Key.E);
        t.Step(30);
        Assert.True(t.Input.Acceleration.X > 0.3f);
        // A tilt binding has to name axes of its own map; this map has none, so its constructor
        // throws.
        Assert.Throws<ArgumentException>(() => new InputMap([], [], new TiltBinding("Nowhere", "Nothing")));
    }

    [Fact]
    public void A_chord_presses_its_button_and_its_keys_steer_no_axis_while_the_modifier_is_held()
    {
        var t = new UiTestWorld();
        t.Input.DefineButton(new ButtonBinding("Next", [Key.R], Chords: [new KeyChord(Key.LeftShift, Key.RightArrow)]));
        t.Feed.PressKey(Key.RightArrow);
        t.Step(10);
        Assert.True(t.Input.GetAxisRaw("Horizontal") > 0f);
        Assert.False(t.Input.GetButton("Next"));
        t.Feed.ReleaseKey(Key.RightArrow);
        // The eased axis needs these frames to return to zero, or its remainder would spoil the
        // zero expected during the chord.
        t.Step(30);

        t.Feed.PressKey(Key.LeftShift);
        t.Feed.PressKey(Key.RightArrow);
        t.Step();
        Assert.True(t.Input.GetButtonDown("Next"));
        Assert.Equal(0f, t.Input.GetAxisRaw("Horizontal"));
        t.Step(10);
        Assert.True(t.Input.GetButton("Next"));
        Assert.False(t.Input.GetButtonDown("Next"));
        Assert.Equal(0f, t.Input.GetAxis("Horizontal"));
        // Shift stays down, so letting go of the arrow alone must release the button.
        t.Feed.ReleaseKey(Key.RightArrow);
        t.Step();
        Assert.True(t.Input.GetButtonUp("Next"));
        // Shift alone is no chord.
        Assert.False(t.Input.GetButton("Next"));
    }
}

/*
 * Drives the input system with fake device events and checks what it reports frame by frame. Each
 * test queues events on t.Feed, calls t.Step() to turn them into one frame's state, and then reads
 * t.Input. Touch phases and the Down and Up flags describe the latest step alone, so they have to
 * be read before the next step. The tests cover the mouse as a touch, real fingers, keys, named
 * virtual buttons and misspelt names.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.UI;

namespace Tevarro.Engine.Tests.Input;

public class TouchTests
{
    [Fact]
    public void A_mouse_press_drag_and_release_is_a_touch_that_begins_moves_and_ends_where_the_mouse_was()
    {
        var t = new UiTestWorld();
        var seen = new List<Touch>();
        var start = new Vector2(300, 400);
        var end = new Vector2(640, 200);

        t.Feed.PressMouse(start);
        // Touches holds the current frame's touches, so they are copied into seen before the next
        // step replaces them.
        t.Step(); seen.AddRange(t.Input.Touches);
        // Nothing was fed since the last step, so the held button must still give a touch, now
        // Stationary.
        t.Step(); seen.AddRange(t.Input.Touches);
        t.Feed.MoveMouse(end);
        t.Step(); seen.AddRange(t.Input.Touches);
        t.Feed.ReleaseMouse(end);
        t.Step(); seen.AddRange(t.Input.Touches);
        // This step is not recorded: it checks that the Ended touch lasts one frame and is then
        // gone.
        t.Step();

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], seen.Select(s => s.Phase));
        Assert.Equal(start, seen[0].Position);
        Assert.Equal(end, seen[2].Position);
        // The delta runs from the previous frame's position: (640, 200) - (300, 400) = (340,
        // -200).
        Assert.Equal(end - start, seen[2].DeltaPosition);
        Assert.Equal(end, seen[3].Position);
        Assert.All(seen, s => Assert.Equal(InputSystem.MouseFingerId, s.FingerId));
        Assert.Empty(t.Input.Touches);
    }

    [Fact]
    public void A_click_that_is_over_between_two_frames_still_begins_and_ends()
    {
        var t = new UiTestWorld();
        t.Feed.PressMouse(new Vector2(10, 20));
        // Both events arrive before a single step. The click must be spread over two frames, Began
        // then Ended, or a game that polls once a frame would miss half of it.
        t.Feed.ReleaseMouse(new Vector2(10, 20));
        t.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(t.Input.Touches).Phase);
        Assert.True(t.Input.GetMouseButtonDown(MouseButton.Left));
        t.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(t.Input.Touches).Phase);
        Assert.True(t.Input.GetMouseButtonUp(MouseButton.Left));
        t.Step();
        Assert.Empty(t.Input.Touches);
    }

    [Fact]
    public void Real_fingers_are_tracked_apart_and_a_lost_screen_cancels_them()
    {
        var t = new UiTestWorld();
        t.Feed.TouchDown(3, new Vector2(100, 100));
        t.Feed.TouchDown(5, new Vector2(900, 500));
        t.Step();
        // Finger 3 lifts away from where it went down, so its Ended touch must carry the release
        // point (120, 90), not (100, 100).
        t.Feed.TouchUp(3, new Vector2(120, 90));
        t.Feed.TouchMove(5, new Vector2(910, 500));
        t.Step();
        // ToDictionary throws on a repeated key, so this also requires one touch per finger in the
        // frame.
        var byFinger = t.Input.Touches.ToDictionary(x => x.FingerId);
        Assert.Equal(TouchPhase.Ended, byFinger[3].Phase);
        Assert.Equal(new Vector2(120, 90), byFinger[3].Position);
        Assert.Equal(TouchPhase.Moved, byFinger[5].Phase);

        t.Feed.CancelAll();
        t.Step();
        // Finger 3 ended a step earlier, so finger 5 is the one left to cancel; reporting 3 again
        // would fail Single.
        Assert.Equal(TouchPhase.Canceled, Assert.Single(t.Input.Touches).Phase);
    }

    [Fact]
    public void Keys_are_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        var t = new UiTestWorld();
        t.Feed.PressKey(Key.Escape);
        t.Step();
        Assert.True(t.Input.GetKeyDown(Key.Escape) && t.Input.GetKey(Key.Escape));
        t.Step();
        Assert.False(t.Input.GetKeyDown(Key.Escape));
        Assert.True(t.Input.GetKey(Key.Escape));
        t.Feed.ReleaseKey(Key.Escape);
        t.Step();
        Assert.True(t.Input.GetKeyUp(Key.Escape));
        Assert.False(t.Input.GetKey(Key.Escape));
        t.Step();
        Assert.False(t.Input.GetKeyUp(Key.Escape));
    }

    [Theory]
    [InlineData("Jump", Key.Space, null, null)]
    [InlineData("Submit", Key.Enter, null, null)]
    [InlineData("Cancel", Key.None, null, GamepadButton.B)]
    public void Virtual_buttons_answer_to_their_keys_mouse_buttons_and_gamepad(string button, Key key, MouseButton? mouse, GamepadButton? pad)
    {
        var t = new UiTestWorld();
        t.Feed.GamepadConnected = true;
        // Key.None and null mean the case leaves that device alone, so the "Cancel" row presses
        // just the gamepad button.
        if (key != Key.None) t.Feed.PressKey(key);
        if (mouse is { } m) t.Feed.PressMouse(m);
        if (pad is { } p) t.Feed.PressGamepad(p);
        t.Step();
        Assert.True(t.Input.GetButtonDown(button));
        t.Step();
        Assert.False(t.Input.GetButtonDown(button));
        Assert.True(t.Input.GetButton(button));
    }

    [Fact]
    public void A_virtual_button_pressed_from_code_is_seen_the_next_frame()
    {
        var t = new UiTestWorld();
        t.Input.SetVirtualButton("Catch", true);
        // The value set from code waits for the next step, as a fed event does, so nothing shows
        // yet.
        Assert.False(t.Input.GetButtonDown("Catch"));
        t.Step();
        Assert.True(t.Input.GetButtonDown("Catch"));
        t.Input.SetVirtualButton("Catch", false);
        t.Step();
        Assert.True(t.Input.GetButtonUp("Catch"));
    }

    [Fact]
    public void Unknown_axis_and_button_names_are_clear_errors()
    {
        var t = new UiTestWorld();
        // The names are misspelt on purpose: the exception's message must contain the correct one.
        Assert.Contains("Horizontal", Assert.Throws<ArgumentException>(() => t.Input.GetAxis("Horizonal")).Message);
        Assert.Contains("Jump", Assert.Throws<ArgumentException>(() => t.Input.GetButton("Jmp")).Message);
    }
}

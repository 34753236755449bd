/*
 * Checks the installed key map from raw device input to what InputSystem reports: named buttons
 * and the acceleration reading. InputWorld wraps a bare world with no match in it; a test sets
 * keys, mouse or pad on Feed, steps, and reads Input.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Tests.Control;

/// <summary>The game's key map, as the program installs it before it makes a world (the tests install it too).</summary>
public class GameKeyMapTests
{
    private sealed class InputWorld
    {
        public InputWorld()
        {
            World = new World(new WorldOptions { RethrowExceptions = true });
            World.GetSystem<UiSystem>().ScreenSizeOverride = new Vector2(1280, 720);
        }

        public World World { get; }
        public InputFeed Feed => World.GetSystem<InputSystem>().Feed;
        public InputSystem Input => World.GetSystem<InputSystem>();

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) World.Step(1f / 60f);
        }
    }

    [Theory]
    [InlineData("Jump", Key.Space, null, null)]
    [InlineData("Catch", Key.E, null, null)]
    [InlineData("Catch", Key.None, MouseButton.Right, null)]
    [InlineData("Catch", Key.None, null, GamepadButton.X)]
    [InlineData("Pause", Key.Escape, null, null)]
    [InlineData("Pause", Key.None, null, GamepadButton.Start)]
    public void Virtual_buttons_answer_to_their_keys_mouse_buttons_and_gamepad(string button, Key key, MouseButton? mouse, GamepadButton? pad)
    {
        var t = new InputWorld();
        t.Feed.GamepadConnected = true;
        // Key.None and null mark devices a row does not use. Each row presses a single input, so
        // another binding cannot hide a broken one.
        if (key != Key.None) t.Feed.PressKey(key);
        if (mouse is { } m) t.Feed.PressMouse(m);
        if (pad is { } p) t.Feed.PressGamepad(p);
        t.Step();
        Assert.True(t.Input.GetButtonDown(button));
        t.Step();
        // Nothing has been released: the press is reported for one frame, while GetButton stays
        // true as long as it is held.
        Assert.False(t.Input.GetButtonDown(button));
        Assert.True(t.Input.GetButton(button));
    }

    [Theory]
    [InlineData(Key.W, true)]
    [InlineData(Key.I, true)]
    [InlineData(Key.S, false)]
    [InlineData(Key.K, false)]
    public void Leaning_forward_or_back_moves_the_reading_out_of_the_still_pose(Key key, bool forward)
    {
        var t = new InputWorld();
        t.Feed.PressKey(key);
        t.Step(30);
        var a = t.Input.Acceleration;
        // The limits leave a gap for the still pose: a reading with Y at -0.6 and Z at -0.75
        // passes neither check, so a key that does nothing fails both ways.
        if (forward) Assert.True(a.Y > 0 || MathF.Abs(a.Z) > 0.8f, $"forward lean reads {a}");
        else Assert.True(a.Z > 0 || MathF.Abs(a.Z) < 0.7f, $"backward lean reads {a}");
        Assert.Equal(0f, a.X, 3);
    }

    [Fact]
    public void Rolling_with_the_right_stick_reads_sideways_and_a_real_accelerometer_wins()
    {
        var t = new InputWorld();
        t.Feed.GamepadConnected = true;
        t.Feed.RightStick = new Vector2(1, 0);
        t.Step(30);
        Assert.True(t.Input.Acceleration.X > 0.5f);

        // The stick is still pushed over, so the exact match after one step shows that the fed
        // reading replaces the simulated one and is not blended with it.
        t.Feed.Acceleration = new Vector3(0.1f, 0.2f, -0.9f);
        t.Step();
        Assert.Equal(new Vector3(0.1f, 0.2f, -0.9f), t.Input.Acceleration);
    }
}

/*
 * Checks that input recorded through InputSystem.Tap comes back the same in another world. A test
 * writes to the feed, steps the world with an InputTapeWriter as the tap, and turns what the frame
 * reads into a string; a fresh world then steps with an InputTapeReader as the tap, and the two
 * lists of strings are compared. The tap must be set before the first step, and the reader's Next
 * must be called before each played step. Further tests cover a tape cut short by a frame, clicks
 * quicker than a frame, and the carry, which hands one world's input state to another.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Input;

/// <summary>A world fed by hand, taped, and a second world fed by the tape see the same input on every frame.</summary>
public sealed class InputTapeTests
{
    /// <summary>What a frame's input looked like to game code.</summary>
    private static string Seen(InputSystem input) => string.Join(" | ",
        $"keys {string.Join(",", Enum.GetValues<Key>().Where(input.GetKey))} down {string.Join(",", Enum.GetValues<Key>().Where(input.GetKeyDown))} up {string.Join(",", Enum.GetValues<Key>().Where(input.GetKeyUp))}",
        $"mouse {input.MousePosition} {input.MouseDelta} {input.GetMouseButton(MouseButton.Left)}{input.GetMouseButtonDown(MouseButton.Right)}",
        $"touches {string.Join(",", input.AllTouches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position}"))}",
        $"scroll {input.ScrollDelta} text '{input.TypedText}'",
        $"pad {input.GamepadConnected} {input.LeftStick} {input.RightStick} {input.GetGamepadButtonDown(GamepadButton.A)}",
        $"axes {input.GetAxis("Horizontal")} {input.GetAxis("Vertical")} {input.GetAxisRaw("Horizontal")}",
        $"fire {input.GetButtonDown("Fire")}{input.GetButton("Fire")}{input.GetButtonUp("Fire")}",
        $"tilt {input.Acceleration}");

    // Each frame's doings on the feed, before the frame reads it.
    private static readonly Action<InputSystem>[] Script =
    [
        i => { i.Feed.PressKey(Key.W); i.Feed.MoveMouse(100, 200); },
        i => { i.Feed.PressKey(Key.Space); i.Feed.ReleaseKey(Key.Space); }, // a tap between two frames still counts
        i => { i.Feed.ReleaseKey(Key.W); i.Feed.TouchDown(7, new Vector2(300, 400)); i.Feed.AddScroll(-1.5f); },
        i => { i.Feed.TouchMove(7, new Vector2(310, 380)); i.Feed.TypeText("é!"); i.SetVirtualButton("Fire", true); },
        i => { i.Feed.TouchUp(7); i.SetVirtualButton("Fire", false); i.Feed.SetAxis("Horizontal", 0.5f); },
        i => { i.Feed.GamepadConnected = true; i.Feed.LeftStick = new Vector2(0.9f, -0.2f); i.Feed.PressGamepad(GamepadButton.A); },
        i => { i.Feed.PressMouse(new Vector2(50, 60)); i.Feed.PressMouse(MouseButton.Right); i.Feed.SetAxis("Horizontal", -0.25f); },
        i => { i.Feed.CancelAll(); i.Feed.Acceleration = new Vector3(0.1f, -0.7f, -0.7f); },
        i => { i.Feed.Acceleration = null; i.Feed.GamepadConnected = false; i.Feed.PressKey(Key.LeftArrow); },
        i => { },
        i => { i.Feed.ReleaseKey(Key.LeftArrow); i.Feed.MoveMouse(51, 61); },
    ];

    // Fixed steps (floats of no whole microsecond) and a window's steps of whole microseconds, mixed.
    private static readonly float[] FrameTimes = [1 / 60f, 1 / 60f, 0.021f, 0.013f, 1 / 30f, 0.016667f, 0.016667f, 0.2f, 0.016f, 0.017f, 0.000001f];

    [Fact]
    public void A_taped_feed_plays_back_frame_for_frame()
    {
        var recorded = new World();
        var input = recorded.GetSystem<InputSystem>();
        // The button has no keys, so only the script's SetVirtualButton calls press it. The played
        // world defines it too, because Seen reads it by name in both.
        input.DefineButton(new ButtonBinding("Fire", []));
        var tape = new InputTapeWriter(16);
        input.Tap = tape;
        var seen = new List<string>();
        for (int f = 0; f < Script.Length; f++)
        {
            // The order matters: the script writes to the feed, Step takes that in and tapes it,
            // and Seen reads the finished frame.
            Script[f](input);
            // The width grows by one each frame, from 1280 to 1290 over the 11 frames, so a size
            // taped only once or for the wrong frame would show.
            recorded.ScreenSize = new Vector2(1280 + f, 720);
            recorded.Step(FrameTimes[f]);
            seen.Add(Seen(input));
        }
        // Each step makes one taped frame, even the script's empty entry, where nothing is written
        // to the feed.
        Assert.Equal(Script.Length, tape.Frames);

        var played = new World();
        var playback = played.GetSystem<InputSystem>();
        playback.DefineButton(new ButtonBinding("Fire", []));
        var reader = new InputTapeReader(tape.ToArray());
        playback.Tap = reader;
        var replayed = new List<string>();
        var frameTimes = new List<float>();
        // Next moves to the following frame and returns false after the last. The tape only feeds
        // the input system; the test itself has to hand the frame's time and screen size to the
        // world.
        while (reader.Next())
        {
            frameTimes.Add(reader.FrameTime);
            playback.Feed.PressKey(Key.Q); // what the real devices write is not what the frame takes
            played.ScreenSize = reader.ScreenSize;
            played.Step(reader.FrameTime);
            replayed.Add(Seen(playback));
        }
        // Both length and order count here, and one stray Q from the live feed would change the
        // keys part of a string.
        Assert.Equal(seen, replayed);
        // The tape holds the time after the world's limit: a step longer than MaximumDeltaTime is
        // taped as that maximum, so the expected values are cut the same way.
        Assert.Equal(FrameTimes.Select(t => Math.Min(t, recorded.Time.MaximumDeltaTime)), frameTimes);
        // The totals are compared without a tolerance, so a frame time rounded on the tape would
        // be noticed once summed.
        Assert.Equal(recorded.Time.UnscaledTime, played.Time.UnscaledTime);
        // The reader keeps the last frame's size after Next has returned false.
        Assert.Equal(new Vector2(1280 + Script.Length - 1, 720), reader.ScreenSize);
    }

    [Fact]
    public void A_tape_without_its_last_frame_ends_a_frame_earlier()
    {
        var world = new World();
        var input = world.GetSystem<InputSystem>();
        var tape = new InputTapeWriter();
        input.Tap = tape;
        for (int f = 0; f < 4; f++) { input.Feed.SetAxis("Vertical", f); world.Step(1 / 60f); }
        // The shorter array is taken first and the full count is still 4, so asking for it must
        // not remove the frame from the writer.
        Assert.Equal(3, InputTapeReader.CountFrames(tape.ToArrayWithoutLastFrame()));
        Assert.Equal(4, InputTapeReader.CountFrames(tape.ToArray()));
    }

    [Fact]
    public void What_one_frame_hands_the_next_carries_into_another_world()
    {
        var a = new World();
        var ia = a.GetSystem<InputSystem>();
        ia.DefineButton(new ButtonBinding("Fire", []));
        ia.Feed.PressKey(Key.D);
        ia.Feed.TouchDown(3, new Vector2(10, 20));
        for (int f = 0; f < 10; f++) a.Step(1 / 60f); // the key axis has eased part way in
        var carry = new MemoryStream();
        // The last argument leaves the stream open when the writer is disposed; disposing also
        // flushes it, so the carry is complete before it is read.
        using (var w = new BinaryWriter(carry, System.Text.Encoding.UTF8, true)) ia.WriteCarry(w);

        var b = new World();
        var ib = b.GetSystem<InputSystem>();
        ib.DefineButton(new ButtonBinding("Fire", []));
        // Writing left the position at the end; without the rewind the reader would find nothing.
        carry.Position = 0;
        using (var r = new BinaryReader(carry)) ib.ReadCarry(r);
        // The new world's feed starts empty, so the key and the finger still held down are written
        // to it again. The carry supplies what the frame before knew, which is why D reads as held
        // and not as newly pressed.
        ib.Feed.PressKey(Key.D);
        ib.Feed.TouchDown(3, new Vector2(10, 20));
        ia.Feed.MoveMouse(0, 0);
        a.Step(1 / 60f);
        b.Step(1 / 60f);
        // The string includes the eased Horizontal axis and the touch phases, so a partly eased
        // value and an old finger must carry over too.
        Assert.Equal(Seen(ia), Seen(ib));
        Assert.False(ib.GetKeyDown(Key.D)); // held before, not pressed anew
    }
    [Theory]
    [InlineData(MouseButton.Left)]
    [InlineData(MouseButton.Right)]
    public void A_click_let_go_before_its_frame_is_a_press_then_a_release_on_the_tape_too(MouseButton button)
    {
        // A window writes a click made between two frames (a touchpad's tap) as a press and a release at once.
        static string Frame(InputSystem i, MouseButton b) => $"{i.GetMouseButtonDown(b)} {i.GetMouseButton(b)} {i.GetMouseButtonUp(b)}";
        // Two quick clicks, each with an empty frame after it in which the release can appear, and
        // then a slow click over two frames that should give the same pair of readings.
        Action<InputSystem>[] script =
        [
            i => { },
            i => { i.Feed.SetMouseButton(button, true); i.Feed.SetMouseButton(button, false); },
            i => { },
            i => { i.Feed.SetMouseButton(button, true); i.Feed.SetMouseButton(button, false); },
            i => { },
            i => { i.Feed.SetMouseButton(button, true); },
            i => { i.Feed.SetMouseButton(button, false); },
        ];
        var recorded = new World();
        var input = recorded.GetSystem<InputSystem>();
        var tape = new InputTapeWriter();
        input.Tap = tape;
        var seen = new List<string>();
        foreach (var doings in script)
        {
            doings(input);
            recorded.Step(1 / 60f);
            seen.Add(Frame(input, button));
        }
        // The quick click reads as a slow one pressed on one frame and let go on the next.
        Assert.Equal(["False False False", "True True False", "False False True", "True True False", "False False True", "True True False", "False False True"], seen);

        var played = new World();
        var playback = played.GetSystem<InputSystem>();
        var reader = new InputTapeReader(tape.ToArray());
        playback.Tap = reader;
        var replayed = new List<string>();
        // No screen size is set here, since the readings compared concern a mouse button alone.
        while (reader.Next())
        {
            played.Step(reader.FrameTime);
            replayed.Add(Frame(playback, button));
        }
        Assert.Equal(seen, replayed);
    }
}

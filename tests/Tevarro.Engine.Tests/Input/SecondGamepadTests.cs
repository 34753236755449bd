/*
 * Checks that gamepad 1 is kept apart from gamepad 0 in bindings, on tapes and in the carry. Input
 * gives a world bindings for both pads, the feed's Gamepad(1) plays the second device, and Seen
 * writes both pads' state as one string, so that a recorded and a played run can be compared frame
 * by frame. Other tests hold the formats in place: a tape that uses one pad must keep its exact
 * bytes, a tape that names a pad wrongly must be refused, and a carry that ends before the second
 * pad's buttons must still load.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Input;

/// <summary>The input's second gamepad: its own bindings, its own place on a tape, and tapes of one pad as they always were.</summary>
public sealed class SecondGamepadTests
{
    /// <summary>
    /// Throw and Throw2 use the same trigger and differ only in the pad number; a binding that
    /// names no pad belongs to gamepad 0. Recording and playback worlds must both be set up here,
    /// or Seen would ask one of them for unknown names.
    /// </summary>
    private static InputSystem Input(World world)
    {
        var input = world.GetSystem<InputSystem>();
        input.DefineAxis(new AxisBinding("Move2", [], [], StickAxis.LeftX, GamepadButton.DPadLeft, GamepadButton.DPadRight, Gamepad: 1));
        input.DefineButton(new ButtonBinding("Throw2", [], Pad: [GamepadButton.RightTrigger], Gamepad: 1));
        input.DefineButton(new ButtonBinding("Throw", [], Pad: [GamepadButton.RightTrigger]));
        return input;
    }

    /// <summary>
    /// The assertions on seen[0] and seen[2] look for literal pieces of this string, so a change to
    /// its layout has to be made there too.
    /// </summary>
    private static string Seen(InputSystem i) =>
        $"pad1 {i.IsGamepadConnected(1)} {i.GamepadLeftStick(1)} {i.GamepadRightStick(1)} {i.GetGamepadButtonDown(GamepadButton.A, 1)}{i.GetGamepadButton(GamepadButton.A, 1)} " +
        $"move2 {i.GetAxis("Move2")} throw2 {i.GetButtonDown("Throw2")}{i.GetButton("Throw2")} | " +
        $"pad0 {i.GamepadConnected} {i.LeftStick} {i.GetGamepadButton(GamepadButton.A)} {i.GetAxis("Horizontal")} throw {i.GetButton("Throw")}";

    [Fact]
    public void The_second_pad_answers_to_its_own_bindings_and_the_first_to_the_first_players()
    {
        var world = new World();
        var input = Input(world);
        var two = input.Feed.Gamepad(1);
        two.Connected = true;
        two.LeftStick = new Vector2(-0.9f, 0f);
        two.Press(GamepadButton.RightTrigger);
        world.Step(1 / 60f);
        Assert.True(input.GetAxis("Move2") < -0.8f);
        Assert.True(input.GetButtonDown("Throw2"));
        Assert.Equal(0f, input.GetAxis(InputBindings.Horizontal));
        Assert.False(input.GetButton("Throw"));
        // GamepadConnected speaks for pad 0 only, so it stays false while pad 1 is plugged in and
        // in use.
        Assert.False(input.GamepadConnected);

        // The second pad goes idle but stays connected, so the checks below show that input from
        // the first pad does not reach its bindings.
        two.Release(GamepadButton.RightTrigger);
        two.LeftStick = Vector2.Zero;
        input.Feed.GamepadConnected = true;
        input.Feed.LeftStick = new Vector2(0.9f, 0f);
        input.Feed.PressGamepad(GamepadButton.RightTrigger);
        world.Step(1 / 60f);
        Assert.Equal(0f, input.GetAxis("Move2"));
        Assert.False(input.GetButton("Throw2"));
        Assert.True(input.GetAxis(InputBindings.Horizontal) > 0.8f);
        Assert.True(input.GetButton("Throw"));
    }

    [Fact]
    public void A_binding_to_a_pad_the_input_does_not_know_is_refused()
    {
        var input = new World().GetSystem<InputSystem>();
        // Pads are numbered from 0, so 2 is the first number past the second pad. The binding is
        // refused when it is defined, not when it is first read.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.DefineButton(new ButtonBinding("Throw3", [], Gamepad: 2)));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.Feed.Gamepad(2));
    }

    [Fact]
    public void Both_pads_are_taped_and_play_back_each_to_its_own()
    {
        // The steps cover plugging in, a tap within one frame, both pads active at once, a cancel
        // while buttons of both are held, unplugging, and a frame with no change.
        Action<InputFeed>[] script =
        [
            f => { f.Gamepad(1).Connected = true; f.Gamepad(1).LeftStick = new Vector2(0.7f, 0.3f); },
            f => { f.Gamepad(1).Press(GamepadButton.A); f.Gamepad(1).Release(GamepadButton.A); f.GamepadConnected = true; }, // a tap between frames
            f => { f.Gamepad(1).Press(GamepadButton.RightTrigger); f.Gamepad(1).RightStick = new Vector2(0f, 1f); f.PressGamepad(GamepadButton.A); },
            f => { f.Gamepad(1).Press(GamepadButton.DPadLeft); f.LeftStick = new Vector2(-0.5f, 0f); },
            f => { f.CancelAll(); },
            f => { f.Gamepad(1).Connected = false; f.Gamepad(1).LeftStick = f.Gamepad(1).RightStick = Vector2.Zero; },
            f => { },
        ];
        var recorded = new World();
        var input = Input(recorded);
        var tape = new InputTapeWriter();
        input.Tap = tape;
        var seen = new List<string>();
        foreach (var doings in script)
        {
            doings(input.Feed);
            recorded.Step(1 / 60f);
            seen.Add(Seen(input));
        }

        var played = new World();
        var playback = Input(played);
        var reader = new InputTapeReader(tape.ToArray());
        playback.Tap = reader;
        var replayed = new List<string>();
        while (reader.Next())
        {
            playback.Feed.Gamepad(1).Press(GamepadButton.B); // what the real pads write is not what the frame takes
            played.Step(reader.FrameTime);
            replayed.Add(Seen(playback));
        }
        // B pressed on the live second pad during playback must not reach the frame. Seen prints
        // only button A, but the sticks and the pad's bound controls are compared as well.
        Assert.Equal(seen, replayed);
        Assert.Contains("pad1 True <0.66", seen[0]); // past the dead zone
        // Third frame: Throw2 is both newly pressed and held by pad 1's trigger, while pad 0 holds
        // A and its own Throw stays false.
        Assert.Contains("throw2 TrueTrue | pad0 True <0, 0> True 0 throw False", seen[2]);
    }

    // Two frames of one pad as a tape has always held them: plugged in, A pressed and the left stick half
    // right at 16 ms and 1280x720; then A let go.
    private static readonly byte[] OnePadTape =
    [
        14, 0x80, 0xFA, 0x01, 0, 0, 0xA0, 0x44, 0, 0, 0x34, 0x44, 3,
        6, (byte)GamepadButton.A, 19, 21, 0, 0, 0, 0x3F, 0, 0, 0, 0,
        4, 1, 7, (byte)GamepadButton.A,
    ];

    [Fact]
    public void A_tape_of_one_pad_is_written_and_read_as_it_always_was()
    {
        var world = new World();
        var input = world.GetSystem<InputSystem>();
        var tape = new InputTapeWriter();
        input.Tap = tape;
        // Size, step time and feed values must stay as they are, since the bytes expected below
        // were laid down for exactly these two frames.
        world.ScreenSize = new Vector2(1280, 720);
        input.Feed.GamepadConnected = true;
        input.Feed.PressGamepad(GamepadButton.A);
        input.Feed.LeftStick = new Vector2(0.5f, 0f);
        world.Step(0.016f);
        input.Feed.ReleaseGamepad(GamepadButton.A);
        world.Step(0.016f);
        // The comparison is byte for byte, so even one extra byte spent on an unused second pad
        // would fail it.
        Assert.Equal(OnePadTape, tape.ToArray());

        var played = new World();
        var playback = played.GetSystem<InputSystem>();
        // The reader gets the constant bytes and not the tape just written, so an error shared by
        // writer and reader cannot hide.
        var reader = new InputTapeReader(OnePadTape);
        playback.Tap = reader;
        Assert.True(reader.Next());
        played.Step(reader.FrameTime);
        Assert.True(playback.GamepadConnected && playback.GetGamepadButtonDown(GamepadButton.A));
        // Playback puts the taped stick into the feed as it was written, before any dead zone, so
        // exactly 0.5 is expected.
        Assert.Equal(new Vector2(0.5f, 0f), playback.Feed.LeftStick);
        Assert.False(playback.IsGamepadConnected(1));
        Assert.True(reader.Next());
        played.Step(reader.FrameTime);
        Assert.False(playback.GetGamepadButton(GamepadButton.A));
        Assert.False(reader.Next());
    }

    [Theory]
    [InlineData(new byte[] { 4, 1, 27, 1 }, "no change of it")]          // a pad named, then nothing
    [InlineData(new byte[] { 4, 2, 27, 1, 2, 0 }, "another kind")]       // a pad named for a key
    [InlineData(new byte[] { 4, 2, 27, 5, 19 }, "gamepad 5")]            // a pad the game does not know
    public void A_tape_that_names_a_pad_wrongly_is_refused_saying_where(byte[] frame, string says)
    {
        // A first frame with its time (1/64 s) and size (1280x720), then the bad frame.
        byte[] tape = [1 | 2, 0, 0, 0x80, 0x3C, 0, 0, 0xA0, 0x44, 0, 0, 0x34, 0x44, .. frame];
        // The reader is made outside Assert.Throws: the constructor must accept the bytes, and the
        // exception has to come from Next while the frames are read.
        var reader = new InputTapeReader(tape);
        var e = Assert.Throws<InvalidDataException>(() => { while (reader.Next()) { } });
        // Each case expects its own words in the message, so that one kind of error is not
        // reported as another.
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void A_carry_written_before_the_second_pad_reads_with_it_let_go()
    {
        var a = new World();
        var ia = a.GetSystem<InputSystem>();
        ia.Feed.PressKey(Key.D);
        ia.Feed.Gamepad(1).Press(GamepadButton.X);
        a.Step(1 / 60f);
        var carry = new MemoryStream();
        using (var w = new BinaryWriter(carry, System.Text.Encoding.UTF8, true)) ia.WriteCarry(w);
        // The bytes are kept in an array because two worlds read them, one whole and one with the
        // end cut off.
        byte[] bytes = carry.ToArray();

        // Today's carry hands on the second pad's held button.
        var b = new World();
        var ib = b.GetSystem<InputSystem>();
        using (var r = new BinaryReader(new MemoryStream(bytes))) ib.ReadCarry(r);
        // The button is pressed again on the new, empty feed. Held but not newly pressed is then
        // only possible if the carry brought the earlier state along.
        ib.Feed.Gamepad(1).Press(GamepadButton.X);
        b.Step(1 / 60f);
        Assert.True(ib.GetGamepadButton(GamepadButton.X, 1) && !ib.GetGamepadButtonDown(GamepadButton.X, 1));

        // The carry as it was written before: without the second pad's set at its end (a count and one button).
        var c = new World();
        var ic = c.GetSystem<InputSystem>();
        // Cutting 8 bytes fits one held button on the second pad. If the first world held another
        // one, the cut would have to grow with it.
        using (var r = new BinaryReader(new MemoryStream(bytes[..^8]))) ic.ReadCarry(r);
        ic.Feed.PressKey(Key.D);
        c.Step(1 / 60f);
        // D reads as held and not as newly pressed, so the part before the cut was still taken in.
        Assert.True(ic.GetKey(Key.D) && !ic.GetKeyDown(Key.D));
        Assert.False(ic.GetGamepadButton(GamepadButton.X, 1));
    }
}

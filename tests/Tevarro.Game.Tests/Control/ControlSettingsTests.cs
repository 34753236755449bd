/*
 * Tests that control bindings and the rumble switch take effect at once, are written to a text
 * file and are read back by a later world. Run stands for a start of the program: it makes a
 * world, points its session at the test's folder and gets the ControlSettings for it. Calling Run
 * twice in one test therefore imitates a restart, with the file as the link between the two
 * worlds. Pressed then shows what a key really does, apart from what the binding list says.
 */
using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Control;

public sealed class ControlSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and starts without
    /// a controls file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tevarro-controls-").FullName;
    private string FilePath => ControlSettings.PathIn(_folder);

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left behind, so cleanup
        // does not fail a test that passed.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>A world reading the folder's controls, as a new run of the program does.</summary>
    private (World World, ControlSettings Controls) Run()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // The folder has to be set before ControlSettings.Of is called, as the settings are read
        // from there.
        GameSession.Of(world).UseDataFolder(_folder);
        return (world, ControlSettings.Of(world));
    }

    private static bool Pressed(World world, string button, Key key)
    {
        var feed = world.GetSystem<InputSystem>().Feed;
        feed.PressKey(key);
        world.Step(1 / 60f);
        // Read between the two steps: GetButtonDown is true only in the frame of the press, and
        // the second step lets the release register before the next call.
        bool down = world.GetSystem<InputSystem>().GetButtonDown(button);
        feed.ReleaseKey(key);
        world.Step(1 / 60f);
        return down;
    }

    [Fact]
    public void A_rebinding_is_at_work_at_once_and_survives_a_restart_in_a_file_readable_by_hand()
    {
        var (world, controls) = Run();
        Assert.True(Pressed(world, GameButtons.Throw, Key.Space));
        Assert.True(controls.Rebind("throw", InputBinding.Of(Key.K), out var swap));
        Assert.Null(swap);
        Assert.True(Pressed(world, GameButtons.Throw, Key.K));
        Assert.False(Pressed(world, GameButtons.Throw, Key.Space));

        // K takes the place of Space at the head of the list, while the second key and both pad
        // buttons keep their places.
        Assert.Contains("throw = K, J, pad RightTrigger, pad A", File.ReadAllLines(FilePath));
        var (again, reread) = Run();
        Assert.Equal(controls.Bindings.Of("throw"), reread.Bindings.Of("throw"));
        Assert.True(Pressed(again, GameButtons.Throw, Key.K));
    }

    [Fact]
    public void A_binding_another_action_has_is_swapped_and_the_swap_is_told()
    {
        var (world, controls) = Run();
        // E belongs to catch by default, so throw takes it and catch receives Space, the key that
        // throw gives up.
        Assert.True(controls.Rebind("throw", InputBinding.Of(Key.E), out var swap));
        Assert.Equal("catch", swap!.Value.Other.Id);
        Assert.Equal(InputBinding.Of(Key.Space), swap.Value.Given);
        Assert.Equal(InputBinding.Of(Key.Space), controls.Bindings.Of("catch")[0]);
        Assert.True(Pressed(world, GameButtons.Catch, Key.Space));
        Assert.True(Pressed(world, GameButtons.Throw, Key.E));

        // The pad's buttons are rebound apart from the keys.
        Assert.True(controls.Rebind("catch", InputBinding.Of(GamepadButton.Y), out _));
        // Y replaces the first pad button and leaves the second alone; Space from the earlier swap
        // and the mouse button also stay.
        Assert.Equal([InputBinding.Of(Key.Space), InputBinding.Of(MouseButton.Right), InputBinding.Of(GamepadButton.Y), InputBinding.Of(GamepadButton.RightShoulder)],
            controls.Bindings.Of("catch"));
        // A movement takes no chord.
        Assert.False(controls.Rebind("move_up", InputBinding.Chord(Key.LeftShift, Key.W), out _));

        controls.ResetToDefaults();
        Assert.Equal(GameKeyMap.Action("throw").Defaults, controls.Bindings.Of("throw"));
        Assert.True(Pressed(world, GameButtons.Throw, Key.Space));
    }

    [Theory]
    [InlineData("throw = Spacebar")]
    [InlineData("throw = pad Banana")]
    [InlineData("throw = 42")]
    [InlineData("throw =")]
    [InlineData("throw")]
    [InlineData("move_up = LeftShift+W")]
    [InlineData("move_up = mouse Left")]
    [InlineData("move_up = W, pad DPadUp, pad Y")]
    [InlineData("jump = Space")]
    [InlineData("rumble = maybe")]
    public void A_damaged_or_unknown_line_is_left_out_with_a_log_line_and_the_default_kept(string line)
    {
        // The line under test stands between a comment and a good line, so reading has to carry on
        // past it.
        File.WriteAllLines(FilePath, ["# mine", line, "catch = F, pad X"]);
        // Capturing starts before Run, because the complaint is logged while the settings are
        // loaded.
        using var log = new LogCapture();
        var (world, controls) = Run();
        Assert.Contains(log.Messages, m => m.Contains($"'{line}'", StringComparison.Ordinal) && m.Contains(ControlSettings.FileName, StringComparison.Ordinal));
        Assert.Equal(GameKeyMap.Action("throw").Defaults, controls.Bindings.Of("throw"));
        Assert.Equal(GameKeyMap.Action("move_up").Defaults, controls.Bindings.Of("move_up"));
        // Rumble is on by default, so an unreadable value such as "maybe" must not switch it off.
        Assert.True(controls.Rumble);
        // The good line still counts.
        Assert.True(Pressed(world, GameButtons.Catch, Key.F));
        Assert.True(Pressed(world, GameButtons.Throw, Key.Space));
    }

    [Fact]
    public void Rumble_switched_off_drops_every_pulse_and_stays_off_after_a_restart()
    {
        var (world, controls) = Run();
        GameRumble.Play(world, RumbleKind.Hit);
        // The world is not stepped between Play and TakePending, so the pulse is still waiting to
        // be taken.
        Assert.Equal(GameRumble.PulseOf(RumbleKind.Hit), world.GetSystem<Rumble>().TakePending());
        controls.Rumble = false;
        var (again, _) = Run();
        // Another kind of pulse in the new world shows that the switch silences rumble as a whole,
        // not just the hit.
        GameRumble.Play(again, RumbleKind.KnockOut);
        Assert.Null(again.GetSystem<Rumble>().TakePending());
        Assert.Equal(0, again.GetSystem<Rumble>().Count);
        Assert.Contains("rumble = off", File.ReadAllLines(FilePath));
    }

    [Fact]
    public void The_rumbles_differ_in_strength_and_the_strongest_asked_in_a_frame_is_played()
    {
        var pulses = Enum.GetValues<RumbleKind>().Select(GameRumble.PulseOf).ToList();
        // Equal counts with and without duplicates mean that no two kinds share a pulse.
        Assert.Equal(pulses.Count, pulses.Distinct().Count());
        Assert.All(pulses, p => Assert.InRange(p.Seconds, 0.05f, 1f));
        var rumble = new World(new WorldOptions { Seed = 1 }).GetSystem<Rumble>();
        rumble.Play(GameRumble.PulseOf(RumbleKind.Catch));
        // The strongest is asked for in the middle, so keeping merely the first or the last
        // request would fail.
        rumble.Play(GameRumble.PulseOf(RumbleKind.KnockOut));
        rumble.Play(GameRumble.PulseOf(RumbleKind.Hit));
        Assert.Equal(GameRumble.PulseOf(RumbleKind.KnockOut), rumble.TakePending());
        // Taking the pulse empties the slot, and the weaker requests were not queued behind it.
        Assert.Null(rumble.TakePending());
    }
}

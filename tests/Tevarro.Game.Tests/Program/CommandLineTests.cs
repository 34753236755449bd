/*
 * Checks how command-line arguments become launch options, and which combinations are refused with
 * a UsageException. Nearly all tests call CommandLine.Parse alone and compare the options it
 * returns; one also passes them to GameHost.Validate, which judges whether the scene or benchmark
 * exists. No world is created, so the cases are independent and need no data folder. Several
 * limits are pinned from both sides, with the last accepted value in one test and the first
 * refused one in another, so a changed limit usually touches two tests.
 */
using System.Globalization;
using Tevarro;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Program;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var o = CommandLine.Parse(["--headless", "--frames", "100", "--seed", "-5", "--scene", "3", "--data-dir", "/tmp/x"]);
        Assert.True(o.Headless);
        Assert.Equal(100, o.Frames);
        Assert.Equal(-5, o.Seed);
        Assert.Equal(3, o.Scene);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.True(CommandLine.Parse(["--version"]).Version);

        // A frame number is only accepted together with a screenshot; on its own it is among the
        // usage errors below.
        var shot = CommandLine.Parse(["--screenshot", "a.png", "--at-frame", "9"]);
        Assert.Equal(("a.png", 9), (shot.Screenshot, shot.AtFrame));
        Assert.Equal("frames", CommandLine.Parse(["bench", "frames"]).Bench);
        // Without a name the benchmark is "match". The next check shows that a flag straight after
        // "bench" is not taken for the name.
        Assert.Equal("match", CommandLine.Parse(["bench"]).Bench);
        Assert.Equal(("match", 500), (CommandLine.Parse(["bench", "--frames", "500"]).Bench, CommandLine.Parse(["bench", "--frames", "500"]).Frames));
        Assert.Equal(3, CommandLine.Parse(["bench", "window", "--stage", "3", "--seed", "2", "--data-dir", "/tmp/b"]).Match!.Stage);
        Assert.True(CommandLine.Parse(["bench", "window", "--reference"]).Reference);

        // Asking for matches turns the autopilot on without its flag. Stage scenes start at 2, so
        // scene 4 gives stage 4 - 2 = 2.
        var series = CommandLine.Parse(["--matches", "20", "--scene", "4"]);
        Assert.True(series.Autoplay);
        Assert.Equal((20, 2), (series.Matches, series.Match!.Stage));
    }

    /// <summary>
    /// The device is an optional word after the flag: with none, or with another flag following, it
    /// is touch. The last case shows that the order of the flags does not matter.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, Game.Control.PilotInput.Touch)]
    [InlineData(new[] { "--autoplay", "touch", "--matches", "2" }, Game.Control.PilotInput.Touch)]
    [InlineData(new[] { "--autoplay", "gamepad", "--matches", "2" }, Game.Control.PilotInput.Gamepad)]
    [InlineData(new[] { "--matches", "2", "--autoplay", "keyboard" }, Game.Control.PilotInput.Keyboard)]
    public void The_autopilot_plays_with_the_device_asked_for(string[] args, Game.Control.PilotInput device)
    {
        var o = CommandLine.Parse(args);
        Assert.True(o.Autoplay);
        Assert.Equal(device, o.AutoplayDevice);
    }

    /// <summary>
    /// The first and the last stage scene: 2 - 2 = 0 and 7 - 2 = 5. With no other flags the match
    /// gets one opponent.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(7, 5)]
    public void A_stage_scene_on_its_own_plays_against_an_opponent(int scene, int stage)
    {
        var o = CommandLine.Parse(["--scene", scene.ToString(CultureInfo.InvariantCulture)]);
        Assert.Equal((stage, 1, scene), (o.Match!.Stage, o.Match.Opponents, o.Match.Scene));
    }

    /// <summary>
    /// The cases cover unknown flags, missing or malformed values, numbers out of range, flags that
    /// need or exclude one another, and flags given twice. "--help" with "-h" counts as a repeat,
    /// since both are the same flag. The seed 99999999999 does not fit in an int, whose largest
    /// value is 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--scene", "-1")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--data-dir", "")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--at-frame", "5")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("stray")]
    [InlineData("--matches", "0")]
    [InlineData("--autoplay", "joystick")]
    [InlineData("--matches", "2", "--scene", "1")]
    [InlineData("--matches", "2", "--screenshot", "a.png")]
    [InlineData("--seed", "1", "--seed", "2")]
    [InlineData("--headless", "--headless")]
    [InlineData("--help", "-h")]
    [InlineData("--stage", "1", "--allies", "2", "--stage", "3")]
    [InlineData("bench", "--allies", "2")]
    [InlineData("bench", "frames", "--headless")]
    [InlineData("bench", "physics", "--matches", "3")]
    [InlineData("bench", "--frames", "10", "--frames", "20")]
    [InlineData("bench", "frames", "--stage", "1")]
    [InlineData("bench", "match", "--reference")]
    [InlineData("--reference")]
    [InlineData("--check")]
    [InlineData("--replay", "a.tvreplay", "--stage", "2")]
    [InlineData("--replay", "a.tvreplay", "--matches", "2")]
    [InlineData("--watch", "a.tvreplay", "--replays")]
    [InlineData("--watch", "a.tvreplay", "--autoplay")]
    [InlineData("--camera", "free")]
    [InlineData("--watch", "a.tvreplay", "--camera", "sideways")]
    [InlineData("--watch", "a.tvreplay", "--speed", "3")]
    [InlineData("--replays", "--language", "french")]
    [InlineData("--language", "spanish")]
    public void Bad_flags_and_values_are_usage_errors(params string[] args)
    {
        var ex = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        // The exception must also carry some text, so that a refusal is never blank.
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    [Fact]
    public void A_replay_is_played_checked_or_watched_as_asked()
    {
        var check = CommandLine.Parse(["--replay", "m.tvreplay", "--check", "--data-dir", "d"]);
        Assert.Equal(("m.tvreplay", true), (check.Replay, check.Check));
        var watch = CommandLine.Parse(["--watch", "m.tvreplay", "--camera", "free", "--speed", "4", "--screenshot", "s.png", "--at-frame", "9"]);
        Assert.Equal("m.tvreplay", watch.Watch);
        // The viewer's starting choices come as a list, the camera first and then the speed with
        // an "x" added, so 4 becomes "4x". The speed 3 is refused above.
        Assert.Equal(["free", "4x"], watch.ViewerStart);
        Assert.True(CommandLine.Parse(["--replays"]).ReplayList);
        // The viewer is in English unless "--language spanish" is given.
        Assert.True(watch.ViewerEnglish);
        Assert.False(CommandLine.Parse(["--replays", "--language", "spanish"]).ViewerEnglish);
    }

    [Fact]
    public void A_scene_or_benchmark_the_game_does_not_have_is_refused_before_anything_runs()
    {
        // The lambda covers both Parse and Validate, so the test holds whichever of the two
        // refuses the scene.
        Assert.Throws<UsageException>(() => GameHost.Validate(CommandLine.Parse(["--scene", "42"])));
        Assert.Throws<UsageException>(() => GameHost.Validate(CommandLine.Parse(["bench", "nothing"])));
        // An existing scene must go through without an exception; there is nothing else to check.
        GameHost.Validate(CommandLine.Parse(["--scene", "8"]));
    }

    [Fact]
    public void A_quick_match_loads_the_scene_the_menu_would_load()
    {
        // Six opponents and level 3 are the highest values accepted, since 7 and 4 are refused
        // below. Stage 3 loads scene 3 + 2 = 5.
        var custom = CommandLine.Parse(["--mode", "custom", "--stage", "3", "--allies", "2", "--opponents", "6", "--opponents-level", "3"]).Match!;
        Assert.Equal((GameMode.Custom, 3, 2, 6, 3, 5), (custom.GameMode, custom.Stage!.Value, custom.Allies, custom.Opponents, custom.OpponentsLevel, custom.Scene));
        // No stage is given, so it follows from the scene: 7 - 2 = 5. Arena level 36 is the last
        // one accepted.
        var arena = CommandLine.Parse(["--scene", "7", "--mode", "arena", "--arena-level", "36"]).Match!;
        Assert.Equal((GameMode.Arena, 5, (int?)36, 7), (arena.GameMode, arena.Stage!.Value, arena.ArenaLevel, arena.Scene));
        // The runner has a scene of its own, 8, and takes no stage. Character 9 is the highest
        // accepted.
        Assert.Equal(8, CommandLine.Parse(["--mode", "runner", "--character", "9"]).Match!.Scene);
        var runs = CommandLine.Parse(["--mode", "runner", "--opponents-level", "2", "--matches", "3"]);
        Assert.Equal((GameMode.Runner, 2, 3, true), (runs.Match!.GameMode, runs.Match.OpponentsLevel, runs.Matches!.Value, runs.Autoplay));
        Assert.Equal(2, CommandLine.Parse(["--allies", "1"]).Match!.Scene); // custom on the first stage by default
        Assert.Null(CommandLine.Parse(["--scene", "0"]).Match); // the menu chooses the match
    }

    /// <summary>
    /// The first cases lie just outside a limit, such as stage 6 or 0 and 7 opponents. The others
    /// are valid values that do not belong together: an arena level without arena mode, allies in
    /// the arena, a stage for the runner, or scene 3, which means stage 1, next to "--stage 4".
    /// </summary>
    [Theory]
    [InlineData("--mode", "tournament")]
    [InlineData("--stage", "6")]
    [InlineData("--character", "10")]
    [InlineData("--allies", "6")]
    [InlineData("--opponents", "0")]
    [InlineData("--opponents", "7")]
    [InlineData("--allies-level", "4")]
    [InlineData("--arena-level", "37", "--mode", "arena")]
    [InlineData("--arena-level", "3")]
    [InlineData("--mode", "arena", "--allies", "2")]
    [InlineData("--mode", "runner", "--stage", "1")]
    [InlineData("--scene", "1", "--mode", "custom")]
    [InlineData("--scene", "3", "--stage", "4")]
    public void Quick_match_values_outside_the_menu_limits_are_refused(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
}

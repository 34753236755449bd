using Tevarro;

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

        var shot = CommandLine.Parse(["--screenshot", "a.png", "--at-frame", "9"]);
        Assert.Equal(("a.png", 9), (shot.Screenshot, shot.AtFrame));
        Assert.Equal("frames", CommandLine.Parse(["bench", "frames"]).Bench);
    }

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
    [InlineData("bench")]
    public void Bad_flags_and_values_are_usage_errors(params string[] args)
    {
        var ex = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    [Fact]
    public void A_scene_or_benchmark_the_game_does_not_have_is_refused_before_anything_runs()
    {
        Assert.Throws<UsageException>(() => GameHost.Validate(CommandLine.Parse(["--scene", "42"])));
        Assert.Throws<UsageException>(() => GameHost.Validate(CommandLine.Parse(["bench", "nothing"])));
        GameHost.Validate(CommandLine.Parse(["--scene", "8"]));
    }
}

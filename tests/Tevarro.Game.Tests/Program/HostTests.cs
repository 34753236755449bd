/*
 * Builds worlds through GameHost inside the test process and steps them without a window, to check
 * that scenes run without errors, that the sky follows its light and that a quick match gets its
 * level names. The worlds keep their data in a temporary folder. The last test needs no world: it
 * checks how the default data folder is picked from environment variables.
 */
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>
/// xUnit makes a new instance for each test case, so the five scene numbers run on five separate
/// folders and share no save.
/// </summary>
public sealed class HostTests : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-host-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_game_scene_runs_headless_without_errors(int scene)
    {
        var world = GameHost.CreateWorld(new LaunchOptions { Scene = scene, Seed = 3, DataDir = _data });
        new HeadlessHost(world).Run(120);
        Assert.Equal(0, world.ErrorCount);
        // The scene must still be the one asked for after the run, so a scene that moved on by
        // itself would fail here.
        Assert.Equal(scene, world.ActiveScene.BuildIndex);
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void The_sky_demo_turns_the_skys_sun_with_its_light()
    {
        var world = GameHost.CreateWorld(new LaunchOptions { Scene = Demos.SkyDemo.BuildIndex, Seed = 3, DataDir = _data });
        var host = new HeadlessHost(world);
        var sky = world.FindAll<SkyDome>().Single();
        var sun = world.FindAll<Light>().Single().Transform;
        host.Run(2);
        var first = sky.CurrentSunDirection;
        Assert.True(System.Numerics.Vector3.Distance(sun.Forward, first) < 0.01f); // within the frame the light turned
        host.Run(120);
        // The distance asked for is five times the tolerance above, so a lag of one frame cannot
        // pass for a moving sun.
        Assert.True(System.Numerics.Vector3.Distance(first, sky.CurrentSunDirection) > 0.05f, "the sun moved");
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void A_quick_match_has_the_level_names_the_menu_would_have_built()
    {
        // Hits score by the opponents' level name; without the names every hit would score 1.
        GameHost.CreateWorld(new LaunchOptions { Seed = 3, DataDir = _data, Match = new QuickMatch { Stage = 0, OpponentsLevel = 3 } });
        // The opponents' level is an index into these names, so their order matters as much as
        // their presence.
        Assert.Equal(["Easy", "Medium", "Hard", "Expert"], Shared.lvls!);
        Assert.Equal(20, Tevarro.Game.Ball.BallScript.PointsFor(Shared.lvls![Shared.currOponnentsLvl], GameMode.Custom));
    }

    [Fact]
    public void The_data_folder_comes_from_the_environment_then_xdg_then_home()
    {
        // The lookup reads this dictionary, which keeps the machine's own variables out. The steps
        // build on one another, and HOME stays set throughout.
        Dictionary<string, string?> env = new() { ["HOME"] = "/home/p" };
        Assert.Equal("/home/p/.local/share/tevarro", AppPaths.ResolveDefault(k => env.GetValueOrDefault(k)));
        env["XDG_DATA_HOME"] = "/xdg";
        Assert.Equal("/xdg/tevarro", AppPaths.ResolveDefault(k => env.GetValueOrDefault(k)));
        // A relative XDG path counts as unset, so the answer falls back to the one from HOME.
        env["XDG_DATA_HOME"] = "relative/not/allowed";
        Assert.Equal("/home/p/.local/share/tevarro", AppPaths.ResolveDefault(k => env.GetValueOrDefault(k)));
        env[AppPaths.DataDirEnvironmentVariable] = "/saves";
        // The game's own variable is taken as it stands, with no "tevarro" folder added.
        Assert.Equal("/saves", AppPaths.ResolveDefault(k => env.GetValueOrDefault(k)));
        // A home that is no folder's path leaves no data folder, rather than the working folder.
        Dictionary<string, string?> homeless = new() { ["HOME"] = "not/rooted" };
        Assert.Null(AppPaths.ResolveDefault(k => homeless.GetValueOrDefault(k)));
    }
}

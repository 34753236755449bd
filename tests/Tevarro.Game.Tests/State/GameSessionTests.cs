/*
 * Tests the GameSession that belongs to each World: how it finds the match controller, keeps the
 * shared values and chooses the data folder. New game objects and the Shared shortcut go to the
 * current world, so the order in which worlds are made or made current decides what a test
 * touches. NewWorld ties the services to a folder owned by the test, while the tests of separate
 * worlds build theirs without it.
 */
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public sealed class GameSessionTests : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder, deleted
    /// in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tevarro-session-").FullName;

    public void Dispose()
    {
        // A folder that can't be deleted because of an IOException is left behind and does not
        // fail the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>A world whose services write into this test's folder.</summary>
    private World NewWorld()
    {
        var world = new World(new WorldOptions { RethrowExceptions = true });
        world.MakeCurrent();
        world.GetSystem<PlatformServices>().Configure(_folder, new ServicesSettings());
        return world;
    }

    [Fact]
    public void The_scene_controller_is_found_while_it_lives_and_a_scene_without_one_says_so()
    {
        var world = NewWorld();
        var session = GameSession.Of(world);
        Assert.Null(session.Match);
        // Match gives null when there is no controller, whereas RequireMatch throws and names the
        // caller in its message.
        var error = Assert.Throws<InvalidOperationException>(() => session.RequireMatch("The autopilot"));
        Assert.Contains("The autopilot", error.Message);

        var controller = new GameObject("Controller").AddComponent<PersonalCameraScript>();
        // A disabled controller still counts as the scene's controller; only destroying it makes
        // Match null again.
        controller.Enabled = false;
        Assert.Same(controller, session.Match);
        Assert.Same(controller, session.RequireMatch("The autopilot"));

        world.DestroyNow(controller.GameObject);
        Assert.Null(session.Match);
    }

    [Fact]
    public void A_controller_made_before_the_session_is_asked_for_is_found()
    {
        var world = NewWorld();
        var controller = new GameObject("Controller").AddComponent<PersonalCameraScript>();
        controller.Enabled = false;
        // The session is first asked for here, after the controller was made, so it can't depend
        // on having seen the controller appear.
        Assert.Same(controller, GameSession.Of(world).Match);
    }

    [Fact]
    public void Points_and_clock_are_numbers_the_texts_show()
    {
        var world = NewWorld();
        var go = new GameObject("Controller");
        var points = new GameObject("points").AddComponent<Text>();
        var clock = new GameObject("clock").AddComponent<Text>();
        var controller = go.AddComponent<PersonalCameraScript>();
        controller.Enabled = false;
        controller.canvasMgr = new GameObject("ui").AddComponent<ArenaCanvasMgr>();
        controller.canvasMgr.pointsText = points;
        controller.canvasMgr.timeText = clock;

        points.Value = "999"; // a text is shown, never read back
        IMatchSeam seam = controller;
        // Seven points on a fresh controller must give 7; adding to the "999" on screen would give
        // 1006.
        seam.AddPoints(7);
        controller.ClockSeconds = 42;

        Assert.Equal(7, controller.Points);
        Assert.Equal("7", points.Value);
        Assert.Equal("42", clock.Value);
        Assert.Equal(42, seam.ClockSeconds);
    }

    [Fact]
    public void Each_world_has_its_own_shared_state()
    {
        var first = new World(new WorldOptions { RethrowExceptions = true });
        // Shared looks up the current world at each use, so the same expression means the first
        // world here and the second one after the next constructor, which makes its world current
        // by itself.
        Shared.streakCounter = 7;
        Shared.buildNameLists();
        var second = new World(new WorldOptions { RethrowExceptions = true });
        // A fresh state starts the streak at 1 and has no name lists, so neither the 7 nor the
        // built lists have leaked over.
        Assert.Equal(1, Shared.streakCounter);
        Assert.Null(Shared.lvls);
        first.MakeCurrent();
        Assert.Equal(7, Shared.streakCounter);
        // Reaches the second world through its own session while the first is current, showing
        // that switching back changed nothing there.
        Assert.Equal(1, GameSession.Of(second).Shared.streakCounter);
    }

    [Fact]
    public void A_world_given_no_data_folder_keeps_its_save_in_a_temporary_one_of_its_own()
    {
        var world = new World(new WorldOptions { RethrowExceptions = true });
        var other = new World(new WorldOptions { RethrowExceptions = true });
        world.MakeCurrent();
        var folder = GameSession.Of(world).DataFolder;

        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), folder);
        // The fallback must not be the player's own folder, or a world made without a folder would
        // write to the real save.
        Assert.NotEqual(AppPaths.ResolveDefault(Environment.GetEnvironmentVariable), folder);
        Assert.NotEqual(folder, GameSession.Of(other).DataFolder);
        Assert.Equal(Path.Combine(folder, SaveDatabase.FileName), GameSession.Of(world).Save(SaveOwner.Menu).DatabasePath);
        var services = world.GetSystem<PlatformServices>();
        _ = services.Analytics; // the services set themselves up over the session's folder on first use
        Assert.Equal(folder, services.DataFolder);
        // The session's folder is already in use by the save and the services, so a request for
        // another one is refused.
        Assert.Throws<InvalidOperationException>(() => GameSession.Of(world).UseDataFolder(_folder));
    }
}

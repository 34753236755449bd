/*
 * Plays matches on autoplay in a temporary data folder and checks what the replay system records
 * and how it plays back. A match is either run until its recording settles or left through the
 * pause menu, and saving is finished before its file is read. A ReplayRunner then steps through
 * that file, and its summary line must equal the one recorded. The end menu's request to watch a
 * replay is checked separately, through TakeRequest.
 */
using Tevarro;
using Tevarro.Game.Match;
using Tevarro.Game.Replay;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Replay;

public sealed class WatchingTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-watching-").FullName;

    public void Dispose()
    {
        // An IOException while deleting, such as from a file still open, is not allowed to fail a
        // test that has passed.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private (Engine.World World, ReplaySystem Replays) PlayToTheEnd()
    {
        var world = GameHost.CreateWorld(new LaunchOptions { Seed = 4, Autoplay = true, Match = new QuickMatch { Stage = 0, Opponents = 1 }, DataDir = _data });
        var replays = world.GetSystem<ReplaySystem>();
        // Waits at most 7200 steps, 120 s of game time. The pattern also holds while Watch is
        // null, so the loop runs on until there is one and it has settled.
        for (int i = 0; i < 60 * 120 && replays.Watch is not { Settled: true }; i++) world.Step(1 / 60f);
        Assert.True(replays.Watch is { Settled: true, Error: null }, replays.Watch?.Line);
        return (world, replays);
    }

    [Fact]
    public void The_end_menu_asks_the_window_to_show_the_match_just_recorded()
    {
        var (world, replays) = PlayToTheEnd();
        var pcm = (PersonalCameraScript)GameSession.Of(world).Match!;
        // Taking a request clears it, so this null shows that the one found below comes from
        // watchReplay.
        Assert.Null(replays.TakeRequest());
        pcm.watchReplay();
        var request = replays.TakeRequest();
        Assert.NotNull(request);
        Assert.Same(replays.Last!.Value.Replay, request.Replay);
        Assert.Null(replays.TakeRequest()); // once
        GameHost.FinishSaving(world);
    }

    [Fact]
    public void Watching_a_match_changes_nothing_in_the_players_data_folder()
    {
        var (world, replays) = PlayToTheEnd();
        // The match's own writes must be done before the first snapshot, or a late one would look
        // like a change made by watching.
        GameHost.FinishSaving(world);
        string path = replays.Last!.Value.Path;
        var before = Snapshot();

        using (var runner = new ReplayRunner(ReplayFile.Read(path)))
        {
            while (runner.Step()) { }
            Assert.Equal(replays.Last.Value.Replay.Line, runner.Watch.Line);
            Assert.True(runner.Watch.Settled);
        }
        // Snapshots map relative paths to content hashes, leaving out .log and .lock files, so a
        // file added, removed or altered makes them differ.
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_match_left_from_the_pause_menu_is_kept_as_left_and_replays_to_the_moment_it_was_left()
    {
        var world = GameHost.CreateWorld(new LaunchOptions { Seed = 6, Autoplay = true, Match = new QuickMatch { Stage = 2, Allies = 1, Opponents = 2 }, DataDir = _data });
        var replays = world.GetSystem<ReplaySystem>();
        for (int i = 0; i < 60 * 8; i++) world.Step(1 / 60f);
        // The match is fetched while it is still running, because the script is needed for both
        // the pause and the way out.
        var pcm = (PersonalCameraScript)GameSession.Of(world).Match!;
        pcm.pauseGame();
        world.Step(1 / 60f);
        pcm.mainMenu();
        world.Step(1 / 60f); // the menu's scene is built: the match's recording ends
        GameHost.FinishSaving(world);

        var (replay, path) = replays.Last!.Value;
        Assert.StartsWith("match 1: left, ", replay.Line);
        Assert.True(File.Exists(path));
        // 480 steps of play and the one after pauseGame make 481; the step after mainMenu is not
        // counted.
        Assert.Equal(60 * 8 + 1, replay.Frames); // the frame that left is not played
        using var runner = new ReplayRunner(ReplayFile.Read(path));
        while (runner.Step()) { }
        Assert.Equal(replay.Line, runner.Watch.Line);
    }

    /// <summary>Every file of the data folder but the log, with its bytes.</summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(_data, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".log", StringComparison.Ordinal) && !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(_data, f), f => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))));
}

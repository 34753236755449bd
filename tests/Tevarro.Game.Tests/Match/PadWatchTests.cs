/*
 * Runs whole quick matches through GameHost and checks how a match reacts when a controller in use
 * is unplugged. The pads are simulated by setting Connected on the input feed, and the world is
 * stepped by hand at 60 steps a second. One test pulls out a pad and puts it back, while the other
 * plays without any. Each test has its own temporary data folder, deleted in Dispose.
 */
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Match;

public sealed class PadWatchTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-pad-").FullName;

    public void Dispose()
    {
        // A folder that can't be removed because of an IOException is left behind and does not
        // fail the test.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(PlayersChoice.One, 0)]
    [InlineData(PlayersChoice.Against, 1)]   // player 2's pad
    [InlineData(PlayersChoice.Together, 0)]  // player 1's, with player 2's still in
    public void A_controller_pulled_out_mid_match_pauses_it_until_it_is_back(PlayersChoice players, int pad)
    {
        var options = new LaunchOptions { Seed = 3, DataDir = _data, Match = new QuickMatch { Stage = 0, Allies = 1, Opponents = 2, Players = players } };
        var world = GameHost.CreateWorld(options);
        var feed = world.GetSystem<InputSystem>().Feed;
        // The pads are connected before the first step, so the match already starts with them in.
        feed.Gamepad(0).Connected = true;
        if (players != PlayersChoice.One) feed.Gamepad(1).Connected = true;
        PersonalCameraScript? match = null;
        // Waits at most 600 steps, or 10 s, for the countdown to end. The pattern also holds for
        // null, so the loop goes on while there is no match yet.
        for (int i = 0; i < 600 && match is not { loading: false }; i++)
        {
            world.Step(1f / 60f);
            match = GameSession.Of(world).Match as PersonalCameraScript;
        }
        Assert.NotNull(match);
        Assert.False(match!.loading);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Assert.Equal(1f, world.Time.TimeScale);

        feed.Gamepad(pad).Connected = false;
        for (int i = 0; i < 5; i++) world.Step(1f / 60f);
        var ui = match.canvasMgr!;
        Assert.True(ui.pauseMenu!.ActiveSelf);
        Assert.True(ui.padUnplugged!.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);

        // Resumed from the menu with the controller still out, the match stays paused.
        match.unPauseGame();
        // The world is stepped even though TimeScale may be 0, because the pause has to return by
        // itself after unPauseGame.
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Assert.True(ui.pauseMenu.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);

        // Nobody calls unPauseGame this time: plugging the pad in is enough to close both panels
        // and let time run.
        feed.Gamepad(pad).Connected = true;
        for (int i = 0; i < 5; i++) world.Step(1f / 60f);
        Assert.False(ui.pauseMenu.ActiveSelf);
        Assert.False(ui.padUnplugged.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_match_played_without_a_controller_never_pauses_for_one()
    {
        var options = new LaunchOptions { Seed = 3, DataDir = _data, Match = new QuickMatch { Stage = 0, Allies = 1, Opponents = 2 } };
        var world = GameHost.CreateWorld(options);
        // 900 steps are 15 s, and no pad is connected at any point.
        for (int i = 0; i < 900; i++) world.Step(1f / 60f);
        var match = Assert.IsType<PersonalCameraScript>(GameSession.Of(world).Match);
        Assert.False(match.canvasMgr!.pauseMenu!.ActiveSelf);
        Assert.False(match.padWatch.Waiting);
    }
}

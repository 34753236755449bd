/*
 * Checks that the first-catch advice holds the whole match still until the player answers it, and
 * that it names the keys currently bound to catch. The tests set `firstCatch` in the shared state
 * and call `showButtonHandler` themselves, so they need not wait for a real throw. The hold shows
 * in the time scale, the match clock and the characters' positions.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Match;

public sealed class TipPauseTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// The match first runs for a second so that it is really in play; otherwise characters
    /// standing still would prove nothing.
    /// </summary>
    [Fact]
    public void The_first_catch_advice_stops_the_clock_and_every_character_until_it_is_answered()
    {
        var (f, pcm) = StageMatchFixture.Started(2, 3);
        using var _ = f;
        f.Run(1f);
        Shared.firstCatch = true;
        pcm.showButtonHandler();
        Assert.True(pcm.canvasMgr!.catchAdvice!.ActiveSelf);
        int clock = pcm.ClockSeconds;
        // Slots without a living agent are skipped. The player is appended last in both lists, so
        // `Zip` pairs each character with itself.
        var before = pcm.agents.Where(EngineObject.Exists).Select(a => a!.Transform.Position).Append(pcm.player!.Transform.Position).ToList();
        f.Run(3f);
        var after = pcm.agents.Where(EngineObject.Exists).Select(a => a!.Transform.Position).Append(pcm.player!.Transform.Position).ToList();
        Assert.Equal(clock, pcm.ClockSeconds);
        Assert.All(before.Zip(after), p => Assert.True(Vector3.Distance(p.First, p.Second) < 0.01f, $"{p.First} moved to {p.Second}"));
        Assert.True(pcm.canvasMgr.catchAdvice.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "A ball is coming! Press catch (E or Right mouse, or the round button) to catch it.", "A ball is coming! Press catch (K or Right mouse, or the round button) to catch it.")]
    [InlineData(false, "¡Viene un balón! Pulsa atrapar (E o Ratón derecho, o el botón redondo) para atraparlo.", "¡Viene un balón! Pulsa atrapar (K o Ratón derecho, o el botón redondo) para atraparlo.")]
    public void The_first_catch_advice_names_the_keys_that_catch_as_the_player_has_them(bool english, string byDefault, string rebound)
    {
        // Inactive children are searched too, since the advice is not showing when its text is
        // read.
        string Advice(PersonalCameraScript pcm) => pcm.canvasMgr!.catchAdvice!.GetComponentsInChildren<Text>(true).Single(t => t.GameObject.Name == "AdviceText").Value;
        var f = new StageMatchFixture();
        using var fixture = f;
        Shared.useEnglish = english;
        StageMatchFixture.Custom(0, 0, 1);
        Assert.Equal(byDefault, Advice(f.Load(2)));

        var controls = Game.Control.ControlSettings.Of(f.World);
        // Only the first key gives way to K; the right mouse button stays in the text.
        Assert.True(controls.Rebind(Game.Control.GameKeyMap.CatchId, Game.Control.InputBinding.Of(Key.K), out _));
        // The scene is loaded again so that the advice is read from a canvas made after the
        // rebinding.
        Assert.Equal(rebound, Advice(f.Load(2)));
    }

    [Fact]
    public void Answered_the_advice_goes_at_once_and_a_pause_in_between_does_not_let_play_run_under_it()
    {
        var (f, pcm) = StageMatchFixture.Started(0, 1);
        using var _ = f;
        Shared.firstCatch = true;
        pcm.showButtonHandler();
        var advice = pcm.canvasMgr!.catchAdvice!;
        // Leaving the pause menu would normally set time running; the advice must keep the time
        // scale at 0.
        pcm.pauseGame();
        pcm.unPauseGame();
        Assert.Equal(0f, f.World.Time.TimeScale); // still held by the advice
        Assert.True(advice.ActiveSelf);
        int clock = pcm.ClockSeconds;
        f.Run(2f);
        Assert.Equal(clock, pcm.ClockSeconds);
        // Answers through the on-screen button's handler, and a single step must then release the
        // clock and hide the advice.
        pcm.canvasMgr.buttonHandler!.GetComponent<Tevarro.Game.Control.ButtonHandler>()!.SetDownState();
        f.World.Step(1 / 60f);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(advice.ActiveSelf); // not left over play for the rest of the prompt's time
    }
}

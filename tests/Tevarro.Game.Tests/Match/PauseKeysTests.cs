/*
 * Taps keys and pad buttons in a running match and checks which panel answers. An open tip or
 * credit offer takes the key first, the pause menu comes after those, and once the match is over
 * Escape leads to the main menu. StageMatchFixture.Started gives the running match, and
 * ScreenClicks.Tap sends each press.
 */
using Tevarro.Engine;
using Tevarro.Game.Tests.Menu;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Match;

/// <summary>Esc, P and the gamepad pause a match and close its dialogs.</summary>
public sealed class PauseKeysTests
{
    [Fact]
    public void EscAndPAndTheGamepadPauseAndResume()
    {
        var (f, pcm) = StageMatchFixture.Started(1, 1);
        using var _ = f;
        var w = f.World;
        var pause = pcm.canvasMgr!.pauseMenu!;

        ScreenClicks.Tap(w, GamepadButton.B); // B only goes back: nothing to close while playing
        Assert.False(pause.ActiveSelf);
        ScreenClicks.Tap(w, Key.Escape);
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, w.Time.TimeScale);
        // P resumes what Escape paused, so the keys are interchangeable.
        ScreenClicks.Tap(w, Key.P);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, w.Time.TimeScale);
        ScreenClicks.Tap(w, GamepadButton.Start);
        Assert.True(pause.ActiveSelf);
        // B can't open the menu but does close it.
        ScreenClicks.Tap(w, GamepadButton.B);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, w.Time.TimeScale);
    }

    [Fact]
    public void EscClosesTheTipBeforeItPauses()
    {
        var (f, pcm) = StageMatchFixture.Started(1, 1);
        using var _ = f;
        var ui = pcm.canvasMgr!;
        // The tip is opened by hand in mid-match, so one Escape has two things it could act on.
        ui.tipsMenu!.SetActive(true);
        ScreenClicks.Tap(f.World, Key.Escape);
        Assert.False(ui.tipsMenu.ActiveSelf);
        Assert.False(ui.pauseMenu!.ActiveSelf);
    }

    [Fact]
    public void AfterTheMatchEscClosesTheCreditOfferThenGoesToTheMainMenuAndNeverPauses()
    {
        var (f, pcm) = StageMatchFixture.Started(1, 1);
        using var _ = f;
        var ui = pcm.canvasMgr!;
        // The end of the match is set by hand instead of being played out, with the offer lying
        // over the end menu.
        pcm.battleFinished = true;
        ui.endMenu!.SetActive(true);
        ui.creditOffer.needMatchsCanvas!.SetActive(true);

        ScreenClicks.Tap(f.World, Key.Escape);
        Assert.False(ui.creditOffer.needMatchsCanvas.ActiveSelf);
        Assert.True(ui.endMenu.ActiveSelf);
        ScreenClicks.Tap(f.World, Key.Escape);
        Assert.False(ui.pauseMenu!.ActiveSelf);
        // The main menu is the active scene only after a further step.
        f.World.Step(1f / 60f);
        Assert.Equal(Game.Content.GameScenes.MainMenu, f.World.ActiveScene.BuildIndex);
    }
}

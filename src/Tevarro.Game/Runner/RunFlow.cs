using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// A run from its tip to its end: the tips, the 3-2-1-"GO!" count, each frame's camera, pick-up help,
/// hearts and end check, and pausing with the keys that close the top panel. It owns whether the run is
/// loading or finished. The count's steps are timed by name on the controller, which hands them here.
/// </summary>
internal sealed class RunFlow(infiniteModeCamera run)
{
    /// <summary>Before "GO!": the run is being set up or counted in.</summary>
    public bool Loading { get; set; } = true;
    /// <summary>The run is over, by the player's fall, the last life or the level timer.</summary>
    public bool Finished { get; set; }

    private RunnerHud Hud => run.hud;

    /// <summary>The behaviour's frame.</summary>
    public void Tick()
    {
        // The advice stands only over stopped play: answered (or play resumed by any means), it goes at once.
        if (Hud.catchAdvice is { ActiveSelf: true } advice && Clock.TimeScale > 0f) advice.SetActive(false);
        var player = run.player;
        bool here = EngineObject.Exists(player);
        if (here && (!Loading || Hud.startTimerText?.Value == "GO!")) run.runCamera.Follow(run, player!.Position);
        if (Loading) return;
        if (here) AutomaticPickUp(player!);
        // Once the player is gone (a hole lets go of it at once) the run is over: no life is left to show.
        Hud.hearts.Show(here ? run.player!.GetComponent<Shoot>()?.lifes ?? 0 : 0);
        run.ending.CheckForTheEnd();
    }

    /// <summary>A free ball lying at the player's feet on its side is taken without a button.</summary>
    private void AutomaticPickUp(Transform player)
    {
        var shoot = player.GetComponent<Shoot>();
        if (shoot is null || EngineObject.Exists(shoot.ball)) return;
        var p = player.Position;
        foreach (var ball in run.balls)
        {
            if (!EngineObject.Exists(ball)) continue;
            var script = ball!.GetComponent<BallScript>();
            if (script is null || !script.isOnPlayerSide || script.onHand || script.carrying) continue;
            var b = ball.Transform.Position;
            if (b.Y >= 0.4f || Vector3.DistanceSquared(b, p) >= 0.7f) continue;
            ball.Transform.Position = new Vector3(p.X, b.Y, p.Z);
            script.doActionsForCollision(player.GameObject);
            return;
        }
    }

    // ---- tips ----

    public void showTip()
    {
        Hud.tipsMenu?.SetActive(true);
        var shown = run.Shared.arenaTips;
        int index = shown?.IndexOf(false) ?? -1;
        if (shown is null || index < 0)
        {
            run.Shared.showTipsDialogs = false;
            return;
        }
        var texts = run.Shared.useEnglish ? Hud.tips : Hud.Stips;
        for (int i = 0; i < texts.Count; i++) texts[i].GameObject.SetActive(i == index);
        shown[index] = true;
        if (index == shown.Count - 1) run.Shared.showTipsDialogs = false;
    }

    public void closeTips()
    {
        Hud.tipsMenu?.SetActive(false);
        run.threeStartTimer();
    }

    // ---- countdown ----

    public void Count(string shown, string next)
    {
        run.sounds.count1?.Play();
        if (Hud.startTimerText is not null)
        {
            Hud.startTimerText.GameObject.SetActive(true);
            Hud.startTimerText.Value = shown;
        }
        run.Invoke(next, 1f);
    }

    public void startMatch()
    {
        run.sounds.count2?.Play();
        if (Hud.startTimerText is not null) Hud.startTimerText.Value = "GO!";
        run.Invoke(nameof(infiniteModeCamera.hideStartTimer), 0.8f);
        if (EngineObject.Exists(run.player))
        {
            var go = run.player!.GameObject;
            if (run.Shared.useJoystick && go.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = true;
            if (!run.Shared.useJoystick && go.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = true;
        }
        run.Invoke(nameof(infiniteModeCamera.showButtonHandler), run.pace.CatchInterval);
        run.Invoke(nameof(infiniteModeCamera.setLoadingToFalse), 1f);
        if (run.Shared.showRandomAds != 1) return;
        run.adverts.ShowBanner();
    }

    // ---- pause ----

    public void pauseGame()
    {
        if (Hud.endMenu is { ActiveSelf: true } || Finished) return;
        run.sounds.clicks?.Play();
        if (run.Shared.showRandomAds == 1) Platform.VideoAds.Banner.Hide();
        Clock.TimeScale = 0f;
        Hud.pauseMenu?.SetActive(true);
        if (run.player?.GetComponent<TouchLogic>() is { } touch) touch.paused = true;
    }

    public void unPauseGame()
    {
        if (run.Shared.showRandomAds == 1) Platform.VideoAds.Banner.Show(MainVideoAds.BANNER_PLACEMENT);
        // The first-catch advice held play before the pause, and holds it after until it is answered.
        Clock.TimeScale = Hud.catchAdvice is { ActiveSelf: true } ? 0f : 1f;
        Hud.pauseMenu?.SetActive(false);
        run.sounds.clicks?.Play();
        if (EngineObject.Exists(run.player)) run.Invoke(nameof(infiniteModeCamera.admitPlayerShoot), 0.5f);
    }

    public void admitPlayerShoot()
    {
        if (EngineObject.Exists(run.player) && run.player!.GetComponent<TouchLogic>() is { } touch) touch.paused = false;
    }

    public void PausePressed()
    {
        if (CloseTopDialog() || LeaveEndMenu()) return;
        if (Hud.pauseMenu is { ActiveSelf: true }) unPauseGame();
        else pauseGame();
    }

    public void BackPressed()
    {
        if (CloseTopDialog() || LeaveEndMenu()) return;
        if (Hud.pauseMenu is { ActiveSelf: true }) unPauseGame();
    }

    /// <summary>On the end menu the keys go to the main menu as its button would (the run is booked by then); false elsewhere.</summary>
    private bool LeaveEndMenu()
    {
        if (Hud.endMenu is not { ActiveSelf: true }) return false;
        run.mainMenu();
        return true;
    }

    /// <summary>The tip and the score panel close from the keys as their own buttons would.</summary>
    private bool CloseTopDialog()
    {
        if (Hud.tipsMenu is { ActiveSelf: true }) closeTips();
        else if (Hud.scoreMenu is { ActiveSelf: true } && !run.executingStarsAnimation) run.hideScoreMenu();
        else return false;
        return true;
    }
}

using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

// Tips, the 3-2-1-"GO!" countdown and pausing.
public partial class PersonalCameraScript
{
    public void showTip()
    {
        var ui = canvasMgr!;
        ui.tipsMenu?.SetActive(true);
        var shown = MenuScript.arenaTips;
        int index = shown?.IndexOf(false) ?? -1;
        if (shown is null || index < 0)
        {
            MenuScript.showTipsDialogs = false;
            return;
        }
        var texts = MenuScript.useEnglish ? ui.tips : ui.Stips;
        for (int i = 0; i < texts.Count; i++) texts[i].GameObject.SetActive(i == index);
        shown[index] = true;
        if (index == shown.Count - 1) MenuScript.showTipsDialogs = false;
    }

    public void closeTips()
    {
        canvasMgr!.tipsMenu?.SetActive(false);
        threeStartTimer();
    }

    public void threeStartTimer()
    {
        PrepareOrbs();
        InvokeRepeating(nameof(createPower), 3.5f, 2.5f);
        InvokeRepeating(nameof(reduceTimer), 3f, 1f);
        kit.count1?.Play();
        canvasMgr!.startTimerText!.Value = "3";
        Invoke(nameof(secondStartTimer), 1f);
    }

    public void secondStartTimer()
    {
        kit.count1?.Play();
        canvasMgr!.startTimerText!.Value = "2";
        Invoke(nameof(firstStartTimer), 1f);
    }

    public void firstStartTimer()
    {
        kit.count1?.Play();
        canvasMgr!.startTimerText!.Value = "1";
        Invoke(nameof(startMatch), 1f);
    }

    public void startMatch()
    {
        var ui = canvasMgr!;
        foreach (var bar in new[] { ui.progressBar, ui.progressBarImg, ui.progressBarImg2 }) bar?.GameObject.SetActive(false);
        kit.count2?.Play();
        ui.startTimerText!.Value = "GO!";
        Invoke(nameof(hideStartTimer), 0.8f);
        if (EngineObject.Exists(player))
        {
            if (MenuScript.useJoystick && player!.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = true;
            if (!MenuScript.useJoystick && player!.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = true;
        }
        second.Start(World);
        for (int a = 0; a < agents.Count; a++)
        {
            var agent = agents[a];
            if (!EngineObject.Exists(agent)) continue;
            if (agent!.GetComponent<AIMovement>() is { } planner) planner.Enabled = true;
            if (agent.GetComponent<AIAgent>() is { } navigation)
            {
                navigation.Enabled = true;
                // The ball spawned beside it is its first target.
                if (a + 1 < balls.Count && EngineObject.Exists(balls[a + 1])) navigation.posList.Insert(0, balls[a + 1]!.Transform);
            }
            agent.GetComponent<AIMovement>()?.Planificate();
            if (agent.GetComponent<InitializationScript>() is { } graph)
            {
                graph.isHere = true;
                graph.isThere = true;
            }
        }
        loading = false;
        tally.Start(World.Time.Time);
        Invoke(nameof(showButtonHandler), buttonHandlerIntervalTime);
    }

    public void hideStartTimer()
    {
        var ui = canvasMgr!;
        foreach (var text in new[] { ui.startTimerText, ui.matchInfoText, ui.matchLvlText }) text?.GameObject.SetActive(false);
    }

    public void pauseGame()
    {
        var ui = canvasMgr!;
        if (ui.endMenu is { ActiveSelf: true } || battleFinished) return;
        kit.clicks?.Play();
        Clock.TimeScale = 0f;
        ui.pauseMenu?.SetActive(true);
        if (player?.GetComponent<TouchLogic>() is { } touch) touch.paused = true;
    }

    public void unPauseGame()
    {
        // The first-catch advice held play before the pause, and holds it after until it is answered.
        Clock.TimeScale = canvasMgr!.catchAdvice is { ActiveSelf: true } ? 0f : 1f;
        canvasMgr!.pauseMenu?.SetActive(false);
        kit.clicks?.Play();
        if (EngineObject.Exists(player)) Invoke(nameof(admitPlayerShoot), 0.5f);
    }

    public void PausePressed()
    {
        if (closeTopDialog()) return;
        if (canvasMgr!.pauseMenu is { ActiveSelf: true }) unPauseGame();
        else pauseGame();
    }

    public void BackPressed()
    {
        if (closeTopDialog()) return;
        if (canvasMgr!.pauseMenu is { ActiveSelf: true }) unPauseGame();
    }

    /// <summary>Closes the dialog on top as its own button would; false when none is open.</summary>
    private bool closeTopDialog()
    {
        var ui = canvasMgr!;
        (GameObject? Dialog, Action Close)[] topFirst =
        [
            (ui.tipsMenu, closeTips),
            (ui.failLoadingVideoMenu, hideFailLoadingVideoMenu),
            (ui.youDidntSeeMenu, hideYouDidntSeeMenu),
            (ui.buyedMenu, hideBuyedMenu),
            (ui.cantStartMatchMenu, hideCantStartMatch),
            (ui.needMatchsCanvas, hideNeedMatchsCanvas),
            (ui.scoreMenu, hideScoreMenu),
        ];
        foreach (var (dialog, close) in topFirst)
        {
            if (dialog is not { ActiveSelf: true }) continue;
            close();
            return true;
        }
        return false;
    }

    public void admitPlayerShoot()
    {
        if (player?.GetComponent<TouchLogic>() is { } touch) touch.paused = false;
    }

    /// <summary>The per-frame work of a running match.</summary>
    protected override void Update()
    {
        if (loading) return;
        RunningFrame();
    }

    public void pauseAdvice() => Clock.TimeScale = 0f;
    public void unPauseAdvice() => Clock.TimeScale = 1f;
}

using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// A match from its tips to its end: the tips before the count, the 3-2-1-"GO!" count, the clock that
/// counts the seconds down, and pausing. It owns whether the match is loading, running or decided.
/// The count's steps and the clock's seconds are timed by name on the controller, which hands them here.
/// </summary>
internal sealed class MatchFlow(PersonalCameraScript match)
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(match).Shared;

    // The court's board shows the clock as " 81": the texts of a match's seconds, made once instead of each second.
    private static readonly string[] BoardTexts = Enumerable.Range(0, 128).Select(i => " " + i).ToArray();

    private int _clock;

    /// <summary>Before "GO!": the match is being set up or counted in.</summary>
    public bool Loading { get; set; } = true;
    /// <summary>The match is decided, by a knock-out or the clock.</summary>
    public bool Finished { get; set; }
    /// <summary>The court's own board (the first stage's), which shows the clock too.</summary>
    public TextMesh? Board { get; set; }

    private ArenaCanvasMgr Ui => match.canvasMgr!;

    /// <summary>Seconds left on the match clock; the clock's text shows them.</summary>
    public int ClockSeconds
    {
        get => _clock;
        set
        {
            _clock = value;
            if (match.canvasMgr?.timeText is { } text) text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    // ---- tips ----

    public void ShowTip()
    {
        var ui = Ui;
        ui.tipsMenu?.SetActive(true);
        var shown = Shared.arenaTips;
        int index = shown?.IndexOf(false) ?? -1;
        if (shown is null || index < 0)
        {
            Shared.showTipsDialogs = false;
            return;
        }
        var texts = Shared.useEnglish ? ui.tips : ui.Stips;
        for (int i = 0; i < texts.Count; i++) texts[i].GameObject.SetActive(i == index);
        shown[index] = true;
        if (index == shown.Count - 1) Shared.showTipsDialogs = false;
    }

    public void CloseTips()
    {
        Ui.tipsMenu?.SetActive(false);
        CountIn();
    }

    // ---- the count ----

    /// <summary>"3": the orbs and the clock are timed from here.</summary>
    public void CountIn()
    {
        match.orbDrops.Prepare();
        match.InvokeRepeating(nameof(PersonalCameraScript.createPower), 3.5f, 2.5f);
        match.InvokeRepeating(nameof(PersonalCameraScript.reduceTimer), 3f, 1f);
        Count("3", nameof(PersonalCameraScript.secondStartTimer));
    }

    /// <summary>One step of the count, and the next a second later.</summary>
    public void Count(string shown, string next)
    {
        match.kit.count1?.Play();
        Ui.countdown.Count(shown);
        match.Invoke(next, 1f);
    }

    /// <summary>"GO!": the controls, player 2 and the computer characters start, and the catch prompt is timed.</summary>
    public void Go()
    {
        var ui = Ui;
        ui.arenaProgress.ShowBar(false);
        match.kit.count2?.Play();
        ui.countdown.Count("GO!");
        match.Invoke(nameof(PersonalCameraScript.hideStartTimer), 0.8f);
        var player = match.player;
        if (EngineObject.Exists(player))
        {
            if (Shared.useJoystick && player!.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = true;
            if (!Shared.useJoystick && player!.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = true;
        }
        match.second.Start(match.GameObject.World);
        var agents = match.agents;
        var balls = match.balls;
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
        Loading = false;
        match.tally.Start(match.GameObject.World.Time.Time);
        match.Invoke(nameof(PersonalCameraScript.showButtonHandler), match.catchPrompt.IntervalTime);
    }

    // ---- the clock ----

    /// <summary>A second off the clock while the match runs; the last ten tick, and at nought the clock decides the match.</summary>
    public void Tick()
    {
        var ui = Ui;
        if (ui.timeText is null) return;
        int t = ClockSeconds;
        if (t == 0 || Finished || ui.endMenu is { ActiveSelf: true } || ui.scoreMenu is { ActiveSelf: true }) return;
        ClockSeconds = t - 1;
        if (Board is not null) Board.Text = t - 1 < BoardTexts.Length ? BoardTexts[t - 1] : " " + (t - 1);
        if (t - 1 <= 9) match.kit.count1?.Play();
        if (t == 1) match.ending.ByTimeOut();
    }

    // ---- pausing ----

    public void Pause()
    {
        var ui = Ui;
        if (ui.endMenu is { ActiveSelf: true } || Finished) return;
        match.kit.clicks?.Play();
        Clock.TimeScale = 0f;
        ui.pauseMenu?.SetActive(true);
        if (match.player?.GetComponent<TouchLogic>() is { } touch) touch.paused = true;
    }

    public void Resume()
    {
        // The first-catch advice held play before the pause, and holds it after until it is answered.
        Clock.TimeScale = Ui.catchAdvice is { ActiveSelf: true } ? 0f : 1f;
        Ui.pauseMenu?.SetActive(false);
        match.kit.clicks?.Play();
        if (EngineObject.Exists(match.player)) match.Invoke(nameof(PersonalCameraScript.admitPlayerShoot), 0.5f);
    }

    /// <summary>The pause key: the dialog on top closes first, the end menu goes to the main menu; else the pause menu opens or closes.</summary>
    public void PausePressed()
    {
        if (CloseTopDialog() || LeaveEndMenu()) return;
        if (Ui.pauseMenu is { ActiveSelf: true }) Resume();
        else Pause();
    }

    /// <summary>The back key: the dialog on top closes first, the end menu goes to the main menu; else the pause menu closes.</summary>
    public void BackPressed()
    {
        if (CloseTopDialog() || LeaveEndMenu()) return;
        if (Ui.pauseMenu is { ActiveSelf: true }) Resume();
    }

    /// <summary>On the end menu the keys go to the main menu as its button would (the result is booked by then); false elsewhere.</summary>
    private bool LeaveEndMenu()
    {
        if (Ui.endMenu is not { ActiveSelf: true }) return false;
        match.mainMenu();
        return true;
    }

    /// <summary>Closes the dialog on top as its own button would; false when none is open.</summary>
    private bool CloseTopDialog()
    {
        var ui = Ui;
        (GameObject? Dialog, Action Close)[] topFirst =
        [
            (ui.tipsMenu, match.closeTips),
            (ui.creditOffer.failLoadingVideoMenu, match.hideFailLoadingVideoMenu),
            (ui.creditOffer.youDidntSeeMenu, match.hideYouDidntSeeMenu),
            (ui.creditOffer.buyedMenu, match.hideBuyedMenu),
            (ui.creditOffer.cantStartMatchMenu, match.hideCantStartMatch),
            (ui.creditOffer.needMatchsCanvas, match.hideNeedMatchsCanvas),
            (ui.scoreMenu, match.hideScoreMenu),
        ];
        foreach (var (dialog, close) in topFirst)
        {
            if (dialog is not { ActiveSelf: true }) continue;
            close();
            return true;
        }
        return false;
    }
}

using Tevarro.Engine;
using Tevarro.Game.Control;

namespace Tevarro.Game.Match;

// The match's flow as its buttons, keys and timers reach it: the tips, the count, the clock, pausing and the
// catch prompt, which the flow and the catch prompt parts do.
public partial class PersonalCameraScript
{
    /// <summary>Before "GO!": the match is being set up or counted in.</summary>
    public bool loading { get => flow.Loading; set => flow.Loading = value; }
    /// <summary>The match is decided, by a knock-out or the clock.</summary>
    public bool battleFinished { get => flow.Finished; set => flow.Finished = value; }
    /// <summary>Seconds left on the match clock; the clock's text shows them.</summary>
    public int ClockSeconds { get => flow.ClockSeconds; set => flow.ClockSeconds = value; }
    /// <summary>The court's own board, which shows the clock too.</summary>
    public TextMesh? timerTextMesh { get => flow.Board; set => flow.Board = value; }
    public float buttonHandlerIntervalTime { get => catchPrompt.IntervalTime; }
    public float buttonHandlerShowTime { get => catchPrompt.ShowTime; }

    public void showTip() => flow.ShowTip();
    public void closeTips() => flow.CloseTips();
    public void threeStartTimer() => flow.CountIn();
    public void secondStartTimer() => flow.Count("2", nameof(firstStartTimer));
    public void firstStartTimer() => flow.Count("1", nameof(startMatch));
    public void startMatch() => flow.Go();
    public void hideStartTimer() => canvasMgr!.countdown.Hide();
    public void reduceTimer() => flow.Tick();

    public void pauseGame() => flow.Pause();
    public void unPauseGame() => flow.Resume();
    public void PausePressed() => flow.PausePressed();
    public void BackPressed() => flow.BackPressed();

    public void admitPlayerShoot()
    {
        if (player?.GetComponent<TouchLogic>() is { } touch) touch.paused = false;
    }

    public void showButtonHandler() => catchPrompt.Show();
    public void hideButtonHandler() => catchPrompt.Hide();

    /// <summary>The per-frame work of a running match.</summary>
    protected override void Update()
    {
        if (flow.Loading) return;
        RunningFrame();
    }

    /// <summary>
    /// Stops the clock alone: no pause menu opens and touch is not blocked, so IMatchSeam.IsPaused
    /// does not report it.
    /// </summary>
    public void pauseAdvice() => Clock.TimeScale = 0f;
    public void unPauseAdvice() => Clock.TimeScale = 1f;
}

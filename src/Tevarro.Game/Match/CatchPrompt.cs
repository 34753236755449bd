using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// The catch button's prompt: shown for a moment every so often while the player stands, the first one
/// ever holding play with its advice. The stage's opponents' level sets how often and how long.
/// </summary>
internal sealed class CatchPrompt(PersonalCameraScript match)
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(match).Shared;

    /// <summary>Seconds between two prompts (a random 0 to 3 more after each).</summary>
    public float IntervalTime { get; private set; } = 10f;
    /// <summary>Seconds a prompt stays.</summary>
    public float ShowTime { get; private set; } = 1.5f;

    public void SetTiming(float interval, float show) => (IntervalTime, ShowTime) = (interval, show);

    public void Show()
    {
        if (EngineObject.Exists(match.player) && !match.flow.Finished)
        {
            var ui = match.canvasMgr!;
            ShowButton(ui, true);
            ui.buttonHandler?.GetComponent<UiAnimator>()?.SetTrigger("catch");
            if (Shared.firstCatch && Clock.TimeScale > 0f)
            {
                Shared.firstCatch = false;
                ui.catchAdvice?.SetActive(true);
                Clock.TimeScale = 0f;
            }
        }
        match.Invoke(nameof(PersonalCameraScript.hideButtonHandler), ShowTime);
    }

    public void Hide()
    {
        var ui = match.canvasMgr!;
        ShowButton(ui, false);
        ui.catchAdvice?.SetActive(false);
        match.Invoke(nameof(PersonalCameraScript.showButtonHandler), IntervalTime + Rand.Value * 3f);
    }

    /// <summary>The catch button's face and caption; the object itself stays on so it can keep listening.</summary>
    public static void ShowButton(ArenaCanvasMgr ui, bool show)
    {
        if (ui.buttonHandler is null) return;
        if (ui.buttonHandler.GetComponent<Image>() is { } image) image.Enabled = show;
        if (ui.buttonHandler.GetComponentInChildren<Text>(true) is { } text) text.Enabled = show;
    }
}

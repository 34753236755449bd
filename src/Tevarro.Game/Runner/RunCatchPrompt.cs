using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// The catch button's hint: shown for the pace's time, hidden for its interval and a random while
/// more, and the first time (once per player) with the advice that holds play until it is answered.
/// Its steps are timed by name on the controller, which hands them here.
/// </summary>
internal sealed class RunCatchPrompt(infiniteModeCamera run)
{
    private RunnerHud Hud => run.hud;

    public void showButtonHandler()
    {
        if (EngineObject.Exists(run.player) && !run.battleFinished)
        {
            ShowCatchButton(true);
            Hud.buttonHandler?.GetComponent<UiAnimator>()?.SetTrigger("catch");
            if (run.Shared.firstCatch && Clock.TimeScale > 0f)
            {
                run.Shared.firstCatch = false;
                Hud.catchAdvice?.SetActive(true);
                Clock.TimeScale = 0f;
            }
        }
        run.Invoke(nameof(infiniteModeCamera.hideButtonHandler), run.pace.CatchShow);
    }

    public void hideButtonHandler()
    {
        ShowCatchButton(false);
        Hud.catchAdvice?.SetActive(false);
        run.Invoke(nameof(infiniteModeCamera.showButtonHandler), run.pace.CatchInterval + Rand.Value * 3f);
    }

    /// <summary>The catch button's face and caption; the object stays on so it keeps listening.</summary>
    public void ShowCatchButton(bool show)
    {
        if (Hud.buttonHandler is null) return;
        if (Hud.buttonHandler.GetComponent<Image>() is { } image) image.Enabled = show;
        if (Hud.buttonHandler.GetComponentInChildren<Text>(true) is { } text) text.Enabled = show;
    }
}

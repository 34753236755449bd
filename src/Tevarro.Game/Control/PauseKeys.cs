using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.Control;

/// <summary>A game scene's controller that pauses and closes its dialogs from the keyboard and the gamepad.</summary>
public interface IPausableScene
{
    /// <summary>Esc, P or a gamepad's Start: the dialog on top closes, else the game pauses or resumes.</summary>
    void PausePressed();

    /// <summary>A gamepad's B: the dialog on top closes, else a paused game resumes.</summary>
    void BackPressed();
}

/// <summary>
/// Reads the pause and back keys for the scene's controller, given by the scene that builds it. The
/// services' own screens (a video, the achievements, the share chooser) lie over the scene and take
/// the keys first.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    public IPausableScene? scene;

    protected override void Start()
    {
        if (scene is not null) return;
        Log.Error($"{GameObject.Name}: the pause keys were given no scene controller, so Esc and P do nothing here.");
        Enabled = false;
    }

    protected override void Update()
    {
        bool pause = Input.GetButtonDown(GameButtons.Pause);
        bool back = Input.GetButtonDown(InputBindings.Cancel);
        if (!pause && !back) return;
        if (ServicesOverlay.CloseTopScreen()) return;
        // Esc is both; it pauses.
        if (pause) scene!.PausePressed();
        else scene!.BackPressed();
    }
}

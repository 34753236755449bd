using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// Reads the pause and back keys for the scene's controller, which the session knows: any play scene
/// that adds this component gets Esc, P and the gamepad's Start and B. The services' own screens (a
/// video, the achievements, the share chooser) lie over the scene and take the keys first. A panel that
/// holds play gives its button the focus, so Enter or the pad's A leads on.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    protected override void Start()
    {
        if (GameSession.Of(World).Match is not null) return;
        Log.Error($"{GameObject.Name}: the scene has no controller, so Esc and P do nothing here.");
        Enabled = false;
    }

    protected override void Update()
    {
        if (GameSession.Of(World).Match?.ButtonToGoOn is { } goOn && World.GetSystem<UiSystem>() is var ui && ui.Selected != goOn)
            ui.Focus(goOn);
        var input = Input.System;
        // A second player pauses from its own pad.
        bool pause = input.GetButtonDown(GameButtons.Pause)
            || (input.HasButton(GameButtons.SecondPause) && input.GetButtonDown(GameButtons.SecondPause));
        bool back = Input.GetButtonDown(InputBindings.Cancel);
        if (!pause && !back) return;
        if (ServicesOverlay.CloseTopScreen()) return;
        if (GameSession.Of(World).Match is not { } scene) return;
        // Esc is both; it pauses.
        if (pause) scene.PausePressed();
        else scene.BackPressed();
    }
}

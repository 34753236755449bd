using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

// What the ball, the powers, the controls and the opponents see of the run.
public partial class infiniteModeCamera
{
    bool IMatchSeam.IsLoading => loading;
    bool IMatchSeam.IsFinished => battleFinished;
    bool IMatchSeam.IsRunner => true;
    GameObject? IMatchSeam.Player => player?.GameObject;
    ListView<GameObject?> IMatchSeam.Balls => new(balls);
    ListView<GameObject?> IMatchSeam.Agents => new(agents);
    bool IMatchSeam.IsPaused => hud.pauseMenu is { ActiveSelf: true };
    Selectable? IMatchSeam.ButtonToGoOn => hud.tipsMenu is { ActiveSelf: true } tip
        ? tip.Transform.FindDeep(CloseButtonName)?.GameObject.GetComponent<Selectable>()
        : null;
    void IMatchSeam.CountPlayerHit() => playerHits++;

    /// <summary>A knocked-out opponent stays in the list until it is gone: the runner keeps no teams.</summary>
    void IMatchSeam.KnockedOut(GameObject character) { }

    void IMatchSeam.AddPoints(int points)
    {
        starsAnim();
        AddPoints(points);
    }

    void IMatchSeam.PlayerTookLife(int lives, bool gained)
    {
        if (gained) hud.hearts.Beat(lives);
    }
}

using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Practice;

/// <summary>
/// The practice scene's controller. Only the two end panels the ball opens are here; the guided
/// practice itself comes with the practice scene.
/// </summary>
public partial class testCameraScript : Behaviour, IMatchSeam
{
    public Transform? player;
    public GameObject? completeMenuCanvas, failCanvas, mainCanvas;

    public void showFailMenu() => ShowEnd(failCanvas);

    public void showCompleteMenu() => ShowEnd(completeMenuCanvas);

    private void ShowEnd(GameObject? panel)
    {
        mainCanvas?.SetActive(false);
        panel?.SetActive(true);
    }

    GameObject? IMatchSeam.Player => player?.GameObject;

    /// <summary>The target went down: the practice is complete.</summary>
    void IMatchSeam.KnockedOut(GameObject character) => showCompleteMenu();

    /// <summary>In the practice the player has a few throws; the last one missed fails it.</summary>
    void IMatchSeam.CountPlayerThrow(GameObject thrower)
    {
        if (thrower.GetComponent<Powers.Powers>() is not { itsPractice: true } || thrower.GetComponent<TouchLogic>() is not { } touch) return;
        touch.practiceShoots--;
        if (touch.practiceShoots <= 0) showFailMenu();
    }
}

using Tevarro.Engine;

namespace Tevarro.Game.Practice;

/// <summary>
/// The practice scene's controller. Only the two end panels the ball opens are here; the guided
/// practice itself comes with the practice scene.
/// </summary>
public partial class testCameraScript : Behaviour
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
}

using Tevarro.Engine;

namespace Tevarro.Game.Runner;

/// <summary>
/// The runner's controller on its main camera. Only what the ball and the powers read of it is here;
/// the runner's course, loop and results come with the runner mode.
/// </summary>
public partial class infiniteModeCamera : Behaviour
{
    public Transform? player;
    public int playerHits;
    public Text? pointsText;
    public Image? heart2IconImage, heart3IconImage;

    /// <summary>The star counter's little celebration of a hit.</summary>
    public void starsAnim() => pointsText?.GetComponent<UiAnimator>()?.SetTrigger("Stars");
}

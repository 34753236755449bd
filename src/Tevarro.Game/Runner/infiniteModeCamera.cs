using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// The runner's controller on its main camera. Only what the ball and the powers need of it is here;
/// the runner's course, loop and results come with the runner mode.
/// </summary>
public partial class infiniteModeCamera : Behaviour, IMatchSeam
{
    public Transform? player;
    public int playerHits;
    public Text? pointsText;
    public Image? heart2IconImage, heart3IconImage;
    private int _points;

    /// <summary>The star counter's little celebration of a hit.</summary>
    public void starsAnim() => pointsText?.GetComponent<UiAnimator>()?.SetTrigger("Stars");

    bool IMatchSeam.IsRunner => true;
    GameObject? IMatchSeam.Player => player?.GameObject;
    void IMatchSeam.CountPlayerHit() => playerHits++;
    void IMatchSeam.KnockedOut(GameObject character) { }

    void IMatchSeam.AddPoints(int points)
    {
        starsAnim();
        _points += points;
        if (pointsText is not null) pointsText.Value = _points.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void IMatchSeam.PlayerTookLife(int lives, bool gained)
    {
        if (!gained) return;
        var heart = lives == 2 ? heart2IconImage : lives == 3 ? heart3IconImage : null;
        heart?.GetComponent<UiAnimator>()?.SetTrigger("beat");
    }
}

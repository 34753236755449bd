using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>The player's hearts on the heads-up display: one shown for each life left; a life gained makes its heart beat.</summary>
public sealed class PlayerHearts
{
    public Image? heartIconImage, heart2IconImage, heart3IconImage;

    public void Show(int lives)
    {
        heartIconImage?.GameObject.SetActive(lives >= 1);
        heart2IconImage?.GameObject.SetActive(lives >= 2);
        heart3IconImage?.GameObject.SetActive(lives >= 3);
    }

    /// <summary>The heart of the life just gained (the second or the third) beats.</summary>
    public void Beat(int lives)
    {
        var heart = lives == 2 ? heart2IconImage : lives == 3 ? heart3IconImage : null;
        heart?.GetComponent<UiAnimator>()?.SetTrigger("beat");
    }
}

using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// The end menu's offer when no match credit is left (20 matches for 400 stars or a video, with the stars
/// the player has), and the four notices that answer it: bought, not enough stars, the video not watched
/// to its end, the video not loaded.
/// </summary>
public sealed class CreditOffer
{
    public GameObject? needMatchsCanvas;
    public Text? availableStarsTextOnNeedMatchesCanvas;
    public GameObject? buyedMenu, cantStartMatchMenu, youDidntSeeMenu, failLoadingVideoMenu;
}

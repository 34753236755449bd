using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>
/// The home screen's changing parts: the player's title, the offers of stars for a video and for a rating,
/// and the hints that draw the eye to the settings, rating and star-video buttons.
/// </summary>
public sealed class HomePanel
{
    public Text playerLevelText = null!;
    public GameObject watchVideoForStarsBtn = null!, rateUsBtn = null!;
    /// <summary>The hints beside the settings, rating and star-video buttons.</summary>
    public GameObject option = null!, rate = null!, video = null!;

    /// <summary>The player's title for the stars earned so far.</summary>
    public static string playerTitle(int totalStars) => totalStars switch
    {
        < 200 => "Newbie",
        < 800 => "Amateur",
        < 2000 => "Rookie",
        < 4000 => "Pro",
        < 8000 => "Master",
        _ => "God",
    };

    public void ShowTitle(int totalStars) => playerLevelText.Value = playerTitle(totalStars);

    /// <summary>The rating offer goes for good: moved out of sight, and off so that focus cannot land on it.</summary>
    public void RemoveRateUsButton()
    {
        var rt = rateUsBtn.GetComponent<RectTransform>();
        if (rt is not null) rt.AnchoredPosition += new Vector2(0, 5000);
        rateUsBtn.SetActive(false);
    }
}

using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>The stars to spend and the credits left, on every panel that shows them.</summary>
public sealed class MenuCounters
{
    /// <summary>The stars: on the top bar, the locked dialog and the no-matches dialog.</summary>
    public Text availableStarsText = null!, availableStarsTextOnNotBuyedCanvas = null!, availableStarsTextOnNeedMatchesCanvas = null!;
    /// <summary>The credits: on the top bar and the loading screen.</summary>
    public Text availableMatchsText = null!, availableMatchsOnLoadingText = null!;

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Show(int stars, int credits)
    {
        availableStarsText.Value = Number(stars);
        availableStarsTextOnNotBuyedCanvas.Value = Number(stars);
        availableStarsTextOnNeedMatchesCanvas.Value = Number(stars);
        availableMatchsText.Value = Number(credits);
        availableMatchsOnLoadingText.Value = Number(credits);
    }

    /// <summary>The no-matches dialog's stars, as it opens.</summary>
    public void ShowOnNeedMatches(int stars) => availableStarsTextOnNeedMatchesCanvas.Value = Number(stars);
}

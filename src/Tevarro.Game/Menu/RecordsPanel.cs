using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>The records panel: the player's statistics from the menu's copy of the save, and the runner's best run at each level.</summary>
public sealed class RecordsPanel
{
    public Text playedMatchsText = null!, winsText = null!, connectedHitsText = null!, totalStarsText = null!;
    /// <summary>The runner's records, Easy to Expert.</summary>
    public Text easyCountRecordText = null!, midCountRecordText = null!, hardCountRecordText = null!, expertCountRecordText = null!;

    public void Show(MenuSaveCopy saved, int easyRunner, int midRunner, int hardRunner, int expertRunner)
    {
        playedMatchsText.Value = Number(saved.total_matchs);
        totalStarsText.Value = Number(saved.totalStars);
        connectedHitsText.Value = Number(saved.hits);
        winsText.Value = Number(saved.wins);
        easyCountRecordText.Value = Number(easyRunner);
        midCountRecordText.Value = Number(midRunner);
        hardCountRecordText.Value = Number(hardRunner);
        expertCountRecordText.Value = Number(expertRunner);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

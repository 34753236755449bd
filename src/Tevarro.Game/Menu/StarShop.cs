using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>
/// The menu's trade in stars and credits with the save: a stage or character bought, a block of credits
/// bought with stars or given for a video, and the stars a video or a rating pays. Each is one write through
/// the save keeper, skipped while another save operation runs; the menu's copy takes the counters the save
/// answers with, and the counters on screen show them.
/// </summary>
public sealed class StarShop(MenuSaveCopy saved, MenuCounters counters)
{
    /// <summary>
    /// Buys a stage or character (<paramref name="column"/> names it for the analytics). False only when the
    /// purchase was refused; skipped while another save runs, it stays unpaid until the next start.
    /// </summary>
    public bool BuyAsset(SaveKeeper keeper, AssetKind kind, int index, int price, string column)
    {
        bool bought = true;
        SaveGuard.TryRun(ref MenuScript.connectingToDB, () =>
        {
            int starsBefore = saved.currStars;
            var outcome = keeper.Write(new SaveChange.BuyAsset(kind, index, price));
            bought = outcome.Written;
            if (bought)
            {
                Analytics.CustomEvent("assetBuyed", new Dictionary<string, object?>
                {
                    ["asset"] = column,
                    ["currStars"] = starsBefore,
                    ["totalMatchs"] = saved.total_matchs,
                });
                saved.ApplyCounters(outcome.Row);
            }
            ShowCounters();
        });
        return bought;
    }

    /// <summary>
    /// Credits are set to a block, not added: the player buys only when none are left. False when the
    /// purchase with stars was refused; credits for a video are kept until they can be saved.
    /// </summary>
    public bool BuyCredits(SaveKeeper keeper, int block, int price)
    {
        bool holds = true;
        SaveGuard.TryRun(ref MenuScript.connectingToDB, () =>
        {
            var outcome = keeper.Write(new SaveChange.BuyCredits(block, price, SaveOwner.Menu));
            holds = outcome.Holds;
            if (holds) saved.ApplyCounters(outcome.Row);
            ShowCounters();
        });
        return holds;
    }

    /// <summary>The stars a finished video pays.</summary>
    public void AddStars(SaveKeeper keeper, int stars) => SaveGuard.TryRun(ref MenuScript.connectingToDB, () =>
    {
        saved.ApplyCounters(keeper.Write(new SaveChange.AddStars(stars)).Row);
        ShowCounters();
    });

    /// <summary>The stars the rating pays, once: the save marks it given.</summary>
    public void GiveRatingReward(SaveKeeper keeper, int stars) => SaveGuard.TryRun(ref MenuScript.connectingToDB, () =>
    {
        saved.ApplyCounters(keeper.Write(new SaveChange.RatingReward(stars)).Row);
        ShowCounters();
    });

    /// <summary>The star and credit counters wherever they are shown.</summary>
    public void ShowCounters() => counters.Show(saved.currStars, saved.curr_matchs);
}

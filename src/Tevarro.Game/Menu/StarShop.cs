using Tevarro.Game.Services;
using Tevarro.Game.State;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.Menu;

/// <summary>
/// The menu's trade in stars and credits: the locked dialog's offer, a stage or character bought, a block of
/// credits bought with stars or given for a video, and the stars a video or the rating pays. Each save write
/// goes through the save keeper, skipped while another save operation runs; the menu's copy takes the
/// counters the save answers with, and the counters on screen show them.
/// </summary>
public sealed class StarShop(MenuScript menu)
{
    public const int CreditBlockPrice = 400;
    public const int StarsForRating = 1000;

    private MenuSaveCopy saved => menu.saved;
    private SharedState Shared => menu.Session.Shared;

    public void buyStage() => offer(stage: true, menu.stagePicker.prices[Shared.currStageName]);

    public void buyCharacter() => offer(stage: false, menu.characterPicker.prices[Shared.currCharacterName]);

    private void offer(bool stage, string price)
    {
        menu.click();
        menu.unlockDialog.Offer(stage, price, saved.currStars);
        menu.activatePanel(Panels.YouHaveNotBought);
    }

    /// <summary>The locked dialog's unlock: the stage or character it offers, if the stars reach its price.</summary>
    public void buyAsset()
    {
        bool isStage = menu.unlockDialog.buyingScene;
        int index = isStage ? Shared.currStageName : Shared.currCharacterName;
        var ownership = isStage ? saved.scenesBuyed : saved.charactersBuyed;
        var picker = isStage ? menu.stagePicker : menu.characterPicker;
        int price = UnlockDialog.Price(picker.prices[index]);
        // A press without the stars (the button is hidden then) must not buy on credit.
        if (saved.currStars < price) return;
        string column = (isStage ? "scene" : "char") + index + "_buyed";
        int owned = ownership[index];
        ownership[index] = 1;
        picker.blocker.SetActive(false);
        if (!BuyAsset(menu.Keeper, isStage ? AssetKind.Stage : AssetKind.Character, index, price, column))
        {
            // Not stored, not bought: the notice says so and the stars stay.
            ownership[index] = owned;
            picker.blocker.SetActive(owned == 0);
            menu.deactivatePanel(Panels.YouHaveNotBought);
            return;
        }
        checkProgress(isStage ? "stages" : "characters");
        menu.unlockDialog.buyingScene = false;
        menu.deactivatePanel(Panels.YouHaveNotBought);
        menu.activatePanel(Panels.Bought);
    }

    /// <summary>The unlock achievements count the first five stages and the first seven characters.</summary>
    public void checkProgress(string kind)
    {
        var (ownership, first) = kind switch
        {
            "stages" => (saved.scenesBuyed, 5),
            "characters" => (saved.charactersBuyed, 7),
            _ => (null, 0),
        };
        if (ownership is null || ownership.Count < first) return;
        if (ownership.Take(first).All(e => e != 0)) Shared.mGPGHelper?.reportProgress(kind);
    }

    /// <summary>A block of credits for stars, or the not-enough-stars dialog.</summary>
    public void useStars()
    {
        if (saved.currStars < CreditBlockPrice)
        {
            showCantStartMatchNoMatches();
            return;
        }
        var bought = new Dictionary<string, object?>
        {
            ["withStars"] = true,
            ["stars"] = saved.currStars,
            ["totalStars"] = saved.totalStars,
            ["totalMatches"] = saved.total_matchs,
        };
        menu.deactivatePanel(Panels.NeedMatches);
        if (!BuyCredits(menu.Keeper, SaveDatabase.MenuCreditBlock, CreditBlockPrice)) return;
        Analytics.CustomEvent("matchesBought", bought);
        menu.activatePanel(Panels.Bought);
    }

    public void showCantStartMatchNoMatches()
    {
        menu.cantStartMessage.Say("Sorry,\n\nYou have not enough stars.\n\nWatch a video\nand get 15 free matches!",
            "Oh oh,\n\nFaltan estrellas, pero ve\n\nun video y te damos\n\n15 partidas gratis!");
        menu.activatePanel(Panels.CanNotStartMatch);
    }

    public void giveStarsForRatingUs()
    {
        menu.activatePanel(Panels.Bought);
        Shared.weAreRated = "1";
        menu.hideRateUsBtn();
        GiveRatingReward(menu.Keeper, StarsForRating);
    }

    /// <summary>
    /// Buys a stage or character (<paramref name="column"/> names it for the analytics). False only when the
    /// purchase was refused; skipped while another save runs, it stays unpaid until the next start.
    /// </summary>
    public bool BuyAsset(SaveKeeper keeper, AssetKind kind, int index, int price, string column)
    {
        bool bought = true;
        SaveGuard.TryRun(ref Shared.connectingToDB, () =>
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
        SaveGuard.TryRun(ref Shared.connectingToDB, () =>
        {
            var outcome = keeper.Write(new SaveChange.BuyCredits(block, price, SaveOwner.Menu));
            holds = outcome.Holds;
            if (holds) saved.ApplyCounters(outcome.Row);
            ShowCounters();
        });
        return holds;
    }

    /// <summary>The stars a finished video pays.</summary>
    public void AddStars(SaveKeeper keeper, int stars) => SaveGuard.TryRun(ref Shared.connectingToDB, () =>
    {
        saved.ApplyCounters(keeper.Write(new SaveChange.AddStars(stars)).Row);
        ShowCounters();
    });

    /// <summary>The stars the rating pays, once: the save marks it given.</summary>
    public void GiveRatingReward(SaveKeeper keeper, int stars) => SaveGuard.TryRun(ref Shared.connectingToDB, () =>
    {
        saved.ApplyCounters(keeper.Write(new SaveChange.RatingReward(stars)).Row);
        ShowCounters();
    });

    /// <summary>The star and credit counters wherever they are shown.</summary>
    public void ShowCounters() => menu.counters.Show(saved.currStars, saved.curr_matchs);
}

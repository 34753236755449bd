using Tevarro.Game.Menu;

namespace Tevarro.Game.State;

/// <summary>Spending stars and watching videos: the buttons' operations, which the shop and the video rewards carry out.</summary>
public partial class MenuScript
{
    public const int CreditBlockPrice = StarShop.CreditBlockPrice;

    /// <summary>The locked dialog: what it offers, at what price, and whether the stars reach it.</summary>
    public readonly UnlockDialog unlockDialog = new();
    /// <summary>The locked dialog's purchases, credits for stars and the rating reward.</summary>
    public readonly StarShop shop;
    /// <summary>The rewarded videos: what each pays, and the star videos' cooldown.</summary>
    public readonly VideoRewards videos;

    public static string playerTitle(int totalStars) => HomePanel.playerTitle(totalStars);

    public void buyStage() => shop.buyStage();
    public void buyCharacter() => shop.buyCharacter();
    public void buyAsset() => shop.buyAsset();
    public void checkProgress(string kind) => shop.checkProgress(kind);
    public void useStars() => shop.useStars();
    public void showCantStartMatchNoMatches() => shop.showCantStartMatchNoMatches();
    public void giveStarsForRatingUs() => shop.giveStarsForRatingUs();
    public void showVideoForMatchs() => videos.showVideoForMatchs();
    public void showVideoForStars() => videos.showVideoForStars();

    public void hideRateUsBtn()
    {
        home.RemoveRateUsButton();
        home.rate.SetActive(false);
    }
}

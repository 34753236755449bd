using System.Globalization;
using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>
/// The locked dialog: whether it offers the picked stage or the picked character, its price, and the unlock
/// button, shown only when the stars reach the price.
/// </summary>
public sealed class UnlockDialog
{
    /// <summary>The dialog was opened for a stage (true) or a character (false).</summary>
    public bool buyingScene;
    public Text assetPriceText = null!;
    /// <summary>The unlock button's captions, English and Spanish, and its face.</summary>
    public GameObject buyOnYouHaveNotBuyedMenuBtn = null!, SbuyOnYouHaveNotBuyedMenuBtn = null!;
    public Image buyBtnImg = null!;

    /// <summary>Opens the offer of a stage or a character at <paramref name="price"/>, as its picker writes it.</summary>
    public void Offer(bool stage, string price, int stars)
    {
        assetPriceText.Value = price;
        bool affordable = stars >= Price(price);
        buyOnYouHaveNotBuyedMenuBtn.SetActive(affordable);
        SbuyOnYouHaveNotBuyedMenuBtn.SetActive(affordable);
        buyBtnImg.Enabled = affordable;
        buyingScene = stage;
    }

    /// <summary>A price as the pickers write it, in stars.</summary>
    public static int Price(string price) => int.Parse(price.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
}

using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>
/// The stage or the character picker's display: the picked one's model in the picture window, its name in
/// both languages, and over one not owned the lock with its price. The picked index itself is shared state;
/// the picker shows it.
/// </summary>
public sealed class AssetPicker
{
    public Text name = null!, sName = null!;
    /// <summary>The hole in the panel through which the menu camera shows the models.</summary>
    public GameObject window = null!;
    /// <summary>The models by index; only the picked one is on.</summary>
    public List<GameObject> pictures = [];
    /// <summary>The lock over a model not owned, with the price and the buy button.</summary>
    public GameObject blocker = null!;
    public Text priceText = null!;
    /// <summary>The prices in stars by index, as the texts show them.</summary>
    public List<string> prices = [];

    /// <summary>The next index round a list of <paramref name="count"/>, one step left (-1) or right (+1).</summary>
    public static int Stepped(int index, int step, int count) => (index + count + step) % count;

    public static bool IsOwned(IReadOnlyList<int> ownership, int index) => index < ownership.Count && ownership[index] != 0;

    public void Show(int index, IReadOnlyList<string> names, IReadOnlyList<string> sNames, IReadOnlyList<int> ownership)
    {
        name.Value = names[index];
        sName.Value = sNames[index];
        for (int k = 0; k < pictures.Count; k++) pictures[k].SetActive(k == index);
        blocker.SetActive(!IsOwned(ownership, index));
        priceText.Value = index < prices.Count ? prices[index] : "0";
    }
}

using Tevarro.Engine;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Match;

/// <summary>The heads-up display's sign of the power the player's next ball carries: one icon for each, in one place.</summary>
public sealed class PowerIcons
{
    public Image? poison, ice, fire, special;

    /// <summary>Shows the icon of <paramref name="power"/> (pulsing) and hides the others.</summary>
    public void Show(PowerType power)
    {
        Show(poison, power == PowerType.Poison);
        Show(ice, power == PowerType.Ice);
        Show(fire, power == PowerType.Fire);
        Show(special, power == PowerType.Special);
    }

    private static void Show(Image? icon, bool on)
    {
        if (icon is null) return;
        icon.GameObject.SetActive(on);
        icon.GetComponent<UiAnimator>()?.SetBool("power", on);
    }
}

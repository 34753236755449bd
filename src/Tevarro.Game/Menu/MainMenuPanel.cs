/*
 * Ties a menu screen's identifier to its game object, which alone holds the on/off state, so no
 * copy here needs syncing.
 */
using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>One full-screen panel of the main menu; the menu controller shows and hides panels by name.</summary>
public sealed class MainMenuPanel : Component
{
    public enum Panels
    {
        Home = 0,
        PickCharacter = 1,
        PickScene = 2,
        Quit = 3,
        Bought = 4,
        EarnStarsForVideo = 5,
        YouHaveNotBought = 7,
        YouDidNotSee = 8,
        FailLoadingVideo = 9,
        Record = 10,
        Configuration = 11,
        PickGameMode = 13,
        CanNotStartMatch = 14,
        NeedMatches = 15,
        Loading = 16,
        Info = 17,
        RateUsMeesage = 18,
        GameServices = 19,
        Controls = 20,
    }

    /// <summary>
    /// Left unset, this is Home, the enum's zero. It hides the inherited Name, so code holding the
    /// panel as a Component reads that one instead.
    /// </summary>
    public new Panels Name;

    public bool IsActive => GameObject.ActiveSelf;

    public void Activate() => GameObject.SetActive(true);

    public void Deactivate() => GameObject.SetActive(false);
}

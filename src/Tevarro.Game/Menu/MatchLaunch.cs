using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.Menu;

/// <summary>
/// Leaving the menu for play: a match starts only with an owned stage (the runner needs none), an owned
/// character and a credit, else a dialog says why; the practice needs no credit and falls back to owned
/// choices for the match after it. Both take the teams the pickers show and load their scene.
/// </summary>
public sealed class MatchLaunch(MenuScript menu)
{
    private SharedState Shared => menu.Session.Shared;
    private MenuSaveCopy saved => menu.saved;

    /// <summary>
    /// The Play menu's practice: the throwing lesson, which takes no match credit. Its end leads on to a
    /// custom match with the menu's last choices, so a stage or character not owned gives way to the first.
    /// </summary>
    public void startPractice()
    {
        Shared.gameMode = GameMode.Custom;
        if (!AssetPicker.IsOwned(saved.scenesBuyed, Shared.currStageName)) Shared.currStageName = 0;
        if (!AssetPicker.IsOwned(saved.charactersBuyed, Shared.currCharacterName)) Shared.currCharacterName = 0;
        PlayersPicker.KeepOwned(Shared, saved.charactersBuyed);
        load(1);
    }

    public void StartMatchPress()
    {
        if (!AssetPicker.IsOwned(saved.scenesBuyed, Shared.currStageName) && Shared.gameMode != GameMode.Runner)
        {
            refuse("Sorry,\nYou need to buy the stage\nbefore use it", "Oh oh,\nNecesitas comprar este\nescenario antes de usarlo");
            return;
        }
        if (!AssetPicker.IsOwned(saved.charactersBuyed, Shared.currCharacterName))
        {
            refuse("Sorry,\nYou need to buy the\ncharacter before use it", "Oh oh,\nNecesitas comprar este\npersonaje antes de usarlo");
            return;
        }
        if (saved.curr_matchs < 1)
        {
            menu.counters.ShowOnNeedMatches(saved.currStars);
            menu.activatePanel(Panels.NeedMatches);
            menu.click();
            return;
        }
        if (Shared.connectingToDB) return;
        load(MenuScript.sceneToStart(Shared));
    }

    /// <summary>The teams the pickers show go with the scene (the practice's to the match after it).</summary>
    private void load(int scene)
    {
        (Shared.alliesCountNum, Shared.opponentsCountNum) = menu.matchSetup.Teams;
        menu.activatePanel(Panels.Loading);
        menu.click();
        Platform.VideoAds.RemoveListener(menu.videos);
        SceneManager.LoadScene(scene);
    }

    private void refuse(string english, string spanish)
    {
        menu.cantStartMessage.Say(english, spanish);
        menu.activatePanel(Panels.CanNotStartMatch);
    }
}

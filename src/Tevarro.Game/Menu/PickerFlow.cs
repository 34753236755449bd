using Tevarro.Game.State;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.Menu;

/// <summary>
/// The way through the pickers: the modes panel, then the stage picker (a custom match or the arena) and
/// the character picker (a custom match, the arena or the runner). Each step sets the game mode, shows its
/// picker and the set-up rows that mode has, and going back from one mode's picker leads to the right one.
/// </summary>
public sealed class PickerFlow(MenuScript menu)
{
    /// <summary>The shared state's mark of the picker shown: 1 character picker, 2 stage picker.</summary>
    private const int CharacterPicker = 1, StagePicker = 2;

    private SharedState Shared => menu.Session.Shared;

    public void enablePickGameModeMenu()
    {
        if (Shared.gameMode == GameMode.Arena) Shared.gameMode = GameMode.Custom;
        menu.activatePanel(Panels.PickGameMode);
        menu.matchSetup.ShowTeamControls();
        menu.click();
    }

    public void enablePickSceneMenu()
    {
        Shared.assetTypeForTest = StagePicker;
        if (Shared.gameMode == GameMode.Runner)
        {
            enablePickGameModeMenu();
            Shared.gameMode = GameMode.Custom;
            return;
        }
        if (Shared.gameMode == GameMode.Arena)
        {
            enablePickSceneMenuForArena();
            return;
        }
        menu.setStage();
        menu.activatePanel(Panels.PickScene);
        PlayersPicker.KeepOwned(Shared, menu.saved.charactersBuyed);
        menu.matchSetup.ShowOnStagePicker(Shared.useEnglish);
        menu.click();
    }

    public void enablePickSceneMenuForArena()
    {
        Shared.gameMode = GameMode.Arena;
        Shared.assetTypeForTest = StagePicker;
        menu.setStage();
        menu.matchSetup.ShowOnArenaStagePicker();
        menu.activatePanel(Panels.PickScene);
        menu.click();
    }

    public void enablePickCharMenu()
    {
        Shared.assetTypeForTest = CharacterPicker;
        menu.setCharacter();
        if (Shared.gameMode != GameMode.Arena)
        {
            Shared.gameMode = GameMode.Custom;
            menu.activatePanel(Panels.PickCharacter);
            menu.click();
            menu.matchSetup.ShowOnCharacterPicker(Shared.useEnglish);
            return;
        }
        enablePickCharMenuForInfinite();
        Shared.gameMode = GameMode.Arena;
        menu.matchSetup.ShowOnArenaCharacterPicker();
    }

    public void enablePickCharMenuForInfinite()
    {
        Shared.assetTypeForTest = CharacterPicker;
        Shared.gameMode = GameMode.Runner;
        menu.setCharacter();
        menu.activatePanel(Panels.PickCharacter);
        menu.click();
        menu.matchSetup.ShowOnRunnerCharacterPicker();
    }
}

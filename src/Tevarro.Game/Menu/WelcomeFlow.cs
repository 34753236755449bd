using Tevarro.Game.State;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.Menu;

/// <summary>
/// The first-start welcome: once a run, a save with no match played opens on the settings panel dressed
/// as a welcome, with the tips and the first-catch hint on. Picking a language, Continue, or a save found
/// to have matches after all ends it.
/// </summary>
public sealed class WelcomeFlow(MenuScript menu)
{
    /// <summary>The settings panel's welcome dress.</summary>
    public firstStartScript? firstStart;

    private SharedState Shared => menu.Session.Shared;

    public bool IsWelcoming => firstStart is { IsWelcoming: true };

    /// <summary>The settings panel as the welcome, with the tips and the first-catch hint on.</summary>
    public void Greet()
    {
        Shared.welcomed = true;
        firstStart?.set();
        menu.enableConfigMenu();
        Shared.firstCatch = true;
        menu.settings.tipsCheckbox.IsOn = true;
    }

    /// <summary>Picking a language during the welcome ends it; true if it did. Later visits stay on the settings.</summary>
    public bool LeaveLook()
    {
        if (!IsWelcoming) return false;
        firstStart!.restore();
        return true;
    }

    /// <summary>The welcome's Continue: the settings panel looks like itself again and the home screen shows.</summary>
    public void Leave()
    {
        firstStart?.restore();
        showSettingsLanguage();
        menu.enableMainMenu();
    }

    /// <summary>The welcome was for the first-start values, and the save read late has matches: the home screen instead.</summary>
    public void EndForPlayedSave()
    {
        if (menu.saved.total_matchs <= 0 || !IsWelcoming) return;
        firstStart!.restore();
        showSettingsLanguage();
        Shared.firstCatch = false;
        menu.settings.tipsCheckbox.IsOn = false;
        menu.activatePanel(Panels.Home);
    }

    private void showSettingsLanguage() =>
        menu.getPanel(Panels.Configuration)?.GetComponent<languageController>()?.setLanguage(Shared.useEnglish);
}

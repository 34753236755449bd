using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.Services;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.State;

/// <summary>
/// The settings panel's operations: what a choice of language, control type, sounds, music, tips or automatic
/// sign-in does to the save and the shared state. The widgets and what they show are the <see cref="SettingsPanel"/>'s.
/// </summary>
public partial class MenuScript
{
    /// <summary>The settings panel's buttons, boxes and labels.</summary>
    public readonly SettingsPanel settings = new();
    /// <summary>The panel of keys and gamepad buttons, opened from the settings.</summary>
    public ControlsPanel? controlsPanel;

    public void enableControlsMenu() { activatePanel(Panels.Controls); click(); }

    /// <summary>Connects the settings panel's check boxes to their handlers and settings.</summary>
    public void bindCheckBoxes() => settings.Bind(GameSession.Current.Display, GameSession.Current.Play,
        soundsClicked, saveMusicCheckBoxOnDB, showTipsDialogsClicked, autoLogInClicked);

    private IEnumerable<languageController> languageControllers =>
        panelStack.panels.Select(p => p.GetComponent<languageController>()).OfType<languageController>();

    public void setEnglish()
    {
        bool welcoming = leaveWelcomeLook();
        foreach (var lc in languageControllers) lc.setEnglish();
        if (welcoming) enableMainMenu();
        if (!useEnglish) setEnglishOnDB(true);
    }

    public void setSpanish()
    {
        bool welcoming = leaveWelcomeLook();
        foreach (var lc in languageControllers) lc.setSpanish();
        if (welcoming) enableMainMenu();
        if (useEnglish) setEnglishOnDB(false);
    }

    /// <summary>Picking a language during the welcome ends it; true if it did. Later visits stay on the settings.</summary>
    private bool leaveWelcomeLook()
    {
        if (firstStart is not { IsWelcoming: true }) return false;
        firstStart.restore();
        return true;
    }

    /// <summary>The welcome's Continue: the settings panel looks like itself again and the home screen shows.</summary>
    public void leaveWelcome()
    {
        firstStart?.restore();
        getPanel(Panels.Configuration)?.GetComponent<languageController>()?.setLanguage(useEnglish);
        enableMainMenu();
    }

    public void setEnglishOnDB(bool english) => SaveGuard.TryRun(ref connectingToDB, () =>
    {
        Keeper.Write(new SaveChange.UseEnglish(english ? 1 : 0));
        useEnglish = english;
        settings.SwapLanguageColours();
    });

    public void setJoystickMoveType() => setUseJoystickOnDB(true);

    public void setAccelerometerMoveType() => setUseJoystickOnDB(false);

    public void setUseJoystickOnDB(bool joystick)
    {
        if (joystick == useJoystick) return;
        SaveGuard.TryRun(ref connectingToDB, () =>
        {
            Keeper.Write(new SaveChange.UseJoystick(joystick ? 1 : 0));
            useJoystick = joystick;
            settings.SwapControlColours();
        });
    }

    public void soundsClicked()
    {
        soundsActivated = !soundsActivated;
        if (soundsActivated) AudioListener.Volume = 1f;
        else
        {
            settings.musicCheckbox.IsOn = false;
            AudioListener.Volume = 0f;
        }
        saved.useMusic = isMusicOn ? 1 : 0;
        saved.useGameSounds = soundsActivated ? 1 : 0;
    }

    public void saveMusicCheckBoxOnDB()
    {
        isMusicOn = !isMusicOn;
        saved.useMusic = isMusicOn ? 1 : 0;
    }

    public void showTipsDialogsClicked()
    {
        showTipsDialogs = !showTipsDialogs;
        if (showTipsDialogs) recreateArenaTips();
    }

    public void autoLogInClicked()
    {
        autoLogInActivated = !autoLogInActivated;
        if (autoLogInActivated) GetComponent<GameServicesManager>()?.Initialize();
        else settings.autoLogInCheckBox.IsOn = false;
        saved.autoLogIn = autoLogInActivated ? 1 : 0;
    }

    public void changeLoginText() => settings.ToggleLoginText(useEnglish);

    public void saveSoundValuesOnDB() => SaveGuard.TryRun(ref connectingToDB, () =>
        Keeper.Write(new SaveChange.SoundValues(isMusicOn, autoLogInActivated, soundsActivated)));

    /// <summary>The control-type and language labels as loaded.</summary>
    private void showControlAndLanguage()
    {
        if (!useJoystick) settings.SwapControlColours();
        if (!useEnglish)
        {
            setSpanish();
            settings.SwapLanguageColours();
        }
    }

    /// <summary>The boxes start off and their flags were cleared, so setting a box on turns its flag on.</summary>
    private void applyCheckBoxesAndVolume()
    {
        if (saved.autoLogIn == 1) settings.autoLogInCheckBox.IsOn = true;
        if (saved.useMusic == 1) settings.musicCheckbox.IsOn = true;
        if (saved.useGameSounds == 1)
        {
            settings.soundsCheckbox.IsOn = true;
            soundsActivated = true;
            AudioListener.Volume = 1f;
        }
        else AudioListener.Volume = 0f;
    }
}

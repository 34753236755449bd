using Tevarro.Game.Menu;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.State;

/// <summary>The settings panel's buttons and boxes; the <see cref="SettingsPanel"/> carries out what each choice does.</summary>
public partial class MenuScript
{
    /// <summary>The settings panel: its widgets and what a choice of language, controls, sounds, tips or sign-in does.</summary>
    public readonly SettingsPanel settings;

    public void enableControlsMenu() { activatePanel(Panels.Controls); click(); }

    /// <summary>Connects the settings panel's check boxes to their handlers and settings.</summary>
    public void bindCheckBoxes() => settings.Bind();

    public void setEnglish() => settings.setEnglish();
    public void setSpanish() => settings.setSpanish();
    public void setEnglishOnDB(bool english) => settings.setEnglishOnDB(english);
    public void setJoystickMoveType() => settings.setUseJoystickOnDB(true);
    public void setAccelerometerMoveType() => settings.setUseJoystickOnDB(false);
    public void setUseJoystickOnDB(bool joystick) => settings.setUseJoystickOnDB(joystick);
    public void soundsClicked() => settings.soundsClicked();
    public void saveMusicCheckBoxOnDB() => settings.saveMusicCheckBoxOnDB();
    public void showTipsDialogsClicked() => settings.showTipsDialogsClicked();
    public void autoLogInClicked() => settings.autoLogInClicked();
    public void changeLoginText() => settings.ToggleLoginText(Shared.useEnglish);
    public void saveSoundValuesOnDB() => settings.saveSoundValuesOnDB();
}

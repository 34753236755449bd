using Tevarro.Engine;
using Tevarro.Game.Menu;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.State;

/// <summary>The settings panel: language, control type, sounds, music, tips, frame rate, reflections, the timed catch, the incoming-throw warning and automatic sign-in.</summary>
public partial class MenuScript
{
    public Text joystickText = null!, accelerometerText = null!, SaccelerometerText = null!;
    public Image? joystickBtnImg, accelerometerBtnImg;
    public Text englishText = null!, spanishText = null!;
    public Toggle soundsCheckbox = null!, musicCheckbox = null!, tipsCheckbox = null!, autoLogInCheckBox = null!;
    public Toggle frameRateCheckbox = null!, reflectionsCheckbox = null!, timedCatchCheckbox = null!, throwWarningCheckbox = null!;
    public Text loginText = null!, logoutText = null!, SloginText = null!, SlogoutText = null!;
    /// <summary>The panel of keys and gamepad buttons, opened from the settings.</summary>
    public ControlsPanel? controlsPanel;

    public void enableControlsMenu() { activatePanel(Panels.Controls); click(); }

    /// <summary>
    /// Connects the check boxes to their handlers; the handlers run whenever a box changes. The frame
    /// rate and reflections boxes show the world's display settings, which the window's F3 and F4 also
    /// switch; the timed catch and warning boxes show the play settings.
    /// </summary>
    public void bindCheckBoxes()
    {
        var display = GameSession.Current.Display;
        bindSetting(frameRateCheckbox, () => display.ShowFrameRate, on => display.ShowFrameRate = on);
        bindSetting(reflectionsCheckbox, () => display.Reflections, on => display.Reflections = on);
        var play = GameSession.Current.Play;
        bindSetting(timedCatchCheckbox, () => play.TimedCatch, on => play.TimedCatch = on);
        bindSetting(throwWarningCheckbox, () => play.ThrowWarning, on => play.ThrowWarning = on);
        soundsCheckbox.OnValueChanged.AddListener(_ => soundsClicked());
        musicCheckbox.OnValueChanged.AddListener(_ => saveMusicCheckBoxOnDB());
        tipsCheckbox.OnValueChanged.AddListener(_ => showTipsDialogsClicked());
        autoLogInCheckBox.OnValueChanged.AddListener(_ => autoLogInClicked());
    }

    private static void bindSetting(Toggle box, Func<bool> read, Action<bool> write) =>
        box.GameObject.AddComponent<SettingToggle>().Bind(box, read, write);

    private IEnumerable<languageController> languageControllers =>
        panels.Select(p => p.GetComponent<languageController>()).OfType<languageController>();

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
        swapColours(englishText, spanishText);
    });

    private static void swapColours(Text a, Text b) => (a.Color, b.Color) = (b.Color, a.Color);

    public void setJoystickMoveType() => setUseJoystickOnDB(true);

    public void setAccelerometerMoveType() => setUseJoystickOnDB(false);

    public void setUseJoystickOnDB(bool joystick)
    {
        if (joystick == useJoystick) return;
        SaveGuard.TryRun(ref connectingToDB, () =>
        {
            Keeper.Write(new SaveChange.UseJoystick(joystick ? 1 : 0));
            useJoystick = joystick;
            swapControlColours();
        });
    }

    /// <summary>Both tilt labels take the joystick label's colour, the joystick label takes the tilt one's.</summary>
    private void swapControlColours()
    {
        var joystick = joystickText.Color;
        joystickText.Color = accelerometerText.Color;
        accelerometerText.Color = joystick;
        SaccelerometerText.Color = joystick;
    }

    public void soundsClicked()
    {
        soundsActivated = !soundsActivated;
        if (soundsActivated) AudioListener.Volume = 1f;
        else
        {
            musicCheckbox.IsOn = false;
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
        if (autoLogInActivated) gameServicesManager?.Initialize();
        else autoLogInCheckBox.IsOn = false;
        saved.autoLogIn = autoLogInActivated ? 1 : 0;
    }

    public void changeLoginText()
    {
        if (useEnglish) { toggle(loginText); toggle(logoutText); }
        else { toggle(SloginText); toggle(SlogoutText); }

        static void toggle(Text t) => t.GameObject.SetActive(!t.GameObject.ActiveSelf);
    }

    public void saveSoundValuesOnDB() => SaveGuard.TryRun(ref connectingToDB, () =>
        Keeper.Write(new SaveChange.SoundValues(isMusicOn, autoLogInActivated, soundsActivated)));

    /// <summary>The control-type and language labels as loaded.</summary>
    private void showControlAndLanguage()
    {
        if (!useJoystick) swapControlColours();
        if (!useEnglish)
        {
            setSpanish();
            swapColours(englishText, spanishText);
        }
    }

    /// <summary>The boxes start off and their flags were cleared, so setting a box on turns its flag on.</summary>
    private void applyCheckBoxesAndVolume()
    {
        if (saved.autoLogIn == 1) autoLogInCheckBox.IsOn = true;
        if (saved.useMusic == 1) musicCheckbox.IsOn = true;
        if (saved.useGameSounds == 1)
        {
            soundsCheckbox.IsOn = true;
            soundsActivated = true;
            AudioListener.Volume = 1f;
        }
        else AudioListener.Volume = 0f;
    }
}

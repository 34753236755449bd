using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>
/// The settings panel: the language and control-type buttons, whose chosen label is coloured; the check
/// boxes; the sign-in labels of both languages; and what each choice does to the save, the shared state
/// and the sound.
/// </summary>
public sealed class SettingsPanel(MenuScript menu)
{
    public Text joystickText = null!, accelerometerText = null!, SaccelerometerText = null!;
    public Image? joystickBtnImg, accelerometerBtnImg;
    public Text englishText = null!, spanishText = null!;
    public Toggle soundsCheckbox = null!, musicCheckbox = null!, tipsCheckbox = null!, autoLogInCheckBox = null!;
    public Toggle frameRateCheckbox = null!, reflectionsCheckbox = null!, timedCatchCheckbox = null!, throwWarningCheckbox = null!;
    public Text loginText = null!, logoutText = null!, SloginText = null!, SlogoutText = null!;
    /// <summary>The panel of keys and gamepad buttons, opened from the settings.</summary>
    public ControlsPanel? controlsPanel;

    /// <summary>
    /// Connects the check boxes; a box's handler runs whenever it changes. The frame rate and reflections
    /// boxes show the world's display settings, which the window's F3 and F4 also switch; the timed catch
    /// and warning boxes show the play settings. The sign-in labels follow the automatic sign-in box.
    /// </summary>
    public void Bind(DisplaySettings display, PlaySettings play, Action sounds, Action music, Action tips, Action autoLogIn)
    {
        bindSetting(frameRateCheckbox, () => display.ShowFrameRate, on => display.ShowFrameRate = on);
        bindSetting(reflectionsCheckbox, () => display.Reflections, on => display.Reflections = on);
        bindSetting(timedCatchCheckbox, () => play.TimedCatch, on => play.TimedCatch = on);
        bindSetting(throwWarningCheckbox, () => play.ThrowWarning, on => play.ThrowWarning = on);
        soundsCheckbox.OnValueChanged.AddListener(_ => sounds());
        musicCheckbox.OnValueChanged.AddListener(_ => music());
        tipsCheckbox.OnValueChanged.AddListener(_ => tips());
        autoLogInCheckBox.OnValueChanged.AddListener(_ => autoLogIn());
        autoLogInCheckBox.OnValueChanged.AddListener(on =>
        {
            loginText.GameObject.SetActive(!on);
            SloginText.GameObject.SetActive(!on);
            logoutText.GameObject.SetActive(on);
            SlogoutText.GameObject.SetActive(on);
        });
    }

    /// <summary>Connects the check boxes to this panel's handlers and to the session's settings.</summary>
    public void Bind() => Bind(menu.Session.Display, menu.Session.Play, soundsClicked, saveMusicCheckBoxOnDB, showTipsDialogsClicked, autoLogInClicked);

    private static void bindSetting(Toggle box, Func<bool> read, Action<bool> write) =>
        box.GameObject.AddComponent<SettingToggle>().Bind(box, read, write);

    /// <summary>The other language's label takes the chosen colour.</summary>
    public void SwapLanguageColours() => (englishText.Color, spanishText.Color) = (spanishText.Color, englishText.Color);

    /// <summary>Both tilt labels take the joystick label's colour, the joystick label takes the tilt one's.</summary>
    public void SwapControlColours()
    {
        var joystick = joystickText.Color;
        joystickText.Color = accelerometerText.Color;
        accelerometerText.Color = joystick;
        SaccelerometerText.Color = joystick;
    }

    /// <summary>The signed-in and signed-out labels of the language shown change places.</summary>
    public void ToggleLoginText(bool english)
    {
        if (english) { toggle(loginText); toggle(logoutText); }
        else { toggle(SloginText); toggle(SlogoutText); }

        static void toggle(Text t) => t.GameObject.SetActive(!t.GameObject.ActiveSelf);
    }

    /// <summary>The control-type buttons take presses again.</summary>
    public void EnableControlButtons()
    {
        if (accelerometerBtnImg is not null) accelerometerBtnImg.Enabled = true;
        if (joystickBtnImg is not null) joystickBtnImg.Enabled = true;
    }

    /// <summary>The sound, music and sign-in boxes as the save holds them.</summary>
    public void ShowStoredBoxes(MenuSaveCopy saved)
    {
        soundsCheckbox.IsOn = saved.useGameSounds == 1;
        musicCheckbox.IsOn = saved.useMusic == 1;
        autoLogInCheckBox.IsOn = saved.autoLogIn == 1;
    }

    private SharedState Shared => menu.Session.Shared;

    private IEnumerable<languageController> languageControllers =>
        menu.panelStack.panels.Select(p => p.GetComponent<languageController>()).OfType<languageController>();

    public void setEnglish() => setLanguage(english: true);

    public void setSpanish() => setLanguage(english: false);

    /// <summary>The panels' texts in a language; a pick during the welcome ends it, and a change is saved.</summary>
    private void setLanguage(bool english)
    {
        bool welcoming = menu.welcome.LeaveLook();
        foreach (var lc in languageControllers) { if (english) lc.setEnglish(); else lc.setSpanish(); }
        if (welcoming) menu.enableMainMenu();
        if (Shared.useEnglish != english) setEnglishOnDB(english);
    }

    /// <summary>The texts of every panel in the language the shared state now holds.</summary>
    public void ShowLanguage()
    {
        foreach (var lc in languageControllers) { if (Shared.useEnglish) lc.setEnglish(); else lc.setSpanish(); }
    }

    public void setEnglishOnDB(bool english) => SaveGuard.TryRun(ref Shared.connectingToDB, () =>
    {
        menu.Keeper.Write(new SaveChange.UseEnglish(english ? 1 : 0));
        Shared.useEnglish = english;
        SwapLanguageColours();
    });

    public void setUseJoystickOnDB(bool joystick)
    {
        if (joystick == Shared.useJoystick) return;
        SaveGuard.TryRun(ref Shared.connectingToDB, () =>
        {
            menu.Keeper.Write(new SaveChange.UseJoystick(joystick ? 1 : 0));
            Shared.useJoystick = joystick;
            SwapControlColours();
        });
    }

    public void soundsClicked()
    {
        Shared.soundsActivated = !Shared.soundsActivated;
        if (Shared.soundsActivated) AudioListener.Volume = 1f;
        else
        {
            musicCheckbox.IsOn = false;
            AudioListener.Volume = 0f;
        }
        menu.saved.useMusic = Shared.isMusicOn ? 1 : 0;
        menu.saved.useGameSounds = Shared.soundsActivated ? 1 : 0;
    }

    public void saveMusicCheckBoxOnDB()
    {
        Shared.isMusicOn = !Shared.isMusicOn;
        menu.saved.useMusic = Shared.isMusicOn ? 1 : 0;
    }

    public void showTipsDialogsClicked()
    {
        Shared.showTipsDialogs = !Shared.showTipsDialogs;
        if (Shared.showTipsDialogs) Shared.recreateArenaTips();
    }

    public void autoLogInClicked()
    {
        Shared.autoLogInActivated = !Shared.autoLogInActivated;
        if (Shared.autoLogInActivated) menu.GetComponent<GameServicesManager>()?.Initialize();
        else autoLogInCheckBox.IsOn = false;
        menu.saved.autoLogIn = Shared.autoLogInActivated ? 1 : 0;
    }

    public void saveSoundValuesOnDB() => SaveGuard.TryRun(ref Shared.connectingToDB, () =>
        menu.Keeper.Write(new SaveChange.SoundValues(Shared.isMusicOn, Shared.autoLogInActivated, Shared.soundsActivated)));

    /// <summary>The control-type and language labels as loaded.</summary>
    public void ShowControlAndLanguage()
    {
        if (!Shared.useJoystick) SwapControlColours();
        if (!Shared.useEnglish)
        {
            setSpanish();
            SwapLanguageColours();
        }
    }

    /// <summary>The boxes start off and their flags were cleared, so setting a box on turns its flag on.</summary>
    public void ApplyCheckBoxesAndVolume()
    {
        if (menu.saved.autoLogIn == 1) autoLogInCheckBox.IsOn = true;
        if (menu.saved.useMusic == 1) musicCheckbox.IsOn = true;
        if (menu.saved.useGameSounds == 1)
        {
            soundsCheckbox.IsOn = true;
            Shared.soundsActivated = true;
            AudioListener.Volume = 1f;
        }
        else AudioListener.Volume = 0f;
    }
}

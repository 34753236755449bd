using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>
/// The settings panel's widgets and what they show: the language and control-type buttons, whose chosen
/// label is coloured; the check boxes; and the sign-in labels of both languages. What a choice does to the
/// save and the shared state is the menu's; this part keeps the widgets in step.
/// </summary>
public sealed class SettingsPanel
{
    public Text joystickText = null!, accelerometerText = null!, SaccelerometerText = null!;
    public Image? joystickBtnImg, accelerometerBtnImg;
    public Text englishText = null!, spanishText = null!;
    public Toggle soundsCheckbox = null!, musicCheckbox = null!, tipsCheckbox = null!, autoLogInCheckBox = null!;
    public Toggle frameRateCheckbox = null!, reflectionsCheckbox = null!, timedCatchCheckbox = null!, throwWarningCheckbox = null!;
    public Text loginText = null!, logoutText = null!, SloginText = null!, SlogoutText = null!;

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
}

using Tevarro.Engine;

namespace Tevarro.Game.Runner;

/// <summary>The runner's interface: its panels, the texts and images the controller shows the run on, and the catch button.</summary>
public sealed class RunnerHud
{
    public GameObject? pauseMenu, endMenu, scoreMenu;
    public GameObject? joystickCanvas;
    public GameObject? tipsMenu;
    public Text? scoreOnEndMenuText, pointsText, lvlCountText, timeText, recordCountText;
    /// <summary>The player's hearts.</summary>
    public readonly Match.PlayerHearts hearts = new();
    public Image? joystickImg, playAgainBtnImg, playAgainBtnIcon, mainMenuBtnImg, mainMenuBtnIcon;
    public List<Text> tips = new(), Stips = new();
    public Text? scoreText, levelText, startTimerText, playAgainText, playAgainTextS, mainMenuText, mainMenuTextS;
    public Image? star1Image, star2Image, star3Image;
    public Text? catchText;
    public Text? winOrLoseText, SwinOrLoseText;
    /// <summary>The end menu's line with the level the run reached.</summary>
    public Text? levelReachedText;
    public GameObject? buttonHandler;
    public GameObject? catchAdvice;
}

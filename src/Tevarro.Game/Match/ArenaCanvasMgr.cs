using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>The in-match interface: panels, texts and images the match controller drives, and its buttons.</summary>
public class ArenaCanvasMgr : Behaviour
{
    public const string CONFIG_BUTTON_NAME = "configImage";
    public const string CLOSE_PANEL_BUTTON_NAME = "Skip Text";
    public const string ICON_BUTTON_NAME = "icon";
    public const string RESUME_PARENT_OBJECT = "resumeBtnImg";
    public const string RESUME_BUTTON_NAME = "Resume Text";
    public const string RESTART_PARENT_OBJECT = "restartBtnImg";
    public const string RESTART_BUTTON_NAME = "Restart Text";
    public const string QUIT_PARENT_OBJECT = "quitBtnImg";
    public const string QUIT_BUTTON_NAME = "Quit Text";
    public const string PLAY_AGAIN_PARENT_OBJECT = "PlayAgainBtnImg";
    public const string WATCH_REPLAY_PARENT_OBJECT = "WatchReplayBtnImg";
    public const string WATCH_REPLAY_BUTTON_NAME = "watchReplayText";
    public const string PLAY_AGAIN_BUTTON_NAME = "Play Again Text";
    public const string NEXT_LVL_BUTTON_NAME = "Next Lvl Text";
    public const string MAIN_MENU_PARENT_OBJECT = "MainMenuBtnImg";
    public const string MAIN_MENU_BUTTON_NAME = "Main Menu Text";
    public const string USE_STARS_PARENT_OBJECT = "useStarsBtnImg";
    public const string USE_STARS_BUTTON_NAME = "Use Stars Text";
    public const string WATCH_VIDEO_PARENT_OBJECT = "watchVideoBtnImg";
    public const string WATCH_VIDEO_BUTTON_NAME = "Watch Video Text";

    public GameObject? hudMenu, pauseMenu, endMenu, scoreMenu, tipsMenu;
    public GameObject? joystickCanvas;
    public GameObject? buttonHandler;
    public List<Text> tips = new(), Stips = new();
    public Image? star1Image, star2Image, star3Image;
    /// <summary>The arena's bar and level under the clock.</summary>
    public readonly ArenaProgress arenaProgress = new();
    /// <summary>The count before play, with the teams and the difficulty.</summary>
    public readonly MatchCountdown countdown = new();
    public Text? timeText, pointsText, bonusText, catchText, streak;
    public GameObject? catchAdvice;
    /// <summary>The pause menu's line that says the controller was unplugged.</summary>
    public GameObject? padUnplugged;
    /// <summary>Player 2's hearts and catch sign.</summary>
    public readonly SecondPlayerHud secondHud = new();
    /// <summary>The incoming-throw warning's arrow at the screen's edge and its beep.</summary>
    public ThrowWarningSign throwWarning;
    /// <summary>The sign of the power the player's next ball carries.</summary>
    public readonly PowerIcons powerIcons = new();
    /// <summary>The player's hearts.</summary>
    public readonly PlayerHearts hearts = new();
    public Image? joystickImg;
    /// <summary>The rank panel's title and total.</summary>
    public Text? scoreText, levelText;
    /// <summary>The end menu's result, stars and buttons.</summary>
    public readonly EndCard endCard = new();
    /// <summary>The offer of matches for stars or a video, and the notices that answer it.</summary>
    public readonly CreditOffer creditOffer = new();
    public PersonalCameraScript? pcm;

    protected override void Awake()
    {
        pcm = GameSession.Of(World).Match as PersonalCameraScript;
        if (pcm is null)
        {
            Log.Error("The match interface found no match controller in its scene; its buttons do nothing.");
            return;
        }
        var c = pcm;
        Bind(hudMenu, null, [CONFIG_BUTTON_NAME], c.pauseGame);
        Bind(scoreMenu, null, [CLOSE_PANEL_BUTTON_NAME], c.hideScoreMenu);
        Bind(pauseMenu, RESUME_PARENT_OBJECT, [RESUME_PARENT_OBJECT, ICON_BUTTON_NAME, RESUME_BUTTON_NAME, "S" + RESUME_BUTTON_NAME], c.unPauseGame);
        Bind(pauseMenu, RESTART_PARENT_OBJECT, [RESTART_PARENT_OBJECT, ICON_BUTTON_NAME, RESTART_BUTTON_NAME, "S" + RESTART_BUTTON_NAME], c.playAgain);
        Bind(pauseMenu, QUIT_PARENT_OBJECT, [QUIT_PARENT_OBJECT, ICON_BUTTON_NAME, QUIT_BUTTON_NAME, "S" + QUIT_BUTTON_NAME], c.mainMenu);
        endCard.playAgainBtn = Bind(endMenu, PLAY_AGAIN_PARENT_OBJECT,
            [PLAY_AGAIN_PARENT_OBJECT, PLAY_AGAIN_BUTTON_NAME, "S" + PLAY_AGAIN_BUTTON_NAME, NEXT_LVL_BUTTON_NAME, "S" + NEXT_LVL_BUTTON_NAME, ICON_BUTTON_NAME], c.playAgain);
        endCard.playAgainBtn?.SetActive(false);
        endCard.mainMenuBtn = Bind(endMenu, MAIN_MENU_PARENT_OBJECT, [MAIN_MENU_PARENT_OBJECT, ICON_BUTTON_NAME, MAIN_MENU_BUTTON_NAME, "S" + MAIN_MENU_BUTTON_NAME], c.mainMenu);
        endCard.mainMenuBtn?.SetActive(false);
        Bind(endMenu, WATCH_REPLAY_PARENT_OBJECT, [WATCH_REPLAY_PARENT_OBJECT, WATCH_REPLAY_BUTTON_NAME, "S" + WATCH_REPLAY_BUTTON_NAME], c.watchReplay);
        Bind(creditOffer.cantStartMatchMenu, null, [CLOSE_PANEL_BUTTON_NAME], c.hideCantStartMatch);
        Bind(creditOffer.buyedMenu, null, [CLOSE_PANEL_BUTTON_NAME], c.hideBuyedMenu);
        Bind(creditOffer.failLoadingVideoMenu, null, [CLOSE_PANEL_BUTTON_NAME], c.hideFailLoadingVideoMenu);
        Bind(creditOffer.needMatchsCanvas, USE_STARS_PARENT_OBJECT, [USE_STARS_BUTTON_NAME, "S" + USE_STARS_BUTTON_NAME], c.useStars);
        Bind(creditOffer.needMatchsCanvas, WATCH_VIDEO_PARENT_OBJECT, [WATCH_VIDEO_BUTTON_NAME, "S" + WATCH_VIDEO_BUTTON_NAME], c.showVideoForStars);
        Bind(creditOffer.needMatchsCanvas, null, [CLOSE_PANEL_BUTTON_NAME], c.hideNeedMatchsCanvas);
        Bind(creditOffer.youDidntSeeMenu, null, [CLOSE_PANEL_BUTTON_NAME], c.hideYouDidntSeeMenu);
        Bind(tipsMenu, null, [CLOSE_PANEL_BUTTON_NAME], c.closeTips);
    }

    /// <summary>
    /// Binds the buttons on the named objects of a panel (under <paramref name="parentName"/> when given;
    /// the parent itself may be one of them) to an operation. Returns the parent object.
    /// </summary>
    private static GameObject? Bind(GameObject? panel, string? parentName, string[] names, Action operation)
    {
        if (panel is null) return null;
        // Names such as "icon" occur under several buttons of one panel, so the search starts at
        // the parent; from the panel it could find another button's icon.
        var scope = parentName is null ? panel.Transform : panel.Transform.FindDeep(parentName);
        if (scope is null)
        {
            Log.Warning($"Panel '{panel.Name}' has no '{parentName}'.");
            return null;
        }
        foreach (var name in names)
        {
            // The parent can be in its own list of names, and is then used directly instead of
            // being searched for below itself.
            var target = name == parentName ? scope : scope.FindDeep(name);
            if (target?.GameObject.GetComponent<Button>() is { } button) button.OnClick.AddListener(operation);
        }
        // The parent comes back even when no Button was found under it, so the caller can still
        // switch it on and off.
        return scope.GameObject;
    }
}

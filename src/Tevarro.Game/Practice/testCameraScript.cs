using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Practice;

/// <summary>
/// The practice scene's controller, on its camera. The opening panel starts the practice; the spot
/// sets it out and the first ball in hand brings the second tip, each tip pausing the game; four throws
/// at a slow two-life opponent end in the completion or the failure panel, which lead on to the match
/// the player chose or to the practice again. The camera follows the player, and a ball lying right
/// next to the player is taken for it. The ball, the powers and the autopilot reach it through the
/// match seam: its player, balls, opponent and court, the throws it counts and the knock-out that ends it.
/// </summary>
public class testCameraScript : Behaviour, IMatchSeam
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    /// <summary>Where the player starts when the controller is created, and when the scene loads without one.</summary>
    public static readonly Vector3 CreationSpawn = new(3.856f, -0.011f, -7.51f);
    public static readonly Vector3 LoadedSpawn = new(1.152f, -0.011f, -2.17f);
    public static readonly Vector3 FollowOffset = new(0f, 1.4f, -2.2f);
    /// <summary>Seconds from the start until the skip buttons show, when tips are on.</summary>
    public const float SkipDelay = 16f;
    /// <summary>Seconds from the end of the practice until its panel shows.</summary>
    public const float EndPanelDelay = 1f;
    /// <summary>Squared distance within which a ball lying by the player is taken for it.</summary>
    public const float PickUpHelpRange = 0.7f;
    public const string EndedEvent = "practiveEnded";
    /// <summary>Names of the scene's buttons that lead on: start, close a tip, practise again, go to the match, skip.</summary>
    public const string StartButtonName = "StartBtn", OkButtonName = "OkBtn", AgainButtonName = "AgainBtn",
        ToMatchButtonName = "ToMatchBtn", SkipButtonName = "SkipBtn", SkipOnDialogButtonName = "SkipOnDialogBtn";

    public Transform? player;
    public Vector3 position;
    public GameObject? startMenuCanvas, completeMenuCanvas, mainCanvas, failCanvas, joystickCanvas;
    public GameObject? secondPartMenu, thirdPartMenu;
    public Image? joystickImg;
    public Image? skipOnDialogBtnImg, skipBtnImg;
    public Text? skipOnDialogText, SskipOnDialogText, skipText, SskipText;
    public List<Prefab> playerPrefabs = new();
    public List<GameObject?> balls = new();
    public bool thirdPartMenuShowed;

    /// <summary>The practice opponent once the spot has set it out.</summary>
    public List<GameObject?> agents = new();
    /// <summary>The court's bounds and its centre line, for the balls' halves and the autopilot.</summary>
    public Transform? leftWall, rightWall, frontWall, backWall, midWall;
    /// <summary>Shows the throws left, after <see cref="throwsLabel"/>.</summary>
    public Text? throwsText;
    public string throwsLabel = "";
    /// <summary>The panel Esc and P open during play: resume, practise again, go to the match or to the main menu.</summary>
    public GameObject? pauseMenu;
    /// <summary>The catching lesson the completion panel leads on to, when the scene has one.</summary>
    public CatchLesson? lesson;

    private int _throwsShown = -1;

    // The opponent went down: a failure scheduled by the last throw no longer shows.
    private bool _passed;

    protected override void Awake()
    {
        if (!Shared.soundsActivated) AudioListener.Volume = 0f;
        if (!EngineObject.Exists(player)) SpawnPlayer(CreationSpawn);
        HideEndAndPlay();
        ControlsOff();
        HideDialogs();
        if (Shared.showTipsDialogs)
        {
            foreach (var caption in new[] { skipOnDialogText, SskipOnDialogText, skipText, SskipText })
                caption?.GameObject.SetActive(false);
            skipOnDialogBtnImg?.GameObject.SetActive(false);
            skipBtnImg?.GameObject.SetActive(false);
            Invoke(nameof(showSkipBtn), SkipDelay);
        }
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += OnLevelWasLoadedQZ;
    protected override void OnDisable() => SceneManager.SceneLoaded -= OnLevelWasLoadedQZ;

    public void OnLevelWasLoadedQZ(SceneInfo scene, LoadSceneMode loadMode)
    {
        Clock.TimeScale = 1f;
        HideEndAndPlay();
        if (!EngineObject.Exists(player)) SpawnPlayer(LoadedSpawn);
        ControlsOff();
        HideDialogs();
    }

    private void SpawnPlayer(Vector3 at)
    {
        var template = playerPrefabs.Count > 0
            ? playerPrefabs[Math.Clamp(Shared.currCharacterName, 0, playerPrefabs.Count - 1)]
            : throw new InvalidOperationException("The practice controller has no player templates.");
        var copy = Instantiate(template, at, Quaternion.Identity);
        if (copy.GetComponent<TouchLogic>() is { } touch) touch.cam = Camera.Main ?? GetComponent<Camera>();
        if (copy.GetComponent<Powers.Powers>() is { } powers) powers.itsPractice = true;
        copy.Name = "Player";
        player = copy.Transform;
        position = at + FollowOffset;
    }

    public void showSkipBtn()
    {
        skipOnDialogBtnImg?.GameObject.SetActive(true);
        skipBtnImg?.GameObject.SetActive(true);
        bool english = Shared.useEnglish;
        (english ? skipText : SskipText)?.GameObject.SetActive(true);
        (english ? skipOnDialogText : SskipOnDialogText)?.GameObject.SetActive(true);
    }

    /// <summary>The start button of the opening panel.</summary>
    public void takePractice()
    {
        startMenuCanvas?.SetActive(false);
        mainCanvas?.SetActive(true);
        failCanvas?.SetActive(false);
        bool joystick = Shared.useJoystick;
        if (EngineObject.Exists(player))
        {
            if (joystick && player!.GetComponent<JoystickPlayerController>() is { } stick) stick.Enabled = true;
            if (!joystick && player!.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = true;
        }
        joystickCanvas?.SetActive(joystick);
        joystickImg?.GameObject.SetActive(joystick);
    }

    protected override void Update()
    {
        bool here = EngineObject.Exists(player);
        if (here) position = player!.Position + FollowOffset;
        Transform.Position = position;
        if (!here) return;

        ShowThrowsLeft();
        var shoot = player!.GetComponent<Shoot>();
        if (shoot is null) return;
        if (!thirdPartMenuShowed && EngineObject.Exists(shoot.ball))
        {
            thirdPartMenuShowed = true;
            thirdPartMenu?.SetActive(true);
            Clock.TimeScale = 0f;
        }
        if (!EngineObject.Exists(shoot.ball)) HelpPickUp(player.GameObject);
    }

    private void ShowThrowsLeft()
    {
        if (throwsText is null || player!.GetComponent<TouchLogic>() is not { } touch || touch.practiceShoots == _throwsShown) return;
        _throwsShown = touch.practiceShoots;
        throwsText.Value = throwsLabel + Math.Max(0, _throwsShown).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A ball lying on the player's half right by the player is taken as if walked into.</summary>
    private void HelpPickUp(GameObject character)
    {
        var at = character.Transform.Position;
        foreach (var b in balls)
        {
            if (!EngineObject.Exists(b) || b!.GetComponent<BallScript>() is not { } ball) continue;
            var p = b.Transform.Position;
            if (!ball.isOnPlayerSide || ball.onHand || ball.carrying || p.Y >= BallScript.HitHeight) continue;
            if (Vector3.DistanceSquared(p, at) >= PickUpHelpRange) continue;
            b.Transform.Position = new Vector3(at.X, p.Y, at.Z);
            ball.doActionsForCollision(character);
            return;
        }
    }

    /// <summary>The button of either tip dialog.</summary>
    public void okPress()
    {
        HideDialogs();
        Clock.TimeScale = 1f;
    }

    /// <summary>Goes to the match the player chose.</summary>
    public void skip() => SceneManager.LoadScene(Shared.currStageName + 2);

    public void restart() => SceneManager.LoadScene(1);

    /// <summary>The pause panel's way back to the menu, for a player who came to practise and not to play a match.</summary>
    public void toMainMenu() => SceneManager.LoadScene(0);

    public void restartLater() => SceneManager.LoadScene(1);

    /// <summary>The completion panel's way on: the catching lesson first, which can be skipped.</summary>
    public void toMatchAfterPassing()
    {
        if (lesson is not null) lesson.Offer();
        else skip();
    }

    /// <summary>0 practises again, 1 goes to the match the player chose.</summary>
    public void endPractice(int type)
    {
        if (type == 1) skip();
        else restart();
    }

    /// <summary>The practice opponent is down.</summary>
    public void showCompleteMenu()
    {
        _passed = true;
        Analytics.CustomEvent(EndedEvent, new Dictionary<string, object?> { ["success"] = true });
        Invoke(nameof(showCompleteMenuLater), EndPanelDelay);
    }

    public void showCompleteMenuLater()
    {
        completeMenuCanvas?.SetActive(true);
        mainCanvas?.SetActive(false);
        failCanvas?.SetActive(false);
        ControlsOff();
    }

    /// <summary>The player's last throw has left the hand.</summary>
    public void showFailMenu()
    {
        if (completeMenuCanvas is { ActiveSelf: true } || _passed) return;
        Analytics.CustomEvent(EndedEvent, new Dictionary<string, object?> { ["success"] = false });
        Invoke(nameof(showFailMenuLater), EndPanelDelay);
    }

    public void showFailMenuLater()
    {
        if (_passed) return; // that throw, or one before it, brought the opponent down
        failCanvas?.SetActive(true);
        completeMenuCanvas?.SetActive(false);
        mainCanvas?.SetActive(false);
        ControlsOff();
    }

    GameObject? IMatchSeam.Player => player?.GameObject;
    ListView<GameObject?> IMatchSeam.Balls => new(balls);
    ListView<GameObject?> IMatchSeam.Agents => new(agents);
    CourtWalls IMatchSeam.Court => new(leftWall, rightWall, frontWall, backWall, midWall);

    /// <summary>The practice opponent is down; the player cannot be knocked out here.</summary>
    void IMatchSeam.KnockedOut(GameObject character)
    {
        if (character.Transform == player) return;
        agents.Remove(character);
        showCompleteMenu();
    }

    /// <summary>Each throw of the player's uses one of its few; the last one schedules the failure.</summary>
    void IMatchSeam.CountPlayerThrow(GameObject thrower)
    {
        if (thrower.GetComponent<Powers.Powers>() is not { itsPractice: true } || thrower.GetComponent<TouchLogic>() is not { } touch) return;
        touch.practiceShoots--;
        if (touch.practiceShoots <= 0) showFailMenu();
    }

    /// <summary>The button that leads on from the panel showing: to the match, practise again, close a tip, start.</summary>
    Selectable? IMatchSeam.ButtonToGoOn
    {
        get
        {
            var (panel, name) = completeMenuCanvas is { ActiveSelf: true } ? (completeMenuCanvas, ToMatchButtonName)
                : failCanvas is { ActiveSelf: true } ? (failCanvas, AgainButtonName)
                : secondPartMenu is { ActiveSelf: true } ? (secondPartMenu, OkButtonName)
                : thirdPartMenu is { ActiveSelf: true } ? (thirdPartMenu, OkButtonName)
                : startMenuCanvas is { ActiveSelf: true } ? (startMenuCanvas, StartButtonName)
                : ((GameObject?)null, "");
            return panel?.Transform.FindDeep(name)?.GameObject.GetComponent<Selectable>() ?? lesson?.ButtonToGoOn;
        }
    }

    bool IMatchSeam.IsPaused => pauseMenu is { ActiveSelf: true };

    /// <summary>Esc or P: a tip closes as its button would, a panel is left as its button would; during play the game pauses or resumes.</summary>
    public void PausePressed()
    {
        if (secondPartMenu is { ActiveSelf: true } || thirdPartMenu is { ActiveSelf: true }) okPress();
        else if (leavePanel()) return;
        else if (pauseMenu is { ActiveSelf: true }) unPauseGame();
        else if (mainCanvas is { ActiveSelf: true }) pauseGame();
    }

    /// <summary>A gamepad's B: a tip closes, a panel is left, a paused game resumes.</summary>
    public void BackPressed()
    {
        if (secondPartMenu is { ActiveSelf: true } || thirdPartMenu is { ActiveSelf: true }) okPress();
        else if (leavePanel()) return;
        else if (pauseMenu is { ActiveSelf: true }) unPauseGame();
    }

    /// <summary>
    /// A panel with no play under it is left as its way-out button would: the end panels and the lesson's go to
    /// the match, the opening panel skips to it once its Skip shows and starts the practice until then.
    /// False when no such panel is open.
    /// </summary>
    private bool leavePanel()
    {
        if (completeMenuCanvas is { ActiveSelf: true }) toMatchAfterPassing();
        else if (failCanvas is { ActiveSelf: true } || lesson?.introPanel is { ActiveSelf: true } || lesson?.donePanel is { ActiveSelf: true }) skip();
        else if (startMenuCanvas is { ActiveSelf: true })
        {
            if (skipOnDialogBtnImg is { GameObject.ActiveSelf: true }) skip();
            else takePractice();
        }
        else return false;
        return true;
    }

    public void pauseGame()
    {
        Clock.TimeScale = 0f;
        pauseMenu?.SetActive(true);
        if (EngineObject.Exists(player) && player!.GetComponent<TouchLogic>() is { } touch) touch.paused = true;
    }

    public void unPauseGame()
    {
        Clock.TimeScale = 1f;
        pauseMenu?.SetActive(false);
        // The click that resumed is not a throw.
        if (EngineObject.Exists(player)) Invoke(nameof(admitPlayerShoot), 0.5f);
    }

    public void admitPlayerShoot()
    {
        if (EngineObject.Exists(player) && player!.GetComponent<TouchLogic>() is { } touch) touch.paused = false;
    }

    private void HideEndAndPlay()
    {
        completeMenuCanvas?.SetActive(false);
        mainCanvas?.SetActive(false);
        failCanvas?.SetActive(false);
    }

    private void HideDialogs()
    {
        secondPartMenu?.SetActive(false);
        thirdPartMenu?.SetActive(false);
        pauseMenu?.SetActive(false);
    }

    /// <summary>Both steering controllers off, the joystick hidden.</summary>
    internal void ControlsOff()
    {
        if (EngineObject.Exists(player))
        {
            if (player!.GetComponent<JoystickPlayerController>() is { } stick) stick.Enabled = false;
            if (player.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
        }
        joystickCanvas?.SetActive(false);
        joystickImg?.GameObject.SetActive(false);
    }
}

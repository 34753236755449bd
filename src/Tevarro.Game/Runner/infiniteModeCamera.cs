using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// The runner's controller on its main camera: the set-up and countdown, the running loop with its
/// level timer and level-ups, the course it builds ahead of the player, and the results of a run.
/// This part holds its data; each of the other parts holds one of those stages.
/// </summary>
public partial class infiniteModeCamera : Behaviour, IMatchSeam
{
    /// <summary>What the course drops ahead of the player and keeps on it, with the chances of each draw.</summary>
    public RunnerCourse course = new();
    public List<Prefab> playerPrefabs = new();
    /// <summary>The run's sounds.</summary>
    public RunnerSounds sounds = new();
    public Transform? player;
    /// <summary>Where the camera wants to be behind the player; the framing places it there as the scenery allows.</summary>
    public Vector3 position;
    /// <summary>Pulls the camera in before scenery and fades a character between it and the player.</summary>
    public readonly CameraFraming framing = new() { LineMargin = 0.05f };
    public readonly RunnerScenery scenery = new();
    public bool loading = true;
    /// <summary>The run's interface: panels, texts and images the controller drives.</summary>
    public RunnerHud hud = new();
    public int lvlTo;
    public int playerHits;
    public int currLvl = 1;
    public int createdStages = 3;
    public int stageType;
    public int obstacleType;
    public List<GameObject?> agents = new(), balls = new(), levels = new();
    public bool battleFinished;
    public bool activeCreation = true;
    public bool playStarsSound;
    public Vector3 twoSecondsLastPos;
    /// <summary>How often opponents come and the catch button shows, and for how long; the difficulty sets it.</summary>
    public RunnerPace pace = new(CreationRate: 2f, CatchInterval: 10f, CatchShow: 1.5f);
    public Transform? backWall;
    public MobileAdsMgr? mobileAdsMgr;
    /// <summary>The run's booking in the save and the score panel's count-up.</summary>
    public readonly RunBooking booking = new();
    /// <summary>The match credits left after the run.</summary>
    public int curr_matchs => booking.curr_matchs;
    /// <summary>The score panel is counting the stars up.</summary>
    public bool executingStarsAnimation => booking.executingStarsAnimation;
    /// <summary>The caption of a panel's close button, by which the autopilot finds it.</summary>
    public const string CloseButtonName = "Skip Text";
    public const string BANNER_ADS = "BANNER_ADS", VIDEO_ADS = "VIDEO_ADS";
    public string adsProvider = VIDEO_ADS;

    /// <summary>The save file of this world; the game's own unless a test sets another.</summary>
    public SaveDatabase saveDatabase
    {
        get => SaveKeeper.Of(World).Database;
        set => SaveKeeper.Of(World).Database = value;
    }

    /// <summary>
    /// Set once the first opponent is made. Destroyed opponents leave the list (an endless run must not
    /// grow), so the end check asks this instead of whether the list has ever held one.
    /// </summary>
    public bool opponentCreated;

    /// <summary>The run beat the difficulty's record.</summary>
    public bool newRecord => booking.newRecord;

    // ---- what the ball, the powers, the controls and the opponents see of the run ----

    bool IMatchSeam.IsLoading => loading;
    bool IMatchSeam.IsFinished => battleFinished;
    bool IMatchSeam.IsRunner => true;
    GameObject? IMatchSeam.Player => player?.GameObject;
    ListView<GameObject?> IMatchSeam.Balls => new(balls);
    ListView<GameObject?> IMatchSeam.Agents => new(agents);
    bool IMatchSeam.IsPaused => hud.pauseMenu is { ActiveSelf: true };
    Selectable? IMatchSeam.ButtonToGoOn => hud.tipsMenu is { ActiveSelf: true } tip
        ? tip.Transform.FindDeep(CloseButtonName)?.GameObject.GetComponent<Selectable>()
        : null;
    void IMatchSeam.CountPlayerHit() => playerHits++;

    /// <summary>A knocked-out opponent stays in the list until it is gone: the runner keeps no teams.</summary>
    void IMatchSeam.KnockedOut(GameObject character) { }

    void IMatchSeam.AddPoints(int points)
    {
        starsAnim();
        AddPoints(points);
    }

    void IMatchSeam.PlayerTookLife(int lives, bool gained)
    {
        if (gained) hud.hearts.Beat(lives);
    }

    /// <summary>The level name of the runner's difficulty, as the shared list gives it.</summary>
    private string? LevelName =>
        Shared.lvls is { } names && Shared.currOponnentsLvl >= 0 && Shared.currOponnentsLvl < names.Count
            ? names[Shared.currOponnentsLvl] : null;
}

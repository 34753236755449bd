using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// The runner's controller on its main camera: a thin front over the run's parts (set-up, the course's
/// tick, the flow, the score, the catch prompt, the ending and booking, the end screens, the adverts and
/// the camera). It keeps what the scene hands it and the names the buttons, the scheduled steps and the
/// tests use; the engine's scheduler calls a step by its name here, and the step hands the work on.
/// </summary>
public partial class infiniteModeCamera : Behaviour, IMatchSeam
{
    /// <summary>What the course drops ahead of the player and keeps on it, with the chances of each draw.</summary>
    public RunnerCourse course = new();
    public List<Prefab> playerPrefabs = new();
    /// <summary>The run's sounds.</summary>
    public RunnerSounds sounds = new();
    public Transform? player;
    /// <summary>The run's interface: panels, texts and images the controller drives.</summary>
    public RunnerHud hud = new();
    public int playerHits;
    public int currLvl = 1;
    public List<GameObject?> agents = new(), balls = new(), levels = new();
    /// <summary>How often opponents come and the catch button shows, and for how long; the difficulty sets it.</summary>
    public RunnerPace pace = new(CreationRate: 2f, CatchInterval: 10f, CatchShow: 1.5f);
    public Transform? backWall;
    public MobileAdsMgr? mobileAdsMgr;
    /// <summary>The run's booking in the save and the score panel's count-up.</summary>
    public readonly RunBooking booking = new();
    /// <summary>The caption of a panel's close button, by which the autopilot finds it.</summary>
    public const string CloseButtonName = "Skip Text";
    public const string BANNER_ADS = "BANNER_ADS", VIDEO_ADS = "VIDEO_ADS";
    public string adsProvider = VIDEO_ADS;
    public const float PlayerSpeed = 2.5f;
    public const float OpponentLifetime = 10f;
    public const float OpponentAhead = 25f;
    public const int ComputerCharacterLayer = 8;
    public const string RecordHeadline = "<color=yellow>RECORD!</color>";

    internal readonly RunSpawner spawner;
    internal readonly CourseTicker courseTicker;
    internal readonly RunFlow flow;
    internal readonly RunScore score;
    internal readonly RunCatchPrompt catchPrompt;
    internal readonly RunEnding ending;
    internal readonly RunEndScreens endScreens;
    internal readonly RunAdverts adverts;
    internal readonly RunnerCamera runCamera = new();
    /// <summary>The run, read only, for the hosts, the series and the tools.</summary>
    public RunReport Report { get; }

    public infiniteModeCamera()
    {
        Report = new RunReport(this);
        spawner = new RunSpawner(this);
        courseTicker = new CourseTicker(this);
        flow = new RunFlow(this);
        score = new RunScore(this);
        catchPrompt = new RunCatchPrompt(this);
        ending = new RunEnding(this);
        endScreens = new RunEndScreens(this);
        adverts = new RunAdverts(this);
    }

    /// <summary>The save file of this world; the game's own unless a test sets another.</summary>
    public SaveDatabase saveDatabase
    {
        get => SaveKeeper.Of(World).Database;
        set => SaveKeeper.Of(World).Database = value;
    }

    // ---- what the scene, the segments, the tools and the tests read of the parts ----

    public bool loading { get => flow.Loading; set => flow.Loading = value; }
    public bool battleFinished { get => flow.Finished; set => flow.Finished = value; }
    /// <summary>The run's points; the counter shows them.</summary>
    public int Points => score.Points;
    /// <summary>The match credits left after the run.</summary>
    public int curr_matchs => booking.curr_matchs;
    /// <summary>The score panel is counting the stars up.</summary>
    public bool executingStarsAnimation => booking.executingStarsAnimation;
    /// <summary>The run beat the difficulty's record.</summary>
    public bool newRecord => booking.newRecord;
    /// <summary>Pulls the camera in before scenery and fades a character between it and the player.</summary>
    public CameraFraming framing => runCamera.framing;
    public RunnerScenery scenery => runCamera.scenery;
    public int createdStages { get => courseTicker.createdStages; set => courseTicker.createdStages = value; }
    public int stageType { get => courseTicker.stageType; set => courseTicker.stageType = value; }
    public int obstacleType { get => courseTicker.obstacleType; set => courseTicker.obstacleType = value; }
    public bool activeCreation { get => courseTicker.activeCreation; set => courseTicker.activeCreation = value; }
    /// <summary>Set once the first opponent is made; the end check asks it (see <see cref="CourseTicker"/>).</summary>
    public bool opponentCreated { get => courseTicker.opponentCreated; set => courseTicker.opponentCreated = value; }

    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    internal SharedState Shared => GameSession.Of(World).Shared;

    /// <summary>The level name of the runner's difficulty, as the shared list gives it.</summary>
    internal string? LevelName =>
        Shared.lvls is { } names && Shared.currOponnentsLvl >= 0 && Shared.currOponnentsLvl < names.Count
            ? names[Shared.currOponnentsLvl] : null;

    // ---- the life cycle ----

    protected override void OnEnable() => SceneManager.SceneLoaded += OnLevelWasLoadedQZ;
    protected override void OnDisable() => SceneManager.SceneLoaded -= OnLevelWasLoadedQZ;
    public void OnLevelWasLoadedQZ(SceneInfo scene, LoadSceneMode mode) => spawner.SceneLoaded(scene);
    protected override void Start() => spawner.Start();
    protected override void Update() => flow.Tick();
    protected override void OnDestroy() => adverts.StopListening();

    // ---- the operations the buttons, the keys and the scheduler call ----

    public void showTip() => flow.showTip();
    public void closeTips() => flow.closeTips();
    public void threeStartTimer() => flow.Count("3", nameof(secondStartTimer));
    public void secondStartTimer() => flow.Count("2", nameof(firstStartTimer));
    public void firstStartTimer() => flow.Count("1", nameof(startMatch));
    public void startMatch() => flow.startMatch();
    public void hideStartTimer() => hud.startTimerText?.GameObject.SetActive(false);
    public void setLoadingToFalse() => loading = false;
    public void pauseGame() => flow.pauseGame();
    public void unPauseGame() => flow.unPauseGame();
    public void admitPlayerShoot() => flow.admitPlayerShoot();
    public void PausePressed() => flow.PausePressed();
    public void BackPressed() => flow.BackPressed();
    /// <summary>The hint panels' controls stop and resume game time.</summary>
    public void pauseAdvice() => Clock.TimeScale = 0f;
    public void unPauseAdvice() => Clock.TimeScale = 1f;

    public void createAgent() => courseTicker.createAgent();
    public Vector3 generateRandomPos(float height, float ahead) => courseTicker.generateRandomPos(height, ahead);
    public void validateLastPosition() => courseTicker.validateLastPosition();
    public void moveBackWall() => courseTicker.moveBackWall();

    public void AddPoints(int amount) => score.AddPoints(amount);
    public void reduceTimer() => score.reduceTimer();
    public void lvlUp() => score.lvlUp();
    public void reduceLvlCountText() => score.ScaleLevelText(1f / 1.2f);
    public void starsUp(int amount) => score.starsUp(amount);
    public void starsAnim() => score.starsAnim();
    public void disableStar1() => score.disableStar1();
    public void disableStar2() => score.disableStar2();
    public void enableStar3() => score.enableStar3();
    public void disableStar3() => hud.star3Image?.GameObject.SetActive(false);
    public void showButtonHandler() => catchPrompt.showButtonHandler();
    public void hideButtonHandler() => catchPrompt.hideButtonHandler();

    public void saveBasicInfoOnDB(bool victory) => ending.saveBasicInfoOnDB(victory);
    public void updateRecordInDB(int opLvl, int newRecord) => ending.updateRecordInDB(opLvl, newRecord);
    public void showScoreAndEndMenu() => endScreens.showScoreAndEndMenu();
    public void scoreAnim() => endScreens.scoreAnim();
    public void hideScoreMenu() => endScreens.hideScoreMenu();
    public void playAgain() => endScreens.playAgain();
    public void watchReplay() => endScreens.watchReplay();
    public void mainMenu() => endScreens.mainMenu();

    public IEnumerator ShowBannerWhenReady() => adverts.ShowBannerWhenReady();
    public void OnBannerLoaded() => adverts.OnBannerLoaded();
    public void OnBannerError(string error) => adverts.OnBannerError(error);
    public void ShowNoRewardedVideo() => RunAdverts.ShowVideo(MainVideoAds.NO_REWARDED_PLACEMENT);
    public void ShowRewardedVideo() => RunAdverts.ShowVideo(MainVideoAds.REWARDED_PLACEMENT);
}

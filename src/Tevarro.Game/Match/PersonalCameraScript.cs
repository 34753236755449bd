using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// The match controller on the main camera of a stage scene: the front the stage, the interface's buttons,
/// the timers and the tests call. It holds the match's cast (the player, the computer characters, the balls,
/// the court) and the parts that do the work, each owning its data: the set-up (<see cref="spawner"/>), the
/// flow and clock (<see cref="flow"/>, <see cref="catchPrompt"/>), the camera (<see cref="followCamera"/>),
/// the play on the court (<see cref="looseBalls"/>, <see cref="orbDrops"/>) and the end (<see cref="ending"/>,
/// <see cref="booking"/>, <see cref="endScreens"/>, <see cref="adverts"/>). Its operations keep the names its
/// buttons and timers call and hand the work to the parts. Hosts and tools read the match through its
/// <see cref="Report"/>; the balls, powers and computer characters reach it through its match seam.
/// </summary>
public partial class PersonalCameraScript : Behaviour
{
    public const int ComputerCharacterLayer = 8;
    /// <summary>Seconds an orb waits on the court to be taken.</summary>
    public const float OrbLifetime = OrbDrops.Lifetime;
    public static readonly Color DefeatColour = Color.FromBytes(206, 15, 15);
    public static readonly Color VictoryColour = Color.FromBytes(255, 185, 0);

    public ArenaCanvasMgr? canvasMgr;
    /// <summary>The templates and sounds the stage gives its match.</summary>
    public MatchKit kit = new();
    public GameObject? player;
    public GameObject? arrow;
    /// <summary>All balls of the match; entry 0 is always empty, the ball of spawn point n sits at n + 1.</summary>
    public List<GameObject?> balls = new() { null };
    /// <summary>The computer characters still in the match, allies first.</summary>
    public List<GameObject?> agents = new();
    /// <summary>The court's floors, walls, lines and away points, from the stage.</summary>
    public CourtRig? courtRig;
    internal CourtRig Rig => courtRig ?? throw new InvalidOperationException("The match has no court: its stage sets one.");
    /// <summary>The player's hits, and the lives the player took (orbs and catches), booked and reported at the end.</summary>
    public int playerHits, lifesTaked;
    /// <summary>Each side's hits and the player's lost lives, counted from "GO!".</summary>
    public readonly MatchTally tally = new();
    /// <summary>Player 2, in a match for two at one machine.</summary>
    public readonly SecondPlayerSeat second = new();

    // The parts, in the order a match meets them.
    /// <summary>Sets the match up on its scene's load.</summary>
    internal readonly MatchSpawner spawner;
    /// <summary>Loading, running or decided: the tips, the count, the clock and pausing.</summary>
    internal readonly MatchFlow flow;
    /// <summary>The catch button's prompt now and then.</summary>
    internal readonly CatchPrompt catchPrompt;
    /// <summary>The camera behind the player, turned toward the play and dipping as the player bends.</summary>
    internal readonly FollowCamera followCamera;
    /// <summary>The free balls picked up in reach and given their nearest chaser.</summary>
    internal readonly LooseBalls looseBalls;
    /// <summary>The power orbs dropped on the court.</summary>
    internal readonly OrbDrops orbDrops;
    /// <summary>Pauses the match while a controller used in it is unplugged.</summary>
    public readonly PadWatch padWatch = new();
    /// <summary>How the match ends: a knock-out, the clock, or a side found empty.</summary>
    internal readonly MatchEnding ending;
    /// <summary>The result in the save, booked once, and the stars and credits it leaves.</summary>
    internal readonly MatchBooking booking;
    /// <summary>The star count, the rank panel, the end menu and the credit offer.</summary>
    internal readonly MatchEndScreens endScreens;
    /// <summary>The arena's progress bar.</summary>
    internal readonly ArenaBar arenaBar = new();
    /// <summary>The adverts listened to while the scene lasts.</summary>
    internal readonly MatchAdverts adverts;

    /// <summary>The match as the hosts and tools read it.</summary>
    public MatchReport Report { get; }

    // The names the scenes, the tests and the tools have always used, read from the parts.
    /// <summary>Where the camera wants to be behind the player, and its framing.</summary>
    public MatchCamera cameraRig { get => followCamera.Rig; }
    /// <summary>Before "GO!": the match is being set up or counted in.</summary>
    public bool loading { get => flow.Loading; set => flow.Loading = value; }
    /// <summary>The match is decided, by a knock-out or the clock.</summary>
    public bool battleFinished { get => flow.Finished; set => flow.Finished = value; }
    /// <summary>Seconds left on the match clock; the clock's text shows them.</summary>
    public int ClockSeconds { get => flow.ClockSeconds; set => flow.ClockSeconds = value; }
    /// <summary>The court's own board, which shows the clock too.</summary>
    public TextMesh? timerTextMesh { get => flow.Board; set => flow.Board = value; }
    public float buttonHandlerIntervalTime { get => catchPrompt.IntervalTime; }
    public float buttonHandlerShowTime { get => catchPrompt.ShowTime; }
    /// <summary>Once the match is decided with two players against each other: the player who won (1 or 2); else 0.</summary>
    public int Winner { get => ending.Winner; }

    /// <summary>The save file of this world; the game's own unless a test sets another.</summary>
    public SaveDatabase saveDatabase
    {
        get => SaveKeeper.Of(World).Database;
        set => SaveKeeper.Of(World).Database = value;
    }

    /// <summary>The stars to spend after the booking.</summary>
    public int currStars { get => booking.Stars; }
    /// <summary>The match credits left after the booking.</summary>
    public int curr_matchs { get => booking.Credits; }
    /// <summary>The stars are being counted over on the end screens.</summary>
    public bool executingStarsAnimation { get => endScreens.Counting; }
    /// <summary>The video showing was asked for by the credit offer.</summary>
    public bool isAdsForMatch { get => adverts.ForCredits; set => adverts.ForCredits = value; }

    public PersonalCameraScript()
    {
        Report = new MatchReport(this);
        spawner = new MatchSpawner(this);
        followCamera = new FollowCamera(this);
        flow = new MatchFlow(this);
        catchPrompt = new CatchPrompt(this);
        looseBalls = new LooseBalls(this);
        orbDrops = new OrbDrops(this);
        ending = new MatchEnding(this);
        booking = new MatchBooking(this);
        endScreens = new MatchEndScreens(this);
        adverts = new MatchAdverts(this);
    }

    // ---- the scene's start, the frame and the end of the scene ----

    protected override void Awake()
    {
        if (!Shared.soundsActivated) AudioListener.Volume = 0f;
        adverts.Start();
        if (canvasMgr is null) return;
        canvasMgr.pauseMenu?.SetActive(false);
        canvasMgr.endMenu?.SetActive(false);
        canvasMgr.scoreMenu?.SetActive(false);
        foreach (var star in new[] { canvasMgr.star1Image, canvasMgr.star2Image, canvasMgr.star3Image })
            star?.GameObject.SetActive(false);
    }

    /// <summary>The level names as the start screen shows them; anything past 2 reads as the hardest.</summary>
    public static string LevelName(int level, bool english) => LevelNames.Of(level, english);

    /// <summary>Sets the match up each time a scene has loaded while the controller is on.</summary>
    public void OnLevelWasLoadedQZ(SceneInfo scene, LoadSceneMode loadMode) => spawner.SetUp(scene);

    protected override void OnEnable() => SceneManager.SceneLoaded += OnLevelWasLoadedQZ;
    protected override void OnDisable() => SceneManager.SceneLoaded -= OnLevelWasLoadedQZ;

    protected override void OnDestroy()
    {
        adverts.Stop();
        second.Leave(World);
    }

    /// <summary>The per-frame work of a running match.</summary>
    protected override void Update()
    {
        if (flow.Loading) return;
        RunningFrame();
    }

    private void RunningFrame()
    {
        // The advice stands only over stopped play: answered (or play resumed by any means), it goes at once.
        if (canvasMgr!.catchAdvice is { ActiveSelf: true } advice && Clock.TimeScale > 0f) advice.SetActive(false);
        arenaBar.Fill(canvasMgr);
        padWatch.Frame(this, Input.System);
        canvasMgr.secondHud.Show(second.Character);
        if (EngineObject.Exists(player))
        {
            followCamera.Follow();
            looseBalls.PickUp(player!);
        }
        if (EngineObject.Exists(second.Character))
        {
            second.Follow(this, cameraRig.framing);
            looseBalls.PickUp(second.Character!);
        }
        looseBalls.AssignOwners();
        ending.Check();
    }

    internal void UpdateHud(Shoot shoot)
    {
        var ui = canvasMgr!;
        int lives = shoot.lifes;
        ui.hearts.Show(lives);
        ui.powerIcons.Show(shoot.power);
    }

    public void PrepareOrbs() => orbDrops.Prepare();
    public void createPower() => orbDrops.Drop();

    // ---- the camera dip while the player bends for a ball ----

    public void makeRiseCameraEffect(bool down) => followCamera.StartDip(down);
    public void riseCameraEffect() => followCamera.DipStep();

    public void vanishText(GameObject text) => text.GetComponent<UiAnimator>()?.SetTrigger("vanish");

    // ---- the flow: tips, the count, the clock, pausing, the catch prompt ----

    public void showTip() => flow.ShowTip();
    public void closeTips() => flow.CloseTips();
    public void threeStartTimer() => flow.CountIn();
    public void secondStartTimer() => flow.Count("2", nameof(firstStartTimer));
    public void firstStartTimer() => flow.Count("1", nameof(startMatch));
    public void startMatch() => flow.Go();
    public void hideStartTimer() => canvasMgr!.countdown.Hide();
    public void reduceTimer() => flow.Tick();

    public void pauseGame() => flow.Pause();
    public void unPauseGame() => flow.Resume();
    public void PausePressed() => flow.PausePressed();
    public void BackPressed() => flow.BackPressed();

    public void admitPlayerShoot()
    {
        if (player?.GetComponent<TouchLogic>() is { } touch) touch.paused = false;
    }

    public void showButtonHandler() => catchPrompt.Show();
    public void hideButtonHandler() => catchPrompt.Hide();

    public void pauseAdvice() => Clock.TimeScale = 0f;
    public void unPauseAdvice() => Clock.TimeScale = 1f;

    // ---- the star flash ----

    public void starsAnim()
    {
        canvasMgr?.star1Image?.GameObject.SetActive(true);
        Invoke(nameof(disableStar1), 0.1f);
    }

    public void disableStar1()
    {
        canvasMgr?.star1Image?.GameObject.SetActive(false);
        canvasMgr?.star2Image?.GameObject.SetActive(true);
        Invoke(nameof(disableStar2), 0.1f);
    }

    public void disableStar2()
    {
        canvasMgr?.star2Image?.GameObject.SetActive(false);
        kit.coins?.Play();
        Invoke(nameof(enableStar3), 0.2f);
        Invoke(nameof(disableStar3), 0.4f);
    }

    public void enableStar3()
    {
        canvasMgr?.star3Image?.GameObject.SetActive(true);
        kit.coins?.Play();
    }

    public void disableStar3() => canvasMgr?.star3Image?.GameObject.SetActive(false);

    // ---- booking, the end screens and leaving ----

    public void saveBasicInfoOnDB(bool victory) => booking.Book(victory);
    public void showFillBar() => arenaBar.Show(canvasMgr!);
    public void showScoreAndEndMenu() => endScreens.ShowScoreAndEndMenu();
    public void hideScoreMenu() => endScreens.HideScoreMenu();
    public void scoreAnim() => endScreens.CountStep();

    public void playAgain()
    {
        if (endScreens.Counting) return;
        kit.clicks?.Play();
        kit.clicks?.PlayOneShot(kit.clicks.Clip);
        adverts.Stop();
        SceneManager.LoadScene(spawner.Scene);
    }

    public void nextLevel() => playAgain();

    /// <summary>The end menu's "Watch replay": the window shows the match just played, then comes back here.</summary>
    public void watchReplay()
    {
        var replays = World.GetSystem<Replay.ReplaySystem>();
        if (replays.Last is { } last) replays.RequestWatch(last.Replay);
        else Log.Warning("No replay of this match was recorded.");
    }

    public void mainMenu()
    {
        if (endScreens.Counting) return;
        Analytics.CustomEvent("backToMainMenu", new Dictionary<string, object?> { ["gameMode"] = booking.ModeName, ["matchsInARow"] = Shared.matchsInARow });
        kit.clicks?.Play();
        adverts.Stop();
        SceneManager.LoadScene(0);
    }

    // ---- the credit offer ----

    public void useStars() => endScreens.UseStars();
    public void showVideoForStars() => endScreens.WatchVideoForCredits();
    public void hideNeedMatchsCanvas() => endScreens.HideCreditOffer();
    public void showCantStartMatchNoMatches() => canvasMgr!.creditOffer.cantStartMatchMenu?.SetActive(true);
    public void hideCantStartMatch() => canvasMgr!.creditOffer.cantStartMatchMenu?.SetActive(false);
    public void hideBuyedMenu() => canvasMgr!.creditOffer.buyedMenu?.SetActive(false);
    public void hideYouDidntSeeMenu() => canvasMgr!.creditOffer.youDidntSeeMenu?.SetActive(false);
    public void hideFailLoadingVideoMenu() => canvasMgr!.creditOffer.failLoadingVideoMenu?.SetActive(false);

    /// <summary>False when nothing was bought: skipped while the result is being saved, or refused by the save.</summary>
    public bool saveBuyMatchesOnDB(bool withVideo)
    {
        if (!booking.BuyCredits(withVideo)) return false;
        endScreens.ShowReplayCaptionsAfterPurchase();
        return true;
    }

    public void HandleShowResult(ShowResult result) => adverts.HandleShowResult(result);
}

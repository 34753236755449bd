/*
 * Brings the runner scene from its load to running play, then stops and resumes it. The
 * scene-loaded handler prepares the player and the course, then opens a tip or starts the
 * countdown; closing the tip leads to the same countdown. The countdown steps schedule one another
 * by name, and the last turns on the chosen control and, a second later, clears the loading flag
 * that holds back the frame update and the level timer. Pausing works on the time scale and the
 * player's touch flag. Adverts take part when showRandomAds is 1.
 */
using System.Collections;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

// From the scene load to "GO!": the player, the first course tick, the pace, the panels, the hud.tips,
// the countdown and the banner; and pausing.
public partial class infiniteModeCamera : IVideoAdsListener
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    public const float PlayerSpeed = 2.5f;

    /// <summary>
    /// True from AddListener to RemoveListener. Both Leave and OnDestroy stop the listening, and
    /// this flag lets only the first of them remove the listener.
    /// </summary>
    private bool _listening;

    protected override void OnEnable() => SceneManager.SceneLoaded += OnLevelWasLoadedQZ;
    protected override void OnDisable() => SceneManager.SceneLoaded -= OnLevelWasLoadedQZ;

    public void OnLevelWasLoadedQZ(SceneInfo scene, LoadSceneMode mode)
    {
        Clock.TimeScale = 1f;
        // Kept for later: playAgain loads this scene index again, and the end check does nothing
        // while it is 0.
        lvlTo = scene.BuildIndex;
        loading = true;
        // A player the scene already holds is kept. This must come before SetUpInput and the
        // position read below, which use the player without a check.
        if (!EngineObject.Exists(player)) SpawnPlayer();
        SetUpInput();

        createAgent();
        // A level name without a pace of its own gives null, and the pace already set stays.
        if (RunnerRules.Pace(LevelName) is { } levelPace) pace = levelPace;
        twoSecondsLastPos = player!.Position;
        Invoke(nameof(createAgent), 2f);
        InvokeRepeating(nameof(validateLastPosition), 1f, RunnerRules.MovementCheckSeconds);

        // With a tip open nothing is scheduled for the countdown; closeTips starts it.
        if (Shared.showTipsDialogs) showTip();
        else threeStartTimer();
    }

    private void SpawnPlayer()
    {
        // An index outside the list takes the nearest prefab: with four prefabs, 7 gives 3 and -1
        // gives 0. The list needs at least one entry, since Math.Clamp throws when its upper bound
        // is -1.
        var template = playerPrefabs[Math.Clamp(Shared.currCharacterName, 0, playerPrefabs.Count - 1)];
        var copy = EngineObject.Instantiate(template, RunnerRules.PlayerStart, System.Numerics.Quaternion.Identity);
        if (copy.GetComponent<Shoot>() is { } shoot) shoot.lifes = 3;
        if (copy.GetComponent<TouchLogic>() is { } touch) touch.cam = Camera.Main;
        if (copy.GetComponent<Powers.Powers>() is { } powers) powers.itsPractice = false;
        copy.Name = "Player";
        if (copy.GetComponent<PlayerMotor>() is { } motor) motor.m_MoveSpeedMultiplier = PlayerSpeed;
        player = copy.Transform;
        // The camera rests at this start offset until the countdown text reads "GO!"; from then on
        // the frame update sets it from RunnerRules.CameraOffset.
        position = player.Position + RunnerRules.StartCameraOffset;
        Transform.Position = position;
        if (hud.buttonHandler is not null)
        {
            if (hud.buttonHandler.GetComponent<ButtonHandler>() is { } handler) handler.shootScript = copy.GetComponent<Shoot>();
            ShowCatchButton(false);
        }
    }

    private void SetUpInput()
    {
        // Both controls are off during the countdown, whichever is chosen; startMatch turns on the
        // one that Shared.useJoystick names.
        var go = player!.GameObject;
        if (go.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = false;
        if (go.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
        bool useJoystick = Shared.useJoystick;
        hud.joystickCanvas?.SetActive(useJoystick);
        hud.joystickImg?.GameObject.SetActive(useJoystick);
        if (hud.catchText is not null) hud.catchText.Value = Shared.useEnglish ? "Catch" : "Atrapar";
    }

    protected override void Start()
    {
        if (!Shared.soundsActivated) AudioListener.Volume = 0f;
        if (Shared.showRandomAds == 1) StartAdverts();
        hud.pauseMenu?.SetActive(false);
        hud.endMenu?.SetActive(false);
        hud.scoreMenu?.SetActive(false);
        foreach (var star in new[] { hud.star1Image, hud.star2Image, hud.star3Image }) star?.GameObject.SetActive(false);
        if (hud.recordCountText is not null)
            hud.recordCountText.Value = RunnerRules.RecordLine(Shared.currOponnentsLvl,
                Shared.easyRunner, Shared.midRunner, Shared.hardRunner, Shared.expertRunner, Shared.useEnglish);
        // The ticks begin here whatever the tip and the countdown take; reduceTimer drops those
        // that come while loading is set, so they cost no level time.
        InvokeRepeating(nameof(reduceTimer), 3f, 1f);
    }

    private void StartAdverts()
    {
        Platform.VideoAds.AddListener(this);
        _listening = true;
        if (adsProvider == VIDEO_ADS)
        {
            var banner = Platform.VideoAds.Banner;
            banner.SetPosition(BannerPosition.TopCenter);
            // A banner that is already loaded is not requested again; ShowBannerWhenReady puts it
            // up once the countdown is over.
            if (!banner.IsLoaded) banner.Load(MainVideoAds.BANNER_PLACEMENT, new BannerLoadOptions(OnBannerLoaded, OnBannerError));
        }
        Platform.VideoAds.Initialize(MainVideoAds.gameId, MainVideoAds.testMode);
        if (adsProvider == BANNER_ADS) mobileAdsMgr?.Initialize();
    }

    private void StopListeningToAdverts()
    {
        if (!_listening) return;
        Platform.VideoAds.RemoveListener(this);
        _listening = false;
    }

    protected override void OnDestroy() => StopListeningToAdverts();

    // ---- hud.tips ----

    public void showTip()
    {
        hud.tipsMenu?.SetActive(true);
        var shown = Shared.arenaTips;
        // The first false entry is the tip to show; no list, or no false entry, gives -1. With
        // true, false, false the index is 1: only text 1 shows and its entry turns true. The next
        // call shows text 2, the last, and switches the tips off for later runs.
        int index = shown?.IndexOf(false) ?? -1;
        if (shown is null || index < 0)
        {
            Shared.showTipsDialogs = false;
            return;
        }
        var texts = Shared.useEnglish ? hud.tips : hud.Stips;
        for (int i = 0; i < texts.Count; i++) texts[i].GameObject.SetActive(i == index);
        shown[index] = true;
        if (index == shown.Count - 1) Shared.showTipsDialogs = false;
    }

    /// <summary>
    /// Each call starts a countdown, so the keys come here only while the tip panel is open.
    /// </summary>
    public void closeTips()
    {
        hud.tipsMenu?.SetActive(false);
        threeStartTimer();
    }

    // ---- countdown ----

    public void threeStartTimer() => Count("3", nameof(secondStartTimer));
    public void secondStartTimer() => Count("2", nameof(firstStartTimer));
    public void firstStartTimer() => Count("1", nameof(startMatch));

    /// <summary>
    /// Shows one number and schedules the next step by its method name. From threeStartTimer on,
    /// "3" stands at 0 s, "2" at 1 s, "1" at 2 s, startMatch runs at 3 s and loading clears at 4 s.
    /// The scheduling sits outside the null check, so the run starts even without a countdown text.
    /// </summary>
    private void Count(string shown, string next)
    {
        sounds.count1?.Play();
        if (hud.startTimerText is not null)
        {
            hud.startTimerText.GameObject.SetActive(true);
            hud.startTimerText.Value = shown;
        }
        Invoke(next, 1f);
    }

    public void startMatch()
    {
        sounds.count2?.Play();
        // The frame update compares this exact text to let the camera follow while loading is
        // still set. Hiding the text after 0.8 s keeps its value, so the following goes on.
        if (hud.startTimerText is not null) hud.startTimerText.Value = "GO!";
        Invoke(nameof(hideStartTimer), 0.8f);
        if (EngineObject.Exists(player))
        {
            var go = player!.GameObject;
            if (Shared.useJoystick && go.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = true;
            if (!Shared.useJoystick && go.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = true;
        }
        // Only the first showing is scheduled here; after it, showButtonHandler and
        // hideButtonHandler schedule each other.
        Invoke(nameof(showButtonHandler), pace.CatchInterval);
        Invoke(nameof(setLoadingToFalse), 1f);
        // Only advert work may stand below this return.
        if (Shared.showRandomAds != 1) return;
        if (adsProvider == BANNER_ADS) mobileAdsMgr?.RequestBanner();
        else StartCoroutine(ShowBannerWhenReady());
    }

    public void hideStartTimer() => hud.startTimerText?.GameObject.SetActive(false);

    public void setLoadingToFalse() => loading = false;

    private static readonly WaitForSeconds BannerRetry = new(5f);

    public IEnumerator ShowBannerWhenReady()
    {
        while (!Platform.VideoAds.IsReady(MainVideoAds.BANNER_PLACEMENT))
        {
            Log.Info("No Banner, retrying");
            yield return BannerRetry;
        }
        Platform.VideoAds.Banner.Show(MainVideoAds.BANNER_PLACEMENT);
    }

    public void OnBannerLoaded()
    {
        Log.Info("Banner Loaded");
        // A load that ends on the pause or the end screens waits for play to resume, as a shown strip does.
        if (battleFinished || hud.pauseMenu is { ActiveSelf: true } || hud.endMenu is { ActiveSelf: true }) return;
        Platform.VideoAds.Banner.Show(MainVideoAds.BANNER_PLACEMENT);
    }

    public void OnBannerError(string error)
    {
        Log.Info("Banner Error: " + error);
        // When the banner fails to load, the other provider steps in, unless there is none or it
        // already has a banner view.
        if (mobileAdsMgr is null || mobileAdsMgr.bannerView is not null) return;
        mobileAdsMgr.Initialize();
        mobileAdsMgr.RequestBanner();
    }

    // ---- pause ----

    public void pauseGame()
    {
        if (hud.endMenu is { ActiveSelf: true } || battleFinished) return;
        sounds.clicks?.Play();
        // Hidden without destroying it, because unPauseGame shows it again.
        if (Shared.showRandomAds == 1) Platform.VideoAds.Banner.Hide();
        Clock.TimeScale = 0f;
        hud.pauseMenu?.SetActive(true);
        if (player?.GetComponent<TouchLogic>() is { } touch) touch.paused = true;
    }

    public void unPauseGame()
    {
        if (Shared.showRandomAds == 1) Platform.VideoAds.Banner.Show(MainVideoAds.BANNER_PLACEMENT);
        // The first-catch advice held play before the pause, and holds it after until it is answered.
        Clock.TimeScale = hud.catchAdvice is { ActiveSelf: true } ? 0f : 1f;
        hud.pauseMenu?.SetActive(false);
        sounds.clicks?.Play();
        if (EngineObject.Exists(player)) Invoke(nameof(admitPlayerShoot), 0.5f);
    }

    public void admitPlayerShoot()
    {
        // Looked up again because the player may be gone by the time this scheduled step runs,
        // half a second after the resume.
        if (EngineObject.Exists(player) && player!.GetComponent<TouchLogic>() is { } touch) touch.paused = false;
    }

    public void PausePressed()
    {
        // The first check that acts uses up the press. After a run, one press closes the score
        // panel and opens the end menu, and the next goes to the main menu.
        if (CloseTopDialog() || LeaveEndMenu()) return;
        if (hud.pauseMenu is { ActiveSelf: true }) unPauseGame();
        else pauseGame();
    }

    /// <summary>
    /// Works like PausePressed, except that it never opens the pause menu.
    /// </summary>
    public void BackPressed()
    {
        if (CloseTopDialog() || LeaveEndMenu()) return;
        if (hud.pauseMenu is { ActiveSelf: true }) unPauseGame();
    }

    /// <summary>On the end menu the keys go to the main menu as its button would (the run is booked by then); false elsewhere.</summary>
    private bool LeaveEndMenu()
    {
        if (hud.endMenu is not { ActiveSelf: true }) return false;
        mainMenu();
        return true;
    }

    /// <summary>The tip and the score panel close from the keys as their own buttons would.</summary>
    private bool CloseTopDialog()
    {
        // While the stars are still counting up the score panel stays and the result is false;
        // PausePressed then reaches pauseGame, which refuses because the run is finished.
        if (hud.tipsMenu is { ActiveSelf: true }) closeTips();
        else if (hud.scoreMenu is { ActiveSelf: true } && !executingStarsAnimation) hideScoreMenu();
        else return false;
        return true;
    }

    /// <summary>The hint panels' controls stop and resume game time.</summary>
    public void pauseAdvice() => Clock.TimeScale = 0f;
    /// <summary>
    /// Once time runs again, the next frame update also hides the catch advice if it is open.
    /// </summary>
    public void unPauseAdvice() => Clock.TimeScale = 1f;

    /// <summary>The catch button's face and caption; the object stays on so it keeps listening.</summary>
    private void ShowCatchButton(bool show)
    {
        if (hud.buttonHandler is null) return;
        if (hud.buttonHandler.GetComponent<Image>() is { } image) image.Enabled = show;
        if (hud.buttonHandler.GetComponentInChildren<Text>(true) is { } text) text.Enabled = show;
    }
}

using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.Services;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.State;

/// <summary>The menu start: shared state, adverts, the save file and everything the loaded values show.</summary>
public partial class MenuScript
{
    public const int TargetFrameRate = 60;
    /// <summary>How long a start-up hint stays, in seconds.</summary>
    public const float HintSeconds = 7f;

    /// <summary>The hint number of this start, 0 to 99: it picks at most one hint.</summary>
    public int hintNumber = -1;
    /// <summary>Local time, for the star-video cooldown; a test may set another clock.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    public firstStartScript? firstStart;

    protected override void Start() => menuStart();

    public void menuStart()
    {
        Platform.Application.TargetFrameRate = TargetFrameRate;
        var gpg = GetComponent<GPGHelpder>();
        if (gpg is not null) gpg.state = new SharedStateGameServices(() => totalStarsText.Value);
        resetSharedStateForMenuStart(gpg, World.Random);
        charactersBuyed = [];
        scenesBuyed = [];
        buyingScene = false;

        Platform.VideoAds.AddListener(this);
        Platform.VideoAds.Initialize(MainVideoAds.gameId, MainVideoAds.testMode);
        Keeper.LateLoad -= showLateLoad;
        Keeper.LateLoad += showLateLoad;

        lastActivePanelsStack = new Stack<Panels>();
        foreach (var panel in panels)
            if (panel.Name != Panels.Home) panel.Deactivate();

        loadDataFromDB();

        if (adsForStarsCount > 1) watchVideoForStarsBtn.SetActive(false);

        currStageName = selectRandom(Owned(scenesBuyed, stageNames?.Count ?? 0));
        currCharacterName = selectRandom(Owned(charactersBuyed, characterNames?.Count ?? 0));
        setStage();
        setCharacter();
        World.Time.TimeScale = 1f;
    }

    /// <summary>The ownership entries of the stages or characters the menu can show (the file has spare entries).</summary>
    private static List<int> Owned(List<int> ownership, int count) => [.. ownership.Take(count)];

    /// <summary>Loads the save row and shows it; nothing happens while another save operation runs.</summary>
    /// <summary>
    /// Loads the save row and shows it; nothing happens while another save operation runs. A save that
    /// cannot be read leaves the first-start values on screen until it can be (see <see cref="showLateLoad"/>).
    /// </summary>
    public void loadDataFromDB() => SaveGuard.TryRun(ref connectingToDB, () =>
    {
        hintNumber = World.Random.Range(0, 100);
        Keeper.Load();
        applyLoadedRow(Keeper.Row);
        showLoadedValues();
    });

    /// <summary>The save became readable after the menu had started: its values replace the first-start ones.</summary>
    private void showLateLoad(SaveRow row)
    {
        bool english = useEnglish, joystick = useJoystick;
        var trials = (charactersBuyed, scenesBuyed);
        applyLoadedRow(row);
        // A trial given meanwhile lasts, as it would have over a loaded row.
        for (int i = 0; i < Math.Min(trials.charactersBuyed.Count, charactersBuyed.Count); i++) charactersBuyed[i] |= trials.charactersBuyed[i];
        for (int i = 0; i < Math.Min(trials.scenesBuyed.Count, scenesBuyed.Count); i++) scenesBuyed[i] |= trials.scenesBuyed[i];
        if (useJoystick != joystick) swapControlColours();
        if (useEnglish != english)
        {
            foreach (var lc in languageControllers) { if (useEnglish) lc.setEnglish(); else lc.setSpanish(); }
            swapColours(englishText, spanishText);
        }
        soundsCheckbox.IsOn = useGameSounds == 1;
        musicCheckbox.IsOn = useMusic == 1;
        autoLogInCheckBox.IsOn = autoLogIn == 1;
        if (total_matchs > 0 && firstStart is { IsWelcoming: true })
        {
            // The welcome was for the first-start values; the player has played before.
            firstStart.restore();
            getPanel(Panels.Configuration)?.GetComponent<languageController>()?.setLanguage(useEnglish);
            firstCatch = false;
            tipsCheckbox.IsOn = false;
            activatePanel(Panels.Home);
        }
        showStoredValues();
    }

    /// <summary>The counters, title, arena level and records wherever the menu shows them.</summary>
    private void showStoredValues()
    {
        refreshCounterTexts();
        playedMatchsText.Value = Number(total_matchs);
        totalStarsText.Value = Number(totalStars);
        connectedHitsText.Value = Number(hits);
        winsText.Value = Number(wins);
        playerLevelText.Value = playerTitle(totalStars);
        matchSetup.ShowArenaLevel(currTournamentLvl);
        easyCountRecordText.Value = Number(easyRunner);
        midCountRecordText.Value = Number(midRunner);
        hardCountRecordText.Value = Number(hardRunner);
        expertCountRecordText.Value = Number(expertRunner);
    }

    private void showLoadedValues()
    {
        int r = hintNumber;
        showStoredValues();

        if (total_matchs > 0)
        {
            if (!checkLastTime()) watchVideoForStarsBtn.SetActive(false);
            else if (r >= 20 && r <= 39 && total_matchs >= 9) video.SetActive(true);
        }

        if (weAreRated == "1" || total_matchs <= 9) removeRateUsBtn();
        else if (r <= 19) rate.SetActive(true);

        showControlAndLanguage();

        if (total_matchs == 0)
        {
            // Once a run: coming back from a practice or a left match, the player's own tips choice stands.
            if (!Shared.welcomed) greetFirstStart();
        }
        else
        {
            offerStarsForVideo();
        }

        if (tipsCheckbox.IsOn) recreateArenaTips();

        applyCheckBoxesAndVolume();

        if (r >= 40 && r <= 44 && total_matchs >= 9) option.SetActive(true);

        applyExperiencePreset(total_matchs);

        Invoke(nameof(offOptionAdvice), HintSeconds);
        Invoke(nameof(offRateAdvice), HintSeconds);
        Invoke(nameof(offVideoAdvice), HintSeconds);
    }

    /// <summary>The settings panel as the welcome, with the tips and the first-catch hint on.</summary>
    private void greetFirstStart()
    {
        Shared.welcomed = true;
        firstStart?.set();
        enableConfigMenu();
        firstCatch = true;
        tipsCheckbox.IsOn = true;
    }

    /// <summary>The star and credit counters wherever they are shown.</summary>
    private void refreshCounterTexts()
    {
        availableStarsText.Value = Number(currStars);
        availableStarsTextOnNotBuyedCanvas.Value = Number(currStars);
        availableStarsTextOnNeedMatchesCanvas.Value = Number(currStars);
        availableMatchsText.Value = Number(curr_matchs);
        availableMatchsOnLoadingText.Value = Number(curr_matchs);
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

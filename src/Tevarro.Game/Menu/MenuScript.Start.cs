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
        if (gpg is not null) gpg.state = new SharedStateGameServices(() => records.totalStarsText.Value);
        resetSharedStateForMenuStart(gpg, World.Random);
        saved.ForgetOwnership();
        unlockDialog.buyingScene = false;

        Platform.VideoAds.AddListener(this);
        Platform.VideoAds.Initialize(MainVideoAds.gameId, MainVideoAds.testMode);
        Keeper.LateLoad -= showLateLoad;
        Keeper.LateLoad += showLateLoad;

        panelStack.Restart();

        loadDataFromDB();

        if (adsForStarsCount > 1) home.watchVideoForStarsBtn.SetActive(false);

        currStageName = selectRandom(Owned(saved.scenesBuyed, stageNames?.Count ?? 0));
        currCharacterName = selectRandom(Owned(saved.charactersBuyed, characterNames?.Count ?? 0));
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
        var trials = (saved.charactersBuyed, saved.scenesBuyed);
        applyLoadedRow(row);
        // A trial given meanwhile lasts, as it would have over a loaded row.
        for (int i = 0; i < Math.Min(trials.charactersBuyed.Count, saved.charactersBuyed.Count); i++) saved.charactersBuyed[i] |= trials.charactersBuyed[i];
        for (int i = 0; i < Math.Min(trials.scenesBuyed.Count, saved.scenesBuyed.Count); i++) saved.scenesBuyed[i] |= trials.scenesBuyed[i];
        if (useJoystick != joystick) settings.SwapControlColours();
        if (useEnglish != english)
        {
            foreach (var lc in languageControllers) { if (useEnglish) lc.setEnglish(); else lc.setSpanish(); }
            settings.SwapLanguageColours();
        }
        settings.ShowStoredBoxes(saved);
        if (saved.total_matchs > 0 && firstStart is { IsWelcoming: true })
        {
            // The welcome was for the first-start values; the player has played before.
            firstStart.restore();
            getPanel(Panels.Configuration)?.GetComponent<languageController>()?.setLanguage(useEnglish);
            firstCatch = false;
            settings.tipsCheckbox.IsOn = false;
            activatePanel(Panels.Home);
        }
        showStoredValues();
    }

    /// <summary>The counters, title, arena level and records wherever the menu shows them.</summary>
    private void showStoredValues()
    {
        refreshCounterTexts();
        records.Show(saved, easyRunner, midRunner, hardRunner, expertRunner);
        home.ShowTitle(saved.totalStars);
        matchSetup.ShowArenaLevel(currTournamentLvl);
    }

    private void showLoadedValues()
    {
        int r = hintNumber;
        showStoredValues();

        if (saved.total_matchs > 0)
        {
            if (!checkLastTime()) home.watchVideoForStarsBtn.SetActive(false);
            else if (r >= 20 && r <= 39 && saved.total_matchs >= 9) home.video.SetActive(true);
        }

        if (weAreRated == "1" || saved.total_matchs <= 9) home.RemoveRateUsButton();
        else if (r <= 19) home.rate.SetActive(true);

        showControlAndLanguage();

        if (saved.total_matchs == 0)
        {
            // Once a run: coming back from a practice or a left match, the player's own tips choice stands.
            if (!Shared.welcomed) greetFirstStart();
        }
        else
        {
            offerStarsForVideo();
        }

        if (settings.tipsCheckbox.IsOn) recreateArenaTips();

        applyCheckBoxesAndVolume();

        if (r >= 40 && r <= 44 && saved.total_matchs >= 9) home.option.SetActive(true);

        applyExperiencePreset(saved.total_matchs);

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
        settings.tipsCheckbox.IsOn = true;
    }

    /// <summary>The star and credit counters wherever they are shown.</summary>
    private void refreshCounterTexts() => shop.ShowCounters();
}

using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>
/// The menu's start: the shared state reset, the adverts, the save loaded and everything its values show
/// (counters, records, settings, offers, hints, the welcome or the star-video offer, the pickers' teams),
/// and a save that becomes readable only after the start.
/// </summary>
public sealed class MenuStartUp(MenuScript menu)
{
    public const int TargetFrameRate = 60;
    /// <summary>How long a start-up hint stays, in seconds.</summary>
    public const float HintSeconds = 7f;

    /// <summary>The hint number of this start, 0 to 99: it picks at most one hint.</summary>
    public int hintNumber = -1;

    private SharedState Shared => menu.Session.Shared;
    private MenuSaveCopy saved => menu.saved;

    public void Run()
    {
        Platform.Application.TargetFrameRate = TargetFrameRate;
        var gpg = menu.GetComponent<GPGHelpder>();
        if (gpg is not null) gpg.state = new SharedStateGameServices(Shared, () => menu.records.totalStarsText.Value);
        Shared.resetSharedStateForMenuStart(gpg, menu.Session.World.Random);
        saved.ForgetOwnership();
        menu.unlockDialog.buyingScene = false;

        Platform.VideoAds.AddListener(menu.videos);
        Platform.VideoAds.Initialize(MainVideoAds.gameId, MainVideoAds.testMode);
        menu.Keeper.LateLoad -= showLateLoad;
        menu.Keeper.LateLoad += showLateLoad;

        menu.panelStack.Restart();

        loadDataFromDB();

        if (Shared.adsForStarsCount > 1) menu.home.watchVideoForStarsBtn.SetActive(false);

        Shared.currStageName = menu.selectRandom(owned(saved.scenesBuyed, Shared.stageNames?.Count ?? 0));
        Shared.currCharacterName = menu.selectRandom(owned(saved.charactersBuyed, Shared.characterNames?.Count ?? 0));
        menu.setStage();
        menu.setCharacter();
        menu.Session.World.Time.TimeScale = 1f;
    }

    /// <summary>Stops listening for a save read late (the menu is going).</summary>
    public void Stop() => menu.Keeper.LateLoad -= showLateLoad;

    /// <summary>The ownership entries of the stages or characters the menu can show (the file has spare entries).</summary>
    private static List<int> owned(List<int> ownership, int count) => [.. ownership.Take(count)];

    /// <summary>
    /// Loads the save row and shows it; nothing happens while another save operation runs. A save that
    /// cannot be read leaves the first-start values on screen until it can be (see <see cref="showLateLoad"/>).
    /// </summary>
    public void loadDataFromDB() => SaveGuard.TryRun(ref Shared.connectingToDB, () =>
    {
        hintNumber = menu.Session.World.Random.Range(0, 100);
        menu.Keeper.Load();
        menu.applyLoadedRow(menu.Keeper.Row);
        showLoadedValues();
    });

    /// <summary>The save became readable after the menu had started: its values replace the first-start ones.</summary>
    private void showLateLoad(SaveRow row)
    {
        bool english = Shared.useEnglish, joystick = Shared.useJoystick;
        var trials = (saved.charactersBuyed, saved.scenesBuyed);
        menu.applyLoadedRow(row);
        // A trial given meanwhile lasts, as it would have over a loaded row.
        for (int i = 0; i < Math.Min(trials.charactersBuyed.Count, saved.charactersBuyed.Count); i++) saved.charactersBuyed[i] |= trials.charactersBuyed[i];
        for (int i = 0; i < Math.Min(trials.scenesBuyed.Count, saved.scenesBuyed.Count); i++) saved.scenesBuyed[i] |= trials.scenesBuyed[i];
        if (Shared.useJoystick != joystick) menu.settings.SwapControlColours();
        if (Shared.useEnglish != english)
        {
            menu.settings.ShowLanguage();
            menu.settings.SwapLanguageColours();
        }
        menu.settings.ShowStoredBoxes(saved);
        menu.welcome.EndForPlayedSave();
        showStoredValues();
    }

    /// <summary>The counters, title, arena level and records wherever the menu shows them.</summary>
    private void showStoredValues()
    {
        menu.shop.ShowCounters();
        menu.records.Show(saved, Shared.easyRunner, Shared.midRunner, Shared.hardRunner, Shared.expertRunner);
        menu.home.ShowTitle(saved.totalStars);
        menu.matchSetup.ShowArenaLevel(Shared.currTournamentLvl);
    }

    private void showLoadedValues()
    {
        int r = hintNumber;
        var home = menu.home;
        showStoredValues();

        if (saved.total_matchs > 0)
        {
            if (!menu.videos.checkLastTime()) home.watchVideoForStarsBtn.SetActive(false);
            else if (r >= 20 && r <= 39 && saved.total_matchs >= 9) home.video.SetActive(true);
        }

        if (Shared.weAreRated == "1" || saved.total_matchs <= 9) home.RemoveRateUsButton();
        else if (r <= 19) home.rate.SetActive(true);

        menu.settings.ShowControlAndLanguage();

        if (saved.total_matchs == 0)
        {
            // Once a run: coming back from a practice or a left match, the player's own tips choice stands.
            if (!Shared.welcomed) menu.welcome.Greet();
        }
        else
        {
            menu.videos.offerStarsForVideo();
        }

        if (menu.settings.tipsCheckbox.IsOn) Shared.recreateArenaTips();

        menu.settings.ApplyCheckBoxesAndVolume();

        if (r >= 40 && r <= 44 && saved.total_matchs >= 9) home.option.SetActive(true);

        applyExperiencePreset(saved.total_matchs);

        menu.Invoke(nameof(MenuScript.offOptionAdvice), HintSeconds);
        menu.Invoke(nameof(MenuScript.offRateAdvice), HintSeconds);
        menu.Invoke(nameof(MenuScript.offVideoAdvice), HintSeconds);
    }

    /// <summary>Experienced players' pickers start from harder, larger matches.</summary>
    private void applyExperiencePreset(int matchesPlayed)
    {
        if (matchesPlayed < 25) return;
        var (opponentsLevel, alliesLevel, opponents, allies) = MenuScript.startingTeams(matchesPlayed);
        menu.setInitialConfig(opponentsLevel, alliesLevel, opponents, allies);
    }
}

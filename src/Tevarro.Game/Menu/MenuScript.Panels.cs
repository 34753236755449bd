using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.Services;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.State;

/// <summary>The menu controller: its panels, the stack of panels shown, and the home, records, information and quit panels.</summary>
public partial class MenuScript : IVideoAdsListener
{
    /// <summary>Every panel of the menu.</summary>
    public List<MainMenuPanel> panels = [];
    public Stack<Panels> lastActivePanelsStack = new();

    /// <summary>The save file of this world; the game's own file unless a test sets another.</summary>
    public SaveDatabase saveDatabase
    {
        get => Keeper.Database;
        set => Keeper.Database = value;
    }

    /// <summary>The statistics and runner records.</summary>
    public readonly RecordsPanel records = new();
    /// <summary>The stars and credits wherever they are shown.</summary>
    public readonly MenuCounters counters = new();
    /// <summary>The home screen's title, offers and hints.</summary>
    public readonly HomePanel home = new();

    public ShareAndRate? shareAndRate;
    public GameServicesManager? gameServicesManager;

    private SaveKeeper Keeper => SaveKeeper.Of(World);

    private AudioSource? ClickSource => GetComponent<AudioSource>();

    private void click() => ClickSource?.Play();

    /// <summary>
    /// Shows one panel. The stack is the way back and holds each panel once: opening a panel that is
    /// already on it goes back to it, dropping what lay above.
    /// </summary>
    public void activatePanel(Panels name)
    {
        showOnly(name);
        if (lastActivePanelsStack.Contains(name))
            while (lastActivePanelsStack.Peek() != name) lastActivePanelsStack.Pop();
        else lastActivePanelsStack.Push(name);
    }

    /// <summary>Closes a panel and shows the one below it on the stack again, without pushing it a second time.</summary>
    public void deactivatePanel(Panels name)
    {
        getPanel(name)?.Deactivate();
        if (lastActivePanelsStack.Contains(name))
            while (lastActivePanelsStack.Pop() != name) { }
        if (lastActivePanelsStack.TryPeek(out var below)) showOnly(below);
        keepHomeVisible();
    }

    private void showOnly(Panels name)
    {
        foreach (var panel in panels)
        {
            if (panel.Name == name) panel.Activate();
            else panel.Deactivate();
        }
    }

    /// <summary>
    /// A dialog opened straight from the home screen (the offer at start) has nothing below it on the
    /// stack; closing it must not leave an empty screen, so the home content comes back without a push.
    /// </summary>
    private void keepHomeVisible()
    {
        if (panels.Any(p => p.IsActive)) return;
        getPanel(Panels.Home)?.Activate();
    }

    public MainMenuPanel? getPanel(Panels name) => panels.FirstOrDefault(p => p.Name == name);

    public void enableMainMenu()
    {
        activatePanel(Panels.Home);
        settings.EnableControlButtons();
        click();
        saveSoundValuesOnDB();
    }

    public void enableRecordMenu() { activatePanel(Panels.Record); click(); }

    /// <summary>Records' "Replays": the window shows the list of replays, then comes back here.</summary>
    public void showReplays()
    {
        click();
        World.GetSystem<Replay.ReplaySystem>().RequestList();
    }

    public void enableConfigMenu() { activatePanel(Panels.Configuration); click(); }

    public void enableGameServicesMenu() { activatePanel(Panels.GameServices); click(); }

    public void showEarnStarsForVideoMenu() => activatePanel(Panels.EarnStarsForVideo);

    public void showAboutUs()
    {
        activatePanel(Panels.Info);
        click();
        Analytics.CustomEvent("showInfoAboutUs", new Dictionary<string, object?> { ["shown"] = 1 });
    }

    public void exitPress() { activatePanel(Panels.Quit); click(); }

    public void noPress() { activatePanel(Panels.Home); click(); }

    /// <summary>Quits, but never while a save operation runs.</summary>
    public void yesPress()
    {
        if (connectingToDB) return;
        Analytics.CustomEvent("exitGame", new Dictionary<string, object?> { ["matchsInThisSession"] = matchsInThisSession });
        click();
        // A first try for what is still waiting for the save file; the program waits for the rest before it ends.
        if (!Keeper.Flush()) Log.Warning($"Quitting with {Keeper.Kept.Count} change(s) the save file has not taken yet: {string.Join(", ", Keeper.Kept.Select(c => c.Operation))}.");
        Platform.Application.Quit();
    }

    public void hideBuyedMenu() { deactivatePanel(Panels.Bought); click(); }
    public void hideEarnStarsForVideoMenu() { deactivatePanel(Panels.EarnStarsForVideo); click(); }
    public void hideNeedMateches() { deactivatePanel(Panels.NeedMatches); click(); }
    public void hideYouHaveNotBuyed() { deactivatePanel(Panels.YouHaveNotBought); click(); }
    public void hideYouDidntSee() { deactivatePanel(Panels.YouDidNotSee); click(); }
    public void hideFailLoadingVideo() { deactivatePanel(Panels.FailLoadingVideo); click(); }
    public void hideGameServices() { deactivatePanel(Panels.GameServices); click(); }
    public void hideCantStartMatch() => deactivatePanel(Panels.CanNotStartMatch);

    public void Share() => (shareAndRate ?? GetComponent<ShareAndRate>())?.Share();

    public void rateUs() => (shareAndRate ?? GetComponent<ShareAndRate>())?.RateUs();

    public void offOptionAdvice() => home.option.SetActive(false);
    public void offRateAdvice() => home.rate.SetActive(false);
    public void offVideoAdvice() => home.video.SetActive(false);

    public void OnVideoAdReady(string placementId) => Log.Info($"Video advert ready: {placementId}");
    public void OnVideoAdError(string message) => Log.Info($"Video advert error: {message}");
    public void OnVideoAdStart(string placementId) => Log.Info($"Video advert started: {placementId}");
    public void OnVideoAdFinish(string placementId, ShowResult showResult) => HandleShowResult(showResult);

    protected override void OnDestroy()
    {
        if (PlatformServices.Current.IsConfigured) Platform.VideoAds.RemoveListener(this);
        Keeper.LateLoad -= showLateLoad;
    }
}

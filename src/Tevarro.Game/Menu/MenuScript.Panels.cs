using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.Services;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.State;

/// <summary>
/// The menu controller: the operations the buttons call, over parts that own the widgets and their rules
/// (the panel stack, the records, the counters, the home screen, the settings, the locked dialog, the pickers
/// and the menu's copy of the save) and parts that carry out its flows (the start, the welcome, the shop,
/// the rewarded videos, the way through the pickers and into a match). This file: opening and closing
/// panels, the home, records, information and quit panels.
/// </summary>
public partial class MenuScript
{
    /// <summary>Every panel of the menu and the way back through them.</summary>
    public readonly PanelStack panelStack = new();

    /// <summary>The parts that carry out the menu's flows hold the menu, whose panels and parts they use.</summary>
    public MenuScript()
    {
        shop = new StarShop(this);
        videos = new VideoRewards(this);
        settings = new SettingsPanel(this);
        welcome = new WelcomeFlow(this);
        startUp = new MenuStartUp(this);
        pickerFlow = new PickerFlow(this);
        launch = new MatchLaunch(this);
    }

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

    internal SaveKeeper Keeper => SaveKeeper.Of(World);
    /// <summary>This world's session, whose shared state the parts read.</summary>
    internal GameSession Session => GameSession.Of(World);

    internal void click() => GetComponent<AudioSource>()?.Play();

    /// <summary>Shows one panel; see <see cref="PanelStack.Activate"/>.</summary>
    public void activatePanel(Panels name) => panelStack.Activate(name);

    /// <summary>Closes a panel and shows the one below it; see <see cref="PanelStack.Deactivate"/>.</summary>
    public void deactivatePanel(Panels name) => panelStack.Deactivate(name);

    public MainMenuPanel? getPanel(Panels name) => panelStack.Get(name);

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
        if (Shared.connectingToDB) return;
        Analytics.CustomEvent("exitGame", new Dictionary<string, object?> { ["matchsInThisSession"] = Shared.matchsInThisSession });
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

    public void Share() => GetComponent<ShareAndRate>()?.Share();

    public void rateUs() => GetComponent<ShareAndRate>()?.RateUs();

    public void offOptionAdvice() => home.option.SetActive(false);
    public void offRateAdvice() => home.rate.SetActive(false);
    public void offVideoAdvice() => home.video.SetActive(false);

    protected override void OnDestroy()
    {
        if (PlatformServices.Current.IsConfigured) Platform.VideoAds.RemoveListener(videos);
        startUp.Stop();
    }
}

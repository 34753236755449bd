using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.Menu;

/// <summary>
/// The menu controller: the operations the buttons call, over parts that own the widgets and their rules
/// (the panel stack, the records, the counters, the home screen, the settings, the locked dialog, the pickers
/// and the menu's copy of the save) and parts that carry out its flows (the start, the welcome, the shop,
/// the rewarded videos, the way through the pickers and into a match). Below: opening and closing panels and the
/// home, records, information and quit panels first, then each flow's operations.
/// </summary>
public class MenuScript : Behaviour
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

    // The menu's start and the first-start welcome, which parts of their own carry out.

    public const int TargetFrameRate = MenuStartUp.TargetFrameRate;
    public const float HintSeconds = MenuStartUp.HintSeconds;

    /// <summary>The start: the shared state reset, the save loaded and all its values shown.</summary>
    public readonly MenuStartUp startUp;
    /// <summary>The first-start welcome on the settings panel.</summary>
    public readonly WelcomeFlow welcome;

    protected override void Start() => menuStart();

    public void menuStart() => startUp.Run();

    public void loadDataFromDB() => startUp.loadDataFromDB();

    public void leaveWelcome() => welcome.Leave();

    /// <summary>A uniformly random owned index; 0 (always owned) when the list owns nothing.</summary>
    public int selectRandom(List<int> ownership)
    {
        var owned = new List<int>();
        for (int i = 0; i < ownership.Count; i++)
            if (ownership[i] > 0) owned.Add(i);
        return owned.Count == 0 ? 0 : owned[World.Random.Range(0, owned.Count)];
    }

    // How a loaded row reaches the menu's copy of it and the shared state.

    /// <summary>The menu's copy of the save row.</summary>
    public readonly MenuSaveCopy saved = new();

    /// <summary>Copies a loaded row into the menu's copy and the shared state's settings and records.</summary>
    public void applyLoadedRow(SaveRow row)
    {
        saved.Apply(row);
        Shared.applySavedSettings(row);
    }

    // The game mode, stage and character pickers, the team and level counters, and the start of a match: the operations the buttons call, over the parts that own the pickers' widgets and the way into a match.

    public const int StageCount = 6;
    public const int CharacterCount = 10;
    public const int MaxAllies = 5;
    public const int MinOpponents = 1;
    public const int MaxOpponents = 6;

    /// <summary>The stage picker's display, with the stages' miniatures.</summary>
    public readonly Menu.AssetPicker stagePicker = new();
    /// <summary>The character picker's display, with the characters on their pedestals.</summary>
    public readonly Menu.AssetPicker characterPicker = new();
    /// <summary>The team sizes, levels and players on the pickers, and the arena's level in their place.</summary>
    public readonly Menu.MatchSetup matchSetup = new();

    /// <summary>The message of the dialog that says why a match cannot start.</summary>
    public readonly Menu.BilingualText cantStartMessage = new();
    /// <summary>The way through the modes panel and each mode's pickers.</summary>
    public readonly Menu.PickerFlow pickerFlow;
    /// <summary>The way from the pickers into a match or the practice.</summary>
    public readonly Menu.MatchLaunch launch;

    public void StepPlayers(int step)
    {
        click();
        matchSetup.players.StepChoice(step);
    }

    public void StepSecondCharacter(int step)
    {
        click();
        matchSetup.players.StepCharacter(step, saved.charactersBuyed);
    }

    public void setStage() => stagePicker.Show(Shared.currStageName, Shared.stageNames!, Shared.SstageNames!, saved.scenesBuyed);

    public void setCharacter() => characterPicker.Show(Shared.currCharacterName, Shared.characterNames!, Shared.ScharacterNames!, saved.charactersBuyed);

    public void leftStage() { click(); Shared.currStageName = Menu.AssetPicker.Stepped(Shared.currStageName, -1, StageCount); setStage(); }
    public void rightStage() { click(); Shared.currStageName = Menu.AssetPicker.Stepped(Shared.currStageName, +1, StageCount); setStage(); }
    public void leftCharacter() { click(); Shared.currCharacterName = Menu.AssetPicker.Stepped(Shared.currCharacterName, -1, CharacterCount); setCharacter(); }
    public void rightCharacter() { click(); Shared.currCharacterName = Menu.AssetPicker.Stepped(Shared.currCharacterName, +1, CharacterCount); setCharacter(); }

    // A step past a limit changes nothing and is silent.
    public void subAllies() { if (matchSetup.allies.StepCount(-1, 0, MaxAllies)) click(); }
    public void addAllies() { if (matchSetup.allies.StepCount(+1, 0, MaxAllies)) click(); }
    public void subOpponnents() { if (matchSetup.opponents.StepCount(-1, MinOpponents, MaxOpponents)) click(); }
    public void addOpponnents() { if (matchSetup.opponents.StepCount(+1, MinOpponents, MaxOpponents)) click(); }

    public void subAlliesLvl() { if (matchSetup.alliesLevel.StepLevel(ref Shared.currAlliesLvl, -1, Shared.lvls!, Shared.Slvls!)) click(); }
    public void addAlliesLvl() { if (matchSetup.alliesLevel.StepLevel(ref Shared.currAlliesLvl, +1, Shared.lvls!, Shared.Slvls!)) click(); }
    public void subOpponnentsLvl() { if (matchSetup.opponentsLevel.StepLevel(ref Shared.currOponnentsLvl, -1, Shared.lvls!, Shared.Slvls!)) click(); }
    public void addOpponnentsLvl() { if (matchSetup.opponentsLevel.StepLevel(ref Shared.currOponnentsLvl, +1, Shared.lvls!, Shared.Slvls!)) click(); }

    public void setInitialConfig(int opponentsLevel, int alliesLevel, int opponents, int allies)
    {
        Shared.currOponnentsLvl = opponentsLevel;
        Shared.currAlliesLvl = alliesLevel;
        matchSetup.opponentsLevel.ShowLevel(Shared.currOponnentsLvl, Shared.lvls!, Shared.Slvls!);
        matchSetup.alliesLevel.ShowLevel(Shared.currAlliesLvl, Shared.lvls!, Shared.Slvls!);
        matchSetup.opponents.ShowCount(opponents);
        matchSetup.allies.ShowCount(allies);
    }

    /// <summary>Teams of the pickers on a new save.</summary>
    public const int FirstAllies = 2, FirstOpponents = 3;

    /// <summary>The teams the pickers start from: experienced players start from harder, larger matches.</summary>
    public static (int OpponentsLevel, int AlliesLevel, int Opponents, int Allies) startingTeams(int matchesPlayed) =>
        matchesPlayed >= 90 ? (3, 3, 5, 4)
        : matchesPlayed >= 50 ? (2, 2, 4, 3)
        : matchesPlayed >= 25 ? (1, 1, 3, 2)
        : (0, 0, FirstOpponents, FirstAllies);

    /// <summary>A game started without the menu plays the teams its pickers would have started from.</summary>
    public static void applyStartingTeams(SharedState shared, int matchesPlayed) =>
        (shared.currOponnentsLvl, shared.currAlliesLvl, shared.opponentsCountNum, shared.alliesCountNum) = startingTeams(matchesPlayed);

    public void enablePickGameModeMenu() => pickerFlow.enablePickGameModeMenu();
    public void enablePickSceneMenu() => pickerFlow.enablePickSceneMenu();
    public void enablePickSceneMenuForArena() => pickerFlow.enablePickSceneMenuForArena();
    public void enablePickCharMenu() => pickerFlow.enablePickCharMenu();
    public void enablePickCharMenuForInfinite() => pickerFlow.enablePickCharMenuForInfinite();

    public void startPractice() => launch.startPractice();

    public void StartMatchPress() => launch.StartMatchPress();

    /// <summary>8 the runner; 1 the practice first while tips are on; else the stage.</summary>
    public static int sceneToStart(SharedState shared) => shared.gameMode == GameMode.Runner ? 8 : shared.showTipsDialogs ? 1 : shared.currStageName + 2;

    // The settings panel's buttons and boxes; the <see cref="SettingsPanel"/> carries out what each choice does.

    /// <summary>The settings panel: its widgets and what a choice of language, controls, sounds, tips or sign-in does.</summary>
    public readonly SettingsPanel settings;

    public void enableControlsMenu() { activatePanel(Panels.Controls); click(); }

    /// <summary>Connects the settings panel's check boxes to their handlers and settings.</summary>
    public void bindCheckBoxes() => settings.Bind();

    public void setEnglish() => settings.setEnglish();
    public void setSpanish() => settings.setSpanish();
    public void setEnglishOnDB(bool english) => settings.setEnglishOnDB(english);
    public void setJoystickMoveType() => settings.setUseJoystickOnDB(true);
    public void setAccelerometerMoveType() => settings.setUseJoystickOnDB(false);
    public void setUseJoystickOnDB(bool joystick) => settings.setUseJoystickOnDB(joystick);
    public void soundsClicked() => settings.soundsClicked();
    public void saveMusicCheckBoxOnDB() => settings.saveMusicCheckBoxOnDB();
    public void showTipsDialogsClicked() => settings.showTipsDialogsClicked();
    public void autoLogInClicked() => settings.autoLogInClicked();
    public void changeLoginText() => settings.ToggleLoginText(Shared.useEnglish);
    public void saveSoundValuesOnDB() => settings.saveSoundValuesOnDB();

    // Spending stars and watching videos: the buttons' operations, which the shop and the video rewards carry out.

    public const int CreditBlockPrice = StarShop.CreditBlockPrice;

    /// <summary>The locked dialog: what it offers, at what price, and whether the stars reach it.</summary>
    public readonly UnlockDialog unlockDialog = new();
    /// <summary>The locked dialog's purchases, credits for stars and the rating reward.</summary>
    public readonly StarShop shop;
    /// <summary>The rewarded videos: what each pays, and the star videos' cooldown.</summary>
    public readonly VideoRewards videos;

    public static string playerTitle(int totalStars) => HomePanel.playerTitle(totalStars);

    public void buyStage() => shop.buyStage();
    public void buyCharacter() => shop.buyCharacter();
    public void buyAsset() => shop.buyAsset();
    public void checkProgress(string kind) => shop.checkProgress(kind);
    public void useStars() => shop.useStars();
    public void showCantStartMatchNoMatches() => shop.showCantStartMatchNoMatches();
    public void giveStarsForRatingUs() => shop.giveStarsForRatingUs();
    public void showVideoForMatchs() => videos.showVideoForMatchs();
    public void showVideoForStars() => videos.showVideoForStars();

    public void hideRateUsBtn()
    {
        home.RemoveRateUsButton();
        home.rate.SetActive(false);
    }

    // Esc and a gamepad's B: the panel shown goes back one level, as its back or close button does.

    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    protected override void Update()
    {
        if (!Input.GetButtonDown(InputBindings.Cancel)) return;
        if (ServicesOverlay.CloseTopScreen()) return;
        goBack();
    }

    public void goBack()
    {
        switch (panelStack.Shown)
        {
            case Panels.Home: exitPress(); break;
            case Panels.Quit: noPress(); break;
            case Panels.RateUsMeesage: noPress(); break;
            case Panels.PickGameMode or Panels.Record or Panels.Info: enableMainMenu(); break;
            case Panels.Configuration:
                if (welcome.IsWelcoming) leaveWelcome();
                else enableMainMenu();
                break;
            case Panels.Controls:
                if (settings.controlsPanel is null || !settings.controlsPanel.GiveUp()) enableConfigMenu();
                break;
            case Panels.PickScene: enablePickGameModeMenu(); break;
            case Panels.PickCharacter: enablePickSceneMenu(); break;
            case Panels.Bought: hideBuyedMenu(); break;
            case Panels.EarnStarsForVideo: hideEarnStarsForVideoMenu(); break;
            case Panels.YouHaveNotBought: hideYouHaveNotBuyed(); break;
            case Panels.YouDidNotSee: hideYouDidntSee(); break;
            case Panels.FailLoadingVideo: hideFailLoadingVideo(); break;
            case Panels.GameServices: hideGameServices(); break;
            case Panels.NeedMatches: hideNeedMateches(); break;
            case Panels.CanNotStartMatch: hideCantStartMatch(); break;
            case Panels.Loading: break; // the match is on its way
        }
    }
}

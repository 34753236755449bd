using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>
/// The menu controller. This half holds the names of the values every scene shares; each forwards to the
/// current world's <see cref="GameSession"/>, so every world (each test, each game) has its own copy.
/// </summary>
public partial class MenuScript : Behaviour
{
    private static SharedState Shared => GameSession.Current.Shared;

    public static ref bool isMusicOn => ref Shared.isMusicOn;
    public static ref bool soundsActivated => ref Shared.soundsActivated;
    public static ref bool autoLogInActivated => ref Shared.autoLogInActivated;
    public static ref List<string>? stageNames => ref Shared.stageNames;
    /// <summary>Selected stage index 0 to 5 (an index, not a text).</summary>
    public static ref int currStageName => ref Shared.currStageName;
    public static ref List<string>? SstageNames => ref Shared.SstageNames;
    public static ref List<string>? characterNames => ref Shared.characterNames;
    /// <summary>Selected character index 0 to 9.</summary>
    public static ref int currCharacterName => ref Shared.currCharacterName;
    public static ref List<string>? ScharacterNames => ref Shared.ScharacterNames;
    public static ref List<string>? lvls => ref Shared.lvls;
    public static ref int currAlliesLvl => ref Shared.currAlliesLvl;
    /// <summary>Difficulty of the opponents; in the runner the runner's difficulty.</summary>
    public static ref int currOponnentsLvl => ref Shared.currOponnentsLvl;
    public static ref List<string>? Slvls => ref Shared.Slvls;
    public static ref int alliesCountNum => ref Shared.alliesCountNum;
    public static ref PlayersChoice players => ref Shared.players;
    public static ref int secondCharacterName => ref Shared.secondCharacterName;
    public static ref int opponentsCountNum => ref Shared.opponentsCountNum;
    /// <summary>English texts, else Spanish (kept in the save as 1 and 0).</summary>
    public static ref bool useEnglish => ref Shared.useEnglish;
    /// <summary>The on-screen joystick steers, else tilting (kept in the save as 1 and 0).</summary>
    public static ref bool useJoystick => ref Shared.useJoystick;
    /// <summary>Device build: the save file lives in the data folder and is copied from the packaged template.</summary>
    public static ref bool isApkVersion => ref Shared.isApkVersion;
    public static ref bool arenaIncrement => ref Shared.arenaIncrement;
    public static ref bool showTipsDialogs => ref Shared.showTipsDialogs;
    /// <summary>Which of the four tip dialogs were already shown.</summary>
    public static ref List<bool>? arenaTips => ref Shared.arenaTips;
    public static ref bool earnStarsMsgShown => ref Shared.earnStarsMsgShown;
    /// <summary>"1" once the rating reward was given.</summary>
    public static ref string weAreRated => ref Shared.weAreRated;
    public static ref int easyRunner => ref Shared.easyRunner;
    public static ref int midRunner => ref Shared.midRunner;
    public static ref int hardRunner => ref Shared.hardRunner;
    public static ref int expertRunner => ref Shared.expertRunner;
    public static ref int showRandomAds => ref Shared.showRandomAds;
    /// <summary>Arena level to play next, 1 to 36.</summary>
    public static ref int currTournamentLvl => ref Shared.currTournamentLvl;
    /// <summary>1 runner, 2 custom match, 3 arena.</summary>
    public static ref GameMode gameMode => ref Shared.gameMode;
    public static ref int adsForStarsCount => ref Shared.adsForStarsCount;
    public static ref int matchsInARow => ref Shared.matchsInARow;
    public static ref int matchsInThisSession => ref Shared.matchsInThisSession;
    public static ref int streakCounter => ref Shared.streakCounter;
    public static ref bool showVideoToTestAsset => ref Shared.showVideoToTestAsset;
    /// <summary>1 character picker, 2 stage picker.</summary>
    public static ref int assetTypeForTest => ref Shared.assetTypeForTest;
    public static ref bool firstCatch => ref Shared.firstCatch;
    public static ref int matchsWithOutAds => ref Shared.matchsWithOutAds;
    public static ref int firstAds => ref Shared.firstAds;
    public static ref int showAdsEach => ref Shared.showAdsEach;
    /// <summary>A menu operation on the save database is running; a re-entry guard, not a lock.</summary>
    public static ref bool connectingToDB => ref Shared.connectingToDB;
    public static ref IGameServicesReporter? mGPGHelper => ref Shared.mGPGHelper;

    /// <summary>
    /// What the menu resets each time its scene starts, before it loads the save database. The values that
    /// the load and the pickers set afterwards (settings, a random owned stage and character) are not here.
    /// </summary>
    public static void resetSharedStateForMenuStart(IGameServicesReporter? reporter, GameRandom random)
    {
        soundsActivated = false;
        isMusicOn = false;
        autoLogInActivated = false;
        buildNameLists();
        mGPGHelper = reporter;
        showAdsEach = random.Value < 0.5f ? 7 : 6;
        arenaIncrement = true;
        currStageName = 0;
        currCharacterName = 0;
        matchsInARow = 0;
        currAlliesLvl = 0;
        currOponnentsLvl = 0;
    }

    /// <summary>Creates the six name lists anew (the old lists are dropped, never edited).</summary>
    public static void buildNameLists()
    {
        stageNames = ["Court", "City", "Desert", "Snow", "Trampolines Park", "High-Rises"];
        SstageNames = ["Cancha", "Ciudad", "Desierto", "Nieve", "Trampolines", "Rascacielos"];
        characterNames = ["Paul", "Jenni", "Mordlich", "Kun Kun", "Marco", "Ryu", "Lotus", "Azura", "Xavier", "Robota"];
        ScharacterNames = [.. characterNames];
        lvls = [.. LevelNames.English];
        Slvls = [.. LevelNames.Spanish];
    }

    /// <summary>Every tip dialog is to be shown again.</summary>
    public static void recreateArenaTips() => arenaTips = [false, false, false, false];

    /// <summary>The runner record of a difficulty 0 to 3; 0 for any other value.</summary>
    public static int getRunnerRecord(int level) => level switch
    {
        (int)Level.Easy => easyRunner,
        (int)Level.Medium => midRunner,
        (int)Level.Hard => hardRunner,
        (int)Level.Expert => expertRunner,
        _ => 0,
    };

    /// <summary>Sets the runner record of a difficulty 0 to 3; false (and nothing changes) for any other value.</summary>
    public static bool setRunnerRecord(int level, int record)
    {
        switch (level)
        {
            case (int)Level.Easy: easyRunner = record; return true;
            case (int)Level.Medium: midRunner = record; return true;
            case (int)Level.Hard: hardRunner = record; return true;
            case (int)Level.Expert: expertRunner = record; return true;
            default: return false;
        }
    }
}

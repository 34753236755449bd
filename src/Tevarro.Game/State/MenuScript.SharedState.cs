using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.State;

/// <summary>
/// The menu controller. This half holds the values every scene shares: they are static, so one copy lives
/// for the whole process and survives scene changes. The initialisers below are the values at process start.
/// </summary>
public partial class MenuScript : Behaviour
{
    public static bool isMusicOn = false;
    public static bool soundsActivated = false;
    public static bool autoLogInActivated = false;
    public static List<string>? stageNames = null;
    /// <summary>Selected stage index 0 to 5 (an index, not a text).</summary>
    public static int currStageName = 0;
    public static List<string>? SstageNames = null;
    public static List<string>? characterNames = null;
    /// <summary>Selected character index 0 to 9.</summary>
    public static int currCharacterName = 0;
    public static List<string>? ScharacterNames = null;
    public static List<string>? lvls = null;
    public static int currAlliesLvl = 0;
    /// <summary>Difficulty of the opponents; in the runner the runner's difficulty.</summary>
    public static int currOponnentsLvl = 0;
    public static List<string>? Slvls = null;
    public static int alliesCountNum = 0;
    public static int opponentsCountNum = 0;
    /// <summary>1 English texts, 0 Spanish.</summary>
    public static int useEnglish = 1;
    /// <summary>1 on-screen joystick, 0 tilt steering.</summary>
    public static int useJoystick = 1;
    /// <summary>Device build: the save file lives in the data folder and is copied from the packaged template.</summary>
    public static bool isApkVersion = true;
    public static bool arenaIncrement = true;
    public static bool showTipsDialogs = false;
    /// <summary>Which of the four tip dialogs were already shown.</summary>
    public static List<bool>? arenaTips = null;
    public static bool earnStarsMsgShown = false;
    /// <summary>"1" once the rating reward was given.</summary>
    public static string weAreRated = "0";
    public static int easyRunner = 0;
    public static int midRunner = 0;
    public static int hardRunner = 0;
    public static int expertRunner = 0;
    public static int showRandomAds = 1;
    /// <summary>Arena level to play next, 1 to 36.</summary>
    public static int currTournamentLvl = 0;
    /// <summary>1 runner, 2 custom match, 3 arena.</summary>
    public static int gameMode = 2;
    public static int adsForStarsCount = 0;
    public static int matchsInARow = 0;
    public static int matchsInThisSession = 0;
    public static int streakCounter = 1;
    public static bool showVideoToTestAsset = false;
    /// <summary>1 character picker, 2 stage picker.</summary>
    public static int assetTypeForTest = 2;
    public static bool firstCatch = false;
    public static int matchsWithOutAds = 0;
    public static int firstAds = 4;
    public static int showAdsEach = 8;
    /// <summary>A menu operation on the save database is running; a re-entry guard, not a lock.</summary>
    public static bool connectingToDB = false;
    public static GPGHelpder? mGPGHelper = null;

    /// <summary>
    /// What the menu resets each time its scene starts, before it loads the save database. The values that
    /// the load and the pickers set afterwards (settings, a random owned stage and character) are not here.
    /// </summary>
    public static void resetSharedStateForMenuStart(GPGHelpder? reporter, GameRandom random)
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
        lvls = ["Easy", "Medium", "Hard", "Expert"];
        Slvls = ["Facil", "Medio", "Dificil", "Experto"];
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

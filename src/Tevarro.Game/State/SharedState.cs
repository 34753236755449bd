namespace Tevarro.Game.State;

/// <summary>
/// The values every scene of one game shares, kept by its <see cref="GameSession"/>: a new world starts
/// from the initialisers below, and scene changes keep them. Game code reads them as <c>MenuScript.x</c>.
/// </summary>
public sealed class SharedState
{
    public bool isMusicOn = false;
    public bool soundsActivated = false;
    public bool autoLogInActivated = false;
    public List<string>? stageNames = null;
    /// <summary>Selected stage index 0 to 5 (an index, not a text).</summary>
    public int currStageName = 0;
    public List<string>? SstageNames = null;
    public List<string>? characterNames = null;
    /// <summary>Selected character index 0 to 9.</summary>
    public int currCharacterName = 0;
    public List<string>? ScharacterNames = null;
    public List<string>? lvls = null;
    public int currAlliesLvl = 0;
    /// <summary>Difficulty of the opponents; in the runner the runner's difficulty.</summary>
    public int currOponnentsLvl = 0;
    public List<string>? Slvls = null;
    public int alliesCountNum = 0;
    public int opponentsCountNum = 0;
    /// <summary>How many people play the next custom match, and on which sides.</summary>
    public PlayersChoice players = PlayersChoice.One;
    /// <summary>Player 2's character index, 0 to 9, from the same picker (owned characters only).</summary>
    public int secondCharacterName = 0;
    /// <summary>English texts, else Spanish (kept in the save as 1 and 0).</summary>
    public bool useEnglish = true;
    /// <summary>The on-screen joystick steers, else tilting (kept in the save as 1 and 0).</summary>
    public bool useJoystick = true;
    /// <summary>Device build: the save file lives in the data folder and is copied from the packaged template.</summary>
    public bool isApkVersion = true;
    public bool arenaIncrement = true;
    public bool showTipsDialogs = false;
    /// <summary>Which of the four tip dialogs were already shown.</summary>
    public List<bool>? arenaTips = null;
    public bool earnStarsMsgShown = false;
    /// <summary>"1" once the rating reward was given.</summary>
    public string weAreRated = "0";
    public int easyRunner = 0;
    public int midRunner = 0;
    public int hardRunner = 0;
    public int expertRunner = 0;
    public int showRandomAds = 1;
    /// <summary>How many levels the arena has; the save keeps a level in this range.</summary>
    public const int ArenaLevels = 36;
    /// <summary>Arena level to play next, 1 to <see cref="ArenaLevels"/>.</summary>
    public int currTournamentLvl = 0;
    /// <summary>1 runner, 2 custom match, 3 arena.</summary>
    public GameMode gameMode = GameMode.Custom;
    public int adsForStarsCount = 0;
    public int matchsInARow = 0;
    public int matchsInThisSession = 0;
    public int streakCounter = 1;
    public bool showVideoToTestAsset = false;
    /// <summary>1 character picker, 2 stage picker.</summary>
    public int assetTypeForTest = 2;
    public bool firstCatch = false;
    /// <summary>The first-start welcome was shown in this run; a later return to the menu does not greet again.</summary>
    public bool welcomed = false;
    public int matchsWithOutAds = 0;
    public int firstAds = 4;
    public int showAdsEach = 8;
    /// <summary>A menu operation on the save database is running; a re-entry guard, not a lock.</summary>
    public bool connectingToDB = false;
    public IGameServicesReporter? mGPGHelper = null;

}

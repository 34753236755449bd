using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>
/// The values every scene of one game shares, kept by its <see cref="GameSession"/>: a new world starts
/// from the initialisers below, and scene changes keep them. Game code reads them from its own world's
/// session (a behaviour's <c>Shared</c>, which is <c>GameSession.Of(World).Shared</c>).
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

    /// <summary>
    /// What the menu resets each time its scene starts, before it loads the save database. The values that
    /// the load and the pickers set afterwards (settings, a random owned stage and character) are not here.
    /// </summary>
    public void resetSharedStateForMenuStart(IGameServicesReporter? reporter, GameRandom random)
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
    public void buildNameLists()
    {
        stageNames = ["Court", "City", "Desert", "Snow", "Trampolines Park", "High-Rises"];
        SstageNames = ["Cancha", "Ciudad", "Desierto", "Nieve", "Trampolines", "Rascacielos"];
        characterNames = ["Paul", "Jenni", "Mordlich", "Kun Kun", "Marco", "Ryu", "Lotus", "Azura", "Xavier", "Robota"];
        ScharacterNames = [.. characterNames];
        lvls = [.. LevelNames.English];
        Slvls = [.. LevelNames.Spanish];
    }

    /// <summary>Every tip dialog is to be shown again.</summary>
    public void recreateArenaTips() => arenaTips = [false, false, false, false];

    /// <summary>The runner record of a difficulty 0 to 3; 0 for any other value.</summary>
    public int getRunnerRecord(int level) => level switch
    {
        (int)Level.Easy => easyRunner,
        (int)Level.Medium => midRunner,
        (int)Level.Hard => hardRunner,
        (int)Level.Expert => expertRunner,
        _ => 0,
    };

    /// <summary>Sets the runner record of a difficulty 0 to 3; false (and nothing changes) for any other value.</summary>
    public bool setRunnerRecord(int level, int record)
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

    /// <summary>What every scene reads from the save: language, controls, the rating flag, the arena level, the runner records and the adverts flag.</summary>
    public void applySavedSettings(SaveRow row)
    {
        useJoystick = row.UseJoystick == 1;
        useEnglish = row.UseEnglish == 1;
        weAreRated = row.WeAreRated;
        currTournamentLvl = row.CurrTournamentLvl;
        easyRunner = row.EasyRunner;
        midRunner = row.MidRunner;
        hardRunner = row.HardRunner;
        expertRunner = row.ExpertRunner;
        showRandomAds = row.ShowRandomAds;
    }

    /// <summary>The sound and sign-in flags as the save holds them; the menu sets them through its check boxes instead.</summary>
    public void applySavedSounds(SaveRow row)
    {
        soundsActivated = row.UseGameSounds == 1;
        isMusicOn = row.UseMusic == 1;
        autoLogInActivated = row.AutoLogIn == 1;
    }
}

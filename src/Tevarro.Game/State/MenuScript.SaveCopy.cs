namespace Tevarro.Game.State;

/// <summary>The menu's copy of the save row, and how a loaded row reaches it and the shared state.</summary>
public partial class MenuScript
{
    public int currStars;
    public int totalStars;
    public int hits;
    public int curr_matchs;
    public int total_matchs;
    public int wins;
    public string lastTimeVideo = SaveColumns.NeverTime;
    public string lastOpen = SaveColumns.NeverTime;
    public int useGameSounds = 1;
    public int useMusic = 1;
    /// <summary>The stored auto sign-in flag.</summary>
    public int autoLogIn = 1;
    /// <summary>Entry 0 is always owned; 13 entries once loaded.</summary>
    public List<int> charactersBuyed = [];
    /// <summary>Entry 0 is always owned; 11 entries once loaded.</summary>
    public List<int> scenesBuyed = [];

    /// <summary>Copies a loaded row into the menu's fields and the shared state's settings and records.</summary>
    public void applyLoadedRow(SaveRow row)
    {
        applyCounters(row);
        charactersBuyed = [.. row.CharactersBuyed];
        scenesBuyed = [.. row.ScenesBuyed];
        lastTimeVideo = row.LastTimeVideo;
        useGameSounds = row.UseGameSounds;
        useMusic = row.UseMusic;
        lastOpen = row.LastOpen;
        autoLogIn = row.AutoLogIn;
        applySavedSettings(row);
    }

    /// <summary>The six counters, as the save holds them after a change.</summary>
    private void applyCounters(SaveRow row) =>
        (currStars, totalStars, hits, curr_matchs, total_matchs, wins) = row.Counters;

    /// <summary>What every scene reads from the save: language, controls, the rating flag, the arena level, the runner records and the adverts flag.</summary>
    public static void applySavedSettings(SaveRow row)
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
    public static void applySavedSounds(SaveRow row)
    {
        soundsActivated = row.UseGameSounds == 1;
        isMusicOn = row.UseMusic == 1;
        autoLogInActivated = row.AutoLogIn == 1;
    }
}

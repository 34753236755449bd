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
        currStars = row.CurrStars;
        totalStars = row.TotalStars;
        hits = row.Hits;
        curr_matchs = row.CurrMatchs;
        total_matchs = row.TotalMatchs;
        wins = row.Wins;
        charactersBuyed = [.. row.CharactersBuyed];
        scenesBuyed = [.. row.ScenesBuyed];
        useJoystick = row.UseJoystick;
        useEnglish = row.UseEnglish;
        weAreRated = row.WeAreRated;
        lastTimeVideo = row.LastTimeVideo;
        useGameSounds = row.UseGameSounds;
        useMusic = row.UseMusic;
        currTournamentLvl = row.CurrTournamentLvl;
        easyRunner = row.EasyRunner;
        midRunner = row.MidRunner;
        hardRunner = row.HardRunner;
        expertRunner = row.ExpertRunner;
        lastOpen = row.LastOpen;
        autoLogIn = row.AutoLogIn;
        showRandomAds = row.ShowRandomAds;
    }
}

namespace Tevarro.Game.State;

/// <summary>
/// The menu's copy of the save row: the counters it shows and spends, what the player owns, and the
/// stored sound, sign-in and video-time columns. Filled from a loaded row and from each change's answer.
/// </summary>
public sealed class MenuSaveCopy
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

    /// <summary>Copies a loaded row.</summary>
    public void Apply(SaveRow row)
    {
        ApplyCounters(row);
        charactersBuyed = [.. row.CharactersBuyed];
        scenesBuyed = [.. row.ScenesBuyed];
        lastTimeVideo = row.LastTimeVideo;
        useGameSounds = row.UseGameSounds;
        useMusic = row.UseMusic;
        lastOpen = row.LastOpen;
        autoLogIn = row.AutoLogIn;
    }

    /// <summary>The six counters, as the save holds them after a change.</summary>
    public void ApplyCounters(SaveRow row) =>
        (currStars, totalStars, hits, curr_matchs, total_matchs, wins) = row.Counters;

    /// <summary>Nothing is owned until the save has been read.</summary>
    public void ForgetOwnership()
    {
        charactersBuyed = [];
        scenesBuyed = [];
    }
}

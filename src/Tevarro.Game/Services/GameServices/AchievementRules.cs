namespace Tevarro.Game.Services;

/// <summary>Which achievement keys a result reports: the star total bands and the runner levels.</summary>
public static class AchievementRules
{
    private static readonly (long Threshold, string Key)[] StarBands =
    [
        (20000, "20000+"), (15000, "15000+"), (10000, "10000+"), (5000, "5000+"), (1000, "1000+"), (500, "500+"),
    ];

    private static readonly string[] DifficultyWords = ["easy", "mid", "hard", "expert"];

    /// <summary>The key of the band the total of stars ever earned falls in, or null below 500. Lower bands are never reported.</summary>
    public static string? StarTotalKey(long totalStars)
    {
        foreach (var (threshold, key) in StarBands)
            if (totalStars >= threshold) return key;
        return null;
    }

    /// <summary>
    /// The keys a new runner record reports, in the order they are reported: the ten-level key when the
    /// level reaches 10 from a record of 9 or less, then the five-level key when it reaches 5 from 4 or less.
    /// Nothing when the level does not beat the record or the difficulty is not 0 to 3.
    /// </summary>
    public static IReadOnlyList<string> RunnerRecordKeys(int difficulty, int levelReached, int storedRecord)
    {
        if (difficulty < 0 || difficulty >= DifficultyWords.Length || levelReached <= storedRecord) return [];
        var keys = new List<string>(2);
        if (levelReached >= 10 && storedRecord <= 9) keys.Add($"10 {DifficultyWords[difficulty]} runner");
        if (levelReached >= 5 && storedRecord <= 4) keys.Add($"5 {DifficultyWords[difficulty]} runner");
        return keys;
    }
}

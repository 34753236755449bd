namespace Tevarro.Game.Match;

/// <summary>The rank titles a match can reveal and what a new total earns.</summary>
public static class MatchRewards
{
    public const int CreditPrice = 400;

    private static readonly (int Threshold, string Title)[] Ranks =
    [
        (8000, "God!"), (4000, "Master!"), (2000, "Pro!"), (800, "Rookie!"), (200, "Amateur!"),
    ];

    /// <summary>The title of a total and the total it starts at, or null below 200.</summary>
    public static (string Title, int Threshold)? Rank(int total)
    {
        foreach (var (threshold, title) in Ranks)
            if (total >= threshold) return (title, threshold);
        return null;
    }

    /// <summary>
    /// What the rank panel shows after a match, or null for no panel: "Newbie!" on the first match (or the
    /// first stars), else a title only when the new total just reached it.
    /// </summary>
    public static string? RankPanelTitle(int totalAfter, int totalBefore, int matchesPlayed)
    {
        if ((totalAfter >= 200 || totalBefore != 0) && matchesPlayed != 1)
        {
            var rank = Rank(totalAfter);
            return rank is { } r && totalBefore < r.Threshold ? r.Title : null;
        }
        return "Newbie!";
    }

    /// <summary>Base stars of a victory by the opponents' level name; 400 for the arena's last level.</summary>
    public static int VictoryStars(string levelName, bool arena, int opponentsLevel, int allies) => levelName switch
    {
        "Easy" => 20,
        "Medium" => 40,
        "Hard" => 60,
        "Expert" => arena && opponentsLevel == 3 && allies == 0 ? 400 : 80,
        _ => 1,
    };

    /// <summary>The arena's last level is the expert 1 vs 5.</summary>
    public static bool IsLastArenaLevel(int opponentsLevel, int opponents, int allies) =>
        opponentsLevel == 3 && opponents == 5 && allies == 0;
}

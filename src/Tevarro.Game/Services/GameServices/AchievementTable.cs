namespace Tevarro.Game.Services;

/// <summary>An achievement of the game: the key the game reports, its name, its platform identifier and the text its screen shows.</summary>
public sealed record AchievementEntry(string ReportKey, string Achievement, string Identifier, string Title, string Description);

/// <summary>A leaderboard of the game and the text its screen shows.</summary>
public sealed record LeaderboardEntry(string Leaderboard, string Identifier, string Title);

/// <summary>The game's achievements and leaderboards, as registered with the game-services platform.</summary>
public static class AchievementTable
{
    public static readonly IReadOnlyList<AchievementEntry> Achievements =
    [
        new("500+", "got500Stars", LeaderboardManager.achievement_500_stars, "500 Stars", "Earn 500 stars in total."),
        new("1000+", "got1000Stars", LeaderboardManager.achievement_1000_stars, "1000 Stars", "Earn 1000 stars in total."),
        new("5000+", "got5000Stars", LeaderboardManager.achievement_5000_stars, "5000 Stars", "Earn 5000 stars in total."),
        new("10000+", "got10000Stars", LeaderboardManager.achievement_10000_stars, "10000 Stars", "Earn 10000 stars in total."),
        new("15000+", "got15000Stars", LeaderboardManager.achievement_15000_stars, "15000 Stars", "Earn 15000 stars in total."),
        new("20000+", "got20000Stars", LeaderboardManager.achievement_20000_stars, "20000 Stars", "Earn 20000 stars in total."),
        new("stages", "stagesBought", LeaderboardManager.achievement_stages, "Globetrotter", "Own the first five stages."),
        new("characters", "charactersBought", LeaderboardManager.achievement_characters, "Full Squad", "Own the first seven characters."),
        new("tournament completed", "tournamentCompleted", LeaderboardManager.achievement_tournament_compleated, "Champion", "Win all 36 levels of the arena tournament."),
        new("5 easy runner", "level5EasyRunner", LeaderboardManager.achievement_level_5_reached__easy_runner, "Runner 5 (Easy)", "Reach level 5 of the easy runner."),
        new("5 mid runner", "level5MidRunner", LeaderboardManager.achievement_level_5_reached__mid_runner, "Runner 5 (Medium)", "Reach level 5 of the medium runner."),
        new("5 hard runner", "level5HardRunner", LeaderboardManager.achievement_level_5_reached__hard_runner, "Runner 5 (Hard)", "Reach level 5 of the hard runner."),
        new("5 expert runner", "level5ExpertRunner", LeaderboardManager.achievement_level_5_reached__expert_runner, "Runner 5 (Expert)", "Reach level 5 of the expert runner."),
        new("10 easy runner", "level10EasyRunner", LeaderboardManager.achievement_level_10_reached__easy_runner, "Runner 10 (Easy)", "Reach level 10 of the easy runner."),
        new("10 mid runner", "level10MidRunner", LeaderboardManager.achievement_level_10_reached__mid_runner, "Runner 10 (Medium)", "Reach level 10 of the medium runner."),
        new("10 hard runner", "level10HardRunner", LeaderboardManager.achievement_level_10_reached__hard_runner, "Runner 10 (Hard)", "Reach level 10 of the hard runner."),
        new("10 expert runner", "level10Expert_runner", LeaderboardManager.achievement_level_10_reached__expert_runner, "Runner 10 (Expert)", "Reach level 10 of the expert runner."),
    ];

    public static readonly IReadOnlyList<LeaderboardEntry> Leaderboards =
    [
        new("starsLeaders", LeaderboardManager.leaderboard_stars_leaders, "Stars Leaders"),
        new("easyRunnerLeaders", LeaderboardManager.leaderboard_easy_runner_leaders, "Easy Runner Leaders"),
        new("midRunnerLeaders", LeaderboardManager.leaderboard_mid_runner_leaders, "Medium Runner Leaders"),
        new("hardRunnerLeaders", LeaderboardManager.leaderboard_hard_runner_leaders, "Hard Runner Leaders"),
        new("expertRunnerLeaders", LeaderboardManager.leaderboard_expert_runner_leaders, "Expert Runner Leaders"),
    ];

    /// <summary>The achievement a report key names, or null for any other text.</summary>
    public static AchievementEntry? ForKey(string? key)
    {
        foreach (var a in Achievements)
            if (a.ReportKey == key) return a;
        return null;
    }
}

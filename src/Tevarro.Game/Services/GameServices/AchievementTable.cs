/*
 * Ties each achievement and leaderboard to its platform identifier and display texts, in two fixed
 * lists. GPGHelpder passes a report key to ForKey and hands the identifier of the entry it gets
 * back to the client. LocalGameServicesClient indexes both lists by identifier when it is
 * constructed, refuses an achievement or score whose identifier is not listed, and builds its
 * screen views in list order. The identifiers are read from LeaderboardManager once, when the
 * table is initialised, so they stay fixed for the run.
 */
namespace Tevarro.Game.Services;

/// <summary>An achievement of the game: the key the game reports, its name, its platform identifier and the texts its screen shows in English and Spanish.</summary>
public sealed record AchievementEntry(string ReportKey, string Achievement, string Identifier, string Title, string Description,
    string SpanishTitle, string SpanishDescription);

/// <summary>A leaderboard of the game and the texts its screen shows.</summary>
public sealed record LeaderboardEntry(string Leaderboard, string Identifier, string Title, string SpanishTitle);

/// <summary>The game's achievements and leaderboards, as registered with the game-services platform.</summary>
public static class AchievementTable
{
    /// <summary>
    /// ReportKey and Identifier must each be unique here. ForKey returns the first row with a key,
    /// so a second row with the same key would never be found, and the local client's ToDictionary
    /// throws on a repeated identifier, even when the repeat comes from the settings. A reported
    /// key has to equal ReportKey exactly: "500+" finds the first row, while "500" or "5 Easy
    /// Runner" finds nothing. The numbers in the descriptions are display text; the reporting code
    /// decides when a goal is reached.
    /// </summary>
    public static readonly IReadOnlyList<AchievementEntry> Achievements =
    [
        new("500+", "got500Stars", LeaderboardManager.achievement_500_stars, "500 Stars", "Earn 500 stars in total.",
            "500 estrellas", "Gana 500 estrellas en total."),
        new("1000+", "got1000Stars", LeaderboardManager.achievement_1000_stars, "1000 Stars", "Earn 1000 stars in total.",
            "1000 estrellas", "Gana 1000 estrellas en total."),
        new("5000+", "got5000Stars", LeaderboardManager.achievement_5000_stars, "5000 Stars", "Earn 5000 stars in total.",
            "5000 estrellas", "Gana 5000 estrellas en total."),
        new("10000+", "got10000Stars", LeaderboardManager.achievement_10000_stars, "10000 Stars", "Earn 10000 stars in total.",
            "10000 estrellas", "Gana 10000 estrellas en total."),
        new("15000+", "got15000Stars", LeaderboardManager.achievement_15000_stars, "15000 Stars", "Earn 15000 stars in total.",
            "15000 estrellas", "Gana 15000 estrellas en total."),
        new("20000+", "got20000Stars", LeaderboardManager.achievement_20000_stars, "20000 Stars", "Earn 20000 stars in total.",
            "20000 estrellas", "Gana 20000 estrellas en total."),
        new("stages", "stagesBought", LeaderboardManager.achievement_stages, "Globetrotter", "Own the first five stages.",
            "Trotamundos", "Ten los cinco primeros escenarios."),
        new("characters", "charactersBought", LeaderboardManager.achievement_characters, "Full Squad", "Own the first seven characters.",
            "Equipo completo", "Ten los siete primeros personajes."),
        new("tournament completed", "tournamentCompleted", LeaderboardManager.achievement_tournament_compleated, "Champion", "Win all 36 levels of the arena tournament.",
            "Campeón", "Gana los 36 niveles del torneo de la arena."),
        new("5 easy runner", "level5EasyRunner", LeaderboardManager.achievement_level_5_reached__easy_runner, "Runner 5 (Easy)", "Reach level 5 of the easy runner.",
            "Corredor 5 (Fácil)", "Llega al nivel 5 del corredor fácil."),
        new("5 mid runner", "level5MidRunner", LeaderboardManager.achievement_level_5_reached__mid_runner, "Runner 5 (Medium)", "Reach level 5 of the medium runner.",
            "Corredor 5 (Medio)", "Llega al nivel 5 del corredor medio."),
        new("5 hard runner", "level5HardRunner", LeaderboardManager.achievement_level_5_reached__hard_runner, "Runner 5 (Hard)", "Reach level 5 of the hard runner.",
            "Corredor 5 (Difícil)", "Llega al nivel 5 del corredor difícil."),
        new("5 expert runner", "level5ExpertRunner", LeaderboardManager.achievement_level_5_reached__expert_runner, "Runner 5 (Expert)", "Reach level 5 of the expert runner.",
            "Corredor 5 (Experto)", "Llega al nivel 5 del corredor experto."),
        new("10 easy runner", "level10EasyRunner", LeaderboardManager.achievement_level_10_reached__easy_runner, "Runner 10 (Easy)", "Reach level 10 of the easy runner.",
            "Corredor 10 (Fácil)", "Llega al nivel 10 del corredor fácil."),
        new("10 mid runner", "level10MidRunner", LeaderboardManager.achievement_level_10_reached__mid_runner, "Runner 10 (Medium)", "Reach level 10 of the medium runner.",
            "Corredor 10 (Medio)", "Llega al nivel 10 del corredor medio."),
        new("10 hard runner", "level10HardRunner", LeaderboardManager.achievement_level_10_reached__hard_runner, "Runner 10 (Hard)", "Reach level 10 of the hard runner.",
            "Corredor 10 (Difícil)", "Llega al nivel 10 del corredor difícil."),
        new("10 expert runner", "level10Expert_runner", LeaderboardManager.achievement_level_10_reached__expert_runner, "Runner 10 (Expert)", "Reach level 10 of the expert runner.",
            "Corredor 10 (Experto)", "Llega al nivel 10 del corredor experto."),
    ];

    /// <summary>
    /// GPGHelpder does not look scores up here: it submits straight to the LeaderboardManager
    /// identifiers, and the local client accepts just those with a row in this list. Without the
    /// stars row, for example, its first SubmitScore would throw ArgumentException, and
    /// GPGHelpder's catch would skip the four runner scores that follow. Identifiers must be unique
    /// here too, because the client builds a dictionary from them.
    /// </summary>
    public static readonly IReadOnlyList<LeaderboardEntry> Leaderboards =
    [
        new("starsLeaders", LeaderboardManager.leaderboard_stars_leaders, "Stars Leaders", "Líderes en estrellas"),
        new("easyRunnerLeaders", LeaderboardManager.leaderboard_easy_runner_leaders, "Easy Runner Leaders", "Líderes del corredor fácil"),
        new("midRunnerLeaders", LeaderboardManager.leaderboard_mid_runner_leaders, "Medium Runner Leaders", "Líderes del corredor medio"),
        new("hardRunnerLeaders", LeaderboardManager.leaderboard_hard_runner_leaders, "Hard Runner Leaders", "Líderes del corredor difícil"),
        new("expertRunnerLeaders", LeaderboardManager.leaderboard_expert_runner_leaders, "Expert Runner Leaders", "Líderes del corredor experto"),
    ];

    /// <summary>The achievement a report key names, or null for any other text.</summary>
    public static AchievementEntry? ForKey(string? key)
    {
        // The comparison is ordinal, so case and spaces count. A null key equals no ReportKey in
        // the table and falls through to the null result without throwing.
        foreach (var a in Achievements)
            if (a.ReportKey == key) return a;
        // GPGHelpder.reportProgress takes null as nothing to unlock and returns without calling
        // the client.
        return null;
    }
}

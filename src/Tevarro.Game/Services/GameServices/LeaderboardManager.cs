/*
 * Resolves the identifier of each achievement and leaderboard once, when the class is initialised,
 * by passing each field's own name to Id. AchievementTable copies the values into its rows, and
 * GPGHelpder submits scores with the leaderboard ones, so both sides agree on them. The lookup
 * reads ServicesSettings.Packaged, so other settings handed to PlatformServices.Configure do not
 * change these values.
 */
namespace Tevarro.Game.Services;

/// <summary>
/// The platform identifiers of the game's achievements and leaderboards. They are the game's
/// registrations at the game-services platform, so they come from the build settings; each defaults
/// to its own name.
/// </summary>
public static class LeaderboardManager
{
    /// <summary>
    /// Because of nameof, renaming a field also changes the settings entry it looks for and its
    /// default value. The local client stores progress under the resulting identifier, so after
    /// such a change progress saved under the old one is no longer found.
    /// </summary>
    public static readonly string achievement_500_stars = Id(nameof(achievement_500_stars));
    public static readonly string achievement_1000_stars = Id(nameof(achievement_1000_stars));
    public static readonly string achievement_5000_stars = Id(nameof(achievement_5000_stars));
    public static readonly string achievement_10000_stars = Id(nameof(achievement_10000_stars));
    public static readonly string achievement_15000_stars = Id(nameof(achievement_15000_stars));
    public static readonly string achievement_20000_stars = Id(nameof(achievement_20000_stars));
    public static readonly string achievement_stages = Id(nameof(achievement_stages));
    public static readonly string achievement_characters = Id(nameof(achievement_characters));
    /// <summary>
    /// The spelling is part of the lookup key, so a settings entry must use it exactly as it stands
    /// here.
    /// </summary>
    public static readonly string achievement_tournament_compleated = Id(nameof(achievement_tournament_compleated));
    public static readonly string achievement_level_5_reached__easy_runner = Id(nameof(achievement_level_5_reached__easy_runner));
    public static readonly string achievement_level_5_reached__mid_runner = Id(nameof(achievement_level_5_reached__mid_runner));
    public static readonly string achievement_level_5_reached__hard_runner = Id(nameof(achievement_level_5_reached__hard_runner));
    public static readonly string achievement_level_5_reached__expert_runner = Id(nameof(achievement_level_5_reached__expert_runner));
    public static readonly string achievement_level_10_reached__easy_runner = Id(nameof(achievement_level_10_reached__easy_runner));
    public static readonly string achievement_level_10_reached__mid_runner = Id(nameof(achievement_level_10_reached__mid_runner));
    public static readonly string achievement_level_10_reached__hard_runner = Id(nameof(achievement_level_10_reached__hard_runner));
    public static readonly string achievement_level_10_reached__expert_runner = Id(nameof(achievement_level_10_reached__expert_runner));

    public static readonly string leaderboard_stars_leaders = Id(nameof(leaderboard_stars_leaders));
    public static readonly string leaderboard_easy_runner_leaders = Id(nameof(leaderboard_easy_runner_leaders));
    public static readonly string leaderboard_mid_runner_leaders = Id(nameof(leaderboard_mid_runner_leaders));
    public static readonly string leaderboard_hard_runner_leaders = Id(nameof(leaderboard_hard_runner_leaders));
    public static readonly string leaderboard_expert_runner_leaders = Id(nameof(leaderboard_expert_runner_leaders));

    /// <summary>
    /// With no entry for "achievement_stages" the result is that same text; with one, it is the
    /// entry's value. This runs during static initialisation, so an exception from reading the
    /// settings would surface as a TypeInitializationException.
    /// </summary>
    private static string Id(string constant) =>
        ServicesSettings.Packaged.GameServices.Identifiers.TryGetValue(constant, out var id) ? id : constant;
}

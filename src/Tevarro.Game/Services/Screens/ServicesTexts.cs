namespace Tevarro.Game.Services;

/// <summary>The texts of the services' own screens: the achievement list, the leaderboards and the video panel.</summary>
public static class ServicesTexts
{
    public const string AchievementsTitle = "Achievements";
    public const string LeaderboardsTitle = "Leaderboards";
    public const string AdvertLabel = "Advertisement";
    public const string TestAdvertLabel = "TEST AD";
    public const string VideoFailed = "This video could not be played.";
    public const string BannerText = "TEVARRO  -  Win all 36 arena levels!";

    public static string StateLabel(AchievementState state) => state switch
    {
        AchievementState.Unlocked => "Unlocked",
        AchievementState.Revealed => "Locked",
        _ => "Hidden",
    };

    public static string Summary(IReadOnlyList<AchievementView> achievements) =>
        $"{achievements.Count(a => a.State == AchievementState.Unlocked)} of {achievements.Count} unlocked";

    public static string BestScore(long? best) => best is long score ? $"Your best: {score}" : "No score yet";

    /// <summary>The countdown in the corner of a playing video.</summary>
    public static string Countdown(VideoPlayback video) =>
        video.IsFailing ? "" : video.IsRewarded ? $"Reward in {video.CountdownSeconds}" : $"{video.CountdownSeconds}";

    /// <summary>The skip control of the skippable video: a countdown first, then the button.</summary>
    public static string SkipLabel(VideoPlayback video) =>
        video.CanSkip ? "Skip Ad >" : $"Skip in {(int)MathF.Ceiling(video.SkipIn)}";

    public const string CloseLabel = "Close X";
}

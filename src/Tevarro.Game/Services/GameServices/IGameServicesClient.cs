namespace Tevarro.Game.Services;

/// <summary>The three options of the client's initialisation.</summary>
public sealed record GameServicesOptions(bool EnableCloudSave, bool AutoSignIn, bool AutoCloudLoad)
{
    public static readonly GameServicesOptions AllOn = new(true, true, true);
}

public enum AchievementState { Hidden, Revealed, Unlocked }

public enum GameServicesScreen { None, Achievements, Leaderboards }

/// <summary>An achievement as the client's screen shows it.</summary>
public sealed record AchievementView(AchievementEntry Entry, AchievementState State);

/// <summary>A leaderboard as the client's screen shows it: the player's best score, or null before any.</summary>
public sealed record LeaderboardView(LeaderboardEntry Entry, long? BestScore);

/// <summary>
/// The game-services client: sign-in, cloud load, achievements, leaderboards and its own screens.
/// Notifications arrive on a later frame, on the main thread.
/// </summary>
public interface IGameServicesClient
{
    event Action? InitializationComplete;
    event Action<bool>? CloudLoadComplete;
    /// <summary>The screen that was opened or closed.</summary>
    event Action<GameServicesScreen>? ScreenChanged;

    bool IsInitialized { get; }
    bool IsSignedIn { get; }

    void Initialize(GameServicesOptions options);
    void LoadCloudStorage();
    void UnlockAchievement(string achievementId);
    void RevealAchievement(string achievementId);
    void SubmitScore(string leaderboardId, long score);
    void ShowAchievementsScreen();
    /// <summary>Shows every leaderboard.</summary>
    void ShowLeaderboardsScreen();
    void CloseScreen();

    GameServicesScreen OpenScreen { get; }
    IReadOnlyList<AchievementView> Achievements { get; }
    IReadOnlyList<LeaderboardView> Leaderboards { get; }
}

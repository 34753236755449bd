using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Services;

/// <summary>
/// Turns the game's progress reports into achievement unlocks and submits the leaderboard scores.
/// Keeps no state between calls, so the match and runner scenes can go on calling it after the menu
/// object that carries it has gone.
/// </summary>
public sealed class GPGHelpder : Behaviour, IGameServicesReporter
{
    /// <summary>The sign-in switch, the total-stars text and the runner records: the shared state unless replaced.</summary>
    public IGameServicesState? state;

    private IGameServicesState State => state ??= new SharedStateGameServices(GameSession.Of(World).Shared);

    public void reportProgress(string key)
    {
        try
        {
            if (!State.autoLogInActivated) return;
            var achievement = AchievementTable.ForKey(key);
            if (achievement is null) return;
            var client = Platform.GameServices;
            client.UnlockAchievement(achievement.Identifier);
            client.RevealAchievement(achievement.Identifier);
        }
        catch (Exception ex)
        {
            Log.Error("BUG: \n" + ex.Message);
        }
    }

    /// <summary>Reports the star band of a new total of stars ever earned, if it reaches one.</summary>
    public void reportStarTotal(long totalStars)
    {
        if (AchievementRules.StarTotalKey(totalStars) is string key) reportProgress(key);
    }

    public void OnAddScoresToLeaderBoard()
    {
        try
        {
            if (!State.autoLogInActivated) return;
            Log.Info("Authenticated. Trying to add scores to leaderboard");
            long stars = long.Parse(State.totalStarsText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            var client = Platform.GameServices;
            client.SubmitScore(LeaderboardManager.leaderboard_stars_leaders, stars);
            client.SubmitScore(LeaderboardManager.leaderboard_easy_runner_leaders, State.easyRunner);
            client.SubmitScore(LeaderboardManager.leaderboard_mid_runner_leaders, State.midRunner);
            client.SubmitScore(LeaderboardManager.leaderboard_hard_runner_leaders, State.hardRunner);
            client.SubmitScore(LeaderboardManager.leaderboard_expert_runner_leaders, State.expertRunner);
        }
        catch (Exception ex)
        {
            Log.Error("BUG: \n" + ex.Message);
        }
    }
}

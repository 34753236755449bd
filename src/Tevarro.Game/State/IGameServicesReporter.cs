namespace Tevarro.Game.State;

/// <summary>The game services as the menu and the match report to them, kept in the shared state once the menu has made them.</summary>
public interface IGameServicesReporter
{
    /// <summary>Unlocks the achievement a progress key stands for.</summary>
    void reportProgress(string key);

    /// <summary>Reports a new total of stars ever earned.</summary>
    void reportStarTotal(long totalStars);

    /// <summary>Submits the leaderboard scores.</summary>
    void OnAddScoresToLeaderBoard();
}

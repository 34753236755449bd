namespace Tevarro.Game.Services;

/// <summary>
/// What the achievement and leaderboard components read from the shared state and the menu:
/// the sign-in switch, the total-stars text and the four runner records.
/// </summary>
public interface IGameServicesState
{
    bool autoLogInActivated { get; }
    /// <summary>The text the menu shows as the total of stars ever earned.</summary>
    string totalStarsText { get; }
    int easyRunner { get; }
    int midRunner { get; }
    int hardRunner { get; }
    int expertRunner { get; }
}

/// <summary>An <see cref="IGameServicesState"/> read through functions, so the values are fetched at the moment of use.</summary>
public sealed class GameServicesStateSource(
    Func<bool> autoLogIn,
    Func<string>? totalStars = null,
    Func<int>? easy = null,
    Func<int>? mid = null,
    Func<int>? hard = null,
    Func<int>? expert = null) : IGameServicesState
{
    public bool autoLogInActivated => autoLogIn();
    public string totalStarsText => totalStars?.Invoke() ?? "0";
    public int easyRunner => easy?.Invoke() ?? 0;
    public int midRunner => mid?.Invoke() ?? 0;
    public int hardRunner => hard?.Invoke() ?? 0;
    public int expertRunner => expert?.Invoke() ?? 0;
}

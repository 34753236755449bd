using Tevarro.Game.State;

namespace Tevarro.Game.Services;

/// <summary>
/// The game's own <see cref="IGameServicesState"/>: the sign-in switch and runner records of the shared
/// state, and the total-stars text that the menu hands in (it lives in a menu text).
/// </summary>
public sealed class SharedStateGameServices(SharedState shared, Func<string>? totalStarsText = null) : IGameServicesState
{
    public bool autoLogInActivated => shared.autoLogInActivated;
    public string totalStarsText => totalStarsTextSource?.Invoke() ?? "0";
    public int easyRunner => shared.easyRunner;
    public int midRunner => shared.midRunner;
    public int hardRunner => shared.hardRunner;
    public int expertRunner => shared.expertRunner;

    public Func<string>? totalStarsTextSource { get; set; } = totalStarsText;
}

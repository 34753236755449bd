using Tevarro.Game.State;

namespace Tevarro.Game.Services;

/// <summary>
/// The game's own <see cref="IGameServicesState"/>: the sign-in switch and runner records of the shared
/// state, and the total-stars text that the menu hands in (it lives in a menu text).
/// </summary>
public sealed class SharedStateGameServices(Func<string>? totalStarsText = null) : IGameServicesState
{
    public bool autoLogInActivated => MenuScript.autoLogInActivated;
    public string totalStarsText => totalStarsTextSource?.Invoke() ?? "0";
    public int easyRunner => MenuScript.easyRunner;
    public int midRunner => MenuScript.midRunner;
    public int hardRunner => MenuScript.hardRunner;
    public int expertRunner => MenuScript.expertRunner;

    public Func<string>? totalStarsTextSource { get; set; } = totalStarsText;
}

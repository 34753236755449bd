using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Services;

/// <summary>Signs the player in to the game-services client and opens its achievement and leaderboard screens.</summary>
public sealed class GameServicesManager : Behaviour
{
    /// <summary>Where the sign-in switch is read: the shared state unless replaced before the object wakes.</summary>
    public IGameServicesState? state;

    private IGameServicesClient? _client;

    private bool autoLogInActivated => (state ??= new SharedStateGameServices(GameSession.Of(World).Shared)).autoLogInActivated;

    protected override void Awake()
    {
        Log.Info("Game services: initialising the client.");
        _client = Platform.GameServices;
        _client.InitializationComplete += OnInitializationComplete;
        _client.CloudLoadComplete += OnCloudLoadComplete;
        if (autoLogInActivated) Initialize();
    }

    // The client lives for the whole run; a menu that has gone must not keep receiving its notifications.
    protected override void OnDestroy()
    {
        if (_client is null) return;
        _client.InitializationComplete -= OnInitializationComplete;
        _client.CloudLoadComplete -= OnCloudLoadComplete;
    }

    public void Initialize() => (_client ?? Platform.GameServices).Initialize(GameServicesOptions.AllOn);

    public void ShowAchievementsOverlay()
    {
        if (autoLogInActivated) (_client ?? Platform.GameServices).ShowAchievementsScreen();
        else Initialize();
    }

    public void ShowLeaderBoardsOverlay()
    {
        if (autoLogInActivated) (_client ?? Platform.GameServices).ShowLeaderboardsScreen();
        else Initialize();
    }

    private void OnInitializationComplete()
    {
        Log.Info("Game services: client initialised.");
        if (_client is null) return;
        _client.InitializationComplete -= OnInitializationComplete;
        _client.LoadCloudStorage();
    }

    private void OnCloudLoadComplete(bool success)
    {
        if (success) Log.Info("Game services: cloud load succeeded.");
        else Log.Error("Game services: cloud load failed.");
    }
}

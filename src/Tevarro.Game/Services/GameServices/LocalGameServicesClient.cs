/*
 * Implements the game-services client over one record of achievement states and best scores, held
 * in memory and written through GameServicesStore after each change. Initialize comes first, then
 * sign-in, automatic or through SignIn; until then unlocks, scores and screens throw
 * InvalidOperationException. Completion of initialisation and of a cloud load is posted to the
 * ServiceQueue and arrives on a later frame, while ScreenChanged is raised inside the call that
 * opens or closes a screen.
 */
using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// The game-services client of the desktop: a local profile that signs in at once, keeps unlocks and
/// best scores in its own file in the data folder and shows its screens inside the game.
/// </summary>
public sealed class LocalGameServicesClient : IGameServicesClient
{
    private readonly GameServicesStore _store;
    private readonly ServiceQueue _queue;
    private readonly Dictionary<string, AchievementEntry> _achievements;
    private readonly Dictionary<string, LeaderboardEntry> _leaderboards;
    private GameServicesRecord? _record;
    private GameServicesOptions? _options;

    public LocalGameServicesClient(string dataFolder, ServiceQueue queue, GameServicesSettings settings)
    {
        _store = new GameServicesStore(dataFolder);
        _queue = queue;
        Settings = settings;
        // ToDictionary throws if two rows share an identifier, so a clash shows up when the client
        // is constructed.
        _achievements = AchievementTable.Achievements.ToDictionary(a => a.Identifier);
        _leaderboards = AchievementTable.Leaderboards.ToDictionary(l => l.Identifier);
    }

    public event Action? InitializationComplete;
    public event Action<bool>? CloudLoadComplete;
    public event Action<GameServicesScreen>? ScreenChanged;

    public GameServicesSettings Settings { get; set; }
    public string FilePath => _store.FilePath;
    public bool IsInitialized => _options is not null;
    public bool IsSignedIn { get; private set; }
    public GameServicesScreen OpenScreen { get; private set; }

    /// <summary>
    /// Reads the file on first use and then keeps the result; a cloud load replaces the whole
    /// object, so fetch it through this property rather than holding a reference.
    /// </summary>
    private GameServicesRecord Record => _record ??= _store.Load();

    public void Initialize(GameServicesOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        _ = Record;
        if (options.AutoSignIn && !IsSignedIn)
        {
            IsSignedIn = true;
            Log.Info("Game services: signed in with the local profile.");
        }
        // Posted before the cloud load below, so its handlers run first. A repeated Initialize
        // posts it again and leaves an existing sign-in in place.
        _queue.Post(() => InitializationComplete?.Invoke());
        if (options.AutoCloudLoad) LoadCloudStorage();
    }

    /// <summary>Signs in when the client was initialised without automatic sign-in.</summary>
    public void SignIn()
    {
        RequireInitialized();
        IsSignedIn = true;
    }

    public void LoadCloudStorage()
    {
        RequireInitialized();
        _queue.Post(() =>
        {
            // Evaluated on delivery, not when the load was requested, so a sign-in or a change of
            // Settings in between still counts.
            bool ok = IsSignedIn && _options!.EnableCloudSave && !Settings.CloudLoadFails;
            // The local "cloud" is the services file: loading it again picks up what another run wrote.
            if (ok) _record = _store.Load();
            CloudLoadComplete?.Invoke(ok);
        });
    }

    public void UnlockAchievement(string achievementId)
    {
        RequireSignedIn();
        RequireAchievement(achievementId);
        // A repeated unlock neither writes the file nor logs. Hidden and Revealed both move
        // straight to Unlocked.
        if (StateOf(achievementId) == AchievementState.Unlocked) return;
        Record.Achievements[achievementId] = AchievementState.Unlocked;
        _store.Save(Record);
        Log.Info($"Game services: achievement '{_achievements[achievementId].Title}' unlocked.");
    }

    public void RevealAchievement(string achievementId)
    {
        RequireSignedIn();
        RequireAchievement(achievementId);
        // States only move forward: GPGHelpder reveals right after unlocking, and this check keeps
        // that call from turning Unlocked back into Revealed.
        if (StateOf(achievementId) != AchievementState.Hidden) return;
        Record.Achievements[achievementId] = AchievementState.Revealed;
        _store.Save(Record);
    }

    public void SubmitScore(string leaderboardId, long score)
    {
        RequireSignedIn();
        if (!_leaderboards.ContainsKey(leaderboardId)) throw new ArgumentException($"No leaderboard '{leaderboardId}' is registered for this game.", nameof(leaderboardId));
        if (score < 0) throw new ArgumentOutOfRangeException(nameof(score), score, "A leaderboard score cannot be negative.");
        // Only a higher score is stored: with a best of 120, submitting 120 or 90 changes nothing
        // and 150 replaces it. A first score of 0 is stored, as there is no entry yet.
        if (Record.Leaderboards.TryGetValue(leaderboardId, out long best) && best >= score) return;
        Record.Leaderboards[leaderboardId] = score;
        _store.Save(Record);
    }

    public void ShowAchievementsScreen() => Open(GameServicesScreen.Achievements);
    public void ShowLeaderboardsScreen() => Open(GameServicesScreen.Leaderboards);

    public void CloseScreen()
    {
        if (OpenScreen == GameServicesScreen.None) return;
        // Set before the event, so a handler that reads OpenScreen already sees None.
        OpenScreen = GameServicesScreen.None;
        ScreenChanged?.Invoke(OpenScreen);
    }

    public IReadOnlyList<AchievementView> Achievements =>
        AchievementTable.Achievements.Select(a => new AchievementView(a, StateOf(a.Identifier))).ToList();

    /// <summary>
    /// Builds a new list on each read, so a list already taken does not follow later scores.
    /// BestScore is null without an entry, while a stored 0 stays 0.
    /// </summary>
    public IReadOnlyList<LeaderboardView> Leaderboards =>
        AchievementTable.Leaderboards.Select(l => new LeaderboardView(l, Record.Leaderboards.TryGetValue(l.Identifier, out long s) ? s : null)).ToList();

    /// <summary>
    /// An identifier with no stored state, even an unregistered one, reads as Hidden and does not
    /// throw.
    /// </summary>
    public AchievementState StateOf(string achievementId) =>
        Record.Achievements.TryGetValue(achievementId, out var s) ? s : AchievementState.Hidden;

    private void Open(GameServicesScreen screen)
    {
        RequireSignedIn();
        OpenScreen = screen;
        ScreenChanged?.Invoke(screen);
    }

    private void RequireInitialized()
    {
        if (!IsInitialized) throw new InvalidOperationException("The game-services client has not been initialised.");
    }

    private void RequireSignedIn()
    {
        // IsSignedIn is set only after the client has options, so passing this check also means it
        // is initialised.
        if (!IsSignedIn) throw new InvalidOperationException("The player is not signed in to game services.");
    }

    private void RequireAchievement(string id)
    {
        // Keeps unregistered identifiers out of the saved record and guarantees the title lookup
        // in UnlockAchievement finds its row.
        if (!_achievements.ContainsKey(id)) throw new ArgumentException($"No achievement '{id}' is registered for this game.", nameof(id));
    }
}

using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>The background music player: one copy lives across scene loads and plays while music is on.</summary>
public sealed class checkInstance : Behaviour
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    /// <summary>Each world's one player.</summary>
    private sealed class Slot : WorldSystem
    {
        public checkInstance? Player;
    }

    /// <summary>The current world's live copy.</summary>
    public static checkInstance? Instance =>
        World.HasCurrent && World.Current.FindSystem<Slot>()?.Player is { IsAlive: true } player ? player : null;

    private Slot Mine => World.GetSystem<Slot>();

    private AudioSource? _source;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Mine.Player = this;
        DontDestroyOnLoad(GameObject);
        _source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        // A copy about to go must not sound for the one frame it still lives.
        if (Mine.Player != this) return;
        if (_source is not null) _source.Enabled = Shared.isMusicOn;
    }

    protected override void OnDestroy()
    {
        if (Mine.Player == this) Mine.Player = null;
    }
}

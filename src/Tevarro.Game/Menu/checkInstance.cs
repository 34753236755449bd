using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>The background music player: one copy lives across scene loads and plays while music is on.</summary>
public sealed class checkInstance : Behaviour
{
    private static checkInstance? instance;

    /// <summary>The live copy; one left in a world that has gone (a finished test run) does not count.</summary>
    public static checkInstance? Instance =>
        instance is { IsAlive: true } && World.HasCurrent && instance.GameObject.World == World.Current ? instance : null;

    private AudioSource? _source;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        _source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        // A copy about to go must not sound for the one frame it still lives.
        if (instance != this) return;
        if (_source is not null) _source.Enabled = MenuScript.isMusicOn;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

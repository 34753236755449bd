using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>The background music player: one copy lives across scene loads and plays while music is on.</summary>
public sealed class checkInstance : Behaviour
{
    private static checkInstance? instance;

    public static checkInstance? Instance => instance is { IsAlive: true } ? instance : null;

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
        if (_source is not null) _source.Enabled = MenuScript.isMusicOn;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

namespace Tevarro.Engine;

/// <summary>
/// Plays clips. <see cref="Play"/> plays its own clip (restarting it), <see cref="PlayOneShot"/> layers
/// another sound over whatever plays. Switching the source or its object off stops it; a source set
/// to play on awake starts again when switched back on.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Playback speed (and pitch), 0.1 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 3f);
    }

    // A source can be started while its scene is still being built, before it has woken up.
    private bool CanPlay => IsAlive && Enabled && GameObject.ActiveInHierarchy;

    private AudioSystem Audio => GameObject.World.GetSystem<AudioSystem>();

    /// <summary>Its own clip is playing (not paused); one-shots do not count.</summary>
    public bool IsPlaying => IsAlive && Audio.MainVoice(this) is { Paused: false };

    /// <summary>Seconds into its own clip.</summary>
    public float Time => IsAlive && Audio.MainVoice(this) is { } v ? (float)(v.Position / v.Clip.SampleRate) : 0f;

    public void Play()
    {
        if (Clip is null || !CanPlay) return;
        Audio.StartMain(this, Clip);
    }

    public void Stop()
    {
        if (IsAlive) Audio.StopMain(this);
    }

    public void Pause()
    {
        if (IsAlive && Audio.MainVoice(this) is { } v) v.Paused = true;
    }

    public void UnPause()
    {
        if (IsAlive && Audio.MainVoice(this) is { } v) v.Paused = false;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay) return;
        Audio.StartOneShot(this, clip, MathUtil.Clamp01(volumeScale));
    }

    internal override void OnAttached()
    {
        GameObject.World.GetSystem<AudioSystem>(); // up front, not from inside a click handler mid-frame
        base.OnAttached();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        if (IsAlive) Audio.StopAll(this);
    }
}

/// <summary>The master volume of the current world's sound: 0 mutes everything, 1 is full.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => World.Current.GetSystem<AudioSystem>().MasterVolume;
        set => World.Current.GetSystem<AudioSystem>().MasterVolume = value;
    }

    /// <summary>Holds every sound where it is.</summary>
    public static bool Pause
    {
        get => World.Current.GetSystem<AudioSystem>().Paused;
        set => World.Current.GetSystem<AudioSystem>().Paused = value;
    }
}

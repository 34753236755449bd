using System.Numerics;

namespace Tevarro.Engine;

/// <summary>A short animation of an interface element: scale and opacity over time.</summary>
/// <param name="Duration">Seconds; a looping clip repeats with this period.</param>
/// <param name="Curve">Scale and opacity at a time from 0 to 1 of the clip.</param>
/// <param name="Loop">Repeats until another clip plays.</param>
/// <param name="HoldEnd">Keeps the last pose when done (a vanished text stays invisible).</param>
public sealed record UiClip(float Duration, Func<float, (float Scale, float Alpha)> Curve, bool Loop = false, bool HoldEnd = false);

/// <summary>
/// Plays an interface element's small animations by trigger name, like an animation controller: the
/// clips are the game's, added with <see cref="AddClip"/>; a bool parameter can play a looping clip
/// while it is set (<see cref="BindBool"/>). It drives the object's scale and a
/// <see cref="CanvasGroup"/>'s opacity.
/// </summary>
public sealed class UiAnimator : Behaviour
{
    private readonly Dictionary<string, UiClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _boolClips = new(StringComparer.Ordinal);
    private UiClip? _clip;
    private float _time;
    private CanvasGroup? _group;

    /// <summary>Animates with unscaled time, so it plays on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The clip played when a bool's looping clip is cleared; without one the element just comes to rest.</summary>
    public string? RestClip { get; set; }

    public string? CurrentClip { get; private set; }
    public float Scale { get; private set; } = 1f;
    public float Alpha { get; private set; } = 1f;

    public void AddClip(string name, UiClip clip) => _clips[name] = clip;

    // The group it fades is found or made with the element, not at its first clip in play: a hidden element
    // wakes only when it is first shown.
    internal override void OnAttached()
    {
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        base.OnAttached();
    }

    /// <summary>Makes a bool parameter play a looping clip while it is set.</summary>
    public void BindBool(string parameter, string clipName) => _boolClips[parameter] = clipName;

    public void SetTrigger(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"UiAnimator on '{Name}': no clip for trigger '{name}'.");
            return;
        }
        Play(name, clip);
    }

    public void SetBool(string name, bool value)
    {
        bool old = _bools.GetValueOrDefault(name);
        _bools[name] = value;
        if (old == value || !_boolClips.TryGetValue(name, out var clipName) || !_clips.TryGetValue(clipName, out var clip)) return;
        if (value) Play(clipName, clip);
        else if (CurrentClip == clipName) Rest();
    }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    private void Rest()
    {
        if (RestClip is { } rest && _clips.TryGetValue(rest, out var clip))
        {
            Play(rest, clip);
            return;
        }
        Apply(-1f);
        _clip = null;
        CurrentClip = null;
    }

    private void Play(string name, UiClip clip)
    {
        CurrentClip = name;
        _clip = clip;
        _time = 0f;
        Apply(clip.Duration <= 0f ? 1f : 0f);
    }

    protected override void Update()
    {
        if (_clip is null) return;
        float dt = UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        _time += dt;
        float d = _clip.Duration;
        if (d <= 0f || (!_clip.Loop && _time >= d))
        {
            var done = _clip;
            Apply(1f);
            _clip = null;
            if (!done.HoldEnd) Apply(-1f);
            CurrentClip = done.HoldEnd ? CurrentClip : null;
            // a bool clip that was interrupted comes back once the trigger's clip is over
            foreach (var (param, clipName) in _boolClips)
                if (_bools.GetValueOrDefault(param) && !done.HoldEnd && _clips.TryGetValue(clipName, out var c)) { Play(clipName, c); break; }
            return;
        }
        Apply(_clip.Loop ? (_time % d) / d : _time / d);
    }

    /// <summary>Puts the pose of the current clip at t (0 to 1) on the object; t below 0 is the rest pose.</summary>
    private void Apply(float t)
    {
        (Scale, Alpha) = t < 0f || _clip is null ? (1f, 1f) : _clip.Curve(MathUtil.Clamp01(t));
        Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _group.Alpha = Alpha;
    }
}

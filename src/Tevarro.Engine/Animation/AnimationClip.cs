using System.Numerics;
using System.Runtime.InteropServices;

namespace Tevarro.Engine;

/// <summary>A moment of a clip at which the animator calls what its controller binds to the name, on the behaviours of its object.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);

/// <summary>
/// Keyframed local rotations and positions per bone path (relative to the animator's object), as
/// offsets from each bone's rest pose, so one clip poses figures of different proportions.
/// Root motion is a steady displacement per second in the figure's own axes.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly Dictionary<string, BoneTrack> _tracks = new();
    private readonly List<BoneTrack> _trackList = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts more than 0 seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public override string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>Ease in and out between keys rather than moving at a constant rate.</summary>
    public bool Smooth { get; set; } = true;
    /// <summary>Displacement of the figure per second of this clip, in its own axes (z forward).</summary>
    public Vector3 RootVelocity { get; set; }

    public ListView<BoneTrack> Tracks => new(_trackList);
    internal ReadOnlySpan<BoneTrack> TrackSpan => CollectionsMarshal.AsSpan(_trackList);
    public ListView<AnimationEvent> Events => new(_events);

    /// <summary>The track of a bone, made on first use.</summary>
    public BoneTrack Track(string bonePath)
    {
        if (_tracks.TryGetValue(bonePath, out var t)) return t;
        t = new BoneTrack(bonePath, this);
        _tracks[bonePath] = t;
        _trackList.Add(t);
        return t;
    }

    /// <summary>Fires the event <paramref name="functionName"/> when the clip passes <paramref name="time"/> seconds (bound with <see cref="AnimatorController.BindEvent{T}(string, Action{T})"/>).</summary>
    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), time, $"The event lies outside the clip '{Name}' (0 to {Length} s).");
        if (string.IsNullOrWhiteSpace(functionName)) throw new ArgumentException("An event names a method.", nameof(functionName));
        _events.Add(new AnimationEvent(time, functionName, argument));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    internal float LocalTime(float normalizedTime) =>
        Loop ? (normalizedTime - MathF.Floor(normalizedTime)) * Length : MathUtil.Clamp01(normalizedTime) * Length;

    internal override bool IsLooping => Loop;

    internal override void Collect(IParameterSource parameters, float weight, List<WeightedClip> into)
    {
        if (weight > 0f) into.Add(new WeightedClip(this, weight));
    }
}

using System.Numerics;

namespace Tevarro.Engine;

/// <summary>A moment of a clip at which the animator calls a method by name on the behaviours of its object.</summary>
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

    public IReadOnlyList<BoneTrack> Tracks => _trackList;
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The track of a bone, made on first use.</summary>
    public BoneTrack Track(string bonePath)
    {
        if (_tracks.TryGetValue(bonePath, out var t)) return t;
        t = new BoneTrack(bonePath, this);
        _tracks[bonePath] = t;
        _trackList.Add(t);
        return t;
    }

    /// <summary>Calls <paramref name="functionName"/> when the clip passes <paramref name="time"/> seconds.</summary>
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

/// <summary>The keys of one bone in one clip.</summary>
public sealed class BoneTrack
{
    private readonly List<(float Time, Quaternion Value)> _rotations = new();
    private readonly List<(float Time, Vector3 Value)> _positions = new();
    private readonly AnimationClip _clip;

    internal BoneTrack(string path, AnimationClip clip)
    {
        Path = path;
        _clip = clip;
    }

    public string Path { get; }
    public int RotationKeyCount => _rotations.Count;
    public int PositionKeyCount => _positions.Count;

    /// <summary>A rotation key: Euler degrees (z, then x, then y) applied on top of the rest pose.</summary>
    public BoneTrack Rotate(float time, Vector3 eulerDegrees) => Rotate(time, MathUtil.Euler(eulerDegrees));

    public BoneTrack Rotate(float time, float x, float y, float z) => Rotate(time, MathUtil.Euler(x, y, z));

    public BoneTrack Rotate(float time, Quaternion offset)
    {
        CheckTime(time);
        Insert(_rotations, (time, Quaternion.Normalize(offset)));
        return this;
    }

    /// <summary>A position key: an offset from the rest position (scaled by the animator's position scale).</summary>
    public BoneTrack Move(float time, Vector3 offset)
    {
        CheckTime(time);
        Insert(_positions, (time, offset));
        return this;
    }

    private void CheckTime(float time)
    {
        if (time < 0f || time > _clip.Length + 1e-5f)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"The key lies outside the clip '{_clip.Name}' (0 to {_clip.Length} s).");
    }

    private static void Insert<T>(List<(float Time, T Value)> keys, (float Time, T Value) key)
    {
        int i = keys.FindIndex(k => MathF.Abs(k.Time - key.Time) < 1e-6f);
        if (i >= 0) { keys[i] = key; return; }
        keys.Add(key);
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    internal bool HasRotation => _rotations.Count > 0;
    internal bool HasPosition => _positions.Count > 0;

    internal Quaternion SampleRotation(float time)
    {
        if (!Find(_rotations, time, out int a, out int b, out float t)) return _rotations.Count == 0 ? Quaternion.Identity : _rotations[a].Value;
        var qa = _rotations[a].Value;
        var qb = _rotations[b].Value;
        return Quaternion.Slerp(qa, qb, t);
    }

    internal Vector3 SamplePosition(float time)
    {
        if (!Find(_positions, time, out int a, out int b, out float t)) return _positions.Count == 0 ? Vector3.Zero : _positions[a].Value;
        return Vector3.Lerp(_positions[a].Value, _positions[b].Value, t);
    }

    /// <summary>The two keys around a time and the fraction between them; a looping clip wraps from its last key to its first.</summary>
    private bool Find<T>(List<(float Time, T Value)> keys, float time, out int a, out int b, out float t)
    {
        a = b = 0;
        t = 0f;
        int n = keys.Count;
        if (n <= 1) return false;
        if (time <= keys[0].Time)
        {
            if (!_clip.Loop || keys[0].Time <= 1e-6f) return false;
            a = n - 1; b = 0;
            float span = keys[0].Time + _clip.Length - keys[n - 1].Time;
            t = Ease((time + _clip.Length - keys[n - 1].Time) / span);
            return true;
        }
        if (time >= keys[n - 1].Time)
        {
            a = n - 1;
            if (!_clip.Loop) return false;
            b = 0;
            float span = keys[0].Time + _clip.Length - keys[n - 1].Time;
            if (span <= 1e-6f) return false;
            t = Ease((time - keys[n - 1].Time) / span);
            return true;
        }
        for (int i = 0; i < n - 1; i++)
        {
            if (time < keys[i + 1].Time)
            {
                a = i; b = i + 1;
                t = Ease((time - keys[i].Time) / (keys[i + 1].Time - keys[i].Time));
                return true;
            }
        }
        a = n - 1;
        return false;
    }

    private float Ease(float t)
    {
        t = MathUtil.Clamp01(t);
        return _clip.Smooth ? t * t * (3f - 2f * t) : t;
    }
}

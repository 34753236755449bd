using System.Numerics;
using System.Runtime.InteropServices;

namespace Tevarro.Engine;

/// <summary>The keys of one bone in one clip.</summary>
public sealed class BoneTrack
{
    private readonly List<(float Time, Quaternion Value)> _rotations = new();
    private readonly List<(float Time, Vector3 Value)> _positions = new();
    private readonly AnimationClip _clip;
    // The arc from each rotation key to the next (the last one's to the first), made at the first sample after
    // a change; clips are shared by worlds on other threads, so it is published whole.
    private KeyArc[]? _arcs;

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
        Volatile.Write(ref _arcs, null);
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

    // Keys are read through spans: every figure samples every track each frame.
    internal Quaternion SampleRotation(float time)
    {
        var keys = CollectionsMarshal.AsSpan(_rotations);
        if (!Find(keys, time, out int a, out int b, out float t)) return keys.Length == 0 ? Quaternion.Identity : keys[a].Value;
        var arcs = Volatile.Read(ref _arcs) ?? MakeArcs();
        return arcs[a].Blend(keys[a].Value, keys[b].Value, t);
    }

    private KeyArc[] MakeArcs()
    {
        var keys = CollectionsMarshal.AsSpan(_rotations);
        var arcs = new KeyArc[keys.Length];
        for (int i = 0; i < keys.Length; i++) arcs[i] = new KeyArc(keys[i].Value, keys[(i + 1) % keys.Length].Value);
        Volatile.Write(ref _arcs, arcs);
        return arcs;
    }

    internal Vector3 SamplePosition(float time)
    {
        var keys = CollectionsMarshal.AsSpan(_positions);
        if (!Find(keys, time, out int a, out int b, out float t)) return keys.Length == 0 ? Vector3.Zero : keys[a].Value;
        return Vector3.Lerp(keys[a].Value, keys[b].Value, t);
    }

    /// <summary>The two keys around a time and the fraction between them; a looping clip wraps from its last key to its first.</summary>
    private bool Find<T>(ReadOnlySpan<(float Time, T Value)> keys, float time, out int a, out int b, out float t)
    {
        a = b = 0;
        t = 0f;
        int n = keys.Length;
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

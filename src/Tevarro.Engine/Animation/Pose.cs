using System.Numerics;
using System.Runtime.InteropServices;

namespace Tevarro.Engine;

/// <summary>Rotation and position offsets from the rest pose, one entry per bone of a controller.</summary>
internal sealed class Pose
{
    public readonly Quaternion[] Rotations;
    public readonly Vector3[] Positions;

    public Pose(int bones)
    {
        Rotations = new Quaternion[bones];
        Positions = new Vector3[bones];
        SetRest();
    }

    public int Count => Rotations.Length;

    public void SetRest()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Positions);
    }

    public void CopyFrom(Pose other)
    {
        other.Rotations.CopyTo(Rotations, 0);
        other.Positions.CopyTo(Positions, 0);
    }

    /// <summary>Moves this pose toward <paramref name="other"/> by <paramref name="t"/> (0 keeps it, 1 copies the other).</summary>
    public void BlendToward(Pose other, float t, bool[]? mask = null)
    {
        if (t <= 0f) return;
        for (int i = 0; i < Rotations.Length; i++)
        {
            if (mask is not null && !mask[i]) continue;
            if (t >= 1f)
            {
                Rotations[i] = other.Rotations[i];
                Positions[i] = other.Positions[i];
                continue;
            }
            Rotations[i] = Nlerp(Rotations[i], other.Rotations[i], t);
            Positions[i] = Vector3.Lerp(Positions[i], other.Positions[i], t);
        }
    }

    /// <summary>
    /// Samples weighted clips at one normalised time into this pose. Bones a clip does not key
    /// count as resting for that clip. Returns the blend's root velocity and cycle length.
    /// </summary>
    public void Sample(AnimatorController controller, List<WeightedClip> clips, float normalizedTime, out Vector3 rootVelocity, out float duration)
    {
        // Every figure runs this each frame: spans and locals spare the bounds and list checks, in the same arithmetic.
        rootVelocity = Vector3.Zero;
        duration = 0f;
        float total = 0f;
        var blend = CollectionsMarshal.AsSpan(clips);
        foreach (var c in blend) total += c.Weight;
        if (total <= 0f)
        {
            SetRest();
            duration = 1f;
            return;
        }
        var rotations = Rotations;
        var positions = Positions;
        Array.Fill(rotations, new Quaternion(0, 0, 0, 1));
        Array.Clear(positions);
        foreach (var (clip, weight) in blend) duration += weight / total * clip.Length;
        foreach (var (clip, weight) in blend)
        {
            float w = weight / total;
            float time = clip.LocalTime(normalizedTime);
            var bones = controller.BonesOf(clip);
            var tracks = clip.TrackSpan;
            for (int k = 0; k < tracks.Length; k++)
            {
                var track = tracks[k];
                int b = bones[k];
                if (track.HasRotation)
                {
                    var q = track.SampleRotation(time);
                    if (q.W < 0f) q = Quaternion.Negate(q);
                    rotations[b] += (q - Quaternion.Identity) * w;
                }
                if (track.HasPosition) positions[b] += track.SamplePosition(time) * w;
            }
            rootVelocity += clip.RootVelocity * (w * clip.Length / duration);
        }
        for (int i = 0; i < rotations.Length; i++)
        {
            var q = rotations[i];
            rotations[i] = q.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q);
        }
    }

    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = Quaternion.Negate(b);
        var q = a * (1f - t) + b * t;
        return q.LengthSquared() < 1e-12f ? b : Quaternion.Normalize(q);
    }
}

using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The part of a spherical blend between two rotation keys that does not depend on where between them a
/// sample falls, worked out once per pair of keys. <see cref="Blend"/> gives the same bits as
/// <see cref="Quaternion.Slerp"/> (a test pins this) with two sines a sample instead of an arc cosine and three.
/// </summary>
internal readonly struct KeyArc
{
    // Slerp's own threshold: keys this close blend in a straight line.
    private const float StraightAbove = 0.999999f;

    private readonly float _omega, _inverseSine, _sign;
    private readonly bool _straight;

    public KeyArc(Quaternion from, Quaternion to)
    {
        float cosine = Quaternion.Dot(from, to);
        _sign = 1f;
        if (cosine < 0f)
        {
            cosine = -cosine;
            _sign = -1f;
        }
        _straight = cosine > StraightAbove;
        if (_straight) return;
        _omega = float.Acos(cosine);
        _inverseSine = 1f / float.Sin(_omega);
    }

    public Quaternion Blend(Quaternion from, Quaternion to, float t)
    {
        float s1, s2;
        if (_straight)
        {
            s1 = 1f - t;
            s2 = t * _sign;
        }
        else
        {
            s1 = float.Sin((1f - t) * _omega) * _inverseSine;
            s2 = float.Sin(t * _omega) * _inverseSine * _sign;
        }
        return from * s1 + to * s2;
    }
}

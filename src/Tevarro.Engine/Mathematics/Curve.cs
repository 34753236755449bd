namespace Tevarro.Engine;

/// <summary>
/// A number over 0..1 given by keys, eased between them (smooth steps, so a curve of a few keys has
/// no corners); before the first key and after the last the end values hold.
/// </summary>
public sealed class Curve
{
    private readonly List<(float Time, float Value)> _keys = new();

    public Curve(params (float Time, float Value)[] keys)
    {
        foreach (var k in keys) Add(k.Time, k.Value);
    }

    public static Curve Constant(float value) => new((0f, value), (1f, value));

    public int KeyCount => _keys.Count;

    public Curve Add(float time, float value)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].Time <= time) i++;
        _keys.Insert(i, (time, value));
        return this;
    }

    public float Evaluate(float t)
    {
        if (_keys.Count == 0) return 0f;
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Count; i++)
        {
            var (t1, v1) = _keys[i];
            if (t > t1) continue;
            var (t0, v0) = _keys[i - 1];
            if (t1 - t0 < MathUtil.Epsilon) return v1;
            float u = (t - t0) / (t1 - t0);
            return v0 + (v1 - v0) * u * u * (3f - 2f * u);
        }
        return _keys[^1].Value;
    }
}

namespace Tevarro.Engine;

/// <summary>Colours over 0..1, blended linearly between keys; before the first key and after the last the end colours hold.</summary>
public sealed class Gradient
{
    private readonly List<(float Time, Color Colour)> _keys = new();

    public Gradient(params (float Time, Color Colour)[] keys)
    {
        foreach (var k in keys) Add(k.Time, k.Colour);
    }

    public int KeyCount => _keys.Count;

    /// <summary>Adds a key, kept in time order; times are clamped to 0..1.</summary>
    public Gradient Add(float time, Color colour)
    {
        time = MathUtil.Clamp01(time);
        int i = 0;
        while (i < _keys.Count && _keys[i].Time <= time) i++;
        _keys.Insert(i, (time, colour));
        return this;
    }

    public Color Evaluate(float t)
    {
        if (_keys.Count == 0) return Color.White;
        if (t <= _keys[0].Time) return _keys[0].Colour;
        for (int i = 1; i < _keys.Count; i++)
        {
            var (t1, c1) = _keys[i];
            if (t > t1) continue;
            var (t0, c0) = _keys[i - 1];
            return t1 - t0 < MathUtil.Epsilon ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
        }
        return _keys[^1].Colour;
    }
}

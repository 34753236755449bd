namespace Tevarro.Engine;

/// <summary>
/// Blends its children by one float parameter: each child sits at a threshold and the two around
/// the value share the weight. Children play in step (normalised time), so a walk and a run keep
/// their feet together while they blend. Nest trees to blend by two parameters.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<(float Threshold, Motion Motion)> _children = new();

    public BlendTree1D(string name, string parameter)
    {
        Name = name;
        Parameter = parameter;
    }

    public override string Name { get; }
    public string Parameter { get; }
    public IReadOnlyList<(float Threshold, Motion Motion)> Children => _children;

    public BlendTree1D Add(float threshold, Motion motion)
    {
        _children.Add((threshold, motion));
        _children.Sort((a, b) => a.Threshold.CompareTo(b.Threshold));
        return this;
    }

    internal override bool IsLooping
    {
        get
        {
            // Asked every frame through the state info: a plain loop leaves no garbage.
            if (_children.Count == 0) return false;
            foreach (var c in _children)
                if (!c.Motion.IsLooping) return false;
            return true;
        }
    }

    internal override void Collect(IParameterSource parameters, float weight, List<WeightedClip> into)
    {
        if (_children.Count == 0 || weight <= 0f) return;
        float v = parameters.ReadFloat(Parameter);
        if (v <= _children[0].Threshold) { _children[0].Motion.Collect(parameters, weight, into); return; }
        int last = _children.Count - 1;
        if (v >= _children[last].Threshold) { _children[last].Motion.Collect(parameters, weight, into); return; }
        for (int i = 0; i < last; i++)
        {
            var (t0, m0) = _children[i];
            var (t1, m1) = _children[i + 1];
            if (v > t1) continue;
            float t = (v - t0) / (t1 - t0);
            m0.Collect(parameters, weight * (1f - t), into);
            m1.Collect(parameters, weight * t, into);
            return;
        }
    }
}

namespace Tevarro.Engine;

/// <summary>What a layer is playing: the state's name, tag and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string layerName, AnimatorState? state, float normalizedTime, float length, bool loop)
    {
        LayerName = layerName;
        Name = state?.Name ?? "";
        Tag = state?.Tag ?? "";
        Speed = state?.Speed ?? 0f;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
    }

    public string LayerName { get; }
    /// <summary>The state's name; empty when there is none (no next state outside a transition).</summary>
    public string Name { get; }
    public string Tag { get; }
    public float Speed { get; }
    /// <summary>Played fraction: the whole part counts completed loops; past 1 a clip that does not loop holds its end.</summary>
    public float NormalizedTime { get; }
    /// <summary>Length of one cycle in seconds.</summary>
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>True for the state's name, or its name after the layer's ("Base Layer.Grounded").</summary>
    public bool IsName(string name) =>
        Name.Length > 0 && (name == Name || (name.Length == LayerName.Length + 1 + Name.Length && name.StartsWith(LayerName, StringComparison.Ordinal) && name[LayerName.Length] == '.' && name.EndsWith(Name, StringComparison.Ordinal)));

    public bool IsTag(string tag) => Tag.Length > 0 && Tag == tag;

    public override string ToString() => $"{LayerName}.{Name} @ {NormalizedTime:F2}";
}

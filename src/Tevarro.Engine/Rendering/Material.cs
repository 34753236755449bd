using System.Numerics;

namespace Tevarro.Engine;

/// <summary>Surface look of a renderer: named colour, number and vector properties ("_BaseColor", "_DissolveAmount", "_SunDirection"...).</summary>
public sealed class Material
{
    public const string BaseColor = "_BaseColor";
    public const string MainColor = "_Color";
    public const string EmissionColor = "_EmissionColor";
    public const string DissolveColor = "_DissolveColor";
    public const string DissolveAmount = "_DissolveAmount";

    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();

    public Material(string name, Color baseColor)
    {
        Name = name;
        SetColor(BaseColor, baseColor);
    }

    public string Name { get; set; }

    /// <summary>The base colour; "_BaseColor" and "_Color" are one property here.</summary>
    public Color Color
    {
        get => GetColor(BaseColor);
        set => SetColor(BaseColor, value);
    }

    public void SetColor(string property, Color value) => _colors[Canonical(property)] = value;
    public Color GetColor(string property) => _colors.TryGetValue(Canonical(property), out var c) ? c : Color.Black;
    public bool HasColor(string property) => _colors.ContainsKey(Canonical(property));

    public void SetFloat(string property, float value) => _floats[property] = value;
    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;
    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public void SetVector(string property, Vector4 value) => _vectors[property] = value;
    public Vector4 GetVector(string property) => _vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;
    public bool HasVector(string property) => _vectors.ContainsKey(property);

    /// <summary>A copy, so tinting one object's material leaves the template's alone.</summary>
    public Material Clone()
    {
        var m = new Material(Name, Color);
        foreach (var (k, v) in _colors) m._colors[k] = v;
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var (k, v) in _vectors) m._vectors[k] = v;
        return m;
    }

    private static string Canonical(string property) => property == MainColor ? BaseColor : property;
}

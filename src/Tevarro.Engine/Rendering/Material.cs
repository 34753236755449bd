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
    // Room for one number from the start: a dissolve sets its amount in play on materials that had none.
    private readonly Dictionary<string, float> _floats = new(1);
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, RenderTexture> _textures = new();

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

    public void SetTexture(string property, RenderTexture? value)
    {
        if (value is null) _textures.Remove(property);
        else _textures[property] = value;
    }

    public RenderTexture? GetTexture(string property) => _textures.GetValueOrDefault(property);

    /// <summary>Shift of the main texture, in texture widths: a look can slide its pattern without new geometry.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Whether the material is only a base colour and perhaps an emission (no other colour, value or texture), and that emission.</summary>
    public bool IsPlainColour(out Color emission)
    {
        emission = _colors.TryGetValue(EmissionColor, out var e) ? e : Color.Black;
        if (_floats.Count > 0 || _textures.Count > 0 || _vectors.Count > 0) return false;
        int plain = (_colors.ContainsKey(BaseColor) ? 1 : 0) + (_colors.ContainsKey(EmissionColor) ? 1 : 0);
        return _colors.Count == plain;
    }

    /// <summary>A copy, so tinting one object's material leaves the template's alone.</summary>
    public Material Clone()
    {
        var m = new Material(Name, Color);
        m.CopyFrom(this);
        return m;
    }

    /// <summary>Makes this material what <see cref="Clone"/> of <paramref name="source"/> would be, keeping this object.</summary>
    public void CopyFrom(Material source)
    {
        if (ReferenceEquals(source, this)) return;
        Name = source.Name;
        _colors.Clear();
        _floats.Clear();
        _vectors.Clear();
        _textures.Clear();
        SetColor(BaseColor, source.Color);
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        MainTextureOffset = source.MainTextureOffset;
    }

    /// <summary>
    /// Every property but the base colour, as text: two materials with the same key shade alike once
    /// their base colours are carried by the vertices.
    /// </summary>
    internal string ShadingKeyApartFromColor()
    {
        var parts = new List<string>();
        foreach (var (k, v) in _colors)
            if (k != BaseColor) parts.Add(FormattableString.Invariant($"{k}={v.R:R},{v.G:R},{v.B:R},{v.A:R}"));
        foreach (var (k, v) in _floats) parts.Add(FormattableString.Invariant($"{k}={v:R}"));
        foreach (var (k, v) in _textures) parts.Add($"{k}=texture{v.Id}");
        parts.Sort(StringComparer.Ordinal);
        return string.Join(";", parts);
    }

    private static string Canonical(string property) => property == MainColor ? BaseColor : property;
}

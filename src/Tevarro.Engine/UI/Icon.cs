using System.Numerics;

namespace Tevarro.Engine;

public enum IconPrimitive { Circle, Triangle, Box, Ring, Line }

/// <summary>
/// One piece of an icon in a unit square (0,0 top-left, 1,1 bottom-right): a circle (A centre, R
/// radius), a triangle (A, B, C), a rounded box (A top-left, B size, R corner roundness 0 to 1), a ring
/// (A centre, R outer radius, Inner radius, from Start to End degrees clockwise from the right), or a
/// line (A to B, R thickness).
/// </summary>
public readonly record struct IconShape(IconPrimitive Kind, Color Color, Vector2 A, Vector2 B = default, Vector2 C = default,
    float R = 0, float Inner = 0, float Start = 0, float End = 360);

/// <summary>A picture the interface draws from shapes in code, so that no image files are needed.</summary>
public sealed class Icon
{
    private readonly IconShape[] _shapes;

    public Icon(string name, IEnumerable<IconShape> shapes)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An icon needs a name.", nameof(name));
        Name = name;
        _shapes = shapes.ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<IconShape> Shapes => _shapes;

    /// <summary>The shapes turned clockwise by some degrees about the centre.</summary>
    public IReadOnlyList<IconShape> ShapesAt(float rotationDegrees)
    {
        if (rotationDegrees == 0f) return _shapes;
        return _shapes.Select(s => IconShapes.Rotate(s, rotationDegrees)).ToArray();
    }

    public override string ToString() => Name;
}

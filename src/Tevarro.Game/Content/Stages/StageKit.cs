using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Stages;

/// <summary>Small builders for scenery made of primitives.</summary>
public static class StageKit
{
    /// <summary>
    /// One mesh shared by all cones, so a change to it would show on each of them.
    /// </summary>
    private static readonly Mesh ConeMesh = MeshBuilder.Cone();

    /// <summary>
    /// The coarse cut of a unit primitive, for scenery that stands well off the court: there it
    /// covers few pixels, and the cut of the unit shape would be triangles the eye cannot see.
    /// </summary>
    public static Mesh Far(Mesh unit) => PrimitiveGeometry.Of(unit).Coarse ?? unit;

    /// <summary>
    /// Use this as the parent for grouped parts: it keeps its scale at 1, while a child of a Shape
    /// result would be stretched by that shape's size.
    /// </summary>
    public static GameObject Empty(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static GameObject Shape(Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 size, Color color, bool shadow = false)
    {
        var go = Empty(parent, name, localPosition);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // A new material per object lets callers such as Glow set an emission colour without
        // tinting other shapes.
        r.Material = new Material(name, color);
        r.CastShadow = shadow;
        return go;
    }

    public static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, bool shadow = false) =>
        Shape(parent, name, Mesh.Box, localPosition, size, color, shadow);

    public static GameObject Sphere(Transform parent, string name, Vector3 localPosition, float diameter, Color color) =>
        Shape(parent, name, Mesh.Sphere, localPosition, new Vector3(diameter), color);

    /// <summary>A cylinder standing on <paramref name="basePosition"/>.</summary>
    public static GameObject Post(Transform parent, string name, Vector3 basePosition, float diameter, float height, Color color) =>
        Shape(parent, name, Mesh.Cylinder, basePosition + new Vector3(0, height / 2, 0), new Vector3(diameter, height / 2, diameter), color);

    /// <summary>
    /// The position is passed on without the half-height lift that Post adds, because the cone is
    /// placed by its base.
    /// </summary>
    public static GameObject Cone(Transform parent, string name, Vector3 basePosition, float diameter, float height, Color color) =>
        Shape(parent, name, ConeMesh, basePosition, new Vector3(diameter, height, diameter), color);

    /// <summary>A glowing box, for windows, lamps and signs.</summary>
    public static GameObject Glow(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, float strength = 0.6f)
    {
        var go = Box(parent, name, localPosition, size, color);
        go.GetComponent<MeshRenderer>()!.Material!.SetColor(Material.EmissionColor, color.Scaled(strength));
        return go;
    }

    public static Color Rgb(int r, int g, int b) => Color.FromBytes(r, g, b);
}

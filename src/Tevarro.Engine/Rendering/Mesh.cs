using System.Numerics;

namespace Tevarro.Engine;

public enum PrimitiveShape { Box, Sphere, Cylinder, Capsule, Plane, Custom }

/// <summary>Geometry to draw: a unit primitive or triangles built in code.</summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(PrimitiveShape shape)
    {
        Shape = shape;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Triangles built in code (three indices a triangle, counter-clockwise seen from outside).</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null, IReadOnlyList<SubMesh>? subMeshes = null)
        : this(PrimitiveShape.Custom)
    {
        if (vertices.Length != normals.Length) throw new ArgumentException("One normal per vertex.");
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes.");
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex.");
        foreach (var i in triangles)
            if (i < 0 || i >= vertices.Length) throw new ArgumentException($"Triangle index {i} is out of range.");
        if (subMeshes is not null)
            foreach (var sub in subMeshes)
                if (sub.IndexStart < 0 || sub.IndexCount < 0 || sub.IndexStart + sub.IndexCount > triangles.Length
                    || sub.VertexStart < 0 || sub.VertexCount < 0 || sub.VertexStart + sub.VertexCount > vertices.Length)
                    throw new ArgumentException("A sub-mesh reaches past the mesh.");
        Name = name;
        SubMeshes = subMeshes ?? [];
        Vertices = vertices;
        Normals = normals;
        Triangles = triangles;
        Colors = colors;
    }

    /// <summary>Unique per mesh, so the window host can keep uploaded copies.</summary>
    public int Id { get; }
    public string Name { get; } = "";
    public PrimitiveShape Shape { get; }
    public Vector3[] Vertices { get; } = [];
    public Vector3[] Normals { get; } = [];
    public int[] Triangles { get; } = [];
    public Color[]? Colors { get; }

    /// <summary>
    /// The same shape in fewer triangles, drawn instead when the mesh covers only a few pixels on
    /// screen (at that size the two look alike). None: the mesh is always drawn as it is.
    /// </summary>
    public Mesh? Coarse { get; init; }

    /// <summary>
    /// Parts of the mesh drawn each with the renderer's material of the same index. Empty: the
    /// whole mesh is one part.
    /// </summary>
    public IReadOnlyList<SubMesh> SubMeshes { get; } = [];

    /// <summary>The box around the mesh in its own space (primitives: their unit size).</summary>
    public (Vector3 Min, Vector3 Max) LocalBounds => _bounds ??= ComputeBounds();
    private (Vector3, Vector3)? _bounds;

    private (Vector3, Vector3) ComputeBounds()
    {
        var geometry = PrimitiveGeometry.Of(this);
        if (geometry.Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in geometry.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    // Shared unit primitives: box and plane 1 wide, sphere diameter 1, cylinder and capsule 1 wide and 2 tall.
    public static readonly Mesh Box = new(PrimitiveShape.Box);
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere);
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder);
    public static readonly Mesh Capsule = new(PrimitiveShape.Capsule);
    public static readonly Mesh Plane = new(PrimitiveShape.Plane);

    public static Mesh ForShape(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Plane => Plane,
        _ => throw new ArgumentException("Custom meshes are built with vertices."),
    };
}

/// <summary>A part of a mesh: its triangles' indices, which use only the vertices of its own range.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount, int VertexStart, int VertexCount);

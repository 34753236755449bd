using Raylib_cs;
using EngineMesh = Tevarro.Engine.Mesh;
using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>GPU copies of the engine's meshes, uploaded on first use.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<int, Raylib_cs.Mesh> _meshes = new();

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out var m)) return m;
        m = mesh.Shape switch
        {
            PrimitiveShape.Box => Raylib.GenMeshCube(1f, 1f, 1f),
            PrimitiveShape.Sphere => Raylib.GenMeshSphere(0.5f, 18, 18),
            PrimitiveShape.Cylinder => Raylib.GenMeshCylinder(0.5f, 2f, 20),
            PrimitiveShape.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
            PrimitiveShape.Capsule => Upload(MeshBuilder.Capsule()),
            _ => Upload(mesh),
        };
        _meshes[mesh.Id] = m;
        return m;
    }

    /// <summary>raylib's cylinder stands on the origin; ours is centred on it.</summary>
    public static System.Numerics.Matrix4x4 ShapeOffset(PrimitiveShape shape) =>
        shape == PrimitiveShape.Cylinder ? System.Numerics.Matrix4x4.CreateTranslation(0, -1f, 0) : System.Numerics.Matrix4x4.Identity;

    private static Raylib_cs.Mesh Upload(EngineMesh src)
    {
        var m = new Raylib_cs.Mesh(src.Vertices.Length, src.Triangles.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocIndices();
        if (src.Colors is not null) m.AllocColors();
        for (int i = 0; i < src.Vertices.Length; i++)
        {
            var v = src.Vertices[i];
            var n = src.Normals[i];
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            if (src.Colors is { } cols)
            {
                var c = cols[i];
                m.Colors[i * 4] = (byte)(c.R * 255); m.Colors[i * 4 + 1] = (byte)(c.G * 255);
                m.Colors[i * 4 + 2] = (byte)(c.B * 255); m.Colors[i * 4 + 3] = (byte)(c.A * 255);
            }
        }
        for (int i = 0; i < src.Triangles.Length; i++) m.Indices[i] = (ushort)src.Triangles[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}

using Raylib_cs;
using EngineMesh = Tevarro.Engine.Mesh;
using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>
/// GPU copies of the engine's meshes, uploaded on first use: one per sub-mesh, or one for a mesh
/// drawn whole. A copy not drawn for a while (a scene left behind) is let go.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int KeepUnusedFrames = 600;
    private readonly Dictionary<int, (Raylib_cs.Mesh[] Parts, int LastUsed)> _meshes = new();
    private readonly List<int> _stale = new();
    private int _frame;

    /// <summary>The uploaded parts of a mesh, in the order of its sub-meshes.</summary>
    public Raylib_cs.Mesh[] Get(EngineMesh mesh)
    {
        Raylib_cs.Mesh[] parts;
        if (_meshes.TryGetValue(mesh.Id, out var kept))
        {
            if (kept.LastUsed != _frame) _meshes[mesh.Id] = (kept.Parts, _frame);
            return kept.Parts;
        }
        var geometry = PrimitiveGeometry.Of(mesh);
        if (geometry.SubMeshes.Count == 0)
            parts = [Upload(geometry, new SubMesh(0, geometry.Triangles.Length, 0, geometry.Vertices.Length))];
        else
        {
            parts = new Raylib_cs.Mesh[geometry.SubMeshes.Count];
            for (int i = 0; i < parts.Length; i++) parts[i] = Upload(geometry, geometry.SubMeshes[i]);
        }
        _meshes[mesh.Id] = (parts, _frame);
        return parts;
    }

    /// <summary>Once a frame: now and then, frees the copies that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        if (++_frame % KeepUnusedFrames != 0) return;
        _stale.Clear();
        foreach (var (id, kept) in _meshes)
            if (_frame - kept.LastUsed > KeepUnusedFrames) _stale.Add(id);
        foreach (int id in _stale)
        {
            foreach (var m in _meshes[id].Parts) Raylib.UnloadMesh(m);
            _meshes.Remove(id);
        }
    }

    private static Raylib_cs.Mesh Upload(EngineMesh src, SubMesh part)
    {
        var m = new Raylib_cs.Mesh(part.VertexCount, part.IndexCount / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocIndices();
        if (src.Colors is not null) m.AllocColors();
        for (int k = 0; k < part.VertexCount; k++)
        {
            int i = part.VertexStart + k;
            var v = src.Vertices[i];
            var n = src.Normals[i];
            m.Vertices[k * 3] = v.X; m.Vertices[k * 3 + 1] = v.Y; m.Vertices[k * 3 + 2] = v.Z;
            m.Normals[k * 3] = n.X; m.Normals[k * 3 + 1] = n.Y; m.Normals[k * 3 + 2] = n.Z;
            if (src.Colors is { } cols)
            {
                var c = cols[i];
                m.Colors[k * 4] = (byte)(c.R * 255); m.Colors[k * 4 + 1] = (byte)(c.G * 255);
                m.Colors[k * 4 + 2] = (byte)(c.B * 255); m.Colors[k * 4 + 3] = (byte)(c.A * 255);
            }
        }
        for (int k = 0; k < part.IndexCount; k++) m.Indices[k] = (ushort)(src.Triangles[part.IndexStart + k] - part.VertexStart);
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var kept in _meshes.Values)
            foreach (var m in kept.Parts) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}

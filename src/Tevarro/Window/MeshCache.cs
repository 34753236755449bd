using Raylib_cs;
using EngineMesh = Tevarro.Engine.Mesh;
using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>
/// GPU copies of the engine's meshes, uploaded on first use: one per sub-mesh, or one for a mesh
/// drawn whole. Neighbouring sub-meshes drawn with the same material go up as one part, so a
/// combined group of pieces that share their looks costs a draw per look. A copy not drawn for a
/// while (a scene left behind) is let go.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int KeepUnusedFrames = 600;
    private static readonly int[] WholeMesh = [0];
    private readonly Dictionary<int, (Raylib_cs.Mesh[] Parts, int[] FirstSubMesh, int LastUsed)> _meshes = new();
    private readonly List<int> _stale = new();
    private int _frame;

    /// <summary>
    /// The uploaded parts of a mesh drawn with these materials (sub-mesh i with material i, the last
    /// one for the rest), and for each part the index of its first sub-mesh, whose material it takes.
    /// </summary>
    public Raylib_cs.Mesh[] Get(EngineMesh mesh, List<Engine.Material> materials, out int[] firstSubMesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out var kept))
        {
            if (StillShared(kept.FirstSubMesh, mesh.SubMeshes.Count, materials))
            {
                if (kept.LastUsed != _frame) _meshes[mesh.Id] = (kept.Parts, kept.FirstSubMesh, _frame);
                firstSubMesh = kept.FirstSubMesh;
                return kept.Parts;
            }
            foreach (var m in kept.Parts) Raylib.UnloadMesh(m); // the looks changed: cut again
        }
        var geometry = PrimitiveGeometry.Of(mesh);
        Raylib_cs.Mesh[] parts;
        if (geometry.SubMeshes.Count == 0)
        {
            parts = [Upload(geometry, new SubMesh(0, geometry.Triangles.Length, 0, geometry.Vertices.Length))];
            firstSubMesh = WholeMesh;
        }
        else
        {
            var runs = Runs(geometry.SubMeshes, materials);
            parts = new Raylib_cs.Mesh[runs.Count];
            firstSubMesh = new int[runs.Count];
            for (int i = 0; i < runs.Count; i++)
            {
                parts[i] = Upload(geometry, runs[i].Span);
                firstSubMesh[i] = runs[i].First;
            }
        }
        _meshes[mesh.Id] = (parts, firstSubMesh, _frame);
        return parts;
    }

    private static Engine.Material MaterialOf(List<Engine.Material> materials, int subMesh) => materials[Math.Min(subMesh, materials.Count - 1)];

    /// <summary>Neighbouring sub-meshes that lie one after the other, share a material and fit the index size, joined.</summary>
    private static List<(int First, SubMesh Span)> Runs(IReadOnlyList<SubMesh> subs, List<Engine.Material> materials)
    {
        var runs = new List<(int First, SubMesh Span)>();
        for (int i = 0; i < subs.Count; i++)
        {
            var sub = subs[i];
            if (runs.Count > 0)
            {
                var (first, span) = runs[^1];
                bool follows = span.VertexStart + span.VertexCount == sub.VertexStart && span.IndexStart + span.IndexCount == sub.IndexStart;
                if (follows && ReferenceEquals(MaterialOf(materials, first), MaterialOf(materials, i))
                    && span.VertexCount + sub.VertexCount <= Engine.MeshCombiner.MaxSubMeshVertices)
                {
                    runs[^1] = (first, new SubMesh(span.IndexStart, span.IndexCount + sub.IndexCount, span.VertexStart, span.VertexCount + sub.VertexCount));
                    continue;
                }
            }
            runs.Add((i, sub));
        }
        return runs;
    }

    /// <summary>Whether every joined part is still drawn with one material.</summary>
    private static bool StillShared(int[] firstSubMesh, int subMeshCount, List<Engine.Material> materials)
    {
        if (subMeshCount == 0 || materials.Count == 0) return true;
        for (int p = 0; p < firstSubMesh.Length; p++)
        {
            int end = p + 1 < firstSubMesh.Length ? firstSubMesh[p + 1] : subMeshCount;
            var look = MaterialOf(materials, firstSubMesh[p]);
            for (int k = firstSubMesh[p] + 1; k < end; k++)
                if (!ReferenceEquals(look, MaterialOf(materials, k))) return false;
        }
        return true;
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

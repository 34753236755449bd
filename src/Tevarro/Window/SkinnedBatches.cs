using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>
/// The body parts of the figures, drawn as one mesh per material (a figure's skin) instead of a
/// draw per part: each frame the parts' vertices are placed on the CPU and the GPU copy updated in
/// place. The copy is cut again only when the set of parts changes (a figure coming into view).
/// </summary>
internal sealed unsafe class SkinnedBatches : IDisposable
{
    private const int KeepUnusedFrames = 600;
    private readonly Dictionary<Engine.Material, List<MeshRenderer>> _parts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Engine.Material, List<Batch>> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Material> _stale = new();
    private int _frame;

    /// <summary>Whether a renderer can join a batch: a skinned, single-material mesh without sub-meshes.</summary>
    public static bool Takes(MeshRenderer r) => r is SkinnedMeshRenderer && r.Materials.Count == 1 && r.Mesh.SubMeshes.Count == 0;

    public void Clear()
    {
        foreach (var list in _parts.Values) list.Clear();
    }

    public void Add(MeshRenderer r)
    {
        var material = r.Material!;
        if (!_parts.TryGetValue(material, out var list)) _parts[material] = list = new List<MeshRenderer>();
        list.Add(r);
    }

    /// <summary>Draws each material's parts in as few meshes as the index size allows.</summary>
    public void Draw(LitMaterial lit, Vector2 screenSize, FrameStats stats)
    {
        foreach (var (material, parts) in _parts)
        {
            if (parts.Count == 0) continue;
            if (!_batches.TryGetValue(material, out var batches)) _batches[material] = batches = new List<Batch>();
            int used = 0;
            for (int start = 0; start < parts.Count;)
            {
                int end = start, vertices = 0;
                while (end < parts.Count && (end == start || vertices + PrimitiveGeometry.Of(parts[end].Mesh).Vertices.Length <= MeshCombiner.MaxSubMeshVertices))
                    vertices += PrimitiveGeometry.Of(parts[end++].Mesh).Vertices.Length;
                if (used == batches.Count) batches.Add(new Batch());
                var batch = batches[used++];
                batch.Fill(parts, start, end, _frame);
                Raylib.DrawMesh(batch.Mesh, lit.Apply(material, screenSize), Matrix4x4.Identity);
                stats.AddDraw(batch.Mesh.TriangleCount);
                start = end;
            }
        }
    }

    /// <summary>Once a frame: now and then, frees the copies of materials no longer drawn (figures gone).</summary>
    public void EndFrame()
    {
        if (++_frame % KeepUnusedFrames != 0) return;
        _stale.Clear();
        foreach (var (material, batches) in _batches)
            if (batches.TrueForAll(b => _frame - b.LastUsed > KeepUnusedFrames)) _stale.Add(material);
        foreach (var material in _stale)
        {
            foreach (var b in _batches[material]) b.Dispose();
            _batches.Remove(material);
            _parts.Remove(material);
        }
    }

    public void Dispose()
    {
        foreach (var batches in _batches.Values)
            foreach (var b in batches) b.Dispose();
        _batches.Clear();
    }

    private sealed class Batch : IDisposable
    {
        // What the GPU copy was cut for: each part's mesh, and whether it was mirrored.
        private readonly List<(int MeshId, bool Mirrored)> _cut = new();
        private bool _uploaded;
        public Raylib_cs.Mesh Mesh;
        public int LastUsed;

        public void Fill(List<MeshRenderer> parts, int start, int end, int frame)
        {
            LastUsed = frame;
            bool same = _uploaded && _cut.Count == end - start;
            for (int i = start; same && i < end; i++)
                same = _cut[i - start] == (parts[i].Mesh.Id, MeshWinding.Mirrors(parts[i].Transform.LocalToWorldMatrix));
            if (!same) Cut(parts, start, end);
            Place(parts, start, end);
            if (same)
            {
                Raylib.UpdateMeshBuffer(Mesh, 0, Mesh.Vertices, Mesh.VertexCount * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(Mesh, 2, Mesh.Normals, Mesh.VertexCount * 3 * sizeof(float), 0);
            }
            else
            {
                Raylib.UploadMesh(ref Mesh, true);
                _uploaded = true;
            }
        }

        /// <summary>A new copy for this set of parts: colours and triangles, which stay until the set changes.</summary>
        private void Cut(List<MeshRenderer> parts, int start, int end)
        {
            Dispose();
            _cut.Clear();
            int vertices = 0, indices = 0;
            for (int i = start; i < end; i++)
            {
                var g = PrimitiveGeometry.Of(parts[i].Mesh);
                vertices += g.Vertices.Length;
                indices += g.Triangles.Length;
            }
            Mesh = new Raylib_cs.Mesh(vertices, indices / 3);
            Mesh.AllocVertices();
            Mesh.AllocNormals();
            Mesh.AllocColors();
            Mesh.AllocIndices();
            int v = 0, t = 0;
            for (int i = start; i < end; i++)
            {
                var g = PrimitiveGeometry.Of(parts[i].Mesh);
                bool mirrored = MeshWinding.Mirrors(parts[i].Transform.LocalToWorldMatrix);
                _cut.Add((parts[i].Mesh.Id, mirrored));
                for (int k = 0; k < g.Vertices.Length; k++)
                {
                    var c = g.Colors is { } cols ? cols[k] : Engine.Color.White;
                    int o = (v + k) * 4;
                    Mesh.Colors[o] = (byte)(c.R * 255); Mesh.Colors[o + 1] = (byte)(c.G * 255);
                    Mesh.Colors[o + 2] = (byte)(c.B * 255); Mesh.Colors[o + 3] = (byte)(c.A * 255);
                }
                // A part mirrored by a negative scale is turned back over, so the whole batch culls one side.
                var tris = g.Triangles;
                for (int k = 0; k + 2 < tris.Length; k += 3)
                {
                    Mesh.Indices[t++] = (ushort)(v + tris[k]);
                    Mesh.Indices[t++] = (ushort)(v + tris[mirrored ? k + 2 : k + 1]);
                    Mesh.Indices[t++] = (ushort)(v + tris[mirrored ? k + 1 : k + 2]);
                }
                v += g.Vertices.Length;
            }
        }

        /// <summary>Each part's vertices and normals where its bone holds it this frame, in the GPU's space.</summary>
        private void Place(List<MeshRenderer> parts, int start, int end)
        {
            int v = 0;
            for (int i = start; i < end; i++)
            {
                var g = PrimitiveGeometry.Of(parts[i].Mesh);
                var m = parts[i].Transform.LocalToWorldMatrix * ViewContext.Mirror;
                var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
                for (int k = 0; k < g.Vertices.Length; k++, v++)
                {
                    var p = Vector3.Transform(g.Vertices[k], m);
                    var n = Vector3.TransformNormal(g.Normals[k], normalMatrix);
                    float len = n.Length();
                    if (len > 1e-8f) n /= len;
                    Mesh.Vertices[v * 3] = p.X; Mesh.Vertices[v * 3 + 1] = p.Y; Mesh.Vertices[v * 3 + 2] = p.Z;
                    Mesh.Normals[v * 3] = n.X; Mesh.Normals[v * 3 + 1] = n.Y; Mesh.Normals[v * 3 + 2] = n.Z;
                }
            }
        }

        public void Dispose()
        {
            if (_uploaded) Raylib.UnloadMesh(Mesh);
            _uploaded = false;
        }
    }
}

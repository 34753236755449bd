using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using EColor = Tevarro.Engine.Color;

namespace Tevarro.Window;

/// <summary>
/// Small opaque meshes drawn together instead of a draw each: the figures' body parts one mesh per
/// skin material, and small plain-coloured pieces (balls, markers, cars, court paint) one mesh per
/// emission, their colours carried in the vertices. Each frame the pieces' vertices are placed on
/// the CPU and the GPU copy updated in place; it is cut again only when the set of pieces changes
/// (something coming into view).
/// </summary>
internal sealed unsafe class MeshBatches : IDisposable
{
    private const int KeepUnusedFrames = 600;
    /// <summary>Pieces larger than this are drawn on their own: placing them each frame would cost more than the draw.</summary>
    private const int MaxPieceVertices = 600;
    private readonly Dictionary<Key, Group> _groups = new();
    private readonly List<Key> _stale = new();
    private int _frame;

    /// <summary>Takes a renderer into a batch when it can join one, drawn with its cut at <paramref name="level"/> of detail (0 its own mesh, higher coarser, as far as it has cuts).</summary>
    public bool TryAdd(MeshRenderer r, int level)
    {
        if (r.Materials.Count != 1 || r.Mesh.SubMeshes.Count != 0) return false;
        var mesh = PrimitiveGeometry.Cut(r.Mesh, level);
        var material = r.Material!;
        Key key;
        if (r is SkinnedMeshRenderer) key = new Key(material, default);
        else if (PrimitiveGeometry.Of(mesh).Vertices.Length <= MaxPieceVertices && material.IsPlainColour(out var emission)) key = new Key(null, emission);
        else return false;
        if (!_groups.TryGetValue(key, out var group)) _groups[key] = group = new Group(key);
        group.Pieces.Add(new Piece(r, mesh));
        return true;
    }

    /// <summary>The batches taken pieces fall into this frame, one per skin or per shared emission (before a big group is cut in two).</summary>
    internal int GroupsInUse
    {
        get
        {
            int n = 0;
            foreach (var g in _groups.Values)
                if (g.Pieces.Count > 0) n++;
            return n;
        }
    }

    /// <summary>No piece was taken since the last <see cref="Clear"/>.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var g in _groups.Values)
                if (g.Pieces.Count > 0) return false;
            return true;
        }
    }

    public void Clear()
    {
        foreach (var g in _groups.Values) g.Pieces.Clear();
    }

    /// <summary>Draws each group's pieces in as few meshes as the index size allows.</summary>
    public void Draw(LitMaterial lit, Vector2 screenSize, FrameStats stats)
    {
        foreach (var group in _groups.Values)
        {
            var pieces = group.Pieces;
            if (pieces.Count == 0) continue;
            group.LastUsed = _frame;
            int used = 0;
            for (int start = 0; start < pieces.Count;)
            {
                int end = start, vertices = 0;
                while (end < pieces.Count && (end == start || vertices + PrimitiveGeometry.Of(pieces[end].Mesh).Vertices.Length <= MeshCombiner.MaxSubMeshVertices))
                    vertices += PrimitiveGeometry.Of(pieces[end++].Mesh).Vertices.Length;
                if (used == group.Batches.Count) group.Batches.Add(new Batch(colourInVertices: group.Key.Skin is null));
                var batch = group.Batches[used++];
                batch.Fill(pieces, start, end);
                Raylib.DrawMesh(batch.Mesh, lit.Apply(group.DrawnWith, screenSize), Matrix4x4.Identity);
                stats.AddDraw(batch.Mesh.TriangleCount, group.Key.Skin is null ? DrawKind.Effects : DrawKind.Figures);
                start = end;
            }
        }
    }

    /// <summary>Once a frame: now and then, frees the groups no longer drawn (figures gone, a scene left).</summary>
    public void EndFrame()
    {
        if (++_frame % KeepUnusedFrames != 0) return;
        _stale.Clear();
        foreach (var (key, group) in _groups)
            if (_frame - group.LastUsed > KeepUnusedFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            foreach (var b in _groups[key].Batches) b.Dispose();
            _groups.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var g in _groups.Values)
            foreach (var b in g.Batches) b.Dispose();
        _groups.Clear();
    }

    /// <summary>A skin material (its parts tinted by it), or for plain pieces the emission they share.</summary>
    private readonly record struct Key(Engine.Material? Skin, EColor Emission);

    /// <summary>A renderer in a batch, and the mesh it is drawn with this frame (its own, or its coarse one).</summary>
    private readonly record struct Piece(MeshRenderer Renderer, Engine.Mesh Mesh);

    private sealed class Group(Key key)
    {
        public Key Key { get; } = key;
        public Engine.Material DrawnWith { get; } = key.Skin ?? Plain(key.Emission);
        public List<Piece> Pieces { get; } = new();
        public List<Batch> Batches { get; } = new();
        public int LastUsed;

        private static Engine.Material Plain(EColor emission)
        {
            var m = new Engine.Material("Batched", EColor.White);
            if (emission != EColor.Black) m.SetColor(Engine.Material.EmissionColor, emission);
            return m;
        }
    }

    private sealed class Batch(bool colourInVertices) : IDisposable
    {
        // What the GPU copy was cut for: each piece's mesh, and whether it was mirrored.
        private readonly List<(int MeshId, bool Mirrored)> _cut = new();
        private bool _uploaded;
        public Raylib_cs.Mesh Mesh;

        public void Fill(List<Piece> pieces, int start, int end)
        {
            bool same = _uploaded && _cut.Count == end - start;
            for (int i = start; same && i < end; i++)
                same = _cut[i - start] == (pieces[i].Mesh.Id, MeshWinding.Mirrors(pieces[i].Renderer.Transform.LocalToWorldMatrix));
            if (!same) Cut(pieces, start, end);
            Place(pieces, start, end);
            if (same)
            {
                Raylib.UpdateMeshBuffer(Mesh, 0, Mesh.Vertices, Mesh.VertexCount * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(Mesh, 2, Mesh.Normals, Mesh.VertexCount * 3 * sizeof(float), 0);
                if (colourInVertices) Raylib.UpdateMeshBuffer(Mesh, 3, Mesh.Colors, Mesh.VertexCount * 4, 0);
            }
            else
            {
                Raylib.UploadMesh(ref Mesh, true);
                _uploaded = true;
            }
        }

        /// <summary>A new copy for this set of pieces, with the triangles, which stay until the set changes.</summary>
        private void Cut(List<Piece> pieces, int start, int end)
        {
            Dispose();
            _cut.Clear();
            int vertices = 0, indices = 0;
            for (int i = start; i < end; i++)
            {
                var g = PrimitiveGeometry.Of(pieces[i].Mesh);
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
                var g = PrimitiveGeometry.Of(pieces[i].Mesh);
                bool mirrored = MeshWinding.Mirrors(pieces[i].Renderer.Transform.LocalToWorldMatrix);
                _cut.Add((pieces[i].Mesh.Id, mirrored));
                // A piece mirrored by a negative scale is turned back over, so the whole batch culls one side.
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

        /// <summary>
        /// Each piece's vertices and normals where it stands this frame, in the GPU's space, and its
        /// colours: the mesh's, times the material's for plain pieces (a marker may blink).
        /// </summary>
        private void Place(List<Piece> pieces, int start, int end)
        {
            int v = 0;
            for (int i = start; i < end; i++)
            {
                var g = PrimitiveGeometry.Of(pieces[i].Mesh);
                var m = pieces[i].Renderer.Transform.LocalToWorldMatrix * ViewContext.Mirror;
                var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
                var tint = colourInVertices ? pieces[i].Renderer.Material!.Color : EColor.White;
                for (int k = 0; k < g.Vertices.Length; k++, v++)
                {
                    var p = Vector3.Transform(g.Vertices[k], m);
                    var n = Vector3.TransformNormal(g.Normals[k], normalMatrix);
                    float len = n.Length();
                    if (len > 1e-8f) n /= len;
                    Mesh.Vertices[v * 3] = p.X; Mesh.Vertices[v * 3 + 1] = p.Y; Mesh.Vertices[v * 3 + 2] = p.Z;
                    Mesh.Normals[v * 3] = n.X; Mesh.Normals[v * 3 + 1] = n.Y; Mesh.Normals[v * 3 + 2] = n.Z;
                    var c = g.Colors is { } cols ? cols[k] : EColor.White;
                    Mesh.Colors[v * 4] = Byte(c.R * tint.R); Mesh.Colors[v * 4 + 1] = Byte(c.G * tint.G);
                    Mesh.Colors[v * 4 + 2] = Byte(c.B * tint.B); Mesh.Colors[v * 4 + 3] = Byte(c.A);
                }
            }
        }

        private static byte Byte(float f) => (byte)(MathUtil.Clamp01(f) * 255);

        public void Dispose()
        {
            if (_uploaded) Raylib.UnloadMesh(Mesh);
            _uploaded = false;
        }
    }
}

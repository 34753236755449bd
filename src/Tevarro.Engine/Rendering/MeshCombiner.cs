using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// Bakes the pieces of scenery that never move into a few meshes, once, when a scene is built: one
/// mesh per patch of ground, with a sub-mesh per material. Base colours go into the vertices, so
/// materials that differ only in colour share a draw; patches keep what the camera does not see
/// out of the frame. The pieces stay where they are (colliders and all) but are no longer drawn.
/// </summary>
public static class MeshCombiner
{
    /// <summary>Vertices a sub-mesh may hold: the window draws with 16-bit indices.</summary>
    public const int MaxSubMeshVertices = ushort.MaxValue;

    /// <summary>Side of the square patches the scenery is cut in, in world units.</summary>
    public const float DefaultPatchSize = 24f;

    /// <summary>
    /// Pieces smaller than this (half the diagonal of their box, in world units) are baked from
    /// their mesh's coarse cut, if it has one: from where a scene is watched they cover a few
    /// pixels, where the two cuts look alike.
    /// </summary>
    public const float DefaultCoarseBelowRadius = 0.3f;

    /// <summary>
    /// Combines the drawn, opaque, single-material renderers under <paramref name="root"/> that
    /// cannot move: no behaviour or body on them or above them up to the root, no dissolve, no blob
    /// shadow. Pieces under <paramref name="coarseBelowRadius"/> go in with their coarse cut (far
    /// scenery passes infinity). Returns the objects made, children of the root.
    /// </summary>
    public static List<GameObject> CombineStatic(Transform root, float patchSize = DefaultPatchSize, float coarseBelowRadius = DefaultCoarseBelowRadius)
    {
        var toRoot = root.WorldToLocalMatrix;
        var groups = new Dictionary<(int X, int Z), Dictionary<string, Group>>();
        // Nearest the middle first: a scene is watched from its middle, so what stands nearer it hides
        // what stands beyond, and drawn first, the hidden pixels behind it are never shaded.
        var middle = root.Position;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>().OrderBy(r => DistanceAcross(r, middle)))
        {
            if (!CanCombine(r, root)) continue;
            var geometry = PrimitiveGeometry.Of(r.Mesh);
            if (geometry.Coarse is { } coarse && WorldRadius(r) < coarseBelowRadius) geometry = PrimitiveGeometry.Of(coarse);
            if (geometry.Vertices.Length == 0 || geometry.Vertices.Length > MaxSubMeshVertices) continue;
            var toRootSpace = r.Transform.LocalToWorldMatrix * toRoot;
            var (min, max) = r.Mesh.LocalBounds;
            var centre = Vector3.Transform((min + max) * 0.5f, r.Transform.LocalToWorldMatrix);
            var patch = ((int)MathF.Floor(centre.X / patchSize), (int)MathF.Floor(centre.Z / patchSize));
            if (!groups.TryGetValue(patch, out var byLook)) groups[patch] = byLook = new Dictionary<string, Group>(StringComparer.Ordinal);
            var material = r.Material!;
            string key = material.ShadingKeyApartFromColor();
            if (!byLook.TryGetValue(key, out var group)) byLook[key] = group = new Group(material);
            group.Add(geometry, toRootSpace, material.Color);
            r.Visible = false;
        }

        var made = new List<GameObject>();
        foreach (var (patch, byLook) in groups)
        {
            var go = new GameObject($"Combined {patch.X},{patch.Z}", root);
            var renderer = go.AddComponent<MeshRenderer>();
            var mesh = Build($"Combined {root.GameObject.Name} {patch.X},{patch.Z}", byLook.Values, out var materials);
            renderer.Mesh = mesh;
            renderer.Materials = materials;
            renderer.IsStaticScenery = true;
            made.Add(go);
        }
        return made;
    }

    /// <summary>
    /// One mesh made of the given meshes, each placed by its matrix and then taken into the space of
    /// <paramref name="toSpace"/>, each kept as its own sub-mesh (nothing merged), in the given order.
    /// </summary>
    public static Mesh Combine(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 LocalToWorld)> pieces, Matrix4x4 toSpace)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var subMeshes = new List<SubMesh>();
        foreach (var (mesh, localToWorld) in pieces)
        {
            var geometry = PrimitiveGeometry.Of(mesh);
            var m = localToWorld * toSpace;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int vertexStart = vertices.Count, indexStart = indices.Count;
            for (int i = 0; i < geometry.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(geometry.Vertices[i], m));
                var n = Vector3.TransformNormal(geometry.Normals[i], normalMatrix);
                normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                colors.Add(geometry.Colors is { } own ? own[i] : Color.White);
            }
            AddTriangles(indices, geometry.Triangles, vertexStart, MeshWinding.Mirrors(m));
            subMeshes.Add(new SubMesh(indexStart, geometry.Triangles.Length, vertexStart, geometry.Vertices.Length));
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray(), subMeshes);
    }

    /// <summary>A piece's triangles after <paramref name="start"/> vertices; a mirrored piece's turned back over, so it still faces out.</summary>
    private static void AddTriangles(List<int> into, int[] triangles, int start, bool mirrored)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            into.Add(start + triangles[i]);
            into.Add(start + triangles[mirrored ? i + 2 : i + 1]);
            into.Add(start + triangles[mirrored ? i + 1 : i + 2]);
        }
    }

    /// <summary>How far the nearest point of a renderer's box lies from <paramref name="centre"/>, across the ground.</summary>
    private static float DistanceAcross(MeshRenderer r, Vector3 centre)
    {
        var (min, max) = r.Mesh.LocalBounds;
        var m = r.Transform.LocalToWorldMatrix;
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), m);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        var nearest = Vector3.Clamp(centre, lo, hi) - centre;
        return new Vector2(nearest.X, nearest.Z).Length();
    }

    private static float WorldRadius(MeshRenderer r)
    {
        var (min, max) = r.Mesh.LocalBounds;
        var m = r.Transform.LocalToWorldMatrix;
        float scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return (max - min).Length() * 0.5f * scale;
    }

    private static bool CanCombine(MeshRenderer r, Transform root)
    {
        if (r is SkinnedMeshRenderer || !r.IsDrawn || r.CastShadow || r.Materials.Count != 1 || r.Mesh.SubMeshes.Count > 0) return false;
        var m = r.Material!;
        if (m.Color.A < 0.99f || m.HasFloat(Material.DissolveAmount)) return false;
        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Behaviour>() is not null || t.GameObject.GetComponent<Rigidbody>() is not null) return false;
            if (t == root) break;
        }
        return true;
    }

    private static Mesh Build(string name, IEnumerable<Group> groups, out List<Material> materials)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var subMeshes = new List<SubMesh>();
        materials = new List<Material>();
        foreach (var g in groups)
        {
            foreach (var part in g.Parts)
            {
                int vertexStart = vertices.Count, indexStart = indices.Count;
                vertices.AddRange(part.Vertices);
                normals.AddRange(part.Normals);
                colors.AddRange(part.Colors);
                foreach (int i in part.Indices) indices.Add(vertexStart + i);
                subMeshes.Add(new SubMesh(indexStart, part.Indices.Count, vertexStart, part.Vertices.Count));
                materials.Add(g.Material);
            }
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray(), subMeshes);
    }

    /// <summary>The pieces of one look in one patch, cut in parts that fit the index size.</summary>
    private sealed class Group(Material source)
    {
        public Material Material { get; } = WithWhiteBase(source);
        public List<Part> Parts { get; } = new();

        public void Add(Mesh geometry, Matrix4x4 toRootSpace, Color tint)
        {
            if (Parts.Count == 0 || Parts[^1].Vertices.Count + geometry.Vertices.Length > MaxSubMeshVertices) Parts.Add(new Part());
            var part = Parts[^1];
            int start = part.Vertices.Count;
            // Normals go through the inverse transpose, so stretched boxes keep their faces lit right.
            Matrix4x4.Invert(toRootSpace, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < geometry.Vertices.Length; i++)
            {
                part.Vertices.Add(Vector3.Transform(geometry.Vertices[i], toRootSpace));
                var n = Vector3.TransformNormal(geometry.Normals[i], normalMatrix);
                part.Normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                var c = geometry.Colors is { } own ? own[i] : Color.White;
                part.Colors.Add(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, 1f));
            }
            AddTriangles(part.Indices, geometry.Triangles, start, MeshWinding.Mirrors(toRootSpace));
        }

        private static Material WithWhiteBase(Material m)
        {
            var copy = m.Clone();
            copy.Name = "Combined " + m.Name;
            copy.Color = Color.White;
            return copy;
        }
    }

    private sealed class Part
    {
        public List<Vector3> Vertices { get; } = new();
        public List<Vector3> Normals { get; } = new();
        public List<Color> Colors { get; } = new();
        public List<int> Indices { get; } = new();
    }
}

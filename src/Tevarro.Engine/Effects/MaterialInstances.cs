namespace Tevarro.Engine;

/// <summary>Per-object copies of materials, so tinting or dissolving one character leaves the others alone.</summary>
public static class MaterialInstances
{
    /// <summary>
    /// Gives every renderer under <paramref name="root"/> its own copies of its materials. A material
    /// shared by several renderers of the object stays shared among them (one copy each). Returns the copies.
    /// </summary>
    public static List<Material> MakeUnique(GameObject root)
    {
        var copies = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var list = r.Materials;
            var fresh = new List<Material>(list.Count);
            foreach (var m in list)
            {
                if (!copies.TryGetValue(m, out var copy)) copies[m] = copy = m.Clone();
                fresh.Add(copy);
            }
            r.Materials = fresh;
        }
        return copies.Values.ToList();
    }

    /// <summary>Every distinct material on the renderers under <paramref name="root"/>.</summary>
    public static List<Material> All(GameObject root)
    {
        var seen = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            foreach (var m in r.Materials) seen.Add(m);
        return seen.ToList();
    }

    public static void SetColor(GameObject root, string property, Color color)
    {
        foreach (var m in All(root)) m.SetColor(property, color);
    }

    public static void SetFloat(GameObject root, string property, float value)
    {
        foreach (var m in All(root)) m.SetFloat(property, value);
    }
}

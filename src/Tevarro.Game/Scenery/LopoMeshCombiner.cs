using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Scenery;

/// <summary>
/// Gathers the meshes of its object and its children into one mesh on its own object, a sub-mesh
/// (and a material) per piece, and switches the pieces off: a group of scenery becomes one renderer.
/// </summary>
public sealed class LopoMeshCombiner : Behaviour
{
    protected override void Awake()
    {
        var pieces = new List<(Mesh Mesh, Matrix4x4 LocalToWorld)>();
        var materials = new List<Material>();
        foreach (var holder in GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (holder.Material is null) continue;
            pieces.Add((holder.Mesh, holder.Transform.LocalToWorldMatrix));
            materials.Add(holder.Material);
            holder.GameObject.SetActive(false);
        }
        var own = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        // Built in this object's own space, so the result stands where the pieces stood.
        own.Mesh = MeshCombiner.Combine($"{GameObject.Name} combined", pieces, Transform.WorldToLocalMatrix);
        own.Materials = materials;
        own.Visible = true;
        GameObject.SetActive(true);
    }
}

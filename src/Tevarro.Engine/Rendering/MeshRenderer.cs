namespace Tevarro.Engine;

/// <summary>Draws a mesh at its object's transform with a list of materials (the first is used for the whole mesh).</summary>
public class MeshRenderer : Component
{
    private List<Material> _materials = new();

    public Mesh Mesh { get; set; } = Mesh.Box;
    public bool Visible { get; set; } = true;
    /// <summary>Draw a soft blob shadow on the floor beneath it.</summary>
    public bool CastShadow { get; set; }
    /// <summary>Scenery that never moves (a scene's combined mesh): counted apart, and held to a budget of triangles.</summary>
    public bool IsStaticScenery { get; set; }

    public Material? Material
    {
        get => _materials.Count > 0 ? _materials[0] : null;
        set
        {
            if (value is null) _materials.Clear();
            else if (_materials.Count == 0) _materials.Add(value);
            else _materials[0] = value;
        }
    }

    /// <summary>The material list; assigning replaces it whole.</summary>
    public List<Material> Materials
    {
        get => _materials;
        set => _materials = value ?? new List<Material>();
    }

    public bool IsDrawn => Visible && IsAlive && GameObject.ActiveInHierarchy && Material is not null;
}

/// <summary>A renderer deformed by a skeleton: each of its parts follows a bone of the figure.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer { }

using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// Shader values shared by every material of one world, like a sun direction that several looks
/// read. A material's own value of the same name wins over the global one.
/// </summary>
public sealed class ShaderGlobals : WorldSystem
{
    private readonly Dictionary<string, Vector4> _vectors = new();

    /// <summary>Sets a global vector of the current world.</summary>
    public static void SetGlobalVector(string property, Vector4 value) => World.Current.GetSystem<ShaderGlobals>().SetVector(property, value);

    public void SetVector(string property, Vector4 value) => _vectors[property] = value;

    public bool TryGetVector(string property, out Vector4 value) => _vectors.TryGetValue(property, out value);

    /// <summary>The material's own vector, else this world's global one, else <paramref name="fallback"/>.</summary>
    public static Vector4 Resolve(World world, Material material, string property, Vector4 fallback)
    {
        if (material.HasVector(property)) return material.GetVector(property);
        return world.FindSystem<ShaderGlobals>() is { } globals && globals.TryGetVector(property, out var v) ? v : fallback;
    }
}

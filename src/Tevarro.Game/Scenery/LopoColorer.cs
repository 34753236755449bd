using Tevarro.Engine;

namespace Tevarro.Game.Scenery;

/// <summary>Paints the material its renderer shares, so every piece of scenery that shares it takes the colour.</summary>
public sealed class LopoColorer : Behaviour
{
    public Color color = Color.White;

    protected override void Awake()
    {
        var material = GetComponent<MeshRenderer>()?.Material
            ?? throw new InvalidOperationException($"'{GameObject.Name}' has no renderer with a material to colour.");
        material.Color = color;
    }
}

using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Scenery;

/// <summary>Flickers a lit sign by sliding its material's pattern a random step each frame.</summary>
public sealed class TestLighting : Behaviour
{
    public MeshRenderer? mat;

    protected override void Update()
    {
        if (mat?.Material is { } material) material.MainTextureOffset = new Vector2(World.Random.Range(-0.3f, 0.3f), 0f);
    }
}

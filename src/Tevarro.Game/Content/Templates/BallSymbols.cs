using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Content.Templates;

/// <summary>The shapes of the powers over a loaded ball (see <see cref="BallSymbol"/>), each in its tint.</summary>
public static class BallSymbols
{
    private const float Size = 1.8f;

    private static readonly Lazy<Mesh> Flame = new(() => MeshBuilder.Cone(0.5f, 1f, 12));

    public static void Add(GameObject ball)
    {
        var symbol = ball.AddComponent<BallSymbol>();
        symbol.Add(PowerSymbol.Poison, Build(ball, "PoisonSymbol", Color.Green, (Mesh.Sphere, Vector3.Zero, 0f, new Vector3(0.09f)),
            (Flame.Value, new Vector3(0f, 0.06f, 0f), 0f, new Vector3(0.075f, 0.09f, 0.075f))));
        symbol.Add(PowerSymbol.Ice, Build(ball, "IceSymbol", Color.Cyan, Bar(0f), Bar(60f), Bar(120f)));
        symbol.Add(PowerSymbol.Fire, Build(ball, "FireSymbol", Color.FromBytes(255, 120, 20), (Flame.Value, Vector3.Zero, 0f, new Vector3(0.1f, 0.16f, 0.1f))));
        symbol.Add(PowerSymbol.Special, Build(ball, "SpecialSymbol", Powers.Powers.SpecialBallColour, Bar(0f), Bar(45f), Bar(90f), Bar(135f)));
    }

    private static (Mesh, Vector3, float, Vector3) Bar(float degrees) => (Mesh.Box, Vector3.Zero, degrees, new Vector3(0.17f, 0.035f, 0.02f));

    // A child of the ball that undoes the ball's size; the symbol puts itself upright above the ball each frame.
    private static GameObject Build(GameObject ball, string name, Color colour, params (Mesh Mesh, Vector3 At, float Turn, Vector3 Size)[] parts)
    {
        var go = new GameObject(name, ball.Transform);
        // Undoes the ball's size, then big enough to read across the court (a ball is 0.28 across).
        go.Transform.LocalScale = new Vector3(Size / ball.Transform.LocalScale.X);
        var material = new Material(name, colour);
        material.SetColor(Material.EmissionColor, colour.Scaled(0.6f));
        foreach (var (mesh, at, turn, size) in parts)
        {
            var part = new GameObject("Part", go.Transform);
            part.Transform.LocalPosition = at;
            part.Transform.LocalRotation = MathUtil.Euler(0f, 0f, turn);
            part.Transform.LocalScale = size;
            part.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastShadow = false; });
        }
        return go;
    }
}

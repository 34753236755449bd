using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Content.Stages;

namespace Tevarro.Demos;

/// <summary>
/// The trampolines on their own: a character and a ball drop onto two beds set over pits. The bed
/// gives under the character and throws it up again and again; the ball only bounces and rolls.
/// </summary>
public static class TrampolineDemo
{
    public const int BuildIndex = 98;
    public const string Name = "Trampoline Demo";

    public static void Build(World world)
    {
        Light.Ambient = new Color(0.5f, 0.5f, 0.56f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(55f, -30f, 0f);
        sun.AddComponent<Light>();

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().Background = Color.FromBytes(120, 190, 240);
        cam.Transform.Position = new Vector3(0f, 2.6f, -7f);
        cam.Transform.Rotation = MathUtil.Euler(12f, 0f, 0f);

        var root = new GameObject("Park");
        var floor = new GameObject("Floor", root.Transform);
        floor.Transform.Position = new Vector3(0, -0.05f, 0);
        floor.Transform.LocalScale = new Vector3(30f, 0.1f, 30f);
        floor.AddComponent<MeshRenderer>(r => r.Material = new Material("Padding", Color.FromBytes(60, 70, 110)));
        Trampolines.Build(root.Transform, Vector3.Zero);
        Trampolines.Ground(new GameObject("Ground", root.Transform).Transform, Vector3.Zero, new Vector2(15f, 15f));

        // Over the two front beds: the character on the left one, the ball on the right one.
        var bedLeft = Trampolines.Places[0];
        var bedRight = Trampolines.Places[1];
        cam.Transform.Position += new Vector3(0, 0, bedLeft.Z);
        var figure = CharacterFigures.Build(CharacterType.Boy, name: "Player");
        figure.Transform.Position = bedLeft + new Vector3(0, 1.2f, 0);
        var body = figure.AddComponent<Rigidbody>();
        body.Mass = 60f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.7f;
        capsule.Center = new Vector3(0, 0.85f, 0);

        var ball = new GameObject("ball");
        ball.Transform.Position = bedRight + new Vector3(0, 1.2f, 0);
        ball.Transform.LocalScale = new Vector3(0.28f);
        ball.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere; r.Material = new Material("Ball", Color.FromBytes(214, 38, 48)); });
        ball.AddComponent<Rigidbody>().Mass = 0.4f;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<BallScript>(b => b.Enabled = false); // marks it a ball; no match drives it here
    }
}

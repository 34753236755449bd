/*
 * Builds a snowfield from StageKit primitives, under one node at the given centre. Build lines the
 * court's sides with ice, scatters pines with a seeded random generator and sets snowmen and hills
 * at fixed spots. Pine and Snowman each group their parts under an own node, so their numbers are
 * measured from the foot of the figure.
 */
using System.Numerics;
using Tevarro.Engine;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Stages;

/// <summary>A snowfield: pine trees, snowmen, ice blocks round the court and snowy hills behind.</summary>
internal static class SnowDressing
{
    public static void Build(Transform root, Vector3 c)
    {
        var snow = Empty(root, "Snow", c).Transform;
        Box(snow, "Snowfield", new Vector3(0, -0.07f, 0), new Vector3(80, 0.1f, 90), Rgb(240, 244, 250));
        var ice = Rgb(170, 215, 240);
        // Blocks 2 long every 2.3 units leave gaps of 0.3, with 13 blocks on each side.
        for (float z = -14f; z <= 14f; z += 2.3f)
        {
            Box(snow, "IceBlock", new Vector3(-8f, 0.35f, z), new Vector3(0.8f, 0.7f, 2f), ice);
            Box(snow, "IceBlock", new Vector3(8f, 0.35f, z), new Vector3(0.8f, 0.7f, 2f), ice);
        }
        var rng = new Random(8);
        for (int i = 0; i < 26; i++)
        {
            // Even and odd indices alternate sides, giving 13 pines each, at least 11 units out
            // and so behind the ice at 8.
            float side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * (11f + (float)rng.NextDouble() * 14f), 0, -20f + (float)rng.NextDouble() * 48f);
            Pine(snow, at, 3f + (float)rng.NextDouble() * 3f);
        }
        for (float x = -20f; x <= 20f; x += 8f)
            Pine(snow, new Vector3(x + (float)rng.NextDouble() * 3f, 0, 22f + (float)rng.NextDouble() * 6f), 4f + (float)rng.NextDouble() * 3f);
        Snowman(snow, new Vector3(-10f, 0, -4f));
        Snowman(snow, new Vector3(10.5f, 0, 6f));
        // The centre lies below ground, so only a low cap shows: 9 of half height less 4 leaves a
        // hill 5 high.
        Shape(snow, "Hill", Mesh.Sphere, new Vector3(-18, -4f, 45), new Vector3(40, 18, 16), Rgb(230, 236, 245));
        Shape(snow, "Hill", Mesh.Sphere, new Vector3(20, -5f, 48), new Vector3(46, 22, 18), Rgb(222, 230, 242));
    }

    internal static void Pine(Transform parent, Vector3 at, float height)
    {
        var tree = Empty(parent, "Pine", at).Transform;
        Post(tree, "Trunk", Vector3.Zero, 0.3f, height * 0.25f, Rgb(100, 70, 45));
        var needles = Rgb(40, 100, 70);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers overlap, each starting 0.22 of the height above the last with a cone 0.42
            // tall. The top one ends at 0.18 + 0.44 + 0.42 = 1.04, so a pine of height 4 is really
            // 4.16 tall.
            float baseY = height * (0.18f + tier * 0.22f);
            float width = height * (0.55f - tier * 0.14f);
            Cone(tree, "Needles", new Vector3(0, baseY, 0), width, height * 0.42f, needles.Scaled(1f + tier * 0.08f));
            // The cap ends at 0.43 of the height above the tier's base, just past the cone's tip
            // at 0.42; lower it and the green tip would poke through.
            Cone(tree, "SnowCap", new Vector3(0, baseY + height * 0.3f, 0), width * 0.35f, height * 0.13f, Rgb(245, 248, 252));
        }
    }

    internal static void Snowman(Transform parent, Vector3 at)
    {
        var man = Empty(parent, "Snowman", at).Transform;
        var white = Rgb(250, 250, 252);
        Sphere(man, "Base", new Vector3(0, 0.45f, 0), 0.95f, white);
        Sphere(man, "Middle", new Vector3(0, 1.15f, 0), 0.7f, white);
        Sphere(man, "Head", new Vector3(0, 1.68f, 0), 0.48f, white);
        var nose = Cone(man, "Carrot", new Vector3(0, 1.68f, -0.2f), 0.08f, 0.3f, Rgb(240, 120, 30));
        // Tips the cone from pointing up to pointing along -Z, the side the eyes are on. It turns
        // about its base, which stays inside the head.
        nose.Transform.LocalRotation = MathUtil.Euler(-90, 0, 0);
        Post(man, "Hat", new Vector3(0, 1.85f, 0), 0.35f, 0.35f, Rgb(30, 30, 35));
        Sphere(man, "EyeL", new Vector3(-0.09f, 1.76f, -0.2f), 0.06f, Rgb(20, 20, 20));
        Sphere(man, "EyeR", new Vector3(0.09f, 1.76f, -0.2f), 0.06f, Rgb(20, 20, 20));
    }
}

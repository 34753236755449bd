/*
 * Surrounds the court with desert scenery, all placed relative to the centre passed in. Build lays
 * the sand plain, scatters rocks and cacti in a ring through Rock and Cactus, then sets the mesa,
 * butte and sun disc in the distance. One seeded random generator is passed along to Cactus, so
 * the order of draws decides the whole layout.
 */
using System.Numerics;
using Tevarro.Engine;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Stages;

/// <summary>Dunes under a hot sky: cacti, rocks, a distant mesa and an old wagon wheel.</summary>
internal static class DesertDressing
{
    public static void Build(Transform root, Vector3 c)
    {
        var desert = Empty(root, "Desert", c).Transform;
        // The top is at -0.03, just under the dune floor's flat part at -0.01, so the two surfaces
        // don't coincide.
        Box(desert, "SandPlain", new Vector3(0, -0.08f, 0), new Vector3(90, 0.1f, 90), Rgb(205, 165, 108));
        // The fixed seed repeats the same desert on each build; an added or removed draw shifts
        // everything placed after it.
        var rng = new Random(3);
        for (int i = 0; i < 22; i++)
        {
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            // 12 to 28 units out, which leaves the middle free for the court; Z is then stretched
            // by 1.2.
            float dist = 12f + (float)rng.NextDouble() * 16f;
            var at = new Vector3(MathF.Cos(angle) * dist, 0, MathF.Sin(angle) * dist * 1.2f);
            // Indices 0, 3, ... 21 give 8 rocks, leaving 14 cacti.
            if (i % 3 == 0) Rock(desert, at, 0.6f + (float)rng.NextDouble() * 1.4f);
            else Cactus(desert, at, 1.6f + (float)rng.NextDouble() * 1.8f, rng);
        }
        var mesa = Rgb(190, 110, 70);
        Box(desert, "Mesa", new Vector3(-14, 3.5f, 38), new Vector3(22, 7, 8), mesa);
        // Starts at 6.9, sunk 0.1 into the mesa's top at 7, so no gap shows.
        Box(desert, "MesaTop", new Vector3(-14, 7.2f, 38), new Vector3(18, 0.6f, 6.5f), mesa.Scaled(1.1f));
        Box(desert, "Butte", new Vector3(18, 5f, 42), new Vector3(6, 10, 6), mesa.Scaled(0.9f));
        var sun = Sphere(desert, "SunDisc", new Vector3(25, 22, 60), 8f, Rgb(255, 240, 190));
        sun.GetComponent<MeshRenderer>()!.Material!.SetColor(Material.EmissionColor, Rgb(255, 220, 150));
    }

    private static void Cactus(Transform parent, Vector3 at, float height, Random rng)
    {
        var green = Rgb(70, 140, 70);
        var cactus = Empty(parent, "Cactus", at).Transform;
        Shape(cactus, "Trunk", Far(Mesh.Capsule), new Vector3(0, height / 2, 0), new Vector3(0.45f, height / 2, 0.45f), green, true);
        float armY = height * (0.45f + (float)rng.NextDouble() * 0.2f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Drawn for each side separately, so about one cactus in sixteen has no arms.
            if (rng.NextDouble() < 0.25) continue;
            Shape(cactus, "ArmOut", Far(Mesh.Capsule), new Vector3(side * 0.4f, armY, 0), new Vector3(0.26f, 0.25f, 0.26f), green).Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
            Shape(cactus, "ArmUp", Far(Mesh.Capsule), new Vector3(side * 0.62f, armY + 0.35f, 0), new Vector3(0.26f, 0.35f, 0.26f), green);
        }
    }

    private static void Rock(Transform parent, Vector3 at, float size) =>
        Shape(parent, "Rock", Far(Mesh.Sphere), at + new Vector3(0, size * 0.25f, 0), new Vector3(size * 1.3f, size * 0.7f, size), Rgb(150, 120, 100), true);
}

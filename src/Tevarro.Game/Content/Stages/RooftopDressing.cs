/*
 * Builds a rooftop and the city round it from StageKit primitives, under one node at the given
 * centre. The roof, parapet, water tower and vents use fixed numbers, while the skyline comes from
 * a seeded random generator and is the same on each build. Height 0 is the level things stand on,
 * and the building and the skyline reach far below it so that the roof seems high up.
 */
using System.Numerics;
using Tevarro.Engine;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Stages;

/// <summary>A rooftop at sunset: concrete roof with a parapet, vents, a water tower and a skyline of towers all round.</summary>
internal static class RooftopDressing
{
    public static void Build(Transform root, Vector3 c)
    {
        var roof = Empty(root, "Rooftop", c).Transform;
        // The top face lies at -0.02, just under height 0, and the tower below rises to -1, inside
        // the slab, so no gap shows between them.
        Box(roof, "Roof", new Vector3(0, -0.57f, 0), new Vector3(22, 1.1f, 36), Rgb(140, 140, 145));
        Box(roof, "Tower", new Vector3(0, -30.5f, 0), new Vector3(21.5f, 59, 35.5f), Rgb(95, 100, 120));
        var parapet = Rgb(175, 170, 165);
        Box(roof, "ParapetL", new Vector3(-10.8f, 0.45f, 0), new Vector3(0.4f, 0.9f, 36), parapet);
        Box(roof, "ParapetR", new Vector3(10.8f, 0.45f, 0), new Vector3(0.4f, 0.9f, 36), parapet);
        Box(roof, "ParapetF", new Vector3(0, 0.45f, 17.8f), new Vector3(22, 0.9f, 0.4f), parapet);
        Box(roof, "ParapetB", new Vector3(0, 0.45f, -17.8f), new Vector3(22, 0.9f, 0.4f), parapet);

        var tank = Empty(roof, "WaterTower", new Vector3(-8.5f, 0, 14)).Transform;
        foreach (var (x, z) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (-0.8f, 0.8f), (0.8f, 0.8f) })
            Post(tank, "Leg", new Vector3(x, 0, z), 0.12f, 2.5f, Rgb(70, 60, 55));
        // The parts stack by number: the legs end at 2.5 where the barrel starts, and the barrel
        // ends at 4.7 where the lid starts. Change one height and the parts above must move too.
        Post(tank, "Barrel", new Vector3(0, 2.5f, 0), 2.2f, 2.2f, Rgb(150, 100, 70));
        Cone(tank, "Lid", new Vector3(0, 4.7f, 0), 2.4f, 0.8f, Rgb(90, 80, 75));
        for (int i = 0; i < 4; i++)
            Box(roof, "Vent", new Vector3(9f, 0.4f, -14f + i * 2.2f), new Vector3(1.2f, 0.8f, 1.4f), Rgb(185, 190, 195), true);

        var rng = new Random(17);
        Color[] glass = [Rgb(70, 90, 130), Rgb(110, 120, 150), Rgb(150, 110, 110), Rgb(90, 110, 110)];
        for (int i = 0; i < 34; i++)
        {
            // The float divisor matters: with whole numbers, i / 34 would be 0 for each tower and
            // they would all stand in one direction.
            float angle = i / 34f * MathF.PI * 2f;
            float dist = 34f + (float)rng.NextDouble() * 26f;
            float h = 10f + (float)rng.NextDouble() * 45f;
            // Together with the box height of h + 40 this puts each base at -60, level with the
            // foot of the court's own building, and each top at h - 20, so between -10 and 35.
            var at = new Vector3(MathF.Cos(angle) * dist, h / 2 - 40f, MathF.Sin(angle) * dist);
            float w = 6f + (float)rng.NextDouble() * 6f;
            Box(roof, "Skyscraper", at, new Vector3(w, h + 40f, w), glass[rng.Next(glass.Length)]);
            for (float wy = -30f; wy < h / 2 + 18f; wy += 4f)
                if (rng.NextDouble() < 0.45)
                    Glow(roof, "LitFloor", new Vector3(at.X * 0.985f, at.Y + wy, at.Z * 0.985f), new Vector3(w * 0.7f, 0.6f, w * 0.7f), Rgb(255, 210, 140), 0.6f);
        }
        var sun = Sphere(roof, "SettingSun", new Vector3(0, 6, 120), 26f, Rgb(255, 170, 90));
        sun.GetComponent<MeshRenderer>()!.Material!.SetColor(Material.EmissionColor, Rgb(255, 140, 60));
    }
}

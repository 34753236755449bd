/*
 * Dresses the surroundings of a court as a city street, using primitives hung under one "City"
 * object at the given centre, so all positions are relative to that point. The middle is left
 * free; moving outwards come the fence, the parked cars, the sidewalks with lamps and the
 * buildings. One random generator with a fixed seed drives heights, facades and windows, so the
 * street looks the same on every build.
 */
using System.Numerics;
using Tevarro.Engine;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Stages;

/// <summary>A street court: asphalt, a fence, lamp posts, parked cars and blocks of flats with lit windows.</summary>
internal static class CityDressing
{
    public static void Build(Transform root, Vector3 c)
    {
        var street = Empty(root, "City", c).Transform;
        // The top lies 0.02 below the centre's height, leaving room for a court floor at zero
        // without two faces in one plane. The lane marks rest exactly on it.
        Box(street, "Asphalt", new Vector3(0, -0.07f, 0), new Vector3(60, 0.1f, 70), Rgb(70, 72, 78));
        Box(street, "SidewalkL", new Vector3(-11.5f, 0.05f, 0), new Vector3(4, 0.2f, 70), Rgb(170, 168, 160));
        Box(street, "SidewalkR", new Vector3(11.5f, 0.05f, 0), new Vector3(4, 0.2f, 70), Rgb(170, 168, 160));
        for (float z = -30f; z <= 30f; z += 4f)
            Box(street, "LaneMark", new Vector3(-8.6f, -0.015f, z), new Vector3(0.15f, 0.01f, 2f), Rgb(240, 220, 80));

        var fence = Rgb(120, 130, 140);
        // Fifteen posts a side, from -14 to 14, matching the rails' length of 28. Whole steps are
        // exact in float, so the last post is not lost to rounding.
        for (float z = -14f; z <= 14f; z += 2f)
        {
            Post(street, "FencePost", new Vector3(-7.6f, 0, z), 0.08f, 1.6f, fence);
            Post(street, "FencePost", new Vector3(7.6f, 0, z), 0.08f, 1.6f, fence);
        }
        Box(street, "FenceRailL", new Vector3(-7.6f, 1.55f, 0), new Vector3(0.05f, 0.05f, 28), fence);
        Box(street, "FenceRailR", new Vector3(7.6f, 1.55f, 0), new Vector3(0.05f, 0.05f, 28), fence);

        // The order of draws matters: the number of windows tried depends on the building's
        // height, so changing one height range or chance alters every building after it.
        var rng = new Random(5);
        Color[] facades = [Rgb(180, 90, 70), Rgb(200, 180, 150), Rgb(110, 120, 140), Rgb(160, 150, 120), Rgb(140, 80, 90)];
        foreach (float side in new[] { -1f, 1f })
        {
            for (float z = -30f; z < 34f; z += 9f)
            {
                // Heights run from 8 to just under 22, and centring the box at half its height
                // stands it on the ground.
                float h = 8f + (float)rng.NextDouble() * 14f;
                var building = Box(street, "Building", new Vector3(side * 19f, h / 2, z), new Vector3(10, h, 8), facades[rng.Next(facades.Length)]).Transform;
                // A height of 8 gives rows at 1.5, 3.7 and 5.9, each with three columns. About
                // seven in ten places get a window. The panes sit at 13.95, just in front of the
                // facade at 14.
                for (float wy = 1.5f; wy < h - 1f; wy += 2.2f)
                    for (float wz = -2.8f; wz <= 2.8f; wz += 1.9f)
                        if (rng.NextDouble() < 0.7)
                            Glow(street, "Window", new Vector3(side * 13.95f, wy, z + wz), new Vector3(0.05f, 1.1f, 0.9f),
                                rng.NextDouble() < 0.5 ? Rgb(255, 220, 140) : Rgb(150, 190, 230), 0.5f);
                _ = building;
            }
        }
        // Four windowless blocks close the street at its positive z end only.
        for (float x = -12f; x <= 12f; x += 8f)
        {
            float h = 12f + (float)rng.NextDouble() * 10f;
            Box(street, "Building", new Vector3(x, h / 2, 30), new Vector3(7.5f, h, 6), facades[rng.Next(facades.Length)]);
        }

        for (float z = -12f; z <= 12f; z += 8f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Post(street, "LampPost", new Vector3(side * 10.5f, 0, z), 0.14f, 4.5f, Rgb(50, 55, 60));
                // The head is 0.4 nearer the court than its post, so it hangs over the street
                // side.
                Glow(street, "LampHead", new Vector3(side * 10.1f, 4.5f, z), new Vector3(0.8f, 0.15f, 0.35f), Rgb(255, 240, 190), 0.9f);
            }
        }

        Car(street, new Vector3(-9.2f, 0, -6), Rgb(200, 40, 40));
        Car(street, new Vector3(-9.2f, 0, 7), Rgb(40, 110, 200));
        Car(street, new Vector3(9.3f, 0, 2), Rgb(240, 200, 50));
    }

    private static void Car(Transform parent, Vector3 at, Color paint)
    {
        var car = Empty(parent, "Car", at).Transform;
        Box(car, "Body", new Vector3(0, 0.55f, 0), new Vector3(1.7f, 0.6f, 3.8f), paint, true);
        Box(car, "Cabin", new Vector3(0, 1.05f, -0.2f), new Vector3(1.5f, 0.5f, 2f), paint.Scaled(0.85f));
        // Slightly wider than the cabin but shorter and lower, so the glass shows only on the two
        // sides, with paint framing it.
        Box(car, "Glass", new Vector3(0, 1.05f, -0.2f), new Vector3(1.52f, 0.38f, 1.8f), Rgb(60, 80, 100));
        foreach (var (x, z) in new[] { (-0.85f, 1.2f), (0.85f, 1.2f), (-0.85f, -1.2f), (0.85f, -1.2f) })
        {
            var wheel = Shape(car, "Wheel", Mesh.Cylinder, new Vector3(x, 0.32f, z), new Vector3(0.62f, 0.12f, 0.62f), Rgb(25, 25, 28));
            // The cylinder's axis is upright by default; a quarter turn about z lays it across the
            // car as an axle.
            wheel.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        }
    }
}

/*
 * Builds the gym hall around a given centre: floor and walls, two mirrored bleacher banks with a
 * random crowd, a hoop at each end, then rows of lamps and a scoreboard. Build does the placing
 * and calls Halo once for each lamp. The fans share two low-detail meshes, and their seats and
 * shirts come from one seeded generator, so the same crowd appears on each build.
 */
using System.Numerics;
using Tevarro.Engine;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Stages;

/// <summary>An indoor gym: wooden floor, bleachers with a crowd, hoops at both ends, lamps above.</summary>
internal static class GymDressing
{
    // The crowd sits beyond the sidelines, where a spectator covers a few pixels: shapes of a few
    // segments look as round there as the unit ones, in a sixth of the triangles.
    private static readonly Mesh FanBody = MeshBuilder.Capsule(segments: 8, rings: 3);
    private static readonly Mesh FanHead = MeshBuilder.Sphere(rings: 4, slices: 8);

    /// <summary>A soft glow under a lamp: a flat sprite that always faces the camera.</summary>
    private static void Halo(Transform hall, Vector3 at)
    {
        var halo = Shape(hall, "LampHalo", Far(Mesh.Sphere), at, Vector3.One, Rgb(255, 248, 220).WithAlpha(0.18f));
        // Nearly no depth along Z, so the glow would shrink to a sliver from the side if the
        // BillBoard below didn't turn it.
        halo.Transform.LocalScale = new Vector3(1.9f, 0.7f, 0.01f);
        halo.GetComponent<MeshRenderer>()!.Material!.SetColor(Material.EmissionColor, Rgb(255, 240, 200).Scaled(0.5f));
        halo.AddComponent<Scenery.BillBoard>();
    }

    public static void Build(Transform root, Vector3 c)
    {
        var hall = Empty(root, "Gym", c).Transform;
        // The top is at -0.02, below the court surface at 0, so the two don't flicker through each
        // other.
        Box(hall, "HallFloor", new Vector3(0, -0.07f, 0), new Vector3(26, 0.1f, 40), Rgb(150, 98, 58));
        var wall = Rgb(226, 218, 196);
        Box(hall, "HallWallL", new Vector3(-13, 3.5f, 0), new Vector3(0.4f, 7, 40), wall);
        Box(hall, "HallWallR", new Vector3(13, 3.5f, 0), new Vector3(0.4f, 7, 40), wall);
        Box(hall, "HallWallF", new Vector3(0, 3.5f, 20), new Vector3(26, 7, 0.4f), wall);
        Box(hall, "HallWallB", new Vector3(0, 3.5f, -20), new Vector3(26, 7, 0.4f), wall);
        // Spans 19.7 to 19.8 in Z, its back flush with the inner face of the front wall.
        Box(hall, "Stripe", new Vector3(0, 1.2f, 19.75f), new Vector3(26, 0.5f, 0.1f), Rgb(30, 90, 170));

        // An empty seat uses one draw and a taken one two, so changing the odds or the spacing
        // reshuffles the rest of the crowd.
        var rng = new Random(11);
        Color[] shirts = [Rgb(220, 60, 60), Rgb(60, 120, 220), Rgb(250, 200, 40), Rgb(80, 180, 90), Rgb(240, 240, 240), Rgb(170, 80, 200)];
        foreach (float side in new[] { -1f, 1f })
        {
            for (int step = 0; step < 4; step++)
            {
                float x = side * (8.6f + step * 0.9f);
                // Each step is a solid block from the ground up: centre and height grow together,
                // so step 3 is centred at 1.6, is 3.2 high and still starts at 0.
                Box(hall, "Bleacher", new Vector3(x, 0.25f + step * 0.45f, 0), new Vector3(0.9f, 0.5f + step * 0.9f, 30), Rgb(95, 100, 112));
                // 26 seats a row, the last at 13.5; with 35% left empty, the 8 rows hold around
                // 135 fans.
                for (float z = -14f; z <= 14f; z += 1.1f)
                {
                    if (rng.NextDouble() < 0.35) continue;
                    var shirt = shirts[rng.Next(shirts.Length)];
                    // Must match the bleacher's height above, or the fans float or sink.
                    float top = 0.5f + step * 0.9f;
                    Shape(hall, "Fan", FanBody, new Vector3(x, top + 0.35f, z), new Vector3(0.35f, 0.3f, 0.35f), shirt);
                    Shape(hall, "FanHead", FanHead, new Vector3(x, top + 0.85f, z), new Vector3(0.28f), Rgb(235, 190, 150));
                }
            }
        }

        foreach (float end in new[] { -1f, 1f })
        {
            // Offsets inside the hoop are multiplied by -end, so at both ends the board and rim
            // lean in towards the court: at the front the rim is at Z 18.
            var hoop = Empty(hall, "Hoop", new Vector3(0, 0, end * 18.5f)).Transform;
            Post(hoop, "HoopPole", Vector3.Zero, 0.2f, 3.2f, Rgb(60, 60, 70));
            Box(hoop, "Backboard", new Vector3(0, 3.4f, -end * 0.2f), new Vector3(1.8f, 1.1f, 0.06f), Rgb(245, 245, 250));
            Box(hoop, "BackboardSquare", new Vector3(0, 3.25f, -end * 0.24f), new Vector3(0.6f, 0.45f, 0.02f), Rgb(220, 60, 40));
            Shape(hoop, "Rim", Mesh.Cylinder, new Vector3(0, 3.05f, -end * 0.5f), new Vector3(0.45f, 0.02f, 0.45f), Rgb(240, 110, 30));
        }

        // Five rows of three lamps; these steps are exact in floating point, so the end values 15
        // and 6 are reached.
        for (float z = -15f; z <= 15f; z += 7.5f)
            for (float x = -6f; x <= 6f; x += 6f)
            {
                Glow(hall, "Lamp", new Vector3(x, 6.8f, z), new Vector3(1.6f, 0.12f, 0.6f), Rgb(255, 250, 225), 0.9f);
                Halo(hall, new Vector3(x, 6.6f, z));
            }
        Glow(hall, "Scoreboard", new Vector3(0, 5.2f, 19.7f), new Vector3(4f, 1.4f, 0.1f), Rgb(20, 20, 30), 0.2f);
        // Set 0.1 nearer the court than the scoreboard, so the digits stand clear of its face.
        Glow(hall, "ScoreDigits", new Vector3(0, 5.2f, 19.6f), new Vector3(2.6f, 0.5f, 0.05f), Rgb(255, 80, 40), 0.9f);
    }
}

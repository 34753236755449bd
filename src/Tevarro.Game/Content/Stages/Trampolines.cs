using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Scenery;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Stages;

/// <summary>
/// The springing trampolines of the Trampolines Park, set into the court: each bed lies flush with
/// the floor over a pit in the ground, hangs on a stiff spring and throws up whoever lands on it.
/// </summary>
public static class Trampolines
{
    /// <summary>Side of a bed; the pit under it is as wide.</summary>
    public const float BedSize = 2.4f;
    public const float BedThickness = 0.2f;
    /// <summary>Stiff enough that a character sinks about fifteen centimetres.</summary>
    public const float Spring = 150000f;
    public const float BedMass = 20f;

    /// <summary>Where the beds lie, from the court's centre: two on each half, clear of the lines and the player's start.</summary>
    public static readonly Vector3[] Places = [new(-4f, 0, -7f), new(4f, 0, -7f), new(-4f, 0, 7f), new(4f, 0, 7f)];

    public static void Build(Transform root, Vector3 courtCentre)
    {
        var park = Empty(root, "Trampolines", courtCentre).Transform;
        Color[] frames = [Rgb(250, 90, 60), Rgb(255, 200, 40), Rgb(60, 200, 120), Rgb(70, 160, 250)];
        for (int i = 0; i < Places.Length; i++) Bed(park, Places[i], frames[i]);
    }

    /// <summary>A bed on its spring, with a padded frame flush around it.</summary>
    public static Berp Bed(Transform parent, Vector3 at, Color frame)
    {
        var bed = Box(parent, "TrampolineBed", at + new Vector3(0, -BedThickness / 2, 0), new Vector3(BedSize, BedThickness, BedSize), Rgb(25, 25, 40));
        // The box draws at the collider's size: one unit scaled, so the collider is one unit too.
        bed.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = bed.AddComponent<Rigidbody>();
        body.Mass = BedMass;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var spring = bed.AddComponent<Berp>(b => b.forceConstant = Spring);
        float pad = 0.25f, outer = BedSize + pad * 2;
        var frameRoot = Empty(parent, "TrampolineFrame", at).Transform;
        Box(frameRoot, "Pad", new Vector3(0, 0.01f, (BedSize + pad) / 2), new Vector3(outer, 0.02f, pad), frame);
        Box(frameRoot, "Pad", new Vector3(0, 0.01f, -(BedSize + pad) / 2), new Vector3(outer, 0.02f, pad), frame);
        Box(frameRoot, "Pad", new Vector3((BedSize + pad) / 2, 0.01f, 0), new Vector3(pad, 0.02f, BedSize), frame);
        Box(frameRoot, "Pad", new Vector3(-(BedSize + pad) / 2, 0.01f, 0), new Vector3(pad, 0.02f, BedSize), frame);
        return spring;
    }

    /// <summary>
    /// The solid ground of the park: boxes round the pits under the beds, so a bed can sink. The
    /// pits sit in two columns (x of the beds) and two rows (z of the beds).
    /// </summary>
    public static void Ground(Transform root, Vector3 centre, Vector2 halfSize)
    {
        var xs = Places.Select(p => p.X).Distinct().Order().ToArray();
        var zs = Places.Select(p => p.Z).Distinct().Order().ToArray();
        float h = BedSize / 2;
        // Bands across x: outside the pit columns the ground runs the whole depth.
        var xEdges = new List<float> { -halfSize.X };
        foreach (float x in xs) { xEdges.Add(x - h); xEdges.Add(x + h); }
        xEdges.Add(halfSize.X);
        for (int i = 0; i + 1 < xEdges.Count; i++)
        {
            float x0 = xEdges[i], x1 = xEdges[i + 1];
            bool pitColumn = i % 2 == 1;
            if (!pitColumn) { GroundBox(root, centre, x0, x1, -halfSize.Y, halfSize.Y); continue; }
            var zEdges = new List<float> { -halfSize.Y };
            foreach (float z in zs) { zEdges.Add(z - h); zEdges.Add(z + h); }
            zEdges.Add(halfSize.Y);
            for (int k = 0; k + 1 < zEdges.Count; k += 2) GroundBox(root, centre, x0, x1, zEdges[k], zEdges[k + 1]);
        }
    }

    private static void GroundBox(Transform root, Vector3 centre, float x0, float x1, float z0, float z1)
    {
        var go = new GameObject("Ground", root);
        go.Transform.Position = centre + new Vector3((x0 + x1) / 2, -0.5f, (z0 + z1) / 2);
        go.AddComponent<BoxCollider>().Size = new Vector3(x1 - x0, 1f, z1 - z0);
    }
}

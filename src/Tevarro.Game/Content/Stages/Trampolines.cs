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
    /// <summary>Stiff enough that a character sinks some eight centimetres.</summary>
    public const float Spring = 1000000f;
    /// <summary>Height of a bed's top over the floor when nothing weighs on it; a character steps up onto it.</summary>
    public const float BedHeight = 0.09f;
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
        // Raised a little, so a loaded bed still shows above the floor.
        var bed = Box(parent, "TrampolineBed", at + new Vector3(0, BedHeight - BedThickness / 2, 0), new Vector3(BedSize, BedThickness, BedSize), Rgb(25, 25, 40));
        // The box draws at the collider's size: one unit scaled, so the collider is one unit too.
        bed.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = bed.AddComponent<Rigidbody>();
        body.Mass = BedMass;
        body.UseGravity = false;
        // Held upright; its pit, exactly as wide, keeps it in place. Held to its line as well, it gave the
        // solver no way to move along a contact a hair off that line: against a ball or a character held
        // still along the other axes, that direction's mass came out infinite, and the bed NaN.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var spring = bed.AddComponent<Berp>(b => b.forceConstant = Spring);
        float pad = 0.25f, outer = BedSize + pad * 2;
        var frameRoot = Empty(parent, "TrampolineFrame", at).Transform;
        var padSize = new Vector3(outer, BedHeight + 0.01f, pad);
        float padY = (BedHeight + 0.01f) / 2;
        Box(frameRoot, "Pad", new Vector3(0, padY, (BedSize + pad) / 2), padSize, frame);
        Box(frameRoot, "Pad", new Vector3(0, padY, -(BedSize + pad) / 2), padSize, frame);
        Box(frameRoot, "Pad", new Vector3((BedSize + pad) / 2, padY, 0), new Vector3(pad, padSize.Y, BedSize), frame);
        Box(frameRoot, "Pad", new Vector3(-(BedSize + pad) / 2, padY, 0), new Vector3(pad, padSize.Y, BedSize), frame);
        return spring;
    }

    /// <summary>The solid ground of the park: boxes round the pits under the beds, so a bed can sink.</summary>
    public static void Ground(Transform root, Vector3 centre, Vector2 halfSize)
    {
        foreach (var (x0, x1, z0, z1) in AroundPits(halfSize)) GroundBox(root, centre, x0, x1, z0, z1);
    }

    /// <summary>
    /// Rectangles (x0, x1, z0, z1, from the court's centre) covering a square of the given half size
    /// except the pits, which sit in two columns (x of the beds) and two rows (z of the beds).
    /// </summary>
    public static List<(float X0, float X1, float Z0, float Z1)> AroundPits(Vector2 halfSize)
    {
        var xs = Places.Select(p => p.X).Distinct().Order().ToArray();
        var zs = Places.Select(p => p.Z).Distinct().Order().ToArray();
        float h = BedSize / 2;
        var rects = new List<(float, float, float, float)>();
        var xEdges = new List<float> { -halfSize.X };
        foreach (float x in xs) { xEdges.Add(x - h); xEdges.Add(x + h); }
        xEdges.Add(halfSize.X);
        var zEdges = new List<float> { -halfSize.Y };
        foreach (float z in zs) { zEdges.Add(z - h); zEdges.Add(z + h); }
        zEdges.Add(halfSize.Y);
        for (int i = 0; i + 1 < xEdges.Count; i++)
        {
            // Between the pit columns the ground runs the whole depth; a pit column is cut at the pit rows.
            if (i % 2 == 0) rects.Add((xEdges[i], xEdges[i + 1], -halfSize.Y, halfSize.Y));
            else for (int k = 0; k + 1 < zEdges.Count; k += 2) rects.Add((xEdges[i], xEdges[i + 1], zEdges[k], zEdges[k + 1]));
        }
        return rects;
    }

    private static void GroundBox(Transform root, Vector3 centre, float x0, float x1, float z0, float z1)
    {
        var go = new GameObject("Ground", root);
        go.Transform.Position = centre + new Vector3((x0 + x1) / 2, -0.5f, (z0 + z1) / 2);
        go.AddComponent<BoxCollider>().Size = new Vector3(x1 - x0, 1f, z1 - z0);
    }
}

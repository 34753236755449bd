/*
 * Lays out one court under a parent and returns a CourtRig of the transforms that mark its floor,
 * lines and bounds. Build makes the floor first, flat or as a dune mesh shaped by DuneHeight and
 * coloured by SandColour, then hangs the paint and line markers on it so that they share its
 * scale. The wall and corner markers go under a separate Bounds object, so scaling the floor
 * leaves them in place. CourtEdges sets its fences and out-of-play zones by those wall markers.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Stages;

/// <summary>
/// Builds a court: a floor whose painted lines are its children (so scaling the floor for the team
/// sizes moves the lines), and the bound and corner markers the match controller moves at setup.
/// </summary>
public static class CourtBuilder
{
    public static CourtRig Build(Transform parent, StageLayout layout, Color floorColor, Color lineColor)
    {
        var court = Empty(parent, "Court", layout.CourtCentre);
        // Two-dimensional: X is half the court's width, while Y is half its depth and is used
        // along Z.
        var half = layout.LineHalfExtents;
        GameObject floor;
        if (layout.DesertFloor)
        {
            floor = Empty(court.Transform, "DesertFloor", Vector3.Zero);
            var dunes = MeshBuilder.HeightField("Dunes", 9f, 13f, 48, DuneHeight, (x, z) => SandColour(x, z, floorColor));
            var surface = new GameObject("Sand", floor.Transform);
            surface.AddComponent<MeshRenderer>().Mesh = dunes;
            surface.GetComponent<MeshRenderer>()!.Material = new Material("Sand", Color.White);
        }
        else
        {
            floor = Empty(court.Transform, "CourtFloor", Vector3.Zero);
            // Centred 0.05 down and 0.1 thick, so the top lies at height 0; it reaches one unit
            // past the lines on each side.
            Box(floor.Transform, "Surface", new Vector3(0, -0.05f, 0), new Vector3(half.X * 2 + 2, 0.1f, half.Y * 2 + 2), floorColor);
        }

        // Painted lines just above the surface, as children of the floor.
        float y = 0.004f, w = layout.DesertFloor ? 0.05f : 0.14f;
        var lines = floor.Transform;
        Box(lines, "PaintLeft", new Vector3(-half.X, y, 0), new Vector3(w, 0.004f, half.Y * 2), lineColor);
        Box(lines, "PaintRight", new Vector3(half.X, y, 0), new Vector3(w, 0.004f, half.Y * 2), lineColor);
        // Longer by one line width than the gap between the side lines' centres, so the outer
        // corners are filled.
        Box(lines, "PaintFront", new Vector3(0, y, half.Y), new Vector3(half.X * 2 + w, 0.004f, w), lineColor);
        Box(lines, "PaintBack", new Vector3(0, y, -half.Y), new Vector3(half.X * 2 + w, 0.004f, w), lineColor);
        Box(lines, "PaintMiddle", new Vector3(0, y, 0), new Vector3(half.X * 2, 0.004f, w), lineColor);
        float radius = half.X * 0.24f;
        Shape(lines, "PaintCircle", MeshBuilder.Ring(radius - w, radius), new Vector3(0, y + 0.002f, 0), Vector3.One, lineColor);

        var leftLine = Empty(lines, "leftLine", new Vector3(-half.X, 0, 0)).Transform;
        var rightLine = Empty(lines, "rightLine", new Vector3(half.X, 0, 0)).Transform;
        var frontLine = Empty(lines, "frontLine", new Vector3(0, 0, half.Y)).Transform;
        var backLine = Empty(lines, "backLine", new Vector3(0, 0, -half.Y)).Transform;

        // Bounds and corners start at the lines of the unscaled court; setup moves them.
        var c = layout.CourtCentre;
        // Bounds sits at the parent's origin rather than under the court, so each marker has to
        // add the court's centre itself.
        Vector3 At(float dx, float dy, float dz) => c + new Vector3(dx, dy, dz);
        var bounds = Empty(parent, "Bounds", Vector3.Zero).Transform;
        // Just one of CourtFloor and DesertFloor is set, so readers must expect null in the other.
        // The four Away markers stand two units in from the corners.
        return new CourtRig
        {
            CourtFloor = layout.DesertFloor ? null : floor,
            DesertFloor = layout.DesertFloor ? floor : null,
            LeftLine = leftLine,
            RightLine = rightLine,
            FrontLine = frontLine,
            BackLine = backLine,
            LeftWall = Empty(bounds, "leftWall", At(-half.X, 0, 0)).Transform,
            RightWall = Empty(bounds, "rightWall", At(half.X, 0, 0)).Transform,
            FrontWall = Empty(bounds, "frontWall", At(0, 0, half.Y)).Transform,
            BackWall = Empty(bounds, "backWall", At(0, 0, -half.Y)).Transform,
            TopWall = Empty(bounds, "topWall", At(0, StageLayout.TopHeight, 0)).Transform,
            MidWall = Empty(bounds, "midWall", At(0, 0, 0)).Transform,
            RightAway = Empty(bounds, "rightAway", At(half.X - 2, 0, half.Y - 2)).Transform,
            LeftAway = Empty(bounds, "leftAway", At(-half.X + 2, 0, half.Y - 2)).Transform,
            RightAway1 = Empty(bounds, "rightAway1", At(half.X - 2, 0, -half.Y + 2)).Transform,
            LeftAway1 = Empty(bounds, "leftAway1", At(-half.X + 2, 0, -half.Y + 2)).Transform,
        };
    }

    /// <summary>Flat where the court is, rising into dunes around it.</summary>
    private static float DuneHeight(float x, float z)
    {
        // Reaches 1 at the border of the 9 by 13 field; taking the larger ratio keeps the flat
        // part rectangular.
        float edge = MathF.Max(MathF.Abs(x) / 4.5f, MathF.Abs(z) / 6.5f);
        // Stays 0 until 62% of the way out, about x = 2.8 or z = 4, then climbs to 1 at the
        // border.
        float rise = MathUtil.Clamp01((edge - 0.62f) / 0.38f);
        float waves = 0.5f + 0.5f * MathF.Sin(x * 1.7f + MathF.Cos(z * 0.9f) * 2f) * MathF.Cos(z * 1.3f);
        // Squaring makes the slope start gently. The flat part lies at -0.01, under the painted
        // lines, and the border between 0.34 and 0.59.
        return rise * rise * (0.35f + 0.25f * waves) - 0.01f;
    }

    private static Color SandColour(float x, float z, Color sand)
    {
        // Ranges from 0.92 to 1, so the ripples only darken the given sand colour.
        float ripple = 0.96f + 0.04f * MathF.Sin(x * 9f + z * 3f);
        return new Color(sand.R * ripple, sand.G * ripple, sand.B * ripple);
    }
}

/*
 * Adds the hair, clothes and gear that tell four figures apart, one method to a figure. Each
 * method sends named shapes to the FigureBuilder it is given through f.Part, with a bone, a shape,
 * a paint, an offset, a size and, where needed, a tilt in degrees. The methods don't call one
 * another and keep nothing between calls. Head pieces are mostly multiples of HeadSize, so they
 * follow the head when it changes, while body pieces mostly have fixed sizes.
 */
using System.Numerics;
using Tevarro.Engine;
using B = Tevarro.Game.Content.Characters.FigureBones;

namespace Tevarro.Game.Content.Characters;

/// <summary>What sets the boy, the girl, the soldier and the elf apart.</summary>
internal static class PeopleLooks
{
    private static readonly Color Brown = Color.FromBytes(96, 58, 30);

    public static void Boy(FigureBuilder f)
    {
        float h = f.S.HeadSize;
        var hair = Paint.Of(Brown);
        f.Part("Hair", B.Head, PartShape.Dome, hair, new Vector3(0, h * 0.5f, -0.012f), new Vector3(h * 1.07f, h * 1.12f, h * 1.06f), new Vector3(-16, 0, 0));
        for (int i = 0; i < 5; i++)
        {
            // i - 2 runs from -2 to 2 and fans the spikes out: the first has a = -44 and x =
            // -0.28h, the last a = 44 and x = 0.28h. The roll is -a because a negative z turn tips
            // an upright shape towards +x, so outer spikes lean outwards.
            float a = (i - 2) * 22f;
            f.Part($"Spike{i}", B.Head, PartShape.Cone, hair, new Vector3((i - 2) * h * 0.14f, h * 0.86f, h * (0.12f - MathF.Abs(i - 2) * 0.05f)),
                new Vector3(h * 0.22f, h * 0.32f, h * 0.22f), new Vector3(-35, 0, -a));
        }
        f.Part("Collar", B.Chest, PartShape.Cylinder, Paint.Accent, new Vector3(0, f.S.ChestLength - 0.01f, 0), new Vector3(0.12f, 0.025f, 0.11f));
    }

    public static void Girl(FigureBuilder f)
    {
        float h = f.S.HeadSize;
        var hair = Paint.Of(226, 120, 40);
        f.Part("Skirt", B.Hips, PartShape.Frustum, Paint.Primary, new Vector3(0, -0.06f, 0), new Vector3(0.4f, 0.2f, 0.34f));
        f.Part("Hair", B.Head, PartShape.Dome, hair, new Vector3(0, h * 0.5f, -0.015f), new Vector3(h * 1.1f, h * 1.14f, h * 1.1f), new Vector3(-24, 0, 0));
        f.Part("HairBack", B.Head, PartShape.Capsule, hair, new Vector3(0, h * 0.3f, -h * 0.32f), new Vector3(h * 0.95f, h * 0.42f, h * 0.4f));
        f.Part("Ponytail", B.Head, PartShape.Capsule, hair, new Vector3(0, h * 0.55f, -h * 0.62f), new Vector3(h * 0.3f, h * 0.42f, h * 0.3f), new Vector3(35, 0, 0));
        f.Part("Bow", B.Head, PartShape.Box, Paint.Accent, new Vector3(0, h * 0.85f, -h * 0.42f), new Vector3(h * 0.5f, h * 0.16f, h * 0.12f), new Vector3(30, 0, 0));
    }

    public static void Soldier(FigureBuilder f)
    {
        float h = f.S.HeadSize;
        f.Part("Helmet", B.Head, PartShape.Dome, Paint.Primary, new Vector3(0, h * 0.52f, -0.005f), new Vector3(h * 1.2f, h * 1.22f, h * 1.2f));
        // The brim is 1.36h wide against the helmet's 1.2h, so it stands out 0.08h on each side.
        f.Part("HelmetBrim", B.Head, PartShape.Cylinder, Paint.Primary, new Vector3(0, h * 0.55f, 0.0f), new Vector3(h * 1.36f, 0.02f, h * 1.36f));
        f.Part("HelmetStrap", B.Head, PartShape.Box, Paint.Of(40, 40, 36), new Vector3(0, h * 0.3f, h * 0.1f), new Vector3(h * 1.02f, 0.02f, 0.02f), new Vector3(0, 0, 0));
        f.Part("Backpack", B.Chest, PartShape.Box, Paint.Accent, new Vector3(0, f.S.ChestLength * 0.45f, -0.15f), new Vector3(0.22f, 0.24f, 0.1f));
        f.Part("Belt", B.Hips, PartShape.Cylinder, Paint.Accent, new Vector3(0, 0.085f, 0), new Vector3(0.3f, 0.04f, 0.22f));
        f.Part("Pouch", B.Hips, PartShape.Box, Paint.Accent, new Vector3(0.1f, 0.06f, 0.1f), new Vector3(0.07f, 0.07f, 0.05f));
    }

    public static void Elf(FigureBuilder f)
    {
        float h = f.S.HeadSize;
        var skin = Paint.Of(f.Kit.SkinTone);
        var hair = Paint.Of(245, 220, 120);
        // The sign mirrors both the offset and the roll: the right ear gets -72 degrees and the
        // left one 72, so both point outwards.
        foreach (var side in new[] { 1f, -1f })
            f.Part(side > 0 ? "Ear_R" : "Ear_L", B.Head, PartShape.Cone, skin, new Vector3(side * h * 0.44f, h * 0.55f, -h * 0.02f),
                new Vector3(h * 0.16f, h * 0.62f, h * 0.1f), new Vector3(0, 0, -side * 72));
        f.Part("Hair", B.Head, PartShape.Dome, hair, new Vector3(0, h * 0.5f, -0.015f), new Vector3(h * 1.08f, h * 1.1f, h * 1.08f), new Vector3(-20, 0, 0));
        // The hat and its band share the -22 degree tilt; change one alone and the band no longer
        // lies level round the cone.
        f.Part("Hat", B.Head, PartShape.Cone, Paint.Primary, new Vector3(0, h * 0.78f, -h * 0.05f), new Vector3(h * 1.05f, h * 1.05f, h * 1.05f), new Vector3(-22, 0, 0));
        f.Part("HatBand", B.Head, PartShape.Cylinder, Paint.Accent, new Vector3(0, h * 0.8f, -h * 0.04f), new Vector3(h * 1.06f, 0.025f, h * 1.06f), new Vector3(-22, 0, 0));
        f.Part("Tunic", B.Hips, PartShape.Frustum, Paint.Primary, new Vector3(0, -0.03f, 0), new Vector3(0.32f, 0.17f, 0.28f));
        f.Part("Belt", B.Hips, PartShape.Cylinder, Paint.Accent, new Vector3(0, 0.07f, 0), new Vector3(0.26f, 0.035f, 0.21f));
        // x is 0 in the offset, so both feet can use the same numbers without mirroring.
        foreach (var (side, foot) in new[] { ("R", B.FootR), ("L", B.FootL) })
            f.Part($"ShoeTip_{side}", foot, PartShape.Cone, Paint.Accent, new Vector3(0, -f.S.AnkleHeight + 0.04f, 0.12f), new Vector3(0.07f, 0.1f, 0.06f), new Vector3(75, 0, 0));
    }
}

/*
 * Adds the parts that turn a basic figure into a spaceman or a robot. Each method takes a
 * FigureBuilder and hangs unit shapes on bones, with offsets local to the bone and scales that
 * serve as sizes. Paint slots let the skin's palette colour the parts, and the visor alone brings
 * its own material. Many offsets rely on a neighbouring part's depth, so moving one part can bury
 * another or leave it floating.
 */
using System.Numerics;
using Tevarro.Engine;
using B = Tevarro.Game.Content.Characters.FigureBones;

namespace Tevarro.Game.Content.Characters;

/// <summary>What sets the spaceman and the robot apart.</summary>
internal static class MachineLooks
{
    public static void Spaceman(FigureBuilder f)
    {
        float h = f.S.HeadSize;
        var visorMaterial = new Material("SpacemanVisor", Color.FromBytes(90, 150, 235));
        visorMaterial.SetColor(Material.EmissionColor, Color.FromBytes(20, 40, 70));
        var visor = new GameObject("Visor", f.Bone(B.Head));
        visor.Transform.LocalPosition = new Vector3(0, h * 0.52f, h * 0.27f);
        visor.Transform.LocalScale = new Vector3(h * 0.8f, h * 0.56f, h * 0.6f);
        var visorRenderer = visor.AddComponent<SkinnedMeshRenderer>();
        // White vertices leave the blue to the material, apart from the slight darkening toward
        // the bottom that FigureMeshes bakes in.
        visorRenderer.Mesh = FigureMeshes.Get(PartShape.Sphere, Color.White);
        visorRenderer.Material = visorMaterial;
        f.Figure.Visor = visorRenderer;

        f.Part("HelmetRing", B.Head, PartShape.Cylinder, Paint.Secondary, new Vector3(0, h * 0.04f, 0), new Vector3(h * 0.78f, 0.05f, h * 0.78f));
        f.Part("Backpack", B.Chest, PartShape.Box, Paint.Primary, new Vector3(0, f.S.ChestLength * 0.5f, -0.17f), new Vector3(0.28f, 0.3f, 0.13f));
        // A capsule is 2 units tall, so 0.13 here makes a tank 0.26 tall. The backpack ends at z
        // -0.235, which leaves the tanks about half sunk into it.
        f.Part("Tank_R", B.Chest, PartShape.Capsule, Paint.Accent, new Vector3(0.07f, f.S.ChestLength * 0.5f, -0.24f), new Vector3(0.07f, 0.13f, 0.07f));
        f.Part("Tank_L", B.Chest, PartShape.Capsule, Paint.Accent, new Vector3(-0.07f, f.S.ChestLength * 0.5f, -0.24f), new Vector3(0.07f, 0.13f, 0.07f));
        f.Part("ChestPanel", B.Chest, PartShape.Box, Paint.Secondary, new Vector3(0, f.S.ChestLength * 0.45f, 0.115f), new Vector3(0.14f, 0.09f, 0.03f));
        // Centred on the panel's front face, 0.115 + 0.015 = 0.13, so half of the light shows.
        f.Part("PanelLight", B.Chest, PartShape.Sphere, Paint.Accent, new Vector3(0.035f, f.S.ChestLength * 0.47f, 0.13f), new Vector3(0.03f, 0.03f, 0.02f));
        f.Part("Belt", B.Hips, PartShape.Cylinder, Paint.Secondary, new Vector3(0, 0.075f, 0), new Vector3(0.32f, 0.04f, 0.26f));
        f.Part("Aerial", B.Chest, PartShape.Cylinder, Paint.Secondary, new Vector3(0.1f, f.S.ChestLength + 0.08f, -0.2f), new Vector3(0.012f, 0.22f, 0.012f));
        foreach (var (side, bone) in new[] { ("R", B.ForearmR), ("L", B.ForearmL) })
            f.Part($"Cuff_{side}", bone, PartShape.Cylinder, Paint.Secondary, new Vector3(0, -f.S.ForearmLength * 0.85f, 0), new Vector3(f.S.Limb * 1.15f, 0.04f, f.S.Limb * 1.15f));
    }

    public static void Robot(FigureBuilder f)
    {
        float h = f.S.HeadSize;
        var k = f.Kit;
        // Half the scaled head depth plus 0.012. The eye bar is 0.02 thick, so its back stays
        // 0.002 clear of that depth and does not flicker against the face.
        float face = h * 0.5f * k.HeadScale.Z + 0.012f;
        f.Part("EyeBar", B.Head, PartShape.Box, Paint.Accent, new Vector3(0, h * 0.55f * k.HeadScale.Y, face), new Vector3(h * 0.7f, h * 0.16f, 0.02f));
        f.Part("Grille", B.Head, PartShape.Box, Paint.Secondary, new Vector3(0, h * 0.25f * k.HeadScale.Y, face), new Vector3(h * 0.42f, h * 0.12f, 0.015f));
        f.Part("AntennaRod", B.Head, PartShape.Cylinder, Paint.Secondary, new Vector3(0, h * k.HeadScale.Y + 0.06f, 0), new Vector3(0.018f, 0.12f, 0.018f));
        // The rod ends 0.12 above the head and the bulb starts at 0.105, so the two overlap
        // without a gap.
        f.Part("AntennaBulb", B.Head, PartShape.Sphere, Paint.Accent, new Vector3(0, h * k.HeadScale.Y + 0.13f, 0), new Vector3(0.05f, 0.05f, 0.05f));
        // The 90 degree roll lays each cylinder along x, so its 0.04 height sticks out sideways.
        foreach (var side in new[] { 1f, -1f })
            f.Part(side > 0 ? "EarBolt_R" : "EarBolt_L", B.Head, PartShape.Cylinder, Paint.Secondary, new Vector3(side * h * 0.52f, h * 0.5f * k.HeadScale.Y, 0),
                new Vector3(0.07f, 0.04f, 0.07f), new Vector3(0, 0, 90));
        f.Part("ChestPlate", B.Chest, PartShape.Box, Paint.Secondary, new Vector3(0, f.S.ChestLength * 0.45f, 0.12f), new Vector3(0.17f, 0.12f, 0.02f));
        // Lights sit at x -0.045, 0 and 0.045. Their backs reach z 0.128, just inside the plate's
        // front at 0.13.
        for (int i = 0; i < 3; i++)
            f.Part($"Light{i}", B.Chest, PartShape.Box, Paint.Accent, new Vector3((i - 1) * 0.045f, f.S.ChestLength * 0.45f, 0.133f), new Vector3(0.028f, 0.028f, 0.01f));
        // Hung on the shoulder but placed at the upper arm's joint, so the pad stays put when the
        // arm swings.
        foreach (var (side, bone) in new[] { ("R", B.ShoulderR), ("L", B.ShoulderL) })
            f.Part($"ShoulderPad_{side}", bone, PartShape.Box, Paint.Secondary, new Vector3((side == "R" ? 1 : -1) * f.S.UpperArmOffset, 0.01f, 0), new Vector3(0.13f, 0.06f, 0.13f));
        // Named from the end of the bone path, since the side alone would give a forearm and a
        // shin the same name. A zero offset keeps each ball on its joint as the limb bends.
        foreach (var (side, bone) in new[] { ("R", B.ForearmR), ("L", B.ForearmL), ("R", B.ShinR), ("L", B.ShinL) })
            f.Part($"Joint_{bone[(bone.LastIndexOf('/') + 1)..]}", bone, PartShape.Sphere, Paint.Secondary, Vector3.Zero, new Vector3(f.S.Limb * 1.2f, f.S.Limb * 1.2f, f.S.Limb * 1.2f));
    }
}

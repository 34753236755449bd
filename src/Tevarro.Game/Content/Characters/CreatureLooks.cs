/*
 * Adds the parts that tell four creature types apart to a figure whose bones and pelvis the
 * FigureBuilder has already made. Each public method takes that builder, hangs shapes on bones by
 * path and sizes the head details as fractions of the head size, so they scale with the head.
 * Parts given a palette paint follow the skin, while those made with Paint.Of keep their colour.
 * In these coordinates positive x is the figure's right and positive z its front. The mummy's eyes
 * and the ninja's sword are also stored on the figure, so other code can reach them.
 */
using System.Numerics;
using Tevarro.Engine;
using B = Tevarro.Game.Content.Characters.FigureBones;

namespace Tevarro.Game.Content.Characters;

/// <summary>What sets the monster, the mummy, the ninja and the alien apart.</summary>
internal static class CreatureLooks
{
    /// <summary>
    /// Used through Paint.Of, which gives the Fixed slot, so horns, claws and teeth stay this
    /// colour under any palette.
    /// </summary>
    private static readonly Color Ivory = Color.FromBytes(245, 236, 210);

    /// <summary>
    /// Heights on the head are measured from the head bone, which sits at the bottom of the head,
    /// so 0.82 of the head size is near the crown.
    /// </summary>
    public static void Monster(FigureBuilder f)
    {
        float h = f.S.HeadSize;
        f.Part("Belly", B.Chest, PartShape.Sphere, Paint.Secondary, new Vector3(0, f.S.ChestLength * 0.25f, 0.12f), new Vector3(0.3f, 0.3f, 0.12f));
        foreach (var side in new[] { 1f, -1f })
        {
            // The z angle takes its sign from the side, so both horns lean outwards as mirror
            // images.
            f.Part(side > 0 ? "Horn_R" : "Horn_L", B.Head, PartShape.Cone, Paint.Of(Ivory), new Vector3(side * h * 0.33f, h * 0.82f, 0),
                new Vector3(h * 0.2f, h * 0.45f, h * 0.2f), new Vector3(-10, 0, -side * 30));
            f.Part(side > 0 ? "EyeWhite_R" : "EyeWhite_L", B.Head, PartShape.Sphere, Paint.Of(250, 240, 120), new Vector3(side * h * 0.2f, h * 0.64f, h * 0.4f), new Vector3(h * 0.26f, h * 0.26f, h * 0.14f));
            // The pupil must stand proud of the eye white to be seen: its front reaches 0.46 +
            // 0.03 = 0.49 of the head size, the white's only 0.4 + 0.07 = 0.47.
            f.Part(side > 0 ? "Pupil_R" : "Pupil_L", B.Head, PartShape.Sphere, Paint.Of(20, 10, 30), new Vector3(side * h * 0.19f, h * 0.63f, h * 0.46f), new Vector3(h * 0.1f, h * 0.14f, h * 0.06f));
            // Claws hang on the hand bones and so follow the arms; the half turn about x points
            // the cone downwards.
            f.Part(side > 0 ? "Claw_R" : "Claw_L", side > 0 ? B.HandR : B.HandL, PartShape.Cone, Paint.Of(Ivory), new Vector3(0, -0.07f, 0.03f), new Vector3(0.05f, 0.07f, 0.05f), new Vector3(180, 0, 0));
        }
        f.Part("Mouth", B.Head, PartShape.Box, Paint.Of(70, 20, 30), new Vector3(0, h * 0.3f, h * 0.44f), new Vector3(h * 0.62f, h * 0.16f, h * 0.1f));
        // Subtracting 1.5 centres the four teeth: their x offsets are -0.21, -0.07, 0.07 and 0.21
        // of the head size, inside the mouth's half width of 0.31.
        for (int i = 0; i < 4; i++)
            f.Part($"Tooth{i}", B.Head, PartShape.Cone, Paint.Of(Ivory), new Vector3((i - 1.5f) * h * 0.14f, h * 0.37f, h * 0.48f), new Vector3(h * 0.08f, h * 0.1f, h * 0.05f), new Vector3(180, 0, 0));
        f.Part("Tuft", B.Head, PartShape.Cone, Paint.Accent, new Vector3(0, h * 0.95f, -h * 0.05f), new Vector3(h * 0.3f, h * 0.3f, h * 0.3f));
    }

    public static void Mummy(FigureBuilder f)
    {
        float h = f.S.HeadSize;
        // Head bands sit at 0.2, 0.4, 0.6 and 0.8 of the head size and are 0.87, 0.97, 0.97 and
        // 0.87 of it wide, narrowing towards chin and crown as the round head does.
        var wrap = Paint.Secondary;
        // Bands wound at slants round head, body and limbs read as bandages from any side.
        for (int i = 0; i < 4; i++)
            f.Part($"HeadWrap{i}", B.Head, PartShape.Cylinder, wrap, new Vector3(0, h * (0.2f + i * 0.2f), 0.004f), new Vector3(h * (1.02f - MathF.Abs(i - 1.5f) * 0.1f), 0.022f, h * 0.98f), new Vector3(i % 2 == 0 ? 10 : -8, 0, i % 2 == 0 ? 8 : -10));
        // Centres run from 0.05 below the chest bone to 0.16 above it, in steps of 0.07; the tilt
        // alternates with odd and even bands.
        for (int i = 0; i < 4; i++)
            f.Part($"BodyWrap{i}", B.Chest, PartShape.Cylinder, wrap, new Vector3(0, -0.05f + i * 0.07f, 0), new Vector3(0.27f, 0.025f, 0.22f), new Vector3(i % 2 == 0 ? 12 : -10, 0, i % 2 == 0 ? -14 : 12));
        // Thickness repeats the factors StandardBody uses for each limb (0.9 forearm, 1.25 thigh,
        // 1.1 shin). Change them together, or the bands sink into the limb or float off it.
        foreach (var (bone, len, thick) in new[]
                 {
                     (B.UpperArmR, f.S.UpperArmLength, f.S.Limb), (B.UpperArmL, f.S.UpperArmLength, f.S.Limb),
                     (B.ForearmR, f.S.ForearmLength, f.S.Limb * 0.9f), (B.ForearmL, f.S.ForearmLength, f.S.Limb * 0.9f),
                     (B.ThighR, f.S.ThighLength, f.S.Limb * 1.25f), (B.ThighL, f.S.ThighLength, f.S.Limb * 1.25f),
                     (B.ShinR, f.S.ShinLength, f.S.Limb * 1.1f), (B.ShinL, f.S.ShinLength, f.S.Limb * 1.1f),
                 })
        {
            // Keeps the last step of the bone path, so "metarig/hips/thigh_R" gives parts named
            // "Wrap_thigh_R0" and "Wrap_thigh_R1".
            string name = bone[(bone.LastIndexOf('/') + 1)..];
            // Limbs run down from their bone, hence the negative y: the bands lie at 30% and 68%
            // of the length, which is 0.084 and 0.19 below the joint for a 0.28 thigh.
            for (int i = 0; i < 2; i++)
                f.Part($"Wrap_{name}{i}", bone, PartShape.Cylinder, wrap, new Vector3(0, -len * (0.3f + i * 0.38f), 0), new Vector3(thick * 1.12f, 0.022f, thick * 1.12f), new Vector3(0, 0, i == 0 ? 18 : -16));
        }
        f.Part("LooseEnd", B.Hips, PartShape.Box, wrap, new Vector3(-0.1f, -0.08f, -0.08f), new Vector3(0.04f, 0.2f, 0.01f), new Vector3(10, 0, -12));
        // One material is handed to both eyes, apart from the skin that the builder gives to its
        // parts.
        var eyes = new Material("MummyEyes", Color.FromBytes(120, 255, 170));
        eyes.SetColor(Material.EmissionColor, Color.FromBytes(60, 230, 130));
        var head = f.Bone(B.Head);
        var size = new Vector3(h * 0.16f, h * 0.1f, h * 0.06f);
        // The figure keeps a reference to the right eye only; the left one is built the same way
        // and its renderer is not stored.
        f.Figure.Eyes = MummyEye("Eyes", head, eyes, new Vector3(h * 0.17f, h * 0.52f, h * 0.45f), size);
        MummyEye("Eye_L", head, eyes, new Vector3(-h * 0.17f, h * 0.52f, h * 0.45f), size);
    }

    /// <summary>A glowing eye with its own material, so a team colour can be painted on the eyes alone.</summary>
    private static SkinnedMeshRenderer MummyEye(string name, Transform head, Material material, Vector3 position, Vector3 size)
    {
        // Built by hand instead of through Part, which would assign the skin and list the eye in
        // Figure.Parts. The mesh therefore has to be set here, in white so that it adds no colour
        // of its own to the material.
        var go = new GameObject(name, head);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.Mesh = FigureMeshes.Get(PartShape.Sphere, Color.White);
        r.Material = material;
        return r;
    }

    public static void Ninja(FigureBuilder f)
    {
        float h = f.S.HeadSize;
        // A fixed paint from the kit, so the strip of face between the cloth keeps the skin tone
        // whichever palette is used.
        var skin = Paint.Of(f.Kit.SkinTone);
        f.Part("EyeSlit", B.Head, PartShape.Box, skin, new Vector3(0, h * 0.58f, h * 0.4f), new Vector3(h * 0.72f, h * 0.2f, h * 0.16f));
        foreach (var side in new[] { 1f, -1f })
            f.Part(side > 0 ? "Eye_R" : "Eye_L", B.Head, PartShape.Sphere, Paint.Of(20, 18, 24), new Vector3(side * h * 0.15f, h * 0.58f, h * 0.48f), new Vector3(h * 0.1f, h * 0.12f, h * 0.05f));
        f.Part("Headband", B.Head, PartShape.Cylinder, Paint.Accent, new Vector3(0, h * 0.78f, 0), new Vector3(h * 1.04f, 0.035f, h * 1.02f));
        f.Part("BandTail_R", B.Head, PartShape.Box, Paint.Accent, new Vector3(0.03f, h * 0.7f, -h * 0.6f), new Vector3(0.03f, 0.12f, 0.012f), new Vector3(-35, 0, -15));
        f.Part("BandTail_L", B.Head, PartShape.Box, Paint.Accent, new Vector3(-0.03f, h * 0.68f, -h * 0.58f), new Vector3(0.03f, 0.1f, 0.012f), new Vector3(-25, 0, 20));
        f.Part("Sash", B.Hips, PartShape.Cylinder, Paint.Accent, new Vector3(0, 0.08f, 0), new Vector3(0.27f, 0.045f, 0.22f));
        f.Part("Strap", B.Chest, PartShape.Box, Paint.Secondary, new Vector3(0, f.S.ChestLength * 0.45f, 0.105f), new Vector3(0.04f, 0.32f, 0.015f), new Vector3(0, 0, -40));

        // The sword rests across the back, handle over the right shoulder; its origin is the grip.
        var katana = f.Group("Katana", f.Bone(B.Chest), CharacterFigure.KatanaBackPosition(f.S), CharacterFigure.KatanaBackEuler);
        // Blade and guard are props with their own materials and keep their metal colours, while
        // handle and pommel are parts and change with the skin.
        var steel = new Material("KatanaBlade", Color.FromBytes(220, 226, 236));
        steel.SetColor(Material.EmissionColor, Color.FromBytes(30, 34, 40));
        // Heights are measured from the grip: the blade spans 0.36 ± 0.28, from 0.08 to 0.64, so
        // it starts within the guard at 0.075.
        f.Prop("Blade", katana, PartShape.Box, steel, Color.White, new Vector3(0, 0.36f, 0), new Vector3(0.025f, 0.56f, 0.008f));
        f.Prop("Guard", katana, PartShape.Cylinder, new Material("KatanaGuard", Color.FromBytes(212, 170, 60)), Color.White, new Vector3(0, 0.075f, 0), new Vector3(0.07f, 0.012f, 0.07f));
        f.Part("Handle", katana, PartShape.Cylinder, Paint.Accent, new Vector3(0, -0.01f, 0), new Vector3(0.03f, 0.15f, 0.03f));
        f.Part("Pommel", katana, PartShape.Sphere, Paint.Secondary, new Vector3(0, -0.09f, 0), new Vector3(0.035f, 0.03f, 0.035f));
        // Storing the group rather than one piece lets the whole sword be moved through a single
        // transform.
        f.Figure.Katana = katana;
    }

    public static void Alien(FigureBuilder f)
    {
        float h = f.S.HeadSize;
        var k = f.Kit;
        foreach (var side in new[] { 1f, -1f })
        {
            // The height is multiplied by the kit's vertical head scale, as StandardBody does for
            // the head's centre, so the eyes stay at mid-head when the head is stretched.
            f.Part(side > 0 ? "BigEye_R" : "BigEye_L", B.Head, PartShape.Sphere, Paint.Of(16, 14, 24),
                new Vector3(side * h * 0.19f, h * 0.5f * k.HeadScale.Y, h * 0.43f), new Vector3(h * 0.34f, h * 0.2f, h * 0.2f), new Vector3(0, -side * 25, side * 28));
            f.Part(side > 0 ? "Antenna_R" : "Antenna_L", B.Head, PartShape.Cylinder, Paint.Of(k.SkinTone), new Vector3(side * h * 0.2f, h * 1.2f, -h * 0.05f),
                new Vector3(0.014f, h * 0.45f, 0.014f), new Vector3(0, 0, -side * 20));
            // Placed at the antenna's upper end: half its length is 0.225 of the head size, and a
            // 20 degree lean moves that end 0.077 out and 0.211 up, from (0.2, 1.2) to about
            // (0.28, 1.41). Changing the antenna's length or lean means working this out again.
            f.Part(side > 0 ? "AntennaTip_R" : "AntennaTip_L", B.Head, PartShape.Sphere, Paint.Accent, new Vector3(side * h * 0.28f, h * 1.41f, -h * 0.05f), new Vector3(0.055f, 0.055f, 0.055f));
        }
        f.Part("Mouth", B.Head, PartShape.Box, Paint.Of(40, 70, 40), new Vector3(0, h * 0.22f, h * 0.43f), new Vector3(h * 0.16f, 0.01f, 0.01f));
        f.Part("Belt", B.Hips, PartShape.Cylinder, Paint.Secondary, new Vector3(0, 0.07f, 0), new Vector3(0.22f, 0.035f, 0.18f));
        f.Part("ChestGem", B.Chest, PartShape.Sphere, Paint.Accent, new Vector3(0, f.S.ChestLength * 0.5f, 0.085f), new Vector3(0.05f, 0.05f, 0.03f));
    }
}

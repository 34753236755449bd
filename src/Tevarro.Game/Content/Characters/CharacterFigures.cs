/*
 * Assembles a complete character from its type. Build takes proportions from ShapeOf and part
 * shapes and paints from KitOf, lets FigureBuilder make the standard body, has Dress add the
 * type's own outfit, then wires up the animator and the bone references that CharacterFigure
 * exposes. Painting comes last, through Refresh, once the parts are in place. Figures share one
 * animator controller, while skins are made per call. The per-type switches here must be kept in
 * step when a type is added.
 */
using Tevarro.Game.Ball;
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Characters;

/// <summary>
/// The ten character figures: procedural bodies on a shared skeleton, posed by the shared humanoid
/// controller. Every figure has the hand point at <see cref="HandPath"/>, a first skinned renderer
/// "Body" whose material list is its skin, and an <see cref="Animator"/> and a <see cref="CharacterFigure"/> on its root.
/// </summary>
public static class CharacterFigures
{
    /// <summary>
    /// Build fills CharacterFigure.BallPoint from the same bone name, so a lookup by this path and
    /// that property lead to the same point.
    /// </summary>
    public const string HandPath = FigureBones.BallPoint;

    private static readonly Color Tan = Color.FromBytes(240, 196, 160);

    /// <summary>
    /// Builds a figure standing on the origin, facing +z, named <paramref name="name"/> (the type's name
    /// by default). With <paramref name="ragdoll"/> it carries its inert <see cref="Ragdoll"/> from the start
    /// (limbs following the animated bones, which costs a physics step some time per figure); without,
    /// <see cref="CharacterFigure.Fall"/> builds it at the moment of the knock-out.
    /// </summary>
    public static GameObject Build(CharacterType type, bool enemySkin = false, string? name = null, bool ragdoll = false)
    {
        var shape = ShapeOf(type);
        var skin = enemySkin ? CharacterSkins.CreateEnemyMaterial(type) : CharacterSkins.CreateNormalMaterial(type);
        // Needs a current world when Build is called; the whole figure is then made inside that
        // world's Build callback.
        var world = World.Current;
        return world.Build(() =>
        {
            var f = new FigureBuilder(type, shape, KitOf(type), skin, name ?? type.ToString());
            f.StandardBody();
            Dress(f);
            var figure = f.Figure;
            figure.Animator = f.Root.AddComponent<Animator>(a =>
            {
                a.Controller = HumanoidController.Shared;
                // Clips move the hips by distances meant for the standard skeleton, so these are
                // scaled by hip height. On hips at 0.8 of the standard, a 0.16 jump becomes 0.128;
                // unscaled, short figures would sink too far in a crouch.
                a.PositionScale = shape.HipHeight / FigureShape.StandardHipHeight;
            });
            figure.BallPoint = f.Bone(FigureBones.BallPoint);
            figure.HandR = f.Bone(FigureBones.HandR);
            figure.HandL = f.Bone(FigureBones.HandL);
            figure.Chest = f.Bone(FigureBones.Chest);
            figure.Head = f.Bone(FigureBones.Head);
            // The first call finds no applied skin, so it paints each living part. It has to
            // follow Dress: a part added to the list later would stay unpainted until the skin or
            // its colours change, because Refresh returns early when both are the same.
            figure.Refresh();
            // EnsureRagdoll takes its limb sizes from figure.Shape and asks the world for its
            // physics, so this flag brings physics in during the build.
            if (ragdoll) figure.EnsureRagdoll();
            return f.Root;
        });
    }

    /// <summary>A fresh enemy skin of the type: put it as the only material of the first skinned renderer.</summary>
    public static Material EnemyMaterial(CharacterType type) => CharacterSkins.CreateEnemyMaterial(type);

    /// <summary>A fresh normal skin of the type.</summary>
    public static Material NormalMaterial(CharacterType type) => CharacterSkins.CreateNormalMaterial(type);

    /// <summary>The victory trigger (and state name) of the type.</summary>
    public static string CelebrationTrigger(CharacterType type) => CelebrationClips.TriggerOf(type);

    /// <summary>
    /// The very object Build gives to its animators, so a change made to it reaches all figures
    /// built here.
    /// </summary>
    public static AnimatorController Controller => HumanoidController.Shared;

    /// <summary>
    /// Each arm names only what differs from the FigureShape defaults; Boy and Mummy have no arm
    /// and use them unchanged. The numbers reach beyond the mesh: the ragdoll's bones and the
    /// sword's resting place are worked out from the shape too, so changing ChestLength also moves
    /// the katana on the back.
    /// </summary>
    public static FigureShape ShapeOf(CharacterType type) => type switch
    {
        CharacterType.Girl => new FigureShape { ShoulderWidth = 0.09f, Limb = 0.075f, HeadSize = 0.33f, ChestLength = 0.18f },
        CharacterType.Monster => new FigureShape
        {
            ThighLength = 0.2f, ShinLength = 0.18f, HipWidth = 0.11f, SpineLength = 0.12f, ChestLength = 0.25f, ShoulderWidth = 0.17f,
            UpperArmOffset = 0.08f, UpperArmLength = 0.23f, ForearmLength = 0.21f, Limb = 0.125f, HeadSize = 0.34f, NeckLength = 0.02f,
        },
        CharacterType.Soldier => new FigureShape { ShoulderWidth = 0.11f, Limb = 0.09f, ThighLength = 0.29f },
        CharacterType.Ninja => new FigureShape { Limb = 0.08f, ShoulderWidth = 0.1f, ThighLength = 0.29f, ShinLength = 0.27f },
        CharacterType.Alien => new FigureShape
        {
            ThighLength = 0.25f, ShinLength = 0.24f, ShoulderWidth = 0.08f, Limb = 0.062f, HeadSize = 0.42f, ChestLength = 0.16f,
            UpperArmLength = 0.22f, ForearmLength = 0.21f, NeckLength = 0.07f,
        },
        CharacterType.Elf => new FigureShape { Limb = 0.075f, ShoulderWidth = 0.09f, HeadSize = 0.31f, ThighLength = 0.3f, ShinLength = 0.28f },
        CharacterType.Spaceman => new FigureShape { Limb = 0.105f, ShoulderWidth = 0.115f, HeadSize = 0.4f, NeckLength = 0.02f, ChestLength = 0.2f },
        CharacterType.Robot => new FigureShape { Limb = 0.095f, ShoulderWidth = 0.13f, HeadSize = 0.3f, ChestLength = 0.21f, HipWidth = 0.09f, NeckLength = 0.06f },
        _ => new FigureShape(),
    };

    /// <summary>
    /// Primary, Secondary and Accent paints are looked up in the skin's palette and change with it,
    /// while Paint.Of fixes a colour. A soldier's forearms thus follow the enemy skin, but his
    /// boots stay 40, 36, 32.
    /// </summary>
    internal static FigureKit KitOf(CharacterType type)
    {
        // The common base: each with expression copies it and replaces the named settings, so one
        // type's changes don't leak into another's. Boy uses it as it is.
        var shirt = new FigureKit { SkinTone = Tan };
        // The last arm serves Robot and also any type not listed, which gets the box-shaped body.
        return type switch
        {
            CharacterType.Boy => shirt,
            CharacterType.Girl => shirt with { UpperArm = Paint.Of(Tan), Thigh = Paint.Secondary, SkinTone = Color.FromBytes(246, 206, 176) },
            CharacterType.Monster => shirt with
            {
                TorsoGirth = new Vector2(1.25f, 1.45f), HeadPaint = Paint.Primary, Neck = Paint.Primary, Forearm = Paint.Primary, Hand = Paint.Primary,
                Thigh = Paint.Primary, Shin = Paint.Primary, Foot = Paint.Accent, Pelvis = Paint.Primary, CartoonEyes = false,
                HeadScale = new Vector3(1.15f, 0.95f, 1f),
            },
            CharacterType.Soldier => shirt with { Forearm = Paint.Primary, Foot = Paint.Of(40, 36, 32), SkinTone = Color.FromBytes(214, 164, 120) },
            CharacterType.Mummy => shirt with
            {
                HeadPaint = Paint.Primary, Neck = Paint.Primary, Forearm = Paint.Primary, Hand = Paint.Primary, Thigh = Paint.Primary, Shin = Paint.Primary,
                Pelvis = Paint.Primary, Foot = Paint.Secondary, CartoonEyes = false, LimbShape = PartShape.Capsule,
            },
            CharacterType.Ninja => shirt with
            {
                HeadPaint = Paint.Primary, Neck = Paint.Primary, Forearm = Paint.Primary, Hand = Paint.Secondary, Thigh = Paint.Primary, Shin = Paint.Primary,
                Pelvis = Paint.Primary, Foot = Paint.Secondary, CartoonEyes = false,
            },
            CharacterType.Alien => shirt with
            {
                SkinTone = Color.FromBytes(140, 220, 120), CartoonEyes = false, HeadScale = new Vector3(1f, 1.15f, 1.02f), TorsoGirth = new Vector2(0.85f, 0.85f),
                Foot = Paint.Secondary, Hand = Paint.Of(140, 220, 120),
            },
            CharacterType.Elf => shirt with { Thigh = Paint.Secondary, Shin = Paint.Secondary, SkinTone = Color.FromBytes(250, 218, 190) },
            CharacterType.Spaceman => shirt with
            {
                HeadPaint = Paint.Primary, Neck = Paint.Secondary, Forearm = Paint.Primary, Hand = Paint.Secondary, Thigh = Paint.Primary, Shin = Paint.Primary,
                Pelvis = Paint.Primary, Foot = Paint.Secondary, CartoonEyes = false, TorsoGirth = new Vector2(1.15f, 1.25f), HeadScale = new Vector3(1f, 1f, 1f),
            },
            _ => shirt with
            {
                LimbShape = PartShape.Box, TorsoShape = PartShape.Box, PelvisShape = PartShape.Box, HeadShape = PartShape.Box,
                HeadScale = new Vector3(1.1f, 0.85f, 0.9f), TorsoGirth = new Vector2(1.15f, 1.1f), CartoonEyes = false,
                HeadPaint = Paint.Primary, Neck = Paint.Secondary, Forearm = Paint.Secondary, Hand = Paint.Secondary, Thigh = Paint.Primary,
                Shin = Paint.Secondary, Pelvis = Paint.Secondary, Foot = Paint.Secondary,
            },
        };
    }

    private static void Dress(FigureBuilder f)
    {
        // There is no default arm, so an unlisted type keeps the standard body without an outfit
        // and raises no error. A new type needs an arm here and in KitOf, one in ShapeOf if its
        // proportions differ, and one in CelebrationClips.For for a dance of its own.
        switch (f.Type)
        {
            case CharacterType.Boy: PeopleLooks.Boy(f); break;
            case CharacterType.Girl: PeopleLooks.Girl(f); break;
            case CharacterType.Monster: CreatureLooks.Monster(f); break;
            case CharacterType.Soldier: PeopleLooks.Soldier(f); break;
            case CharacterType.Mummy: CreatureLooks.Mummy(f); break;
            case CharacterType.Ninja: CreatureLooks.Ninja(f); break;
            case CharacterType.Alien: CreatureLooks.Alien(f); break;
            case CharacterType.Elf: PeopleLooks.Elf(f); break;
            case CharacterType.Spaceman: MachineLooks.Spaceman(f); break;
            case CharacterType.Robot: MachineLooks.Robot(f); break;
        }
    }
}

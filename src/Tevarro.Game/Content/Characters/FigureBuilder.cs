/*
 * Assembles a character from simple shapes hung on a bone hierarchy. The constructor makes the
 * root object, its CharacterFigure and the bones, adding the pelvis on the way; StandardBody then
 * dresses the bones according to the kit, and callers add further pieces with Part, Prop and
 * Group. Parts share the builder's skin material and are listed in Figure.Parts with their shape
 * and paint, but get no mesh here. Props get a mesh and a material at once and stay off that list.
 */
using Tevarro.Game.Ball;
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Characters;

/// <summary>How the standard body of a figure is dressed; each type changes what sets it apart.</summary>
internal sealed record FigureKit
{
    /// <summary>
    /// Also the fallback for the neck, head, forearms and hands when their own paint is null.
    /// </summary>
    public Color SkinTone { get; init; } = Color.FromBytes(240, 196, 160);
    public PartShape LimbShape { get; init; } = PartShape.Capsule;
    /// <summary>
    /// Torso, pelvis and limb shapes are sized through Scaled, so a capsule and a box given the
    /// same measurements come out equally tall.
    /// </summary>
    public PartShape TorsoShape { get; init; } = PartShape.Capsule;
    public PartShape PelvisShape { get; init; } = PartShape.Capsule;
    /// <summary>
    /// Sized directly by the head scale and not through Scaled, so a capsule here would stand twice
    /// as tall as a sphere.
    /// </summary>
    public PartShape HeadShape { get; init; } = PartShape.Sphere;
    /// <summary>Head size multipliers (x, y, z) on top of the shape's head size.</summary>
    public Vector3 HeadScale { get; init; } = new(1f, 1f, 0.95f);
    /// <summary>Torso girth (x: width, z: depth) on top of the shoulder span.</summary>
    public Vector2 TorsoGirth { get; init; } = new(1f, 1f);
    /// <summary>
    /// A null paint means the default chosen where the part is built: primary for torso and upper
    /// arms, secondary for pelvis, thighs and shins, accent for feet, and skin tone for the rest.
    /// </summary>
    public Paint? Torso { get; init; }
    public Paint? Pelvis { get; init; }
    public Paint? UpperArm { get; init; }
    public Paint? Forearm { get; init; }
    public Paint? Hand { get; init; }
    public Paint? Thigh { get; init; }
    public Paint? Shin { get; init; }
    public Paint? Foot { get; init; }
    public Paint? Neck { get; init; }
    public Paint? HeadPaint { get; init; }
    /// <summary>
    /// Turn off for a type that draws its own eyes; EyeColor then has no effect in StandardBody.
    /// </summary>
    public bool CartoonEyes { get; init; } = true;
    public Color EyeColor { get; init; } = Color.FromBytes(30, 26, 34);
}

/// <summary>Puts a figure together: bones, the standard body, and the parts each type adds.</summary>
internal sealed class FigureBuilder
{
    /// <summary>
    /// Keyed by full path from "metarig". It is assigned only when FigureSkeleton.Build returns, so
    /// looking up a bone by path does not work inside the hips callback.
    /// </summary>
    private readonly Dictionary<string, Transform> _bones;

    /// <summary>
    /// The order matters: Skin and Figure must be set before the skeleton is built, because the
    /// hips callback calls Part, which uses both.
    /// </summary>
    public FigureBuilder(CharacterType type, FigureShape shape, FigureKit kit, Material skin, string name)
    {
        Type = type;
        S = shape;
        Kit = kit;
        Skin = skin;
        Root = new GameObject(name);
        Figure = Root.AddComponent<CharacterFigure>(f => { f.Type = type; f.Shape = shape; });
        // The callback passes the hips transform itself, since the path lookup is not ready yet.
        // The pelvis width reaches about the outer sides of the thighs: (0.085 + 0.085 × 0.62) × 2
        // = 0.275 for the standard shape.
        _bones = FigureSkeleton.Build(Root.Transform, shape, hips =>
        {
            // The body comes first under the hips: it must be the first skinned renderer found.
            var pelvis = Part("Body", hips, kit.PelvisShape, kit.Pelvis ?? Paint.Secondary,
                new Vector3(0, 0.02f, 0), Scaled(kit.PelvisShape, (shape.HipWidth + shape.Limb * 0.62f) * 2f, 0.17f, 0.19f * kit.TorsoGirth.Y));
            Figure.Body = pelvis;
        });
    }

    public CharacterType Type { get; }
    public FigureShape S { get; }
    public FigureKit Kit { get; }
    public Material Skin { get; }
    public GameObject Root { get; }
    public CharacterFigure Figure { get; }

    /// <summary>
    /// Throws KeyNotFoundException for a path that the skeleton did not create; a bare bone name
    /// such as "head" is not enough.
    /// </summary>
    public Transform Bone(string path) => _bones[path];

    /// <summary>A body part: a skinned renderer in the skin's material, coloured by its paint.</summary>
    public SkinnedMeshRenderer Part(string name, string bone, PartShape shape, Paint paint, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Part(name, Bone(bone), shape, paint, position, scale, euler);

    public SkinnedMeshRenderer Part(string name, Transform parent, PartShape shape, Paint paint, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = Place(name, parent, position, scale, euler);
        var r = go.AddComponent<SkinnedMeshRenderer>();
        // The same material object goes to each part, so the outfit is coloured by one skin.
        r.Materials = [Skin];
        r.CastShadow = false;
        // The renderer has no mesh yet. This entry keeps what is needed to make one: the shape,
        // and a paint that can be resolved once a palette is known.
        Figure.Parts.Add((r, shape, paint));
        return r;
    }

    /// <summary>A prop with a material of its own (a sword, a visor, glowing eyes).</summary>
    public MeshRenderer Prop(string name, Transform parent, PartShape shape, Material material, Color meshColor, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = Place(name, parent, position, scale, euler);
        var r = go.AddComponent<MeshRenderer>();
        // The mesh is made now in a fixed colour. As the prop is not entered in Figure.Parts,
        // repainting through that list does not reach it.
        r.Mesh = FigureMeshes.Get(shape, meshColor);
        r.Material = material;
        return r;
    }

    /// <summary>An empty holder for a group of parts.</summary>
    public Transform Group(string name, Transform parent, Vector3 position, Vector3 euler = default)
    {
        // Sets no scale, unlike Place, so the children's positions and sizes are not stretched by
        // the holder.
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathUtil.Euler(euler);
        return go.Transform;
    }

    private static GameObject Place(string name, Transform parent, Vector3 position, Vector3 scale, Vector3 euler)
    {
        // The scale goes on the new object and not on the bone, so it does not distort the bones
        // and parts further down the hierarchy.
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = MathUtil.Euler(euler);
        return go;
    }

    /// <summary>Scale for a shape so it spans width × height × depth (a capsule is 2 tall at scale 1).</summary>
    public static Vector3 Scaled(PartShape shape, float width, float height, float depth) =>
        shape == PartShape.Capsule ? new Vector3(width, height * 0.5f, depth) : new Vector3(width, height, depth);

    /// <summary>The torso, neck, head, arms and legs every figure has.</summary>
    public void StandardBody()
    {
        var k = Kit;
        var skinTone = Paint.Of(k.SkinTone);
        // For the standard shape this is (0.1 + 0.045) × 2 = 0.29 before the girth is applied.
        float torsoWidth = (S.ShoulderWidth + S.UpperArmOffset * 0.6f) * 2f * k.TorsoGirth.X;
        // The extra 0.05 makes the torso overlap its neighbours: with standard sizes it is 0.34
        // tall and centred 0.05 above the chest bone, so it runs from hip level to 0.03 above the
        // neck joint.
        float torsoHeight = S.ChestLength + S.SpineLength + 0.05f;
        Part("Torso", FigureBones.Chest, k.TorsoShape, k.Torso ?? Paint.Primary,
            new Vector3(0, S.ChestLength * 0.5f - S.SpineLength * 0.45f, 0), Scaled(k.TorsoShape, torsoWidth, torsoHeight, 0.2f * k.TorsoGirth.Y));
        Part("Neck", FigureBones.Neck, PartShape.Cylinder, k.Neck ?? skinTone, new Vector3(0, 0.01f, 0), new Vector3(0.08f, S.NeckLength + 0.05f, 0.08f));
        float h = S.HeadSize;
        // Centre and height both use the vertical head scale, so the bottom of the head stays on
        // its bone however tall the head is made.
        Part("Head", FigureBones.Head, k.HeadShape, k.HeadPaint ?? skinTone, new Vector3(0, h * 0.5f * k.HeadScale.Y, 0.005f), h * k.HeadScale);
        if (k.CartoonEyes)
        {
            foreach (var side in new[] { 1f, -1f })
                Part(side > 0 ? "Eye_R" : "Eye_L", FigureBones.Head, PartShape.Sphere, Paint.Of(k.EyeColor),
                    new Vector3(side * h * 0.17f, h * 0.55f * k.HeadScale.Y, h * 0.44f * k.HeadScale.Z), new Vector3(h * 0.12f, h * 0.17f, h * 0.08f));
        }
        // These paths are put together from the side letter and must match, character for
        // character, those FigureSkeleton.Build registers.
        foreach (var (side, sign) in new[] { ("R", 1f), ("L", -1f) })
        {
            // Limb pieces are longer than their bones so that they overlap at the joints and leave
            // no gap when bent: a standard upper arm is 0.2 + 0.051 = 0.251 long, about 0.025 past
            // each end.
            float limb = S.Limb;
            Part($"UpperArm_{side}", $"{FigureBones.Chest}/shoulder_{side}/upper_arm_{side}", k.LimbShape, k.UpperArm ?? Paint.Primary,
                new Vector3(0, -S.UpperArmLength * 0.5f, 0), Scaled(k.LimbShape, limb, S.UpperArmLength + limb * 0.6f, limb));
            Part($"Forearm_{side}", $"{FigureBones.Chest}/shoulder_{side}/upper_arm_{side}/forearm_{side}", k.LimbShape, k.Forearm ?? skinTone,
                new Vector3(0, -S.ForearmLength * 0.5f, 0), Scaled(k.LimbShape, limb * 0.9f, S.ForearmLength + limb * 0.5f, limb * 0.9f));
            Part($"Hand_{side}", $"{FigureBones.Chest}/shoulder_{side}/upper_arm_{side}/forearm_{side}/hand_{side}", PartShape.Sphere, k.Hand ?? skinTone,
                new Vector3(0, -0.035f, 0.005f), new Vector3(limb * 1.15f, limb * 1.3f, limb * 1.1f));
            Part($"Thigh_{side}", $"{FigureBones.Hips}/thigh_{side}", k.LimbShape, k.Thigh ?? Paint.Secondary,
                new Vector3(0, -S.ThighLength * 0.5f, 0), Scaled(k.LimbShape, limb * 1.25f, S.ThighLength + limb * 0.6f, limb * 1.25f));
            Part($"Shin_{side}", $"{FigureBones.Hips}/thigh_{side}/shin_{side}", k.LimbShape, k.Shin ?? Paint.Secondary,
                new Vector3(0, -S.ShinLength * 0.5f, 0), Scaled(k.LimbShape, limb * 1.1f, S.ShinLength + limb * 0.5f, limb * 1.1f));
            // With its 0.07 height, the foot's sole lies exactly AnkleHeight below the foot bone.
            // The forward shift puts more of its length in front of the ankle (0.13) than behind
            // it (0.06).
            Part($"Foot_{side}", $"{FigureBones.Hips}/thigh_{side}/shin_{side}/foot_{side}", PartShape.Box, k.Foot ?? Paint.Accent,
                new Vector3(0, -S.AnkleHeight + 0.035f, 0.035f), new Vector3(limb * 1.3f, 0.07f, 0.19f));
        }
    }
}

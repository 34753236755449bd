using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Characters;

/// <summary>Paths of the figures' bones, relative to the character's root object.</summary>
public static class FigureBones
{
    public const string Rig = "metarig";
    public const string Hips = Rig + "/hips";
    public const string Spine = Hips + "/spine";
    public const string Chest = Spine + "/chest";
    public const string Neck = Chest + "/neck";
    public const string Head = Neck + "/head";
    public const string ShoulderR = Chest + "/shoulder_R";
    public const string UpperArmR = ShoulderR + "/upper_arm_R";
    public const string ForearmR = UpperArmR + "/forearm_R";
    public const string HandR = ForearmR + "/hand_R";
    /// <summary>Where a held ball sits; the ball and throwing code look it up by this path.</summary>
    public const string BallPoint = HandR + "/agentBallPos";
    public const string ShoulderL = Chest + "/shoulder_L";
    public const string UpperArmL = ShoulderL + "/upper_arm_L";
    public const string ForearmL = UpperArmL + "/forearm_L";
    public const string HandL = ForearmL + "/hand_L";
    public const string ThighR = Hips + "/thigh_R";
    public const string ShinR = ThighR + "/shin_R";
    public const string FootR = ShinR + "/foot_R";
    public const string ThighL = Hips + "/thigh_L";
    public const string ShinL = ThighL + "/shin_L";
    public const string FootL = ShinL + "/foot_L";

    public static readonly string[] All =
    [
        Rig, Hips, Spine, Chest, Neck, Head,
        ShoulderR, UpperArmR, ForearmR, HandR, BallPoint,
        ShoulderL, UpperArmL, ForearmL, HandL,
        ThighR, ShinR, FootR, ThighL, ShinL, FootL,
    ];
}

/// <summary>Proportions of one kind of figure, in world units; the standard figure stands about 1.45 tall.</summary>
public sealed record FigureShape
{
    public const float StandardHipHeight = 0.62f;

    public float ThighLength { get; init; } = 0.28f;
    public float ShinLength { get; init; } = 0.26f;
    public float AnkleHeight { get; init; } = 0.06f;
    public float HipWidth { get; init; } = 0.085f;
    public float SpineLength { get; init; } = 0.1f;
    public float ChestLength { get; init; } = 0.19f;
    public float ShoulderWidth { get; init; } = 0.1f;
    public float ShoulderHeight { get; init; } = 0.15f;
    public float UpperArmOffset { get; init; } = 0.075f;
    public float UpperArmLength { get; init; } = 0.2f;
    public float ForearmLength { get; init; } = 0.19f;
    public float NeckLength { get; init; } = 0.05f;
    /// <summary>Thickness of arms and legs.</summary>
    public float Limb { get; init; } = 0.085f;
    public float HeadSize { get; init; } = 0.32f;

    public float HipHeight => ThighLength + ShinLength + AnkleHeight;
    public float Height => HipHeight + SpineLength + ChestLength + NeckLength + HeadSize * 1.05f;
}

/// <summary>Builds the bone hierarchy of a figure, every bone at rest with no rotation.</summary>
internal static class FigureSkeleton
{
    /// <summary>
    /// Makes "metarig" and its bones under <paramref name="root"/>. <paramref name="onHips"/> runs
    /// right after the hips exist and before any other bone, so what it adds there comes first in the
    /// hierarchy (the body's skinned mesh must be the first one found).
    /// </summary>
    public static Dictionary<string, Transform> Build(Transform root, FigureShape s, Action<Transform> onHips)
    {
        var bones = new Dictionary<string, Transform>();
        Transform Bone(string path, Transform parent, Vector3 local)
        {
            var go = new GameObject(path[(path.LastIndexOf('/') + 1)..], parent);
            go.Transform.LocalPosition = local;
            bones[path] = go.Transform;
            return go.Transform;
        }
        var rig = Bone(FigureBones.Rig, root, Vector3.Zero);
        var hips = Bone(FigureBones.Hips, rig, new Vector3(0, s.HipHeight, 0));
        onHips(hips);
        var spine = Bone(FigureBones.Spine, hips, new Vector3(0, s.SpineLength * 0.4f, 0));
        var chest = Bone(FigureBones.Chest, spine, new Vector3(0, s.SpineLength * 0.6f + 0.02f, 0));
        var neck = Bone(FigureBones.Neck, chest, new Vector3(0, s.ChestLength, 0));
        Bone(FigureBones.Head, neck, new Vector3(0, s.NeckLength, 0));
        foreach (var (side, sign) in new[] { ("R", 1f), ("L", -1f) })
        {
            var shoulder = Bone($"{FigureBones.Chest}/shoulder_{side}", chest, new Vector3(sign * s.ShoulderWidth, s.ShoulderHeight, 0));
            var upper = Bone($"{FigureBones.Chest}/shoulder_{side}/upper_arm_{side}", shoulder, new Vector3(sign * s.UpperArmOffset, 0, 0));
            var fore = Bone($"{FigureBones.Chest}/shoulder_{side}/upper_arm_{side}/forearm_{side}", upper, new Vector3(0, -s.UpperArmLength, 0));
            var hand = Bone($"{FigureBones.Chest}/shoulder_{side}/upper_arm_{side}/forearm_{side}/hand_{side}", fore, new Vector3(0, -s.ForearmLength, 0));
            if (sign > 0) Bone(FigureBones.BallPoint, hand, new Vector3(0, -0.06f, 0.1f));
            var thigh = Bone($"{FigureBones.Hips}/thigh_{side}", hips, new Vector3(sign * s.HipWidth, -0.03f, 0));
            var shin = Bone($"{FigureBones.Hips}/thigh_{side}/shin_{side}", thigh, new Vector3(0, -s.ThighLength, 0));
            Bone($"{FigureBones.Hips}/thigh_{side}/shin_{side}/foot_{side}", shin, new Vector3(0, -s.ShinLength, 0));
        }
        return bones;
    }
}

using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Characters;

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

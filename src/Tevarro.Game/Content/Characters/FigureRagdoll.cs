using System.Collections.Concurrent;
using System.Numerics;
using Tevarro.Engine;
using B = Tevarro.Game.Content.Characters.FigureBones;

namespace Tevarro.Game.Content.Characters;

/// <summary>
/// The limb bodies of a figure's ragdoll, sized from its proportions: hips, chest, head, and two
/// bodies per arm and leg (the hand rides on the forearm, the foot on the shin). Limbs hang down
/// their bones, so each shape sits half a limb below its joint.
/// </summary>
public static class FigureRagdoll
{
    // Figures of one type share their proportions, so a knock-out reuses the limb list the first one made.
    private static readonly ConcurrentDictionary<FigureShape, IReadOnlyList<RagdollBone>> Made = new();

    /// <summary>The limbs for figures of these proportions; the same list each time for equal proportions.</summary>
    public static IReadOnlyList<RagdollBone> Bones(FigureShape s) => Made.GetOrAdd(s, Make);

    private static IReadOnlyList<RagdollBone> Make(FigureShape s)
    {
        float limb = s.Limb;
        var bones = new List<RagdollBone>
        {
            new(B.Hips) { Shape = RagdollShape.Box, Size = new Vector3((s.HipWidth + limb * 0.6f) * 2f, 0.18f, 0.19f), Center = new Vector3(0, 0.01f, 0), Mass = 8f },
            new(B.Chest, B.Hips)
            {
                Size = new Vector3(MathF.Max(0.09f, s.ShoulderWidth), s.ChestLength + s.SpineLength, 0), Center = new Vector3(0, (s.ChestLength - s.SpineLength) * 0.5f, 0),
                Mass = 10f, SwingLimit = 35f, TwistLimit = 20f,
            },
            new(B.Head, B.Chest) { Shape = RagdollShape.Sphere, Size = new Vector3(s.HeadSize * 0.5f, 0, 0), Center = new Vector3(0, s.HeadSize * 0.5f, 0), Mass = 4f, SwingLimit = 40f },
        };
        foreach (var (upper, fore, thigh, shin) in new[] { (B.UpperArmR, B.ForearmR, B.ThighR, B.ShinR), (B.UpperArmL, B.ForearmL, B.ThighL, B.ShinL) })
        {
            bones.Add(Limb(upper, B.Chest, limb * 0.5f, s.UpperArmLength, 2f, 80f));
            bones.Add(Limb(fore, upper, limb * 0.45f, s.ForearmLength + limb, 1.5f, 70f));
            bones.Add(Limb(thigh, B.Hips, limb * 0.62f, s.ThighLength, 5f, 70f));
            bones.Add(Limb(shin, thigh, limb * 0.55f, s.ShinLength + s.AnkleHeight * 0.5f, 3.5f, 65f));
        }
        return bones.AsReadOnly();
    }

    private static RagdollBone Limb(string path, string parent, float radius, float length, float mass, float swing) =>
        new(path, parent) { Size = new Vector3(radius, length, 0), Center = new Vector3(0, -length * 0.5f, 0), Mass = mass, SwingLimit = swing };
}

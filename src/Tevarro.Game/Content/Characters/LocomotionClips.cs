/*
 * Computes looping poses from a phase p, using sine and cosine so that the last pose meets the
 * first. Left and right limbs take opposite signs, and HumanoidController blends the results by
 * Forward and Turn. The walk and run speeds have to suit their cycle length and leg swing, or the
 * feet slide.
 */
using System.Numerics;
using Tevarro.Engine;
using static Tevarro.Game.Content.Characters.PoseKit;
using B = Tevarro.Game.Content.Characters.FigureBones;

namespace Tevarro.Game.Content.Characters;

/// <summary>Idle, walk, run and turning on the spot; the walk and run carry the root motion.</summary>
internal static class LocomotionClips
{
    /// <summary>Root speed of the walk and the run, before the locomotion's speed multiplier.</summary>
    public const float WalkSpeed = 1.1f, RunSpeed = 2.3f;

    public static AnimationClip Idle() => Cycle("Idle", 2.4f, 12, p =>
    {
        // The head undoes 1.5 of the chest's 2 degrees, so it stays nearly level while the chest
        // breathes.
        float s = Sin(p);
        return Rest()
            .R(B.Chest, 2f * s, 0, 0).R(B.Head, -1.5f * s, 3f * Sin(p + 0.2f), 0)
            .R(B.UpperArmR, 0, 0, 7 + 1.5f * s).R(B.UpperArmL, 0, 0, -7 - 1.5f * s)
            .Move(0, -0.004f + 0.004f * s, 0);
    });

    public static AnimationClip Walk() => Cycle("Walk", 1.0f, 16, p =>
    {
        float s = Sin(p), c = Cos(p);
        float thighR = -28f * s, thighL = 28f * s;
        // Max lets one knee bend at a time: at c = 1 the right shin is at 44 degrees and the left
        // at 6.
        float shinR = 6f + 38f * MathF.Max(0f, c), shinL = 6f + 38f * MathF.Max(0f, -c);
        // Each foot cancels 55% of its leg's tilt to keep the sole flatter: thigh -28 and shin 6
        // give +12.1. Arms swing against the leg on their own side.
        return new FigurePose()
            .R(B.ThighR, thighR, 0, 0).R(B.ShinR, shinR, 0, 0).R(B.FootR, -(thighR + shinR) * 0.55f, 0, 0)
            .R(B.ThighL, thighL, 0, 0).R(B.ShinL, shinL, 0, 0).R(B.FootL, -(thighL + shinL) * 0.55f, 0, 0)
            .R(B.UpperArmR, 24f * s, 0, 6).R(B.UpperArmL, -24f * s, 0, -6).Both(B.ForearmR, -20, 0, 0)
            .R(B.Hips, 0, -6f * s, 0).R(B.Spine, 3, 0, 0).R(B.Chest, 0, 8f * s, 0).R(B.Head, 0, -2f * s, 0)
            .Move(0, 0.012f * Cos(p, 2f) - 0.006f, 0);
    }, new Vector3(0, 0, WalkSpeed));

    public static AnimationClip Run() => Cycle("Run", 0.64f, 16, p =>
    {
        float s = Sin(p), c = Cos(p);
        // The -12 shifts the swing forward, from -58 to +34 degrees.
        float thighR = -12f - 46f * s, thighL = -12f + 46f * s;
        float shinR = 18f + 80f * MathF.Max(0f, c), shinL = 18f + 80f * MathF.Max(0f, -c);
        return new FigurePose()
            .R(B.ThighR, thighR, 0, 0).R(B.ShinR, shinR, 0, 0).R(B.FootR, -(thighR + shinR) * 0.5f, 0, 0)
            .R(B.ThighL, thighL, 0, 0).R(B.ShinL, shinL, 0, 0).R(B.FootL, -(thighL + shinL) * 0.5f, 0, 0)
            .R(B.UpperArmR, 48f * s, 0, 10).R(B.UpperArmL, -48f * s, 0, -10).Both(B.ForearmR, -78, 0, 0)
            .R(B.Hips, 0, -10f * s, 0).R(B.Spine, 10, 0, 0).R(B.Chest, 6, 14f * s, 0).R(B.Head, -10, -4f * s, 0)
            .Move(0, 0.03f * Cos(p, 2f) - 0.03f, 0);
    }, new Vector3(0, 0, RunSpeed));

    /// <summary>Small steps while turning on the spot; the turn itself is done by the locomotion code.</summary>
    public static AnimationClip Turn(string name, float direction) => Cycle(name, 0.8f, 12, p =>
    {
        // One of r and l is zero at any moment, so the feet lift in turn. At full lift -22 + 42 -
        // 18 leaves the sole 2 degrees off level.
        float r = MathF.Max(0f, Sin(p)), l = MathF.Max(0f, -Sin(p));
        return Rest()
            .R(B.ThighR, -22f * r, 0, 0).R(B.ShinR, 42f * r, 0, 0).R(B.FootR, -18f * r, 0, 0)
            .R(B.ThighL, -22f * l, 0, 0).R(B.ShinL, 42f * l, 0, 0).R(B.FootL, -18f * l, 0, 0)
            .R(B.Hips, 0, 8f * direction, 0).R(B.Head, 0, 18f * direction, 0)
            .Move(0, 0.01f * (r + l), 0);
    });

    /// <summary>
    /// Both keys hold the same pose, so the loop stands still; change them together.
    /// </summary>
    public static AnimationClip Airborne() => Clip("Airborne", 0.5f, true,
        (0f, new FigurePose().Both(B.ThighR, -45, 0, 4).Both(B.ShinR, 70, 0, 0).Both(B.UpperArmR, -20, 0, 45).Both(B.ForearmR, -30, 0, 0)),
        (0.5f, new FigurePose().Both(B.ThighR, -45, 0, 4).Both(B.ShinR, 70, 0, 0).Both(B.UpperArmR, -20, 0, 45).Both(B.ForearmR, -30, 0, 0)));
}

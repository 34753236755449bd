using System.Numerics;
using Tevarro.Engine;
using B = Tevarro.Game.Content.Characters.FigureBones;

namespace Tevarro.Game.Content.Characters;

/// <summary>
/// A pose of the figure as Euler offsets in degrees per bone, plus a hips offset. Bones hang down
/// at rest: on a limb −x swings it forward and +z swings a right limb outward; on the spine, chest
/// and head +x leans forward, +y turns right and +z leans left.
/// </summary>
internal sealed class FigurePose
{
    public readonly Dictionary<string, Vector3> Rotations = new();
    public Vector3? Hips;

    public FigurePose R(string bone, float x, float y, float z)
    {
        Rotations[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Same on both sides: the right bone as given, the left one mirrored.</summary>
    public FigurePose Both(string rightBone, float x, float y, float z)
    {
        Rotations[rightBone] = new Vector3(x, y, z);
        Rotations[PoseKit.Left(rightBone)] = new Vector3(x, -y, -z);
        return this;
    }

    public FigurePose Move(float x, float y, float z)
    {
        Hips = new Vector3(x, y, z);
        return this;
    }

    public FigurePose Copy()
    {
        var p = new FigurePose { Hips = Hips };
        foreach (var (k, v) in Rotations) p.Rotations[k] = v;
        return p;
    }
}

internal static class PoseKit
{
    public static string Left(string rightBone) => rightBone.Replace("_R", "_L");

    /// <summary>A clip through the given poses; every bone any pose names is keyed in every pose (rest where unnamed).</summary>
    public static AnimationClip Clip(string name, float length, bool loop, params (float Time, FigurePose FigurePose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        var bones = keys.SelectMany(k => k.FigurePose.Rotations.Keys).Distinct().ToList();
        bool moves = keys.Any(k => k.FigurePose.Hips is not null);
        foreach (var (time, pose) in keys)
        {
            foreach (var bone in bones)
                clip.Track(bone).Rotate(time, pose.Rotations.TryGetValue(bone, out var e) ? e : Vector3.Zero);
            if (moves) clip.Track(B.Hips).Move(time, pose.Hips ?? Vector3.Zero);
        }
        return clip;
    }

    /// <summary>A looping clip sampled from a pose function of the phase (0 to 1).</summary>
    public static AnimationClip Cycle(string name, float length, int samples, Func<float, FigurePose> pose, Vector3 rootVelocity = default)
    {
        var keys = new (float, FigurePose)[samples];
        for (int i = 0; i < samples; i++) keys[i] = (length * i / samples, pose(i / (float)samples));
        var clip = Clip(name, length, loop: true, keys);
        clip.Smooth = false;
        clip.RootVelocity = rootVelocity;
        return clip;
    }

    public static float Sin(float phase, float cycles = 1f) => MathF.Sin(phase * cycles * MathF.PI * 2f);
    public static float Cos(float phase, float cycles = 1f) => MathF.Cos(phase * cycles * MathF.PI * 2f);

    /// <summary>Standing at ease: the pose most clips start and end in.</summary>
    public static FigurePose Rest() => new FigurePose()
        .Both(B.UpperArmR, 0, 0, 7).Both(B.ForearmR, -12, 0, 0)
        .Both(B.ThighR, -3, 0, 0).Both(B.ShinR, 6, 0, 0).Both(B.FootR, -3, 0, 0)
        .Move(0, -0.004f, 0);

    /// <summary>Both hands in front of the belly round a ball: the hold and catch stance.</summary>
    public static FigurePose Hold() => new FigurePose()
        .R(B.UpperArmR, -38, 0, -2).R(B.ForearmR, -78, 0, 0).R(B.HandR, -10, 0, 0)
        .R(B.UpperArmL, -44, 0, 6).R(B.ForearmL, -70, 0, 0).R(B.HandL, -10, 0, 0);
}

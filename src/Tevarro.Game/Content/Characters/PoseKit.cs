using System.Numerics;
using Tevarro.Engine;
using B = Tevarro.Game.Content.Characters.FigureBones;

namespace Tevarro.Game.Content.Characters;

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
        .R(B.UpperArmR, -36, 0, -14).R(B.ForearmR, -72, -25, 0).R(B.HandR, -10, 0, 0)
        .R(B.UpperArmL, -42, 0, 14).R(B.ForearmL, -68, 25, 0).R(B.HandL, -10, 0, 0);
}

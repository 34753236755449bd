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

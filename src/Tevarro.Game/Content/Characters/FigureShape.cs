/*
 * Holds the lengths that FigureSkeleton turns into joint offsets and FigureRagdoll into body
 * sizes. Being a record, it compares by value, so figures with equal proportions find the same
 * cached ragdoll limbs.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Characters;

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

    /// <summary>
    /// Comes to 0.28 + 0.26 + 0.06 = 0.60 with the defaults. The skeleton places the hips this far
    /// above the rig, so a longer leg lifts the whole upper body.
    /// </summary>
    public float HipHeight => ThighLength + ShinLength + AnkleHeight;
    public float Height => HipHeight + SpineLength + ChestLength + NeckLength + HeadSize * 1.05f;
}

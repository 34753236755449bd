using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Characters;

/// <summary>How the standard body of a figure is dressed; each type changes what sets it apart.</summary>
internal sealed record FigureKit
{
    public Color SkinTone { get; init; } = Color.FromBytes(240, 196, 160);
    public PartShape LimbShape { get; init; } = PartShape.Capsule;
    public PartShape TorsoShape { get; init; } = PartShape.Capsule;
    public PartShape PelvisShape { get; init; } = PartShape.Capsule;
    public PartShape HeadShape { get; init; } = PartShape.Sphere;
    /// <summary>Head size multipliers (x, y, z) on top of the shape's head size.</summary>
    public Vector3 HeadScale { get; init; } = new(1f, 1f, 0.95f);
    /// <summary>Torso girth (x: width, z: depth) on top of the shoulder span.</summary>
    public Vector2 TorsoGirth { get; init; } = new(1f, 1f);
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
    public bool CartoonEyes { get; init; } = true;
    public Color EyeColor { get; init; } = Color.FromBytes(30, 26, 34);
}

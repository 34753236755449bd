using System.Numerics;
using Raylib_cs;

namespace Tevarro.Window;

/// <summary>
/// The frame's view. The game's world is left-handed (x right, y up, z forward) and the GPU's is
/// right-handed, so everything drawn is mirrored in x on the way.
/// </summary>
public sealed class ViewContext
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public Camera3D Camera;
    public Engine.Camera? GameCamera { get; set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    /// <summary>Counts what the layers draw this frame.</summary>
    public FrameStats Stats { get; } = new();

    public static Vector3 ToGpu(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>A plane (normal and offset) in the GPU's space.</summary>
    public static Vector4 ToGpu(Vector4 plane) => new(-plane.X, plane.Y, plane.Z, plane.W);

    /// <summary>A world matrix in raylib's layout.</summary>
    public static Matrix4x4 ToGpu(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    public Vector2 WorldToScreen(Vector3 worldPoint) => Raylib.GetWorldToScreen(ToGpu(worldPoint), Camera);
}

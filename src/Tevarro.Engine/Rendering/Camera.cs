using System.Numerics;

namespace Tevarro.Engine;

/// <summary>A perspective view; the one tagged "MainCamera" is drawn by the window host.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color Background { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <summary>Size in pixels of the current world's drawing surface (<see cref="World.ScreenSize"/>).</summary>
    public static Vector2 ScreenSize
    {
        get => World.Current.ScreenSize;
        set => World.Current.ScreenSize = value;
    }

    /// <summary>The first active camera on an object tagged "MainCamera".</summary>
    public static Camera? Main => World.Current.FindWithTag(MainCameraTag)?.GetComponent<Camera>();

    public float Aspect => GameObject.World.ScreenSize is var s && s.Y > 0 ? s.X / s.Y : 1f;

    /// <summary>A ray from the camera through a screen point (pixels, origin top-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        float ndcX = screenPoint.X / GameObject.World.ScreenSize.X * 2f - 1f;
        float ndcY = 1f - screenPoint.Y / GameObject.World.ScreenSize.Y * 2f;
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>Screen point in pixels (origin top-left) and depth along the view of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformDirection(worldPoint - Transform.Position);
        if (local.Z <= 1e-5f) return new Vector3(-1, -1, local.Z);
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float ndcX = local.X / (local.Z * tanHalf * Aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * GameObject.World.ScreenSize.X, (1f - ndcY) * 0.5f * GameObject.World.ScreenSize.Y, local.Z);
    }
}

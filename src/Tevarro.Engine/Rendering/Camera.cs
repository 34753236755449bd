using System.Numerics;

namespace Tevarro.Engine;

/// <summary>A perspective view; the one tagged "MainCamera" is drawn by the window host.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    /// <summary>A camera on an object tagged so is drawn on the right half of the screen, the main camera on the left.</summary>
    public const string SecondViewTag = "SecondView";

    /// <summary>Drawn on half the screen's width (a split screen): its frame is half as wide.</summary>
    public bool HalfScreen { get; set; }

    /// <summary>
    /// Where a half-screen camera's frame begins across the screen, as a share of its width: 0 for the
    /// left half, 0.5 for the right. Screen points map into that half.
    /// </summary>
    public float ViewportLeft { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color Background { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <summary>A disabled camera draws only when asked with <see cref="Render"/>.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>The layers it draws, one bit a layer.</summary>
    public int CullingMask { get; set; } = ~0;
    /// <summary>Where it draws instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// A plane (normal and offset: points p with dot(normal, p) + offset &lt; 0 are cut away), so a
    /// mirrored camera does not see what lies under its mirror.
    /// </summary>
    public Vector4? ClipPlane { get; set; }

    /// <summary>
    /// A flat four-cornered opening the camera sees the world through (a mirror's surface): what
    /// lies outside the pyramid from its eye through the opening cannot show, and is not drawn.
    /// </summary>
    public ViewAperture? Aperture { get; set; }

    /// <summary>
    /// Layers shown only inside a rectangle of the screen, over a background of their own (a picture in a
    /// panel's window); null shows every layer over the whole view. A camera that draws into a picture ignores it.
    /// </summary>
    public CameraInset? Inset { get; set; }

    /// <summary>
    /// Objects this camera alone draws see-through, each at its share of opacity, with all beneath
    /// them (a split screen's view fades who stands in its own player's way; the other half still
    /// shows them whole). Empty draws everything as its materials say.
    /// </summary>
    public Dictionary<GameObject, float> SeeThrough { get; } = new();

    /// <summary>Asked with <see cref="Render"/> and not drawn yet; the window host draws it once and clears it.</summary>
    public bool RenderRequested { get; private set; }

    /// <summary>Draws this camera into its target once, before the next frame is shown.</summary>
    public void Render() => RenderRequested = TargetTexture is not null;

    /// <summary>Called by the host once the requested picture is drawn.</summary>
    public void MarkRendered() => RenderRequested = false;

    /// <summary>Takes the other camera's lens and background (not its place, target or layers, as a copied camera keeps its own).</summary>
    public void CopyFrom(Camera other)
    {
        FieldOfView = other.FieldOfView;
        NearClip = other.NearClip;
        FarClip = other.FarClip;
        Background = other.Background;
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Width over height of what it draws into.</summary>
    public float TargetAspect => TargetTexture is { } t ? (float)t.Width / t.Height : Aspect;

    /// <summary>Size in pixels of the current world's drawing surface (<see cref="World.ScreenSize"/>).</summary>
    public static Vector2 ScreenSize
    {
        get => World.Current.ScreenSize;
        set => World.Current.ScreenSize = value;
    }

    /// <summary>The first active camera on an object tagged "MainCamera".</summary>
    public static Camera? Main => World.Current.FindWithTag(MainCameraTag)?.GetComponent<Camera>();

    public float Aspect => GameObject.World.ScreenSize is var s && s.Y > 0 ? s.X * (HalfScreen ? 0.5f : 1f) / s.Y : 1f;

    /// <summary>A ray from the camera through a screen point (pixels, origin top-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        float ndcX = HalfScreen ? (screenPoint.X / GameObject.World.ScreenSize.X - ViewportLeft) * 4f - 1f
            : screenPoint.X / GameObject.World.ScreenSize.X * 2f - 1f;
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
        float x = HalfScreen ? (ViewportLeft + (ndcX + 1f) * 0.25f) * GameObject.World.ScreenSize.X : (ndcX + 1f) * 0.5f * GameObject.World.ScreenSize.X;
        return new Vector3(x, (1f - ndcY) * 0.5f * GameObject.World.ScreenSize.Y, local.Z);
    }
}

/// <summary>
/// The layers (one bit a layer) a camera shows only inside <paramref name="Screen"/>, a rectangle in the
/// pixels the interface is laid out on, which is cleared to <paramref name="Background"/> before they are drawn.
/// </summary>
public readonly record struct CameraInset(int Layers, UiRect Screen, Color Background)
{
    public bool Holds(int layer) => (Layers & (1 << layer)) != 0;
}

/// <summary>A flat convex quad, its corners in order around it.</summary>
public readonly record struct ViewAperture(Vector3 A, Vector3 B, Vector3 C, Vector3 D)
{
    public Vector3 Centre => (A + B + C + D) * 0.25f;
}

using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Scenery;

/// <summary>
/// A flat mirror: a second camera, mirrored under the plane, draws the chosen layers into a picture
/// once a frame, and the plane's material shows it as "Reflection_Texture2D".
/// </summary>
public sealed class ReflectionManager : Behaviour
{
    public const string ReflectionCameraName = "RefectionCamera";
    public const string ReflectionTexture = "Reflection_Texture2D";

    public Camera? m_reflectionCamera;
    public Camera? m_MainCamera;
    public GameObject? m_ReflectionPlane;
    public RenderTexture? m_RenderTarget;
    public Material? m_planeMaterial;
    public int visibleLayers = ~0;
    public float reflectionQuality = RenderSettings.DefaultReflectionQuality;
    private (Vector3 Min, Vector3 Max) _planeBounds;

    protected override void Awake()
    {
        var holder = new GameObject(ReflectionCameraName);
        m_reflectionCamera = holder.AddComponent<Camera>();
        m_reflectionCamera.Enabled = false; // draws only when asked, into the picture
        m_MainCamera = Camera.Main;
        var screen = World.ScreenSize;
        int width = Math.Max(1, (int)(reflectionQuality * screen.X)), height = Math.Max(1, (int)(reflectionQuality * screen.Y));
        m_RenderTarget = new RenderTexture(width, height, 24);
        var plane = m_ReflectionPlane?.GetComponent<MeshRenderer>();
        m_planeMaterial = plane?.Material
            ?? throw new InvalidOperationException($"The mirror '{GameObject.Name}' needs a plane with a mesh renderer.");
        _planeBounds = plane.Mesh.LocalBounds;
    }

    // After the frame's moves, so the mirror shows where the camera stands now.
    protected override void LateUpdate()
    {
        if (m_reflectionCamera is null || m_MainCamera is null || !m_MainCamera.IsAlive || m_ReflectionPlane is null) return;
        // A split screen's halves would each need a picture of their own, at twice the cost: the floor goes without.
        if (!World.GetSystem<RenderSettings>().ReflectionsEnabled || m_MainCamera.HalfScreen)
        {
            m_planeMaterial!.SetTexture(ReflectionTexture, null);
            return;
        }
        m_reflectionCamera.CopyFrom(m_MainCamera);
        m_reflectionCamera.CullingMask = visibleLayers;
        m_reflectionCamera.TargetTexture = m_RenderTarget;
        var planeTransform = m_ReflectionPlane.Transform;
        var normal = planeTransform.Up;
        m_reflectionCamera.ClipPlane = new Vector4(normal, -Vector3.Dot(normal, planeTransform.Position));
        // Only what the plane itself can show is drawn into its picture.
        var (min, max) = _planeBounds;
        m_reflectionCamera.Aperture = new ViewAperture(planeTransform.TransformPoint(new Vector3(min.X, 0f, min.Z)),
            planeTransform.TransformPoint(new Vector3(max.X, 0f, min.Z)), planeTransform.TransformPoint(new Vector3(max.X, 0f, max.Z)),
            planeTransform.TransformPoint(new Vector3(min.X, 0f, max.Z)));
        var main = m_MainCamera.Transform;
        var (position, forward, up) = Mirror(m_ReflectionPlane.Transform, main.Position, main.Forward, main.Up);
        var t = m_reflectionCamera.Transform;
        t.Position = position;
        t.LookAt(position + forward, up);
        m_reflectionCamera.Render();
        m_planeMaterial!.SetTexture(ReflectionTexture, m_RenderTarget);
    }

    /// <summary>A camera's place and axes mirrored in a plane: taken into the plane's space, its height negated, and taken back.</summary>
    public static (Vector3 Position, Vector3 Forward, Vector3 Up) Mirror(Transform plane, Vector3 position, Vector3 forward, Vector3 up)
    {
        static Vector3 Flip(Vector3 v) => new(v.X, -v.Y, v.Z);
        return (plane.TransformPoint(Flip(plane.InverseTransformPoint(position))),
            plane.TransformDirection(Flip(plane.InverseTransformDirection(forward))),
            plane.TransformDirection(Flip(plane.InverseTransformDirection(up))));
    }
}

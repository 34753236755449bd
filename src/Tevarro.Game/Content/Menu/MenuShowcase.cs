using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Menu;

/// <summary>
/// Shows the pickers' pictures: each is a small 3D model that the menu camera sees through a window
/// left open in its panel. Every frame the shown model is placed on the camera's ray through the
/// window's centre and scaled to the window, so it stays in the window whatever the screen size.
/// An open window has no mask around it: a cover in the backdrop colour, between its model and the
/// background wall, tints the whole view instead, so the wall looks the same inside and outside it.
/// A window with an inset layer shows its models (on that layer) only inside itself, over its background:
/// a stage's scenery reaches far past its window.
/// </summary>
public sealed class MenuShowcase : Behaviour
{
    /// <summary>How far in front of the camera a model stands.</summary>
    public const float Distance = 20f;

    /// <summary>How far the cover stands: well behind the models, well before the wandering wall.</summary>
    public const float CoverDistance = 45f;

    /// <summary>How much wider and taller than the view the cover is, so no edge of it is ever seen.</summary>
    private const float CoverMargin = 1.2f;

    public sealed record Window(RectTransform Frame, GameObject Models, float ContentHeight, Func<Color> Background, float TurnSpeed,
        bool Open = false, int? InsetLayer = null);

    public Camera camera = null!;
    public Canvas canvas = null!;
    /// <summary>The full-screen backdrop, hidden while a window is open so the camera can be seen.</summary>
    public Image backdrop = null!;
    public Color backdropColour;
    public List<Window> windows = [];
    /// <summary>The translucent sheet in front of the camera that stands in for an open window's mask.</summary>
    public GameObject cover = null!;

    private float _turn;

    protected override void LateUpdate()
    {
        _turn += World.Time.UnscaledDeltaTime;
        bool open = false, covered = false;
        CameraInset? inset = null;
        foreach (var w in windows)
        {
            if (!IsShown(w))
            {
                // Windows may share their models (the home screen shows the picked character too).
                if (w.Models.ActiveSelf && !windows.Any(o => o.Models == w.Models && IsShown(o))) w.Models.SetActive(false);
                continue;
            }
            if (!w.Models.ActiveSelf) w.Models.SetActive(true);
            open = true;
            covered |= w.Open;
            camera.Background = w.Background();
            Place(w);
            if (w.InsetLayer is int layer) inset = new CameraInset(1 << layer, ScreenRect(w.Frame), w.Background());
        }
        camera.Inset = inset;
        backdrop.Enabled = !open;
        if (!open) camera.Background = backdropColour;
        if (cover.ActiveSelf != covered) cover.SetActive(covered);
        if (covered) FitCover();
    }

    /// <summary>A camera's child sheet facing it, in the backdrop colour and alpha; <see cref="FitCover"/> sizes it to the view.</summary>
    public static GameObject BuildCover(Camera camera, Color colour)
    {
        var go = new GameObject("WindowCover", camera.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, CoverDistance);
        go.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f); // the plane's face turned to the camera
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        // No colour for the lights to shade: the backdrop's colour glows as it is (the faint rim and highlight aside).
        var material = new Material("WindowCover", new Color(0, 0, 0, colour.A));
        material.SetColor(Material.EmissionColor, colour.WithAlpha(1f));
        renderer.Material = material;
        go.SetActive(false);
        return go;
    }

    private void FitCover()
    {
        var screen = UiSystem.Ensure(GameObject.World).ScreenSize;
        float height = 2f * CoverDistance * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f) * CoverMargin;
        float width = height * screen.X / MathF.Max(1f, screen.Y);
        cover.Transform.LocalScale = new Vector3(width, 1f, height);
    }

    /// <summary>The direction from the camera through a screen point, for the screen the interface is laid out on.</summary>
    private Vector3 RayThrough(Vector2 point, Vector2 screen, float tanHalf)
    {
        float aspect = screen.X / MathF.Max(1f, screen.Y);
        var local = new Vector3((point.X / screen.X * 2f - 1f) * tanHalf * aspect, (1f - point.Y / screen.Y * 2f) * tanHalf, 1f);
        return Vector3.Normalize(camera.Transform.TransformDirection(local));
    }

    /// <summary>Where a window's frame is on the screen, in the pixels the interface is laid out on.</summary>
    private UiRect ScreenRect(RectTransform frame)
    {
        float k = canvas.ScaleFactorFor(UiSystem.Ensure(GameObject.World).ScreenSize);
        var r = frame.Rect;
        return new UiRect(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    private static bool IsShown(Window w) => w.Frame.GameObject.ActiveInHierarchy && w.Frame.Rect.Height > 1f;

    private void Place(Window w)
    {
        var screen = UiSystem.Ensure(GameObject.World).ScreenSize;
        float k = canvas.ScaleFactorFor(screen);
        var rect = w.Frame.Rect;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var direction = RayThrough(rect.Center * k, screen, tanHalf);
        float fraction = rect.Height * k / MathF.Max(1f, screen.Y);
        float visible = 2f * Distance * tanHalf * fraction;
        var t = w.Models.Transform;
        t.Position = camera.Transform.Position + direction * Distance;
        t.Rotation = MathUtil.LookRotation(-direction, Vector3.UnitY) * MathUtil.Euler(0, _turn * w.TurnSpeed, 0);
        t.LocalScale = new Vector3(visible / w.ContentHeight);
    }
}

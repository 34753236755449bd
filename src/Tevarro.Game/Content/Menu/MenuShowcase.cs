using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Menu;

/// <summary>
/// Shows the pickers' pictures: each is a small 3D model that the menu camera sees through a window
/// left open in its panel. Every frame the shown model is placed on the camera's ray through the
/// window's centre and scaled to the window, so it stays in the window whatever the screen size.
/// </summary>
public sealed class MenuShowcase : Behaviour
{
    /// <summary>How far in front of the camera a model stands.</summary>
    public const float Distance = 20f;

    public sealed record Window(RectTransform Frame, GameObject Models, float ContentHeight, Func<Color> Background, float TurnSpeed);

    public Camera camera = null!;
    public Canvas canvas = null!;
    /// <summary>The full-screen backdrop, hidden while a window is open so the camera can be seen.</summary>
    public Image backdrop = null!;
    public Color backdropColour;
    public List<Window> windows = [];

    private float _turn;

    protected override void LateUpdate()
    {
        _turn += World.Time.UnscaledDeltaTime;
        bool open = false;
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
            camera.Background = w.Background();
            Place(w);
        }
        backdrop.Enabled = !open;
        if (!open) camera.Background = backdropColour;
    }

    /// <summary>The direction from the camera through a screen point, for the screen the interface is laid out on.</summary>
    private Vector3 RayThrough(Vector2 point, Vector2 screen, float tanHalf)
    {
        float aspect = screen.X / MathF.Max(1f, screen.Y);
        var local = new Vector3((point.X / screen.X * 2f - 1f) * tanHalf * aspect, (1f - point.Y / screen.Y * 2f) * tanHalf, 1f);
        return Vector3.Normalize(camera.Transform.TransformDirection(local));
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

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
            bool shown = w.Frame.GameObject.ActiveInHierarchy && w.Frame.Rect.Height > 1f;
            if (w.Models.ActiveSelf != shown) w.Models.SetActive(shown);
            if (!shown) continue;
            open = true;
            camera.Background = w.Background();
            Place(w);
        }
        backdrop.Enabled = !open;
        if (!open) camera.Background = backdropColour;
    }

    private void Place(Window w)
    {
        var screen = UiSystem.Ensure(GameObject.World).ScreenSize;
        float k = canvas.ScaleFactorFor(screen);
        var rect = w.Frame.Rect;
        var ray = camera.ScreenPointToRay(rect.Center * k);
        float fraction = rect.Height * k / MathF.Max(1f, screen.Y);
        float visible = 2f * Distance * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f) * fraction;
        var t = w.Models.Transform;
        t.Position = camera.Transform.Position + ray.Direction * Distance;
        t.Rotation = MathUtil.LookRotation(-ray.Direction, Vector3.UnitY) * MathUtil.Euler(0, _turn * w.TurnSpeed, 0);
        t.LocalScale = new Vector3(visible / w.ContentHeight);
    }
}

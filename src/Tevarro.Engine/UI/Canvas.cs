using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The root of a screen interface, laid out at a reference resolution and scaled to the window: the
/// scale factor keeps the whole reference area visible, and the canvas grows in the other direction
/// so that anchored elements still reach the screen's edges.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>Canvases draw in this order (higher on top); equal orders draw in creation order.</summary>
    public int SortOrder { get; set; }
    /// <summary>Whether arrow keys and the d-pad move focus between this canvas's controls (a game's
    /// heads-up display turns it off so steering keys do not select its buttons).</summary>
    public bool Navigation { get; set; } = true;
    /// <summary>Whether Tab moves the focus while this canvas shows (a screen that gives Tab a job of its own turns it off).</summary>
    public bool TabNavigation { get; set; } = true;

    /// <summary>
    /// A player's choice of size on top of the fit to the window (1.25 draws everything a quarter bigger);
    /// the canvas's reference area shrinks by as much, so anchored elements still reach the edges.
    /// </summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>Screen pixels per reference pixel for a screen of this size.</summary>
    public float ScaleFactorFor(Vector2 screen) =>
        MathF.Max(0.01f, MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y) * InterfaceScale);

    public float ScaleFactor => ScaleFactorFor(GameObject.World.FindSystem<UiSystem>()?.ScreenSize ?? GameObject.World.ScreenSize);

    /// <summary>The canvas's own rectangle in reference pixels for a screen of this size.</summary>
    public UiRect RootRectFor(Vector2 screen)
    {
        float k = ScaleFactorFor(screen);
        return new UiRect(0, 0, screen.X / k, screen.Y / k);
    }

    /// <summary>Screen pixels (origin top-left) to this canvas's reference pixels.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    internal override void OnAttached() => UiSystem.Ensure(GameObject.World);
}

/// <summary>Fades (and optionally blocks) everything under its object together.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    /// <summary>When false, the controls under it ignore the pointer and the keyboard.</summary>
    public bool Interactable { get; set; } = true;
}

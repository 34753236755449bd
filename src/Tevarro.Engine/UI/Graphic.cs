namespace Tevarro.Engine;

/// <summary>Something an interface draws: an image or a text. Switching it off hides only the drawing.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When set, a press on it is taken by the interface (a modal panel's backdrop) and does not reach the game.</summary>
    public bool RaycastTarget { get; set; }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Its rectangle in canvas reference pixels, as laid out for the latest frame.</summary>
    public UiRect Rect => RectTransform?.Rect ?? LaidOutRect;

    internal UiRect LaidOutRect;

    internal override void OnAttached()
    {
        UiSystem.Ensure(GameObject.World);
        base.OnAttached();
    }
}

namespace Tevarro.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>
/// A control that takes the pointer and keyboard focus: it tints its target graphic by state and,
/// while pressed, shrinks it a little. The pointer hits it where its rectangle is.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Whether keyboard and gamepad focus can land on it.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the image or text on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(1.12f, 1.12f, 1.12f);
    public Color PressedTint { get; set; } = new(0.72f, 0.72f, 0.72f);
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 1f);
    /// <summary>Opacity of the control and everything on it while it cannot be used.</summary>
    public float DisabledAlpha { get; set; } = 0.5f;
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>A finger or the mouse went down on it (a hold-to-use control).</summary>
    public UiEvent OnPointerDown { get; } = new();
    /// <summary>The finger or mouse that went down on it was lifted, wherever it is now.</summary>
    public UiEvent OnPointerUp { get; } = new();

    internal bool Hovered;
    internal bool PointerDown;
    internal float FlashTime;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
    public UiRect Rect => RectTransform?.Rect ?? (GetComponent<Graphic>()?.Rect ?? default);

    /// <summary>Active, enabled, interactable and not under a group that turned interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled || !GameObject.ActiveInHierarchy) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
            return true;
        }
    }

    /// <summary>Whether it can be seen: a control whose own image or text is switched off takes no clicks or focus.</summary>
    public bool IsShown
    {
        get
        {
            bool any = false;
            foreach (var c in GameObject.Components)
            {
                if (c is not Graphic g || !g.IsAlive) continue;
                if (g.Enabled) return true;
                any = true;
            }
            return !any;
        }
    }

    public SelectionState State
    {
        get
        {
            if (!IsInteractable) return SelectionState.Disabled;
            if ((PointerDown && Hovered) || FlashTime > 0) return SelectionState.Pressed;
            if (Hovered) return SelectionState.Highlighted;
            var ui = GameObject.World.FindSystem<UiSystem>();
            return ui?.Selected == this ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    public Color CurrentTint => State switch
    {
        SelectionState.Disabled => DisabledTint,
        SelectionState.Pressed => PressedTint,
        SelectionState.Highlighted or SelectionState.Selected => HighlightedTint,
        _ => NormalTint,
    };

    public Graphic? ResolvedTarget => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>Gives this control the keyboard focus.</summary>
    public void Select() => GameObject.World.GetSystem<UiSystem>().Selected = this;

    internal override void OnAttached()
    {
        UiSystem.Ensure(GameObject.World);
        base.OnAttached();
    }

    protected override void OnDisable()
    {
        Hovered = false;
        PointerDown = false;
    }

    /// <summary>A press that began on it was released on it (or the submit key was pressed on it).</summary>
    internal virtual void Activate() { }
    internal virtual void PointerPressed(System.Numerics.Vector2 canvasPoint) { }
    internal virtual void PointerDragged(System.Numerics.Vector2 canvasPoint) { }
    internal virtual void PointerReleased(System.Numerics.Vector2 canvasPoint) { }
    /// <summary>Left and right while it has the focus (sliders); false to let focus move instead.</summary>
    internal virtual bool NavigateSideways(int direction) => false;
}

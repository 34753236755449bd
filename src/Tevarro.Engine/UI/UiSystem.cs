using System.Numerics;

namespace Tevarro.Engine;

/// <summary>One laid-out element of the interface for this frame, in drawing order.</summary>
public readonly record struct UiElement(GameObject GameObject, UiRect Rect, UiRect ScreenRect, float Scale, float Alpha, Canvas Canvas, float CanvasScale)
{
    /// <summary>Screen pixels per reference pixel of this element's contents (canvas scale times its own scale).</summary>
    public float PixelScale => CanvasScale * Scale;
}

/// <summary>
/// Runs the screen interface of a world: lays the canvases out, routes touches and the mouse to
/// controls (claiming those gestures from the game), keeps the keyboard and gamepad focus, and lists
/// what to draw. It works the same without a window; the window host only draws the list.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiElement> _elements = new();
    private readonly Dictionary<int, Selectable> _pressed = new();
    private readonly Dictionary<Graphic, Color> _tints = new();
    private Selectable? _hovered;
    private Selectable? _selected;
    private int _laidOutFrame = -1;
    // Reused each frame: the layout runs every frame and should leave no garbage.
    private readonly List<Canvas> _roots = new();

    /// <summary>Screen size in pixels; the window's by default, or a fixed one (tests).</summary>
    public Vector2? ScreenSizeOverride { get; set; }
    public Vector2 ScreenSize => ScreenSizeOverride ?? World.ScreenSize;

    /// <summary>The control with the keyboard and gamepad focus.</summary>
    public Selectable? Selected
    {
        get => _selected is not null && _selected.IsInteractable ? _selected : null;
        set => _selected = value;
    }

    /// <summary>Gives <paramref name="control"/> the focus with its outline showing, as if the keys had moved it there.</summary>
    public void Focus(Selectable control)
    {
        _selected = control;
        ShowFocus = true;
    }

    internal InputField? Editing { get; set; }

    /// <summary>The pointer is over a control or a backdrop that takes clicks.</summary>
    public bool PointerOverControl { get; private set; }

    /// <summary>Whether the focus outline is shown (after keys moved it, until the mouse is used).</summary>
    public bool ShowFocus { get; private set; }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Creates the input and interface systems of a world up front, not in the middle of a frame.</summary>
    public static UiSystem Ensure(World world)
    {
        world.GetSystem<InputSystem>();
        return world.GetSystem<UiSystem>();
    }

    public override void ComponentAdded(Component component)
    {
        if (component is Canvas c) _canvases.Add(c);
    }

    public override void ComponentRemoved(Component component)
    {
        if (component is Canvas c) _canvases.Remove(c);
        if (component is Selectable s) Forget(s);
    }

    // Apart from the removal hook: the query's closure would otherwise be made for every component removed.
    private void Forget(Selectable s)
    {
        if (_selected == s) _selected = null;
        if (_focusBeforeGroup == s) _focusBeforeGroup = null;
        if (_hovered == s) _hovered = null;
        foreach (var f in _pressed.Where(p => p.Value == s).Select(p => p.Key).ToList()) _pressed.Remove(f);
    }

    public override void BeginFrame()
    {
        var input = World.GetSystem<InputSystem>();
        input.EnsureFrame();
        Layout(ScreenSize);
        RoutePointers(input);
        UpdateHover(input);
        if (Editing is { } field) field.TakeTyping(input);
        else Navigate(input);
        foreach (var e in _elements)
            if (e.GameObject.GetComponent<Selectable>() is { FlashTime: > 0 } s) s.FlashTime -= World.Time.UnscaledDeltaTime;
    }

    // ---------------- layout ----------------

    /// <summary>Lays out every canvas for a screen of this size and returns the elements in drawing order.</summary>
    public IReadOnlyList<UiElement> Layout(Vector2 screen)
    {
        _elements.Clear();
        _tints.Clear();
        var roots = _roots;
        roots.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsAlive || !c.GameObject.ActiveInHierarchy || c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null) continue;
            // Insertion keeps canvases of equal sort order in the order they were made.
            int at = roots.Count;
            while (at > 0 && roots[at - 1].SortOrder > c.SortOrder) at--;
            roots.Insert(at, c);
        }
        foreach (var canvas in roots)
        {
            float k = canvas.ScaleFactorFor(screen);
            Walk(canvas.Transform, canvas, canvas.RootRectFor(screen), 1f, 1f, k, true);
        }
        _laidOutFrame = World.Time.FrameCount;
        return _elements;
    }

    public IReadOnlyList<UiElement> Elements => _elements;

    private void Walk(Transform t, Canvas canvas, UiRect parentRect, float parentScale, float parentAlpha, float k, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || !go.IsAlive) return;
        var rt = go.GetComponent<RectTransform>();
        var sel = go.GetComponent<Selectable>();
        var s = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        UiRect rect;
        float scale = parentScale;
        if (isRoot) rect = parentRect;
        else if (rt is not null)
        {
            rect = rt.Place(parentRect, parentScale, s);
            scale = parentScale * s.X;
        }
        else rect = parentRect;
        if (sel is not null && sel.PressedScale != 1f && sel.State == SelectionState.Pressed)
        {
            // a pressed control sinks in about its centre, whatever its pivot
            float k2 = sel.PressedScale;
            var c = rect.Center;
            rect = new UiRect(c.X - rect.Width * k2 / 2, c.Y - rect.Height * k2 / 2, rect.Width * k2, rect.Height * k2);
            scale *= k2;
        }
        if (rt is not null) rt.Rect = rect;
        float alpha = parentAlpha * (go.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
        if (sel is not null && sel.IsActiveAndEnabled && !sel.IsInteractable) alpha *= sel.DisabledAlpha;
        foreach (var c in go.Components)
            if (c is Graphic g && c.IsAlive) g.LaidOutRect = rect;
        if (sel?.ResolvedTarget is { } target) _tints[target] = sel.CurrentTint;
        _elements.Add(new UiElement(go, rect, rect.Scaled(k), scale, alpha, canvas, k));
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), canvas, rect, scale, alpha, k, false);
    }

    /// <summary>The colour a graphic is drawn in now: its own, its control's state tint, and the fades above it.</summary>
    public Color DrawColor(Graphic g, float alpha)
    {
        var c = g.Color;
        if (_tints.TryGetValue(g, out var tint)) c = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        return c.WithAlpha(c.A * alpha);
    }

    // ---------------- pointer ----------------

    /// <summary>The control under a screen point, and whether anything of the interface takes the press there.</summary>
    public (Selectable? Control, bool Blocked) HitTest(Vector2 screenPoint)
    {
        if (_laidOutFrame < 0) Layout(ScreenSize);
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.Alpha <= 0.001f || !e.ScreenRect.Contains(screenPoint)) continue;
            var sel = e.GameObject.GetComponent<Selectable>();
            if (sel is not null && sel.IsActiveAndEnabled && sel.IsShown) return (sel.IsInteractable ? sel : null, true);
            foreach (var c in e.GameObject.Components)
                if (c is Graphic g && c.IsAlive && g.RaycastTarget && g.IsActiveAndEnabled) return (null, true);
        }
        return (null, false);
    }

    private Vector2 ToCanvasOf(Selectable s, Vector2 screen)
    {
        var canvas = s.GameObject.GetComponentInParent<Canvas>();
        return canvas is null ? screen : screen / canvas.ScaleFactorFor(ScreenSize);
    }

    private void RoutePointers(InputSystem input)
    {
        var touches = input.AllTouches;
        for (int t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            int id = touch.FingerId;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                {
                    var (control, blocked) = HitTest(touch.Position);
                    if (Editing is not null && control != Editing) Editing.EndEdit();
                    if (!blocked) break;
                    input.ClaimFinger(id);
                    if (control is null) break;
                    _pressed[id] = control;
                    control.PointerDown = true;
                    control.Hovered = true;
                    ShowFocus = false;
                    if (control is not InputField) _selected = null;
                    var p = ToCanvasOf(control, touch.Position);
                    if (control is OnScreenJoystick joy) joy.Grab(id, p);
                    else control.PointerPressed(p);
                    control.OnPointerDown.Invoke(control);
                    break;
                }
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (_pressed.TryGetValue(id, out var held))
                    {
                        held.Hovered = HitTest(touch.Position).Control == held;
                        var p = ToCanvasOf(held, touch.Position);
                        if (held is OnScreenJoystick joy) joy.Drag(p);
                        else if (touch.Phase == TouchPhase.Moved) held.PointerDragged(p);
                    }
                    break;
                default:
                    if (_pressed.Remove(id, out var released))
                    {
                        released.PointerDown = false;
                        if (released is OnScreenJoystick joy) joy.Let();
                        else
                        {
                            released.PointerReleased(ToCanvasOf(released, touch.Position));
                            if (touch.Phase == TouchPhase.Ended && released.IsInteractable && HitTest(touch.Position).Control == released)
                                released.Activate();
                        }
                        released.OnPointerUp.Invoke(released);
                        if (input.MouseEmulatesTouch && id == InputSystem.MouseFingerId) break;
                        released.Hovered = false;
                    }
                    break;
            }
        }
    }

    private void UpdateHover(InputSystem input)
    {
        var (control, blocked) = HitTest(input.MousePosition);
        PointerOverControl = blocked;
        if (_pressed.Count > 0) return;
        if (_hovered is not null && _hovered != control) _hovered.Hovered = false;
        _hovered = control;
        if (control is not null) control.Hovered = true;
    }

    // ---------------- keyboard and gamepad focus ----------------

    private IEnumerable<Selectable> Focusable(bool arrowsOnly)
    {
        var group = OpenGroup();
        return _elements.Select(e => e.GameObject.GetComponent<Selectable>())
            .Where(s => s is not null && s.Navigable && s.IsInteractable && s.IsShown
                && (group is null ? !arrowsOnly || s.GameObject.GetComponentInParent<Canvas>()?.Navigation != false : FocusGroup.Of(s) == group))
            .Distinct()!;
    }

    /// <summary>The top-most focus group showing that has a control to focus, in drawing order.</summary>
    private FocusGroup? OpenGroup()
    {
        FocusGroup? top = null;
        foreach (var e in _elements)
            if (e.GameObject.GetComponent<Selectable>() is { Navigable: true } s && s.IsInteractable && s.IsShown && FocusGroup.Of(s) is { IsShowing: true } g)
                top = g;
        return top;
    }

    // A stick pushed past this from rest moves the focus one step; held, it steps again after a wait.
    private const float StickStep = 0.5f, StickRepeatWait = 0.45f, StickRepeat = 0.2f;
    private Vector2 _stickDirection;
    private float _stickRepeatAt;
    private FocusGroup? _openGroup;
    private Selectable? _focusBeforeGroup;

    /// <summary>The left stick as a cross: a step when it is pushed one way, and again while it is held.</summary>
    private Vector2 StickStepOf(InputSystem input)
    {
        var stick = input.LeftStick;
        var dir = Vector2.Zero;
        if (stick.Length() >= StickStep)
            dir = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
        float now = (float)World.Time.UnscaledTime;
        if (dir == Vector2.Zero || dir != _stickDirection)
        {
            _stickDirection = dir;
            _stickRepeatAt = now + StickRepeatWait;
            return dir;
        }
        if (now < _stickRepeatAt) return Vector2.Zero;
        _stickRepeatAt = now + StickRepeat;
        return dir;
    }

    private void Navigate(InputSystem input)
    {
        if (_selected is not null && !_selected.IsInteractable) _selected = null;
        // A group that opens takes the focus to its first control; when it closes, the focus goes back.
        var group = OpenGroup();
        if (group != _openGroup)
        {
            if (_openGroup is null) _focusBeforeGroup = _selected;
            _openGroup = group;
            if (group is not null) _selected = Focusable(true).FirstOrDefault();
            else if (_selected is null || !_selected.IsInteractable)
                _selected = _focusBeforeGroup is { IsAlive: true, IsInteractable: true } before ? before : null;
        }
        if (input.GetKeyDown(Key.Tab) && TabMovesFocus())
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            var all = Focusable(false).ToList();
            if (all.Count > 0)
            {
                int i = _selected is null ? (back ? 0 : -1) : all.IndexOf(_selected);
                _selected = all[((i + (back ? -1 : 1)) % all.Count + all.Count) % all.Count];
                ShowFocus = true;
            }
            return;
        }
        var dir = Vector2.Zero;
        if (input.GetKeyDown(Key.UpArrow) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) dir = new Vector2(0, -1);
        else if (input.GetKeyDown(Key.DownArrow) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) dir = new Vector2(0, 1);
        else if (input.GetKeyDown(Key.LeftArrow) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) dir = new Vector2(-1, 0);
        else if (input.GetKeyDown(Key.RightArrow) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) dir = new Vector2(1, 0);
        var stickStep = StickStepOf(input);
        if (dir == Vector2.Zero && (group is not null || !StickSteers())) dir = stickStep;
        if (dir != Vector2.Zero) MoveFocus(dir);

        bool submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.A);
        if (submit && Selected is { } s)
        {
            s.FlashTime = 0.12f;
            ShowFocus = true;
            s.Activate();
        }
    }

    /// <summary>Tab moves the focus unless a canvas showing keeps Tab for a job of its own.</summary>
    private bool TabMovesFocus()
    {
        foreach (var c in _canvases)
            if (c.IsAlive && !c.TabNavigation && c.GameObject.ActiveInHierarchy) return false;
        return true;
    }

    /// <summary>The stick walks a character while a canvas that leaves the arrows to steering shows and no group is open.</summary>
    private bool StickSteers()
    {
        foreach (var c in _canvases)
            if (c.IsAlive && !c.Navigation && c.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    private void MoveFocus(Vector2 dir)
    {
        var candidates = Focusable(true).ToList();
        if (candidates.Count == 0) return;
        ShowFocus = true;
        if (_selected is null || !candidates.Contains(_selected))
        {
            _selected = candidates[0];
            return;
        }
        if (dir.Y == 0 && _selected.NavigateSideways((int)dir.X)) return;
        var from = _selected.Rect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == _selected) continue;
            var d = c.Rect.Center - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best is not null) _selected = best;
    }

    /// <summary>Screen rectangle of the focused control when the focus outline should show.</summary>
    public UiRect? FocusRect
    {
        get
        {
            if (!ShowFocus || Selected is not { } s) return null;
            foreach (var e in _elements)
                if (e.GameObject == s.GameObject) return e.ScreenRect;
            return null;
        }
    }
}

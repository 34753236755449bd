using System.Numerics;

namespace Tevarro.Engine;

/// <summary>Anchor points of a parent rectangle (x right, y down).</summary>
public static class UiAnchor
{
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);
}

/// <summary>
/// Builders for interface objects: each makes a named child object with a <see cref="RectTransform"/>
/// and the widget, ready to be placed with <see cref="RectTransform.Anchor"/> or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class Ui
{
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group of widgets, a panel shown and hidden as a whole).</summary>
    public static RectTransform Element(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform Element(Component parent, string name) => Element(parent.Transform, name);

    /// <summary>A full-size panel of one colour over its parent.</summary>
    public static Image Panel(Transform parent, string name, Color color, float cornerRadius = 0)
    {
        var img = Image(parent, name, color);
        img.RectTransform!.Stretch();
        img.CornerRadius = cornerRadius;
        return img;
    }

    public static Image Image(Transform parent, string name, Color color, Icon? icon = null)
    {
        var rt = Element(parent, name);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.Icon = icon;
        return img;
    }

    public static Text Text(Transform parent, string name, string value, float fontSize = 28, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var rt = Element(parent, name);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.Alignment = alignment;
        text.FontStyle = style;
        return text;
    }

    /// <summary>A rounded button with a centred caption (a child named "Text").</summary>
    public static Button Button(Transform parent, string name, string caption, Color background, float fontSize = 28, Color? captionColor = null)
    {
        var img = Image(parent, name, background);
        img.CornerRadius = 14;
        var button = img.GameObject.AddComponent<Button>();
        var text = Text(img.Transform, "Text", caption, fontSize, captionColor ?? Color.White, style: FontStyle.Bold);
        text.RectTransform!.Stretch(8, 4, 8, 4);
        return button;
    }

    /// <summary>A square button showing an icon.</summary>
    public static Button IconButton(Transform parent, string name, Icon icon, Color background, Color? iconColor = null)
    {
        var img = Image(parent, name, background);
        img.CornerRadius = 14;
        var button = img.GameObject.AddComponent<Button>();
        var glyph = Image(img.Transform, "icon", iconColor ?? Color.White, icon);
        glyph.RectTransform!.Stretch(10, 10, 10, 10);
        return button;
    }

    /// <summary>A check box with a label to its right; the box is a child named "Background", the mark "Checkmark".</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn = false, float fontSize = 26)
    {
        var root = Element(parent, name);
        var toggle = root.GameObject.AddComponent<Toggle>();
        var box = Image(root.Transform, "Background", Color.FromBytes(245, 245, 250));
        box.CornerRadius = 8;
        box.BorderColor = Color.FromBytes(60, 70, 90);
        box.RectTransform!.Anchor(UiAnchor.Left, Vector2.Zero, new Vector2(40, 40));
        var mark = Image(box.Transform, "Checkmark", Color.FromBytes(40, 160, 70), StockIcons.Check);
        mark.RectTransform!.Stretch(4, 4, 4, 4);
        var text = Text(root.Transform, "Label", label, fontSize, Color.White, TextAnchor.MiddleLeft);
        text.RectTransform!.Stretch(54, 0, 0, 0);
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider with a track ("Background"), a fill ("Fill") and a knob ("Handle").</summary>
    public static Slider Slider(Transform parent, string name, float value = 1f, float min = 0f, float max = 1f)
    {
        var root = Element(parent, name);
        var slider = root.GameObject.AddComponent<Slider>();
        var track = Image(root.Transform, "Background", Color.FromBytes(40, 46, 60));
        track.CornerRadius = 8;
        track.RectTransform!.Stretch(0, 14, 0, 14);
        var fill = Image(track.Transform, "Fill", Color.FromBytes(80, 170, 255));
        fill.CornerRadius = 8;
        fill.RectTransform!.Stretch();
        var handle = Image(root.Transform, "Handle", Color.White, StockIcons.Circle);
        handle.RectTransform!.Anchor(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(34, 34), new Vector2(0.5f, 0.5f));
        slider.TargetGraphic = handle;
        slider.Fill = fill;
        slider.Handle = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static InputField InputField(Transform parent, string name, string placeholder, float fontSize = 26)
    {
        var bg = Image(parent, name, Color.FromBytes(250, 250, 252));
        bg.CornerRadius = 8;
        bg.BorderColor = Color.FromBytes(70, 80, 100);
        var field = bg.GameObject.AddComponent<InputField>();
        var text = Text(bg.Transform, "Text", placeholder, fontSize, Color.FromBytes(30, 30, 40), TextAnchor.MiddleLeft);
        text.RectTransform!.Stretch(14, 0, 14, 0);
        text.Wrap = false;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }

    /// <summary>An on-screen joystick: a base ring and a knob (a child named "Knob") that follows the drag.</summary>
    public static OnScreenJoystick Joystick(Transform parent, string name, float size = 220)
    {
        var img = Image(parent, name, Color.White, StockIcons.JoystickBase);
        img.RectTransform!.SizeDelta = new Vector2(size, size);
        var joy = img.GameObject.AddComponent<OnScreenJoystick>();
        var knob = Image(img.Transform, "Knob", Color.White, StockIcons.JoystickKnob);
        knob.RectTransform!.Anchor(UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.45f, size * 0.45f));
        joy.Knob = knob.RectTransform;
        joy.Range = size * 0.36f;
        joy.TargetGraphic = knob;
        return joy;
    }

    /// <summary>
    /// Binds the button on a descendant of a panel, found by name at any depth, to an action. A child
    /// without a button gets one (a caption text becomes clickable). Returns null, with a warning in the
    /// log, when no such child exists.
    /// </summary>
    public static Button? Bind(Transform panel, string childName, Action action)
    {
        var child = panel.Find(childName) ?? panel.FindDeep(childName);
        if (child is null)
        {
            Log.Warning($"No child '{childName}' under '{panel.GameObject.Name}' to bind a button to.");
            return null;
        }
        var button = child.GameObject.GetComponent<Button>() ?? child.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(action);
        return button;
    }

    public static Button? Bind(Component panel, string childName, Action action) => Bind(panel.Transform, childName, action);
}

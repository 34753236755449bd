using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Content.Ui;

/// <summary>Builders for the game's interface elements, in reference pixels (1280x720, origin top-left).</summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    public static readonly Color Ink = new(0.1f, 0.11f, 0.16f);
    public static readonly Color PanelColour = new(0.1f, 0.13f, 0.22f, 0.94f);
    public static readonly Color Amber = Color.FromBytes(255, 185, 0);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);

    public static GameObject Canvas(string name, int sortOrder = 0, bool navigation = true)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Navigation = navigation;
        return go;
    }

    /// <summary>
    /// The canvas over play (the match, the practice, the runner): its arrows steer, and it is drawn at the
    /// player's interface size. The menus already fill the window at any size, and their cards would not
    /// fit a 16:9 window drawn bigger.
    /// </summary>
    public static GameObject PlayCanvas(string name)
    {
        var go = Canvas(name, 0, navigation: false);
        go.GetComponent<Canvas>()!.InterfaceScale = State.GameSession.Of(go).Display.InterfaceScale / 100f;
        return go;
    }

    /// <summary>An empty element anchored at one point of its parent.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Anchor(anchor, position, size, pivot);
        return go;
    }

    /// <summary>An element covering its parent, inset by a margin.</summary>
    public static GameObject Fill(Transform parent, string name, float margin = 0)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch(margin, margin, margin, margin);
        return go;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float corner = 18f)
    {
        var go = Element(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = corner;
        return image;
    }

    /// <summary>A full-screen dimmed layer with a centred card on it; returns the layer (the panel that is shown and hidden) and the card.</summary>
    public static (GameObject Layer, Transform Card) Dialog(Transform parent, string name, Vector2 size)
    {
        var layer = Fill(parent, name);
        var dim = layer.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.55f);
        dim.RaycastTarget = true; // the court behind does not take clicks
        layer.AddComponent<FocusGroup>(); // the keys and the pad reach its buttons, even over play
        var card = Panel(layer.Transform, "Card", Centre, Vector2.Zero, size, PanelColour, 24f);
        card.BorderColor = new Color(1f, 1f, 1f, 0.18f);
        return (layer, card.Transform);
    }

    public static Text Label(Transform parent, string name, string value, float size, Color colour, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Bold)
    {
        var go = Element(parent, name, anchor, position, box);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = align;
        text.FontStyle = style;
        text.Shadow = new Color(0, 0, 0, 0.45f);
        return text;
    }

    public static Image Icon(Transform parent, string name, Icon kind, Color colour, Vector2 anchor, Vector2 position, float size)
    {
        var go = Element(parent, name, anchor, position, new Vector2(size));
        var image = go.AddComponent<Image>();
        image.Icon = kind;
        image.Color = colour;
        return image;
    }

    /// <summary>A rounded button face; clicks anywhere on it run its listeners.</summary>
    public static Image ButtonFace(Transform parent, string name, Color colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var face = Panel(parent, name, anchor, position, size, colour, size.Y * 0.35f);
        face.RaycastTarget = true;
        face.GameObject.AddComponent<Button>();
        return face;
    }

    /// <summary>A caption on a button face that is itself a button, so clicks on the words count too.</summary>
    public static Text Caption(Transform face, string name, string value, float size = 30f, Color? colour = null, float leftInset = 0f)
    {
        var text = Label(face, name, value, size, colour ?? Color.White, Centre, new Vector2(leftInset / 2, 0), new Vector2(-leftInset, 0));
        text.RectTransform!.Stretch(leftInset, 0, 0, 0);
        text.RaycastTarget = true;
        text.GameObject.AddComponent<Button>();
        return text;
    }

    /// <summary>An icon on a button face, clickable like the face.</summary>
    public static Image FaceIcon(Transform face, Icon kind, float size, float x)
    {
        var icon = Icon(face, "icon", kind, Color.White, Left, new Vector2(x, 0), size);
        icon.RectTransform!.Pivot = Centre;
        icon.RaycastTarget = true;
        icon.GameObject.AddComponent<Button>();
        return icon;
    }

    /// <summary>The English caption and its Spanish twin ("S" + name); the one for the player's language shows.</summary>
    public static (Text English, Text Spanish) Captions(Transform face, string name, string english, string spanish, bool useEnglish, float size = 30f, float leftInset = 0f)
    {
        var en = Caption(face, name, english, size, null, leftInset);
        var es = Caption(face, "S" + name, spanish, size, null, leftInset);
        en.GameObject.SetActive(useEnglish);
        es.GameObject.SetActive(!useEnglish);
        return (en, es);
    }
}

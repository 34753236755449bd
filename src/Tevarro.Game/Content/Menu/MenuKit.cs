using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Menu;
using static Tevarro.Game.Content.Ui.UiKit;
using Tevarro.Game.Content.Ui;

namespace Tevarro.Game.Content.Menu;

/// <summary>Builders for the menu's panels: every text is made twice, English and Spanish, and listed on its panel's language controller.</summary>
internal static class MenuKit
{
    /// <summary>The menu's cover; the moving background shows faintly through it.</summary>
    public static readonly Color Backdrop = Color.FromBytes(22, 29, 50, 200);
    public static readonly Color Card = new(0.12f, 0.15f, 0.25f, 0.97f);
    public static readonly Color Blue = Color.FromBytes(52, 120, 220);
    public static readonly Color Green = Color.FromBytes(40, 160, 90);
    public static readonly Color Red = Color.FromBytes(200, 60, 60);
    public static readonly Color Grey = Color.FromBytes(70, 80, 104);
    public static readonly Color Muted = new(0.75f, 0.78f, 0.86f);
    public static readonly Color Highlight = Amber;
    public static readonly Color Plain = new(0.85f, 0.87f, 0.92f);

    /// <summary>A full-screen panel with its controller pieces; <paramref name="dim"/> makes it a dialog over the backdrop.</summary>
    public static (MainMenuPanel Panel, languageController Language) Screen(Transform root, MainMenuPanel.Panels name, bool dim = false)
    {
        var go = Fill(root, name.ToString());
        if (dim)
        {
            var shade = go.AddComponent<Image>();
            shade.Color = new Color(0, 0, 0, 0.35f);
            shade.RaycastTarget = true;
            go.AddComponent<FocusGroup>(); // a dialog over the menu: the focus stays on it while it shows
        }
        var panel = go.AddComponent<MainMenuPanel>();
        panel.Name = name;
        var language = go.AddComponent<languageController>();
        return (panel, language);
    }

    /// <summary>A centred dialog card on a panel.</summary>
    public static Transform DialogCard(Transform panel, Vector2 size)
    {
        var card = Panel(panel, "Card", Centre, Vector2.Zero, size, Card, 26f);
        card.BorderColor = new Color(1f, 1f, 1f, 0.16f);
        card.RaycastTarget = true;
        return card.Transform;
    }

    /// <summary>An English text and its Spanish twin in the same place.</summary>
    public static (Text En, Text Es) Texts(languageController lc, Transform parent, string name, string en, string es, float size, Color colour,
        Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Bold)
    {
        var e = Label(parent, name, en, size, colour, anchor, position, box, align, style);
        var s = Label(parent, "S" + name, es, size, colour, anchor, position, box, align, style);
        lc.english.Add(e.GameObject);
        lc.spanish.Add(s.GameObject);
        return (e, s);
    }

    /// <summary>A rounded button with bilingual captions and an optional icon; the action runs on a click, Enter or the gamepad.</summary>
    public static Image Button(languageController lc, Transform parent, string name, string en, string es, Color colour,
        Vector2 anchor, Vector2 position, Vector2 size, Action action, Icon? icon = null, float fontSize = 28f)
    {
        var face = ButtonFace(parent, name, colour, anchor, position, size);
        face.GradientBottom = new Color(colour.R * 0.75f, colour.G * 0.75f, colour.B * 0.75f, colour.A);
        face.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(action);
        float inset = 0;
        if (icon is not null)
        {
            float s = size.Y * 0.55f;
            var glyph = Icon(face.Transform, "icon", icon, Color.White, Left, new Vector2(size.Y * 0.5f, 0), s);
            glyph.RectTransform!.Pivot = Centre;
            inset = size.Y * 0.7f;
        }
        var e = Label(face.Transform, "Text", en, fontSize, Color.White, Centre, Vector2.Zero, Vector2.Zero);
        e.RectTransform!.Stretch(inset, 0, 0, 0);
        var s2 = Label(face.Transform, "SText", es, fontSize, Color.White, Centre, Vector2.Zero, Vector2.Zero);
        s2.RectTransform!.Stretch(inset, 0, 0, 0);
        lc.english.Add(e.GameObject);
        lc.spanish.Add(s2.GameObject);
        return face;
    }

    /// <summary>A square icon button without words.</summary>
    public static Image IconButton(Transform parent, string name, Icon icon, Color colour, Vector2 anchor, Vector2 position, float size,
        Action action, float rotation = 0)
    {
        var face = ButtonFace(parent, name, colour, anchor, position, new Vector2(size));
        face.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(action);
        var glyph = Icon(face.Transform, "icon", icon, Color.White, Centre, Vector2.Zero, size * 0.6f);
        glyph.IconRotation = rotation;
        return face;
    }

    /// <summary>A value with a star or coin in front, as on the counters.</summary>
    public static Text Counter(Transform parent, string name, Icon icon, Color iconColour, Vector2 anchor, Vector2 position, float width)
    {
        var back = Panel(parent, name + "Back", anchor, position, new Vector2(width, 52), new Color(0, 0, 0, 0.4f), 26f);
        var glyph = Icon(back.Transform, "icon", icon, iconColour, Left, new Vector2(30, 0), 36);
        glyph.RectTransform!.Pivot = Centre;
        var text = Label(back.Transform, name, "0", 28, Cream, Left, new Vector2(56, 0), new Vector2(width - 66, 48), TextAnchor.MiddleLeft);
        return text;
    }

    /// <summary>
    /// A hole in the panel through which the menu camera shows a picture: everything around it is covered
    /// in the backdrop colour. Build it first on its panel, so the rest of the panel draws over the cover.
    /// </summary>
    public static GameObject PictureWindow(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool edges)
    {
        var window = Element(parent, name, anchor, position, size);
        var w = window.Transform;
        const float far = 4000f;
        void Strip(string part, Vector2 at, Vector2 pivot, Vector2 stripSize, Color colour) =>
            Panel(w, part, at, Vector2.Zero, stripSize, colour, 0f).RectTransform!.Pivot = pivot;
        Strip("MaskTop", Top, Bottom, new Vector2(far * 2, far), Backdrop);
        Strip("MaskBottom", Bottom, Top, new Vector2(far * 2, far), Backdrop);
        Strip("MaskLeft", Left, Right, new Vector2(far, size.Y), Backdrop);
        Strip("MaskRight", Right, Left, new Vector2(far, size.Y), Backdrop);
        if (edges)
        {
            var edge = new Color(1f, 1f, 1f, 0.35f);
            Strip("EdgeTop", Top, Top, new Vector2(size.X, 3), edge);
            Strip("EdgeBottom", Bottom, Bottom, new Vector2(size.X, 3), edge);
            Strip("EdgeLeft", Left, Left, new Vector2(3, size.Y), edge);
            Strip("EdgeRight", Right, Right, new Vector2(3, size.Y), edge);
        }
        return window;
    }

    /// <summary>A grey back button with its arrow pointing back.</summary>
    public static Image BackButton(languageController lc, Transform parent, Vector2 anchor, Vector2 position, Action action)
    {
        var back = Button(lc, parent, "BackBtn", "Back", "Volver", Grey, anchor, position, new Vector2(220, 66), action, GameIcons.Arrow);
        back.Transform.Find("icon")!.GameObject.GetComponent<Image>()!.IconRotation = 180;
        return back;
    }
}

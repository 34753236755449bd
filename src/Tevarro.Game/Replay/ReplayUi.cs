using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Ui;

namespace Tevarro.Game.Replay;

/// <summary>
/// The pieces the replays list and the viewer's bar are made of, in the menu's colours. Their words
/// change while they show (Keep and Unkeep, Pause and Play), so each button has one caption set in the
/// player's language rather than an English and a Spanish twin.
/// </summary>
internal static class ReplayUi
{
    public static readonly Color Screen = Color.FromBytes(22, 29, 50);
    public static readonly Color Card = new(0.12f, 0.15f, 0.25f, 0.97f);
    public static readonly Color Blue = Color.FromBytes(52, 120, 220);
    public static readonly Color Green = Color.FromBytes(40, 160, 90);
    public static readonly Color Red = Color.FromBytes(200, 60, 60);
    public static readonly Color Grey = Color.FromBytes(70, 80, 104);
    public static readonly Color Muted = new(0.75f, 0.78f, 0.86f);
    public static readonly Color Problem = Color.FromBytes(255, 140, 120);

    /// <summary>A rounded button whose caption can be rewritten; the action runs on a click, Enter or the gamepad's A.</summary>
    public static (Image Face, Text Caption) Button(Transform parent, string name, string caption, Color colour,
        Vector2 anchor, Vector2 position, Vector2 size, Action action, float fontSize = 24f)
    {
        var face = UiKit.ButtonFace(parent, name, colour, anchor, position, size);
        face.GradientBottom = Shade(colour);
        face.GameObject.GetComponent<Engine.Button>()!.OnClick.AddListener(action);
        var text = UiKit.Label(face.Transform, "Text", caption, fontSize, Color.White, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        text.RectTransform!.Stretch(6, 0, 6, 0);
        return (face, text);
    }

    /// <summary>Colours a button face as chosen (amber, dark words) or plain.</summary>
    public static void Mark(Image face, Text caption, bool on, Color plain)
    {
        var colour = on ? UiKit.Amber : plain;
        face.Color = colour;
        face.GradientBottom = Shade(colour);
        caption.Color = on ? UiKit.Ink : Color.White;
        caption.Shadow = on ? null : new Color(0, 0, 0, 0.45f);
    }

    private static Color Shade(Color c) => new(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, c.A);

    public static Text Words(Transform parent, string name, string value, float size, Color colour, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Normal)
    {
        var text = UiKit.Label(parent, name, value, size, colour, anchor, position, box, align, style);
        text.Wrap = false;
        return text;
    }
}

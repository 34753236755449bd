using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Control;
using static Tevarro.Game.Content.Ui.UiKit;

namespace Tevarro.Game.Content.Ui;

/// <summary>The on-screen controls every playing scene has: the joystick, the catch button and its first-catch hint.</summary>
public static class PlayControls
{
    /// <summary>The joystick's layer (shown when the player steers by joystick) and its face.</summary>
    public static (GameObject Layer, Image Face) Joystick(Transform root)
    {
        var layer = Fill(root, "JoystickCanvas");
        var stick = Element(layer.Transform, "Joystick", BottomLeft, new Vector2(150, -150), new Vector2(200, 200), Centre);
        var face = stick.AddComponent<Image>();
        face.Icon = StockIcons.JoystickBase;
        face.Color = new Color(1, 1, 1, 0.55f);
        face.RaycastTarget = true;
        var knob = Element(stick.Transform, "Knob", Centre, Vector2.Zero, new Vector2(90, 90));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Icon = StockIcons.JoystickKnob;
        knobImage.Color = new Color(1, 1, 1, 0.9f);
        var joystick = stick.AddComponent<OnScreenJoystick>();
        joystick.Knob = knob.GetComponent<RectTransform>();
        joystick.Range = 70f;
        return (layer, face);
    }

    /// <summary>The catch button with its caption, and the hint panel shown at the first catch.</summary>
    public static (GameObject Handler, Text Caption, GameObject Advice) CatchButton(Transform root, bool en)
    {
        var face = ButtonFace(root, "ButtonHandler", Color.FromBytes(40, 160, 230), BottomRight, new Vector2(-70, -70), new Vector2(150, 150));
        face.RectTransform!.Pivot = new Vector2(1, 1);
        face.CornerRadius = 75f;
        var handler = face.GameObject;
        GameUiClips.AddTo(handler);
        var button = handler.AddComponent<ButtonHandler>();
        (button.timedFace, button.lockoutCover) = TimedFace(handler.Transform);
        var gloves = Icon(handler.Transform, "Gloves", GameIcons.Gloves, Color.White, Centre, new Vector2(0, -14), 80);
        GameUiClips.AddTo(gloves.GameObject);
        gloves.GameObject.SetActive(false); // shown while the catch window is open
        var caption = Label(handler.Transform, "CatchText", en ? "Catch" : "Atrapar", 28, Color.White, Bottom, new Vector2(0, -22), new Vector2(150, 36));

        var (advice, card) = Dialog(root, "CatchAdvice", new Vector2(620, 170));
        Label(card, "AdviceText", CatchAdvice(en), 30, Color.White, Centre, Vector2.Zero, new Vector2(580, 150));
        advice.GetComponent<Image>()!.RaycastTarget = false; // the catch button under it must stay reachable
        advice.SetActive(false);
        return (handler, caption, advice);
    }

    /// <summary>The first-catch hint: play waits for the catch, so it names the keys that catch (as the player has them).</summary>
    public static string CatchAdvice(bool en)
    {
        var keys = ControlSettings.Of(World.Current).Bindings.Of(GameKeyMap.CatchId)
            .Where(b => b.Device != BindingDevice.Pad).Select(b => Game.Menu.ControlsPanel.Shown(b, en)).Distinct().ToList();
        if (keys.Count == 0)
            return en ? "A ball is coming! Press the catch button to catch it." : "¡Viene un balón! Pulsa el botón de atrapar para atraparlo.";
        string named = string.Join(en ? " or " : " o ", keys);
        return en ? $"A ball is coming! Press catch ({named}, or the round button) to catch it."
            : $"¡Viene un balón! Pulsa atrapar ({named}, o el botón redondo) para atraparlo.";
    }

    /// <summary>
    /// The smaller, paler face of the timed catch in the button's middle, with the gloves on it and a
    /// dark cover that drains downward through the lockout after a miss.
    /// </summary>
    private static (Image Face, Image Cover) TimedFace(Transform handler)
    {
        var face = ButtonFace(handler, "TimedCatch", ButtonHandler.TimedReady, Centre, Vector2.Zero, new Vector2(112, 112));
        face.CornerRadius = 56f;
        face.BorderColor = new Color(1f, 1f, 1f, 0.6f);
        Icon(face.Transform, "TimedGloves", GameIcons.Gloves, new Color(1f, 1f, 1f, 0.9f), Centre, Vector2.Zero, 64);
        var cover = Panel(face.Transform, "Lockout", Centre, Vector2.Zero, new Vector2(112, 112), new Color(0.12f, 0.12f, 0.14f, 0.75f), 56f);
        cover.FillMethod = FillMethod.Vertical;
        cover.FillOrigin = FillOrigin.Bottom;
        cover.FillAmount = 0f;
        face.GameObject.SetActive(false); // the handler shows it in play
        return (face, cover);
    }
}

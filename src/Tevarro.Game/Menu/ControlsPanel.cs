using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>
/// The Controls panel of the settings: a row for each action with its keys and its gamepad buttons.
/// Pressing a row's keys or buttons waits for the next key (Shift with it makes a chord where the action
/// takes one) or pad button, which replaces the first of them; one another action had is swapped, and
/// the panel says so. Esc or B gives up the wait. Enter, Esc and the pad's A and B work the menus and
/// are not taken. Reset puts every binding back; the rumble box switches the pad's rumble.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    /// <summary>One action's row: the two buttons and their texts.</summary>
    public sealed record Row(ControlAction Action, Text Keys, Text Pad);

    public List<Row> Rows { get; } = new();
    public Text? Message;
    public Toggle? RumbleBox;

    private (ControlAction Action, BindingDevice Device)? _waiting;
    private int _waitFrom = -1;

    /// <summary>True while the panel waits for a key or button.</summary>
    public bool Waiting => _waiting is not null;

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Enter or Key.KeypadEnter or Key.Escape)).ToArray();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(b => b is not (GamepadButton.A or GamepadButton.B)).ToArray();

    private ControlSettings Controls => ControlSettings.Of(World);
    private bool English => Shared.useEnglish;

    protected override void OnEnable()
    {
        _waiting = null;
        if (Message is not null) Message.Value = "";
        Refresh();
    }

    /// <summary>A row's keys or buttons were pressed: the next key or button goes there.</summary>
    public void Wait(ControlAction action, BindingDevice device)
    {
        _waiting = (action, device);
        _waitFrom = World.Time.FrameCount;
        Say(English ? $"{action.English}: press a {(device == BindingDevice.Pad ? "gamepad button" : "key")} (Esc or B gives up)."
            : $"{action.Spanish}: pulsa {(device == BindingDevice.Pad ? "un botón del mando" : "una tecla")} (Esc o B cancela).");
    }

    /// <summary>Esc or B while waiting: the wait ends and nothing changes. False when the panel was not waiting.</summary>
    public bool GiveUp()
    {
        if (_waiting is null) return false;
        _waiting = null;
        Say("");
        return true;
    }

    public void ResetToDefaults()
    {
        _waiting = null;
        Controls.ResetToDefaults();
        Refresh();
        Say(English ? "Every control is back to its default." : "Todos los controles vuelven a sus valores de fábrica.");
    }

    protected override void Update()
    {
        if (_waiting is not { } w || World.Time.FrameCount <= _waitFrom) return;
        var input = Input.System;
        InputBinding? got = null;
        if (w.Device == BindingDevice.Pad)
        {
            foreach (var b in PadButtons)
                if (input.GetGamepadButtonDown(b)) { got = InputBinding.Of(b); break; }
        }
        else
        {
            bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            foreach (var k in Keys)
            {
                if (!input.GetKeyDown(k) || k is Key.LeftShift or Key.RightShift) continue;
                var chord = InputBinding.Chord(input.GetKey(Key.LeftShift) ? Key.LeftShift : Key.RightShift, k);
                got = shift && w.Action.Accepts(chord) ? chord : InputBinding.Of(k);
                break;
            }
        }
        if (got is not { } binding) return;
        _waiting = null;
        if (!Controls.Rebind(w.Action.Id, binding, out var swap))
        {
            Say(English ? $"{w.Action.English} cannot take {Shown(binding, English)}." : $"{w.Action.Spanish} no admite {Shown(binding, English)}.");
            return;
        }
        Refresh();
        if (swap is { } s)
        {
            string given = s.Given is { } g ? Shown(g, English) : English ? "nothing" : "nada";
            Say(English ? $"{Shown(s.Taken, English)} was on {s.Other.English}; {s.Other.English} now has {given}."
                : $"{Shown(s.Taken, English)} estaba en {s.Other.Spanish}; {s.Other.Spanish} ahora tiene {given}.");
        }
        else Say(English ? $"{w.Action.English}: {Shown(binding, English)}." : $"{w.Action.Spanish}: {Shown(binding, English)}.");
    }

    /// <summary>Shows every row's bindings from the settings, and the rumble box.</summary>
    public void Refresh()
    {
        var bindings = Controls.Bindings;
        foreach (var row in Rows)
        {
            var list = bindings.Of(row.Action.Id);
            row.Keys.Value = Join(list.Where(b => b.Device != BindingDevice.Pad));
            row.Pad.Value = Join(list.Where(b => b.Device == BindingDevice.Pad));
        }
        RumbleBox?.SetIsOnWithoutNotify(Controls.Rumble);
    }

    public void RumbleSwitched(bool on) => Controls.Rumble = on;

    private string Join(IEnumerable<InputBinding> list)
    {
        var texts = list.Select(b => Shown(b, English)).Distinct().ToList();
        return texts.Count == 0 ? "-" : string.Join("   ", texts);
    }

    /// <summary>A binding as the panel shows it, short and in the player's language: "Up" or "Arriba", "Shift+Left" for either Shift, "Right mouse", "Right trigger".</summary>
    public static string Shown(InputBinding b, bool english) => b.Device switch
    {
        BindingDevice.Pad => PadName(b.Pad, english),
        BindingDevice.Mouse => english ? $"{b.Mouse} mouse" : "Ratón " + SpanishSide(b.Mouse),
        _ => b.IsChord ? $"{Short(b.Modifier, english)}+{Short(b.Key, english)}" : Short(b.Key, english),
    };

    /// <summary>
    /// A pad button as players call it; the face buttons by the letters printed on them. Short enough
    /// that any two of them side by side fit the row's gamepad cell.
    /// </summary>
    public static string PadName(GamepadButton button, bool english) => button switch
    {
        GamepadButton.LeftShoulder => english ? "Left bumper" : "Botón LB",
        GamepadButton.RightShoulder => english ? "Right bumper" : "Botón RB",
        GamepadButton.LeftTrigger => english ? "Left trigger" : "Gatillo LT",
        GamepadButton.RightTrigger => english ? "Right trigger" : "Gatillo RT",
        GamepadButton.Back => english ? "Back button" : "Botón Atrás",
        GamepadButton.Start => english ? "Start button" : "Botón Start",
        GamepadButton.DPadUp => english ? "D-pad up" : "Cruceta arriba",
        GamepadButton.DPadDown => english ? "D-pad down" : "Cruceta abajo",
        GamepadButton.DPadLeft => english ? "D-pad left" : "Cruceta izq.",
        GamepadButton.DPadRight => english ? "D-pad right" : "Cruceta der.",
        GamepadButton.LeftStick => english ? "L-stick click" : "Clic LS",
        GamepadButton.RightStick => english ? "R-stick click" : "Clic RS",
        _ => button.ToString(),
    };

    private static string SpanishSide(MouseButton button) => button switch
    {
        MouseButton.Left => "izquierdo",
        MouseButton.Right => "derecho",
        _ => "central",
    };

    private static string Short(Key k, bool english) => english ? k switch
    {
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        _ => Named(k),
    } : k switch
    {
        // As Spanish keyboards label them.
        Key.UpArrow => "Arriba",
        Key.DownArrow => "Abajo",
        Key.LeftArrow => "Izquierda",
        Key.RightArrow => "Derecha",
        Key.Space => "Espacio",
        Key.Enter => "Intro",
        Key.Escape => "Esc",
        Key.Backspace => "Retroceso",
        Key.Delete => "Supr",
        Key.Home => "Inicio",
        Key.End => "Fin",
        Key.PageUp => "RePág",
        Key.PageDown => "AvPág",
        Key.LeftShift or Key.RightShift => "Mayús",
        _ => Named(k),
    };

    private static string Named(Key k) => k switch
    {
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(k - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => k.ToString(),
    };

    private void Say(string text)
    {
        if (Message is not null) Message.Value = text;
    }
}

using Tevarro.Engine;
using static Tevarro.Game.Control.InputBinding;

namespace Tevarro.Game.Control;

/// <summary>
/// The game's desktop controls, in one table (<see cref="Actions"/>): steering on WASD and the arrows
/// (or the left stick and the pad's cross); the throw on Space, J, the pad's right trigger or A; the aim
/// moved between opponents by Q and R or Shift with the side arrows (the pad's right stick points it);
/// the catch on E, the right mouse button or the pad's X and right shoulder; Escape or P (the pad's
/// Start) to pause; F12 for a screenshot and F3 for the frame rate. A player rebinds them in the
/// Controls panel (kept in controls.cfg). Enter and Escape (the pad's A and B) always work the menus,
/// Space (A) jumps, and the phone's tilt is emulated by the steering keys, the right stick, and I, J, K and L.
/// </summary>
public static class GameKeyMap
{
    /// <summary>Axes that only lean the emulated phone.</summary>
    public const string TiltX = "TiltX", TiltY = "TiltY";

    /// <summary>The catch's action, which the first-catch hint names the keys of.</summary>
    public const string CatchId = "catch";

    /// <summary>Every action a player can rebind, in the order the Controls panel lists them.</summary>
    public static readonly IReadOnlyList<ControlAction> Actions =
    [
        new("move_up", "Move up", "Mover arriba", InputBindings.Vertical, [Of(Key.W), Of(Key.UpArrow), Of(GamepadButton.DPadUp)], +1),
        new("move_down", "Move down", "Mover abajo", InputBindings.Vertical, [Of(Key.S), Of(Key.DownArrow), Of(GamepadButton.DPadDown)], -1),
        new("move_left", "Move left", "Mover a la izquierda", InputBindings.Horizontal, [Of(Key.A), Of(Key.LeftArrow), Of(GamepadButton.DPadLeft)], -1),
        new("move_right", "Move right", "Mover a la derecha", InputBindings.Horizontal, [Of(Key.D), Of(Key.RightArrow), Of(GamepadButton.DPadRight)], +1),
        new("throw", "Throw", "Lanzar", GameButtons.Throw, [Of(Key.Space), Of(Key.J), Of(GamepadButton.RightTrigger), Of(GamepadButton.A)]),
        new("aim_left", "Aim left", "Apuntar a la izquierda", GameButtons.AimLeft,
            [Of(Key.Q), Chord(Key.LeftShift, Key.LeftArrow), Chord(Key.RightShift, Key.LeftArrow)]),
        new("aim_right", "Aim right", "Apuntar a la derecha", GameButtons.AimRight,
            [Of(Key.R), Chord(Key.LeftShift, Key.RightArrow), Chord(Key.RightShift, Key.RightArrow)]),
        new(CatchId, "Catch", "Atrapar", GameButtons.Catch, [Of(Key.E), Of(MouseButton.Right), Of(GamepadButton.X), Of(GamepadButton.RightShoulder)]),
        new("pause", "Pause", "Pausa", GameButtons.Pause, [Of(Key.Escape), Of(Key.P), Of(GamepadButton.Start)]),
        new("screenshot", "Screenshot", "Captura de pantalla", GameButtons.Screenshot, [Of(Key.F12)]),
        new("frame_rate", "Frame rate", "Fotogramas por segundo", GameButtons.FrameRate, [Of(Key.F3)]),
    ];

    public static ControlAction Action(string id) =>
        Actions.FirstOrDefault(a => a.Id == id) ?? throw new ArgumentException($"No control action is named '{id}'.", nameof(id));

    /// <summary>The map of the bindings out of the box.</summary>
    public static InputMap Desktop { get; } = Build(ControlBindings.Defaults());

    /// <summary>The input map that answers to <paramref name="bindings"/>, with the fixed menu, jump and tilt keys.</summary>
    public static InputMap Build(ControlBindings bindings)
    {
        AxisBinding Axis(string name, StickAxis stick)
        {
            var negative = Actions.Single(a => a.Target == name && a.AxisEnd < 0);
            var positive = Actions.Single(a => a.Target == name && a.AxisEnd > 0);
            return new(name, Keys(bindings.Of(negative.Id)), Keys(bindings.Of(positive.Id)), stick,
                FirstPad(bindings.Of(negative.Id)), FirstPad(bindings.Of(positive.Id)));
        }
        var buttons = new List<ButtonBinding>
        {
            new(InputBindings.Jump, [Key.Space], Pad: [GamepadButton.A]),
            new(InputBindings.Submit, [Key.Enter, Key.KeypadEnter], Pad: [GamepadButton.A]),
            new(InputBindings.Cancel, [Key.Escape], Pad: [GamepadButton.B]),
        };
        foreach (var a in Actions)
        {
            if (a.IsAxis) continue;
            var list = bindings.Of(a.Id);
            buttons.Add(new ButtonBinding(a.Target, Keys(list),
                [.. list.Where(b => b.Device == BindingDevice.Mouse).Select(b => b.Mouse)],
                [.. list.Where(b => b.Device == BindingDevice.Pad).Select(b => b.Pad)],
                [.. list.Where(b => b.IsChord).Select(b => new KeyChord(b.Modifier, b.Key))]));
        }
        return new InputMap(
            [
                Axis(InputBindings.Horizontal, StickAxis.LeftX),
                Axis(InputBindings.Vertical, StickAxis.LeftY),
                new(TiltX, [Key.J], [Key.L]),
                new(TiltY, [Key.K], [Key.I]),
            ],
            buttons,
            new TiltBinding(InputBindings.Horizontal, InputBindings.Vertical, RightStick: true, LeanX: TiltX, LeanY: TiltY));
    }

    private static Key[] Keys(IReadOnlyList<InputBinding> list) =>
        [.. list.Where(b => b.Device == BindingDevice.Keyboard && !b.IsChord).Select(b => b.Key)];

    private static GamepadButton? FirstPad(IReadOnlyList<InputBinding> list) =>
        list.FirstOrDefault(b => b.Device == BindingDevice.Pad) is { Device: BindingDevice.Pad } p ? p.Pad : null;

    /// <summary>Makes this the map of every world made from now on; the program and the tests call it once, first.</summary>
    public static void Install() => InputMap.Default = Desktop;
}

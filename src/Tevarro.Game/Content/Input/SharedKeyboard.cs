using Tevarro.Engine;
using Tevarro.Game.Control;

namespace Tevarro.Game.Content.Input;

/// <summary>
/// Two players at one machine. Player 2 plays with the second gamepad, on the buttons player 1's pad
/// has for each action. With two pads in, player 1 keeps the whole keyboard and the mouse; with one pad
/// or none, the two share the keyboard: player 2 takes the arrows, Enter and the keypad (8 4 5 6 or the
/// arrows to move, Enter or keypad 0 to throw, Right Shift or keypad 1 to catch, keypad 7 and 9 to aim),
/// and player 1 keeps the rest of its bindings (WASD, Space, E, the mouse). Enter still works the menus.
/// </summary>
public static class SharedKeyboard
{
    private static readonly HashSet<Key> PlayerTwoKeys =
    [
        Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.Enter, Key.KeypadEnter, Key.RightShift,
        Key.Keypad0, Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8, Key.Keypad9,
    ];

    /// <summary>Each player has a gamepad of its own: the keyboard stays player 1's.</summary>
    public static bool TwoPads(InputSystem input) => input.IsGamepadConnected(0) && input.IsGamepadConnected(1);

    /// <summary>The keys (or pads) as the screen says them before a two-player match.</summary>
    public static string Guide(bool english, bool twoPads = false) => twoPads
        ? english
            ? "Two gamepads: player 1 plays with the first (or the keyboard and mouse), player 2 with the second."
            : "Dos mandos: el jugador 1 juega con el primero (o el teclado y el ratón), el jugador 2 con el segundo."
        : english
            ? "Player 1: WASD to move, Space to throw, E to catch, Q and R to aim. Player 2: the arrows (or keypad 8 4 5 6) to move, Enter or keypad 0 to throw, Right Shift or keypad 1 to catch, keypad 7 and 9 to aim."
            : "Jugador 1: WASD para moverse, Espacio para lanzar, E para atrapar, Q y R para apuntar. Jugador 2: las flechas (o 8 4 5 6 del teclado numérico) para moverse, Intro o 0 del teclado numérico para lanzar, Mayús derecha o 1 del teclado numérico para atrapar, 7 y 9 del teclado numérico para apuntar.";

    /// <summary>
    /// <paramref name="map"/> with <see cref="PlayerActions.Second"/> bound to the second pad and, when
    /// <paramref name="shareKeys"/>, player 2's keys taken from player 1 and given to it too.
    /// </summary>
    public static InputMap Split(InputMap map, bool shareKeys = true)
    {
        var two = PlayerActions.Second;
        Key[] Keep(Key[] keys) => shareKeys ? [.. keys.Where(k => !PlayerTwoKeys.Contains(k))] : keys;
        Key[] Own(params Key[] keys) => shareKeys ? keys : [];

        var axes = map.Axes.Select(a => a with { Negative = Keep(a.Negative), Positive = Keep(a.Positive) }).ToList();
        axes.Add(OnSecondPad(map, InputBindings.Horizontal, two.Horizontal, Own(Key.LeftArrow, Key.Keypad4), Own(Key.RightArrow, Key.Keypad6)));
        axes.Add(OnSecondPad(map, InputBindings.Vertical, two.Vertical, Own(Key.DownArrow, Key.Keypad5, Key.Keypad2), Own(Key.UpArrow, Key.Keypad8)));
        var buttons = map.Buttons
            .Select(b => b.Name == InputBindings.Submit || !shareKeys ? b
                : b with { Keys = Keep(b.Keys), Chords = b.Chords?.Where(c => !PlayerTwoKeys.Contains(c.Key)).ToArray() })
            .ToList();
        buttons.Add(new ButtonBinding(two.Throw, Own(Key.Enter, Key.KeypadEnter, Key.Keypad0), Pad: PadsOf(map, GameButtons.Throw), Gamepad: two.Pad));
        buttons.Add(new ButtonBinding(two.Catch, Own(Key.RightShift, Key.Keypad1), Pad: PadsOf(map, GameButtons.Catch), Gamepad: two.Pad));
        buttons.Add(new ButtonBinding(two.AimLeft, Own(Key.Keypad7), Pad: PadsOf(map, GameButtons.AimLeft), Gamepad: two.Pad));
        buttons.Add(new ButtonBinding(two.AimRight, Own(Key.Keypad9), Pad: PadsOf(map, GameButtons.AimRight), Gamepad: two.Pad));
        buttons.Add(new ButtonBinding(GameButtons.SecondPause, [], Pad: PadsOf(map, GameButtons.Pause), Gamepad: two.Pad));
        return new InputMap(axes, buttons, map.Tilt);
    }

    // Player 2's pad answers as player 1's does: the same stick and cross for each axis, the same buttons for each action.
    private static AxisBinding OnSecondPad(InputMap map, string first, string name, Key[] negative, Key[] positive) =>
        map.Axes.FirstOrDefault(a => a.Name == first) is { } a
            ? new AxisBinding(name, negative, positive, a.Stick, a.PadNegative, a.PadPositive, PlayerActions.Second.Pad)
            : new AxisBinding(name, negative, positive, Gamepad: PlayerActions.Second.Pad);

    private static GamepadButton[] PadsOf(InputMap map, string button) =>
        map.Buttons.FirstOrDefault(b => b.Name == button)?.Pad ?? [];
}

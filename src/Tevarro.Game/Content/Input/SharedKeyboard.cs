using Tevarro.Engine;
using Tevarro.Game.Control;

namespace Tevarro.Game.Content.Input;

/// <summary>
/// Two players on one keyboard: player 2 takes the arrows, Enter and the keypad (8 4 5 6 or the arrows
/// to move, Enter or keypad 0 to throw, Right Shift or keypad 1 to catch, keypad 7 and 9 to aim), and
/// player 1 keeps the rest of its bindings (WASD, Space, E, the mouse). Enter still works the menus.
/// </summary>
public static class SharedKeyboard
{
    private static readonly HashSet<Key> PlayerTwoKeys =
    [
        Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.Enter, Key.KeypadEnter, Key.RightShift,
        Key.Keypad0, Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8, Key.Keypad9,
    ];

    /// <summary>The keys as the screen says them before a two-player match.</summary>
    public static string Guide(bool english) => english
        ? "Player 1: WASD to move, Space to throw, E to catch, Q and R to aim. Player 2: the arrows (or keypad 8 4 5 6) to move, Enter or keypad 0 to throw, Right Shift or keypad 1 to catch, keypad 7 and 9 to aim."
        : "Jugador 1: WASD para moverse, Espacio para lanzar, E para atrapar, Q y R para apuntar. Jugador 2: las flechas (o 8 4 5 6 del teclado numérico) para moverse, Intro o 0 del teclado numérico para lanzar, Mayús derecha o 1 del teclado numérico para atrapar, 7 y 9 del teclado numérico para apuntar.";

    /// <summary><paramref name="map"/> with player 2's keys taken from player 1 and given to <see cref="PlayerActions.Second"/>.</summary>
    public static InputMap Split(InputMap map)
    {
        var two = PlayerActions.Second;
        var axes = map.Axes.Select(a => a with { Negative = Keep(a.Negative), Positive = Keep(a.Positive) }).ToList();
        axes.Add(new AxisBinding(two.Horizontal, [Key.LeftArrow, Key.Keypad4], [Key.RightArrow, Key.Keypad6]));
        axes.Add(new AxisBinding(two.Vertical, [Key.DownArrow, Key.Keypad5, Key.Keypad2], [Key.UpArrow, Key.Keypad8]));
        var buttons = map.Buttons
            .Select(b => b.Name == InputBindings.Submit ? b : b with { Keys = Keep(b.Keys), Chords = b.Chords?.Where(c => !PlayerTwoKeys.Contains(c.Key)).ToArray() })
            .ToList();
        buttons.Add(new ButtonBinding(two.Throw, [Key.Enter, Key.KeypadEnter, Key.Keypad0]));
        buttons.Add(new ButtonBinding(two.Catch, [Key.RightShift, Key.Keypad1]));
        buttons.Add(new ButtonBinding(two.AimLeft, [Key.Keypad7]));
        buttons.Add(new ButtonBinding(two.AimRight, [Key.Keypad9]));
        return new InputMap(axes, buttons, map.Tilt);
    }

    private static Key[] Keep(Key[] keys) => [.. keys.Where(k => !PlayerTwoKeys.Contains(k))];
}

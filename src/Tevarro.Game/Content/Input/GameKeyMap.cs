using Tevarro.Engine;
using Tevarro.Game.Control;

namespace Tevarro.Game.Content.Input;

/// <summary>
/// The game's desktop controls: steering on the arrows and WASD (or the left stick), Space to jump; the
/// throw on Space, J, the pad's right trigger or A, the aim moved between opponents by Q and R or Shift
/// with the side arrows (the pad's right stick points it); the catch on E, the right mouse button or the
/// pad's X and right shoulder, Escape or P to pause. The phone's tilt is emulated by the steering keys,
/// the right stick, and I, J, K and L.
/// </summary>
public static class GameKeyMap
{
    /// <summary>Axes that only lean the emulated phone.</summary>
    public const string TiltX = "TiltX", TiltY = "TiltY";

    public static InputMap Desktop { get; } = new(
        [
            .. InputMap.Desktop.Axes,
            new(TiltX, [Key.J], [Key.L]),
            new(TiltY, [Key.K], [Key.I]),
        ],
        [
            new(InputBindings.Jump, [Key.Space], Pad: [GamepadButton.A]),
            new(GameButtons.Throw, [Key.Space, Key.J], Pad: [GamepadButton.RightTrigger, GamepadButton.A]),
            new(GameButtons.AimLeft, [Key.Q], Chords: [new(Key.LeftShift, Key.LeftArrow), new(Key.RightShift, Key.LeftArrow)]),
            new(GameButtons.AimRight, [Key.R], Chords: [new(Key.LeftShift, Key.RightArrow), new(Key.RightShift, Key.RightArrow)]),
            new(GameButtons.Catch, [Key.E], [MouseButton.Right], [GamepadButton.X, GamepadButton.RightShoulder]),
            new(InputBindings.Submit, [Key.Enter, Key.KeypadEnter], Pad: [GamepadButton.A]),
            new(InputBindings.Cancel, [Key.Escape], Pad: [GamepadButton.B]),
            new(GameButtons.Pause, [Key.Escape, Key.P], Pad: [GamepadButton.Start]),
        ],
        new TiltBinding(InputBindings.Horizontal, InputBindings.Vertical, RightStick: true, LeanX: TiltX, LeanY: TiltY));

    /// <summary>Makes this the map of every world made from now on; the program and the tests call it once, first.</summary>
    public static void Install() => InputMap.Default = Desktop;
}

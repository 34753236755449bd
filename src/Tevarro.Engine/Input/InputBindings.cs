namespace Tevarro.Engine;

/// <summary>A named axis from -1 to 1: keys for each end, and optionally a gamepad stick component.</summary>
public sealed record AxisBinding(string Name, Key[] Negative, Key[] Positive, StickAxis Stick = StickAxis.None,
    GamepadButton? PadNegative = null, GamepadButton? PadPositive = null);

public enum StickAxis { None, LeftX, LeftY, RightX, RightY }

/// <summary>A named button fed by any of some keys, mouse buttons and gamepad buttons.</summary>
public sealed record ButtonBinding(string Name, Key[] Keys, MouseButton[]? Mouse = null, GamepadButton[]? Pad = null);

/// <summary>The desktop's default mapping of the virtual axes and buttons the game asks for.</summary>
public static class InputBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Catch = "Catch";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string Pause = "Pause";

    public static IEnumerable<AxisBinding> DefaultAxes() =>
    [
        new(Horizontal, [Key.A, Key.LeftArrow], [Key.D, Key.RightArrow], StickAxis.LeftX, GamepadButton.DPadLeft, GamepadButton.DPadRight),
        new(Vertical, [Key.S, Key.DownArrow], [Key.W, Key.UpArrow], StickAxis.LeftY, GamepadButton.DPadDown, GamepadButton.DPadUp),
    ];

    public static IEnumerable<ButtonBinding> DefaultButtons() =>
    [
        new(Jump, [Key.Space], Pad: [GamepadButton.A]),
        new(Catch, [Key.E], [MouseButton.Right], [GamepadButton.X, GamepadButton.RightShoulder]),
        new(Submit, [Key.Enter, Key.KeypadEnter], Pad: [GamepadButton.A]),
        new(Cancel, [Key.Escape], Pad: [GamepadButton.B]),
        new(Pause, [Key.Escape, Key.P], Pad: [GamepadButton.Start]),
    ];
}

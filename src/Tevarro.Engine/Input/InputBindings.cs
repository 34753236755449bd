namespace Tevarro.Engine;

/// <summary>
/// A named axis from -1 to 1: keys for each end, and optionally a stick component and cross buttons of
/// gamepad <see cref="Gamepad"/> (0, the first, unless a second player's).
/// </summary>
public sealed record AxisBinding(string Name, Key[] Negative, Key[] Positive, StickAxis Stick = StickAxis.None,
    GamepadButton? PadNegative = null, GamepadButton? PadPositive = null, int Gamepad = 0);

public enum StickAxis { None, LeftX, LeftY, RightX, RightY }

/// <summary>
/// A named button fed by any of some keys, mouse buttons, buttons of gamepad <see cref="Gamepad"/> and
/// two-key chords. A key held as part of a chord of the map (Shift with an arrow) does not also steer an axis.
/// </summary>
public sealed record ButtonBinding(string Name, Key[] Keys, MouseButton[]? Mouse = null, GamepadButton[]? Pad = null, KeyChord[]? Chords = null, int Gamepad = 0);

/// <summary>A key pressed while a modifier is held: Shift with the left arrow.</summary>
public readonly record struct KeyChord(Key Modifier, Key Key);

/// <summary>
/// What leans the emulated phone (see <see cref="TiltEmulator"/>): the keys of two steering axes, the
/// right stick if asked, then the keys of two axes that only lean it. Named axes must be in the map.
/// </summary>
public sealed record TiltBinding(string SteerX, string SteerY, bool RightStick = false, string? LeanX = null, string? LeanY = null);

/// <summary>The names of the virtual axes and buttons every map of the engine has.</summary>
public static class InputBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
}

namespace Tevarro.Engine;

/// <summary>
/// The virtual axes and buttons a world's input answers to, and what leans the emulated phone. The
/// engine's own map knows only the common names (<see cref="InputBindings"/>); a game hands in its
/// full map once, when it starts, through <see cref="Default"/>.
/// </summary>
public sealed class InputMap
{
    public InputMap(IEnumerable<AxisBinding> axes, IEnumerable<ButtonBinding> buttons, TiltBinding? tilt = null)
    {
        Axes = axes.ToArray();
        Buttons = buttons.ToArray();
        Tilt = tilt;
        foreach (var name in new[] { tilt?.SteerX, tilt?.SteerY, tilt?.LeanX, tilt?.LeanY })
            if (name is not null && !Axes.Any(a => a.Name == name))
                throw new ArgumentException($"The tilt leans with the axis '{name}', which the map does not have.", nameof(tilt));
    }

    public IReadOnlyList<AxisBinding> Axes { get; }
    public IReadOnlyList<ButtonBinding> Buttons { get; }
    public TiltBinding? Tilt { get; }

    /// <summary>The engine's own desktop map: the arrows and WASD, the left stick and the pad's cross; Space, Enter and Escape.</summary>
    public static InputMap Desktop { get; } = new(
        [
            new(InputBindings.Horizontal, [Key.A, Key.LeftArrow], [Key.D, Key.RightArrow], StickAxis.LeftX, GamepadButton.DPadLeft, GamepadButton.DPadRight),
            new(InputBindings.Vertical, [Key.S, Key.DownArrow], [Key.W, Key.UpArrow], StickAxis.LeftY, GamepadButton.DPadDown, GamepadButton.DPadUp),
        ],
        [
            new(InputBindings.Jump, [Key.Space], Pad: [GamepadButton.A]),
            new(InputBindings.Submit, [Key.Enter, Key.KeypadEnter], Pad: [GamepadButton.A]),
            new(InputBindings.Cancel, [Key.Escape], Pad: [GamepadButton.B]),
        ]);

    // After Desktop: static initialisers run in the order they are written.
    private static volatile InputMap _default = Desktop;

    /// <summary>The map every new world's input starts from: <see cref="Desktop"/> until a game sets its own.</summary>
    public static InputMap Default
    {
        get => _default;
        set => _default = value ?? throw new ArgumentNullException(nameof(value));
    }
}

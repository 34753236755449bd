using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>
/// The names one player's controls answer to: the steering axes, the aim stick and the throw, aim and
/// catch buttons, and the gamepad that is the player's (<see cref="Pad"/>). The player of a one-player
/// game uses <see cref="First"/>; a second player gets a set of its own names, bound in the key map to
/// its own keys and the second pad.
/// </summary>
public sealed record PlayerActions(string Horizontal, string Vertical, string Throw, string AimLeft, string AimRight, string Catch, int Pad = 0)
{
    public static PlayerActions First { get; } = new(InputBindings.Horizontal, InputBindings.Vertical,
        GameButtons.Throw, GameButtons.AimLeft, GameButtons.AimRight, GameButtons.Catch);

    /// <summary>Player 2's names: bound to the second gamepad, and to the arrows, Enter and the keypad while two share the keyboard.</summary>
    public static PlayerActions Second { get; } = new("Horizontal2", "Vertical2", "Throw2", "AimLeft2", "AimRight2", "Catch2", Pad: 1);

    /// <summary>The aim stick of this player's pad (each axis -1 to 1, up positive); zero at rest.</summary>
    public Vector2 AimStick(InputSystem input) => input.GamepadRightStick(Pad);

    /// <summary>The steering stick of this player's pad; zero at rest.</summary>
    public Vector2 MoveStick(InputSystem input) => input.GamepadLeftStick(Pad);
}

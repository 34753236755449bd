using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The raw state of one gamepad in the <see cref="InputFeed"/>: whether it is plugged in, its sticks and
/// its held buttons. The window host writes the real pads; tests and the autopilot write it by hand.
/// </summary>
public sealed class GamepadFeed
{
    internal readonly ButtonLatch<GamepadButton> Buttons = new();

    public bool Connected { get; set; }
    /// <summary>Left stick, each axis -1 to 1, up positive.</summary>
    public Vector2 LeftStick { get; set; }
    /// <summary>Right stick, each axis -1 to 1, up positive.</summary>
    public Vector2 RightStick { get; set; }

    public void SetButton(GamepadButton button, bool down) => Buttons.Set(button, down);
    public void Press(GamepadButton button) => Buttons.Set(button, true);
    public void Release(GamepadButton button) => Buttons.Set(button, false);
    public bool IsHeld(GamepadButton button) => Buttons.IsHeld(button);
}

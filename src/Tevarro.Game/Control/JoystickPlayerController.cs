using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>Steers the player's character from the on-screen joystick.</summary>
public partial class JoystickPlayerController : Behaviour
{
    public float sensibility = 9f;
    public bool moved;
}

using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>Steers the player's character by tilting the device.</summary>
public partial class TiltSteering : Behaviour
{
    public float sensibility = 9f;
    public float horizontalBase = 50f;
    public float vericalBase = 80f;
}

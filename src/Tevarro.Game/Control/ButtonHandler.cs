using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Control;

/// <summary>The catch button: opens the player's catch window.</summary>
public partial class ButtonHandler : Behaviour
{
    public Shoot? shootScript;
}

using Tevarro.Engine;

namespace Tevarro.Game.Powers;

/// <summary>A power orb on the court: which power it gives.</summary>
public partial class BasePowerScript : Behaviour
{
    public PowerType type;
}

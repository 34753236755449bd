using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Ai;

/// <summary>A computer character's difficulty, decision graph and current action.</summary>
public partial class InitializationScript : Behaviour
{
    public Level lvl;
    public graphIA.Action currAction = graphIA.Action.DirectSearch;
}

using Tevarro.Engine;

namespace Tevarro.Game.Ai;

/// <summary>Walks a computer character through its queue of targets; entry 0 is the current one.</summary>
public partial class AIAgent : Behaviour
{
    public List<Transform?> posList = new();
}

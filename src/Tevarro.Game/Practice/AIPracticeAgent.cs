using Tevarro.Engine;

namespace Tevarro.Game.Practice;

/// <summary>The practice opponent's walker: a target the player's throws may hit although it has no planner.</summary>
public partial class AIPracticeAgent : Behaviour
{
    public float targetTolerance = 0.4f;
    public bool stay = true;
    public List<Transform?> posList = new();
}

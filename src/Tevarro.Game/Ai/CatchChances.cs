using Tevarro.Game.State;

namespace Tevarro.Game.Ai;

/// <summary>How often a computer character catches a ball of the other side that reaches it, by its level.</summary>
public static class CatchChances
{
    public static float For(Level level) => level switch
    {
        Level.Medium => 0.08f,
        Level.Hard => 0.15f,
        Level.Expert => 0.22f,
        _ => 0f,
    };
}

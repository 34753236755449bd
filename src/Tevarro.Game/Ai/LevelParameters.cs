using Tevarro.Game.State;

namespace Tevarro.Game.Ai;

/// <summary>How well a computer character dodges, leads its throws, goes for powers, how often it thinks, and how often it spares the player.</summary>
public readonly record struct LevelParameters(
    float perferctEvasiveMoveProb,
    float perferctAttackMoveProb,
    float takePowerProb,
    float thinkingTime,
    float notAttackPlayerProb)
{
    /// <summary>An unknown level leaves the probabilities and the thinking time at zero and spares the player half the time.</summary>
    public static readonly LevelParameters Unknown = new(0f, 0f, 0f, 0f, 0.5f);

    public static LevelParameters For(Level level) => level switch
    {
        Level.Easy => new(0.05f, 0.25f, 0.35f, 1.5f, 0.45f),
        Level.Medium => new(0.4f, 0.5f, 0.7f, 1.0f, 0.35f),
        Level.Hard => new(0.7f, 0.75f, 1.0f, 0.5f, 0.2f),
        Level.Expert => new(1.0f, 1.0f, 1.0f, 0.5f, 0.1f),
        _ => Unknown,
    };
}

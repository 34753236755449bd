namespace Tevarro.Engine;

/// <summary>Settings of a new world.</summary>
public sealed record WorldOptions
{
    public int Seed { get; init; } = 12345;
    /// <summary>Raise exceptions from game code again instead of logging them (tests want to see them).</summary>
    public bool RethrowExceptions { get; init; }
    /// <summary>Most physics steps run in one frame; owed time beyond this is dropped so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;
}

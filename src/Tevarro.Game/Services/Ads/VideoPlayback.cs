namespace Tevarro.Game.Services;

/// <summary>A video on screen: its placement, how far it has played and what the player may do.</summary>
public sealed class VideoPlayback
{
    internal VideoPlayback(string placementId, float duration, float skipAfter, bool failing, float failAfter)
    {
        PlacementId = placementId;
        Duration = duration;
        SkipAfter = skipAfter;
        IsFailing = failing;
        FailAfter = failAfter;
    }

    public string PlacementId { get; }
    public float Duration { get; }
    public float SkipAfter { get; }
    /// <summary>The video could not be loaded: the panel shows the error, then reports the failure.</summary>
    public bool IsFailing { get; }
    public float FailAfter { get; }
    public float Elapsed { get; internal set; }

    public bool IsRewarded => PlacementId == MainVideoAds.REWARDED_PLACEMENT;
    public bool IsSkippable => PlacementId == MainVideoAds.NO_REWARDED_PLACEMENT;
    public float Remaining => Math.Max(0f, Duration - Elapsed);
    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int CountdownSeconds => (int)MathF.Ceiling(Remaining);
    public float Progress => Math.Clamp(Elapsed / Duration, 0f, 1f);
    public bool CanSkip => !IsFailing && IsSkippable && Elapsed >= SkipAfter;
    public float SkipIn => Math.Max(0f, SkipAfter - Elapsed);
    public bool CanClose => !IsFailing && IsRewarded;
}

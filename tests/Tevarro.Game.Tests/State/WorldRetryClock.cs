using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

/// <summary>
/// A retry clock that follows a world's unscaled time, so a test that steps frames sees the save's
/// retries come as a player would at the window, without waiting for them in real time.
/// </summary>
public sealed class WorldRetryClock(World world) : TimeProvider
{
    public override long TimestampFrequency => 1_000_000;

    public override long GetTimestamp() => (long)(world.Time.UnscaledTime * TimestampFrequency);

    /// <summary>Puts the save keeper of the world on the world's clock.</summary>
    public static void Follow(World world) => SaveKeeper.Of(world).RetryClock = new WorldRetryClock(world);
}

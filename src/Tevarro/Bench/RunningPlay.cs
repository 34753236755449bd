using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro;

/// <summary>
/// Tells the benchmarks which frames are running play: from two seconds after "GO!" until the match
/// ends. The countdown, the end menu and the scene loads between replays are not.
/// </summary>
public sealed class RunningPlay
{
    public const double Settle = 2.0;
    private double _goTime = double.MaxValue;

    /// <summary>The scene's controller, or null between scenes.</summary>
    public IMatchSeam? Controller { get; private set; }

    /// <summary>Looks at the scene before a frame is stepped: true when that frame is running play.</summary>
    public bool Check(World world)
    {
        var pcm = GameSession.Of(world).Match;
        Controller = pcm;
        if (pcm is null) return false;
        if (pcm.IsLoading) { _goTime = double.MaxValue; return false; }
        if (_goTime == double.MaxValue) _goTime = world.Time.Time;
        return !pcm.IsFinished && world.Time.Time - _goTime >= Settle;
    }

    /// <summary>Characters on the court, the player with them.</summary>
    public int Characters => Controller is null ? 0 : Controller.Agents.Count + 1;
}

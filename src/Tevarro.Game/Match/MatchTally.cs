using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>One life the player lost: when (game seconds after "GO!"), to whose ball, and what it was doing.</summary>
public readonly record struct PlayerLifeLost(double Seconds, bool ByAlly, bool WhileHolding);

/// <summary>
/// The hits of a match as each side scored them, and the lives the player lost. The clock's tie-break
/// reads the hits; the match series reads the player's losses.
/// </summary>
public sealed class MatchTally
{
    private readonly List<PlayerLifeLost> _playerLosses = new(8);
    private double _go = double.NaN;

    /// <summary>Lives the player's side took from the opponents.</summary>
    public int PlayersSideHits { get; private set; }
    /// <summary>Lives the opponents took from the player's side, the player's own included.</summary>
    public int OpponentsHits { get; private set; }
    /// <summary>The player's lost lives, in order.</summary>
    public IReadOnlyList<PlayerLifeLost> PlayerLosses => _playerLosses;

    /// <summary>Play starts: the player's losses are timed from here.</summary>
    public void Start(double time)
    {
        _go = time;
        PlayersSideHits = OpponentsHits = 0;
        _playerLosses.Clear();
    }

    /// <summary>Seconds from "GO!" to <paramref name="time"/>; infinite before play has started.</summary>
    public double SecondsSince(double time) => double.IsNaN(_go) ? double.PositiveInfinity : time - _go;

    /// <summary>
    /// A life was lost to a ball: <paramref name="victimOnPlayersSide"/> tells the side that lost it and
    /// <paramref name="throwerOnPlayersSide"/> the side that threw. A ball from one's own side (an ally's
    /// ball on the player) is no side's hit.
    /// </summary>
    public void LifeLost(double time, bool victimOnPlayersSide, bool throwerOnPlayersSide, bool victimIsPlayer, bool playerHolding)
    {
        if (victimOnPlayersSide != throwerOnPlayersSide)
        {
            if (throwerOnPlayersSide) PlayersSideHits++;
            else OpponentsHits++;
        }
        if (victimIsPlayer)
            _playerLosses.Add(new PlayerLifeLost(double.IsNaN(_go) ? 0 : time - _go, throwerOnPlayersSide, playerHolding));
    }
}

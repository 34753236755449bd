using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Replay;

/// <summary>
/// A match as the series sums it up: the points booked when its result was saved, the stars the match
/// earned, the player's hits, the balls the player caught, the balls computer characters (allies and
/// opponents) caught, the characters knocked out and the game seconds from "GO!" to the end.
/// </summary>
public sealed class MatchWatch(int number) : PlayWatch(number)
{
    private MatchReport? _report;
    private double? _start, _go, _end;
    private int _onCourt, _knockOuts, _catches, _computerCatches, _errorsBefore = -1, _mendedBefore = -1, _mended;
    private GameObject? _held;
    private readonly Dictionary<GameObject, GameObject?> _computersHeld = new();

    /// <summary>The match as the controller reports it.</summary>
    public MatchReport? Report => _report;
    public bool Victory => _report?.Victory ?? false;
    public int Points => _report?.BookedPoints ?? 0;
    public int Stars => _report?.StarsEarned ?? 0;
    public int Hits => _report?.Hits ?? 0;
    public int Catches => _catches;
    public int ComputerCatches => _computerCatches;
    public int KnockOuts => _knockOuts;
    public bool Ended => _end is not null;
    /// <summary>Real seconds since the end, for waits on the end menu.</summary>
    public double EndedAtUnscaled { get; private set; }
    public double Seconds => (_end ?? _now) - (_go ?? _start ?? _now);
    private double _now;

    public override string Line => Summary().Line;

    // A match for two recorded before the line said who won ends the same without it.
    public override bool Matches(string recorded) => recorded == Line || recorded == (Summary() with { Winner = null }).Line;

    /// <summary>The match summed up as it stands.</summary>
    public MatchSummary Summary() => new(Number, Victory, Points, Stars, Hits, Catches, ComputerCatches, KnockOuts, Seconds, Error ?? PhysicsFault)
    {
        Losses = _report is null ? [] : [.. _report.PlayerLosses],
        Left = Error is null && !Ended,
        OnTheClock = Error is null && Ended && _report!.ClockSeconds == 0,
        Winner = Ended ? LocalPlayers.WinnerText(_report!.Players, Victory, english: true)?.ToLowerInvariant() : null,
    };

    // The physics kept the match going past a body gone wrong, but that is a fault all the same.
    private string? PhysicsFault => _mended > 0 ? $"the physics put back {_mended} {(_mended == 1 ? "body" : "bodies")} gone wrong (see the log)" : null;

    public override void Observe(World world)
    {
        if (Settled) return;
        int mended = world.GetSystem<PhysicsWorld>().BodiesMended;
        if (_mendedBefore < 0) _mendedBefore = mended;
        _mended = mended - _mendedBefore;
        _now = world.Time.Time;
        _start ??= _now;
        if (_errorsBefore < 0) _errorsBefore = world.ErrorCount;
        if (world.ErrorCount > _errorsBefore) { Fail($"{world.ErrorCount - _errorsBefore} errors in game code (see the log)"); return; }
        _report ??= (GameSession.Of(world).Match as PersonalCameraScript)?.Report;
        if (_report is not { Alive: true } match) { Fail("no match controller in the scene"); return; }
        if (_go is null && !match.Loading)
        {
            _go = _now;
            _onCourt = match.Agents.Count + 1;
        }
        if (_end is null && Caught(match, ref _held)) _catches++;
        if (_end is null) _computerCatches += ComputersCaught(match, _computersHeld);
        if (_end is null && match.Finished)
        {
            _end = _now;
            EndedAtUnscaled = world.Time.UnscaledTime;
            _knockOuts = _onCourt - match.Agents.Count(EngineObject.Exists) - (PlayerStanding(match) ? 1 : 0);
        }
        if (_end is null || VideoShowing(world) || match.CountingStars) return;
        if (match.RankPanelOpen || match.EndMenuOpen) Settled = true;
    }

    /// <summary>
    /// The player's hand has just taken a ball in flight from someone else: a catch. A ball picked up
    /// from the floor is bent for first (it is carried before it is held).
    /// </summary>
    private static bool Caught(MatchReport match, ref GameObject? held)
    {
        var ball = EngineObject.Exists(match.Player) ? match.Player!.GetComponent<Ball.Shoot>()?.ball : null;
        if (ball == held) return false;
        held = ball;
        return ball?.GetComponent<Ball.BallScript>() is { onHand: true, carrying: false } script
               && EngineObject.Exists(script.shootedBy) && script.shootedBy != match.Player;
    }

    /// <summary>The computer characters whose hands have just taken a ball in flight from someone else, by the rule of <see cref="Caught"/>.</summary>
    private static int ComputersCaught(MatchReport match, Dictionary<GameObject, GameObject?> held)
    {
        int caught = 0;
        foreach (var agent in match.Agents)
        {
            if (!EngineObject.Exists(agent)) continue;
            var ball = agent!.GetComponent<Ball.Shoot>()?.ball;
            if (held.TryGetValue(agent, out var before) && ball == before) continue;
            held[agent] = ball;
            if (ball?.GetComponent<Ball.BallScript>() is { onHand: true, carrying: false } script
                && EngineObject.Exists(script.shootedBy) && script.shootedBy != agent) caught++;
        }
        return caught;
    }

    private static bool PlayerStanding(MatchReport match) =>
        EngineObject.Exists(match.Player) && match.Player!.GetComponent<Ball.Shoot>() is { lifes: >= 1 };
}

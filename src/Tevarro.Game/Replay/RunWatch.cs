using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Runner;
using Tevarro.Game.State;

namespace Tevarro.Game.Replay;

/// <summary>
/// A run as the series sums it up: the level reached, the points booked, the player's hits, the game
/// seconds from "GO!" to the end, and whether the level was a new record.
/// </summary>
public sealed class RunWatch(int number) : PlayWatch(number)
{
    /// <summary>
    /// A run with neither a level-up nor its end for this many game seconds has hung: the level timer
    /// ends a run 40 seconds after its last level-up.
    /// </summary>
    public const double StallTimeout = 90;

    private RunReport? _run;
    private double? _start, _go, _end;
    private int _points, _level, _hits, _lastLevel, _errorsBefore = -1;
    private double _progress, _now;

    /// <summary>The report of the run watched, once its controller is in the scene.</summary>
    public RunReport? Report => _run;
    public bool Ended => _end is not null;
    public bool Record => _run?.NewRecord ?? false;
    public double Seconds => (_end ?? _now) - (_go ?? _start ?? _now);

    public override string Line => string.Create(CultureInfo.InvariantCulture,
        $"run {Number}: level {_level}, points {_points}, hits {_hits}, seconds {Seconds:F1}{(Record ? ", record" : "")}{(Error is null && !Ended ? ", left" : "")}{(Error is null ? "" : ", error: " + Error)}");

    public int Level => _level;
    public int Points => _points;
    public int Hits => _hits;

    public override void Observe(World world)
    {
        if (Settled) return;
        _now = world.Time.Time;
        if (_start is null) { _start = _now; _progress = _now; }
        if (_errorsBefore < 0) _errorsBefore = world.ErrorCount;
        if (world.ErrorCount > _errorsBefore) { Fail($"{world.ErrorCount - _errorsBefore} errors in game code (see the log)"); return; }
        _run ??= (GameSession.Of(world).Match as infiniteModeCamera)?.Report;
        if (_run is null || !_run.Alive) { Fail("no runner controller in the scene"); return; }
        var run = _run;
        if (run.Level != _lastLevel || _end is not null) (_lastLevel, _progress) = (run.Level, _now);
        if (_now - _progress > StallTimeout) { Fail($"no level-up and no end for {StallTimeout:F0} s"); return; }
        if (_go is null && !run.Loading) _go = _now;
        if (_end is null && run.Finished)
        {
            _end = _now;
            (_points, _level, _hits) = (run.Points, run.Level, run.Hits);
        }
        if (_end is null || run.CountingStars || VideoShowing(world)) return;
        if (run.ScorePanelOpen || run.EndMenuOpen) Settled = true;
    }
}

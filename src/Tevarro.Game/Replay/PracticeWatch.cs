using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Practice;
using Tevarro.Game.State;

namespace Tevarro.Game.Replay;

/// <summary>The practice summed up: passed or failed, and the game seconds until its end panel showed.</summary>
public sealed class PracticeWatch(int number) : PlayWatch(number)
{
    private testCameraScript? _practice;
    private double? _start;
    private double _now;
    private bool _passed;
    private int _errorsBefore = -1;

    public override string Line => string.Create(CultureInfo.InvariantCulture,
        $"practice {Number}: {(Error is not null ? "error" : !Settled ? "left" : _passed ? "passed" : "failed")}, seconds {_now - (_start ?? _now):F1}{(Error is null ? "" : ", error: " + Error)}");

    public override void Observe(World world)
    {
        if (Settled) return;
        _now = world.Time.Time;
        _start ??= _now;
        if (_errorsBefore < 0) _errorsBefore = world.ErrorCount;
        if (world.ErrorCount > _errorsBefore) { Fail($"{world.ErrorCount - _errorsBefore} errors in game code (see the log)"); return; }
        _practice ??= GameSession.Of(world).Match as testCameraScript;
        if (_practice is null || !_practice.IsAlive) { Fail("no practice controller in the scene"); return; }
        if (_practice.completeMenuCanvas is { ActiveSelf: true }) (_passed, Settled) = (true, true);
        else if (_practice.failCanvas is { ActiveSelf: true }) Settled = true;
    }
}

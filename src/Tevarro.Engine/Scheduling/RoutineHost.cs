using System.Collections;

namespace Tevarro.Engine;

/// <summary>
/// Runs routines written as C# iterators. A routine runs at once up to its first yield, then resumes
/// after the frame updates (next frame, game seconds), after the after-frame updates (end of frame)
/// or after a physics step. While the time scale is 0 only unscaled waits move on.
/// </summary>
public sealed class RoutineHost
{
    private readonly List<Coroutine> _routines = new();
    private readonly WorldClock _clock;
    private readonly World _world;

    // The tests are made once: a lambda that reads the clock would be a new delegate at every resume.
    private readonly Func<Coroutine, bool> _frameWaitDone, _endOfFrameDone, _fixedStepDone;

    internal RoutineHost(World world, WorldClock clock)
    {
        _world = world;
        _clock = clock;
        _frameWaitDone = FrameWaitDone;
        _endOfFrameDone = co => co.Wait == WaitKind.EndOfFrame && co.WaitFrame <= _clock.FrameCount;
        _fixedStepDone = co => co.Wait == WaitKind.FixedStep;
    }

    public int RunningCount => _routines.Count(r => r.IsRunning);

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            co.IsRunning = false;
            return co;
        }
        _routines.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.IsRunning = false;

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>Resumes routines waiting on a frame, on game seconds, on unscaled seconds or on a condition.</summary>
    internal void ResumeFrameWaits() => ResumeWhere(_frameWaitDone);

    private bool FrameWaitDone(Coroutine co) => co.Wait switch
    {
        WaitKind.NextFrame => co.WaitFrame < _clock.FrameCount,
        WaitKind.GameSeconds => co.WaitFrame < _clock.FrameCount && _clock.Time + 1e-9 >= co.WaitUntilTime,
        WaitKind.RealSeconds => co.WaitFrame < _clock.FrameCount && _clock.UnscaledTime + 1e-9 >= co.WaitUntilTime,
        WaitKind.Condition => co.WaitFrame < _clock.FrameCount && co.Condition!(),
        WaitKind.Routine => !co.Awaited!.IsRunning,
        _ => false,
    };

    internal void ResumeEndOfFrame() => ResumeWhere(_endOfFrameDone);

    internal void ResumeAfterFixedStep() => ResumeWhere(_fixedStepDone);

    private void ResumeWhere(Func<Coroutine, bool> ready)
    {
        bool paused = _clock.TimeScale <= 0f;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (!co.IsRunning) continue;
            if (paused && co.Wait != WaitKind.RealSeconds) continue;
            if (!co.Owner.IsAlive) { co.IsRunning = false; continue; }
            bool go;
            try { go = ready(co); }
            catch (Exception ex) { _world.ReportError(co.Owner, ex); co.IsRunning = false; continue; }
            if (go) Advance(co);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                _world.ReportError(co.Owner, ex);
                co.IsRunning = false;
                return;
            }
            if (!co.IsRunning) return; // stopped from inside
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsRunning = false; return; }
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    // Built apart: a lambda in the switch would make its closure on every wait, whatever was yielded.
    private static Func<bool> Negated(Func<bool> condition) => () => !condition();

    /// <summary>Records what the routine waits on; false when it should continue at once (a nested routine).</summary>
    private bool SetWait(Coroutine co, object? yielded)
    {
        co.WaitFrame = _clock.FrameCount;
        switch (yielded)
        {
            case null:
                co.Wait = WaitKind.NextFrame; return true;
            case WaitForSeconds w:
                co.Wait = WaitKind.GameSeconds; co.WaitUntilTime = _clock.Time + w.Seconds; return true;
            case WaitForSecondsRealtime w:
                co.Wait = WaitKind.RealSeconds; co.WaitUntilTime = _clock.UnscaledTime + w.Seconds; return true;
            case WaitForEndOfFrame:
                co.Wait = WaitKind.EndOfFrame; return true;
            case WaitForFixedUpdate:
                co.Wait = WaitKind.FixedStep; return true;
            case WaitUntil u:
                co.Wait = WaitKind.Condition; co.Condition = u.Condition; return true;
            case WaitWhile w:
                co.Wait = WaitKind.Condition; co.Condition = Negated(w.Condition); return true;
            case Coroutine other:
                co.Wait = WaitKind.Routine; co.Awaited = other; return true;
            case IEnumerator nested:
                co.Stack.Push(nested); return false;
            default:
                co.Wait = WaitKind.NextFrame; return true;
        }
    }

    internal void Clear() => _routines.Clear();
}

/*
 * Holds one routine's state, which RoutineHost advances and tests against the clock.
 */
using System.Collections;

namespace Tevarro.Engine;

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// Only the top iterator is stepped; a yielded nested one is pushed, and its caller resumes
    /// once it is popped.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Wait;
    /// <summary>
    /// Game time for GameSeconds, unscaled time for RealSeconds; other waits leave it stale.
    /// </summary>
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;
}

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, EndOfFrame, FixedStep, Condition, Routine }

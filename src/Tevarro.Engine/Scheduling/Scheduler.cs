using System.Collections.Concurrent;
using System.Reflection;

namespace Tevarro.Engine;

/// <summary>
/// Calls of behaviour methods by name after a delay of game time, once or repeated.
/// Due calls run once per frame after the frame updates; a call scheduled while running waits for the next frame.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Method;
        public required Action Call;
        public double Due;
        public float Repeat; // negative: once
        public long Order;
        public bool Cancelled;
        public int AddedFrame;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private readonly WorldClock _clock;
    private long _order;

    internal Scheduler(WorldClock clock) => _clock = clock;

    public int PendingCount => _entries.Count(e => !e.Cancelled);

    internal void Add(Behaviour owner, string methodName, float delay, float repeat)
    {
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), key => FindMethod(key.Item1, key.Item2))
            ?? throw new ArgumentException($"'{owner.GetType().Name}' has no parameterless method '{methodName}' to call.", nameof(methodName));
        _entries.Add(new Entry
        {
            Owner = owner,
            Method = methodName,
            Call = () => method.Invoke(owner, null),
            Due = _clock.Time + Math.Max(0f, delay),
            Repeat = repeat,
            Order = _order++,
            AddedFrame = _clock.FrameCount,
        });
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }

    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (methodName is null || e.Method == methodName)) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Method == methodName)) return true;
        return false;
    }

    /// <summary>Runs every call that is due, in order of due time then of scheduling.</summary>
    internal void RunDue(World world)
    {
        if (_clock.TimeScale <= 0f || _entries.Count == 0) return;
        double now = _clock.Time;
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now + 1e-9 && e.AddedFrame < _clock.FrameCount) _due.Add(e);
        if (_due.Count == 0) return;
        _due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in _due)
        {
            if (e.Cancelled || !e.Owner.IsAlive) { e.Cancelled = true; continue; }
            if (e.Repeat > 0f)
            {
                // A repeated call fires once per frame at most and keeps its phase.
                do e.Due += e.Repeat; while (e.Due <= now);
            }
            else e.Cancelled = true;
            world.Guard(e.Owner, e.Call);
        }
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal void Clear() => _entries.Clear();
}

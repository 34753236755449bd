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
        public Behaviour Owner = null!;
        public string Method = "";
        public Action Call = null!;
        public double Due;
        public float Repeat; // negative: once
        public long Order;
        public bool Cancelled;
        public int AddedFrame;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    // Entries are reused, so a call scheduled every few frames makes no garbage.
    private readonly Stack<Entry> _free = new();
    private static readonly Predicate<Entry> IsCancelled = static e => e.Cancelled;
    private readonly WorldClock _clock;
    private long _order;
    private bool _running;

    internal Scheduler(WorldClock clock) => _clock = clock;

    public int PendingCount => _entries.Count(e => !e.Cancelled);

    internal void Add(Behaviour owner, string methodName, float delay, float repeat)
    {
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Method = methodName;
        e.Call = CallFor(owner, methodName);
        e.Due = _clock.Time + Math.Max(0f, delay);
        e.Repeat = repeat;
        e.Order = _order++;
        e.AddedFrame = _clock.FrameCount;
        e.Cancelled = false;
        _entries.Add(e);
    }

    /// <summary>A delegate bound to the owner's method, made once per behaviour and name: no reflection at each call.</summary>
    private static Action CallFor(Behaviour owner, string methodName)
    {
        var calls = owner.NamedCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (calls.TryGetValue(methodName, out var call)) return call;
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2))
            ?? throw new ArgumentException($"'{owner.GetType().Name}' has no parameterless method '{methodName}' to call.", nameof(methodName));
        call = method.ReturnType == typeof(void) ? method.CreateDelegate<Action>(owner) : () => method.Invoke(owner, null);
        calls[methodName] = call;
        return call;
    }

    /// <summary>Drops the cancelled entries and keeps them for reuse; not while due calls run, as they hold entries.</summary>
    private void Sweep()
    {
        if (_running) return;
        foreach (var e in _entries)
            if (e.Cancelled)
            {
                e.Owner = null!;
                e.Call = null!;
                _free.Push(e);
            }
        _entries.RemoveAll(IsCancelled);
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
        Sweep();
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
        _due.Sort(ByDueThenOrder);
        _running = true;
        try
        {
            RunEntries(world, now);
        }
        finally
        {
            _running = false;
            _due.Clear();
            Sweep();
        }
    }

    private void RunEntries(World world, double now)
    {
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
    }

    private static readonly Comparison<Entry> ByDueThenOrder = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    internal void Clear() => _entries.Clear();
}

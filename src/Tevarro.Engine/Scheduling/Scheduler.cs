using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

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
        public Action<Behaviour> Call = null!;
        public double Due;
        public float Repeat; // negative: once
        public long Order;
        public bool Cancelled;
        public int AddedFrame;
    }

    // One call per behaviour type and method name, shared by every behaviour of the type: a delegate per
    // behaviour would be garbage for each new character's first call of each name.
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> CallCache = new();
    /// <summary>Entries made with the world: a busy scene keeps a few dozen calls pending, and its first ones should not be garbage.</summary>
    public const int ReservedEntries = 64;
    private readonly List<Entry> _entries = new(ReservedEntries);
    private readonly List<Entry> _due = new(ReservedEntries);
    // Entries are reused, so a call scheduled every few frames makes no garbage.
    private readonly Stack<Entry> _free = new(ReservedEntries);
    private static readonly Predicate<Entry> IsCancelled = static e => e.Cancelled;
    private readonly WorldClock _clock;
    private long _order;
    private bool _running;

    internal Scheduler(WorldClock clock)
    {
        _clock = clock;
        for (int i = 0; i < ReservedEntries; i++) _free.Push(new Entry());
    }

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

    internal static void Prepare(Behaviour owner, string methodName) => CallFor(owner, methodName);

    /// <summary>A call of the method on any behaviour of the owner's type, made once per type and name: no reflection at each call.</summary>
    private static Action<Behaviour> CallFor(Behaviour owner, string methodName) =>
        CallCache.GetOrAdd((owner.GetType(), methodName), static key => MakeCall(key.Item1, key.Item2))
        ?? throw new ArgumentException($"'{owner.GetType().Name}' has no parameterless method '{methodName}' to call.", nameof(methodName));

    private static Action<Behaviour>? MakeCall(Type type, string name)
    {
        var method = FindMethod(type, name);
        if (method is null) return null;
        if (method.ReturnType != typeof(void)) return owner => method.Invoke(owner, null);
        // An open delegate on the declaring type, called with the behaviour as its target.
        var make = typeof(Scheduler).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(method.DeclaringType!);
        return (Action<Behaviour>)make.Invoke(null, [method])!;
    }

    private static Action<Behaviour> OpenCall<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call(Unsafe.As<T>(owner));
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
            try { e.Call(e.Owner); }
            catch (Exception ex) { world.ReportError(e.Owner, ex); }
        }
    }

    private static readonly Comparison<Entry> ByDueThenOrder = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    internal void Clear() => _entries.Clear();
}

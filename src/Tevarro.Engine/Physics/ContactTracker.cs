using System.Numerics;
using Jitter2.Dynamics;

namespace Tevarro.Engine;

/// <summary>
/// Turns the contacts Jitter reports during a step into enter, stay and exit events. A pair that
/// was touching and went to sleep stays "in contact" without further events until it wakes.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Shapes this close count as touching (speculative contacts start a little apart).</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>Pairs touching at once in a busy scene (fallen figures' limbs on the floor and on one another), with room to spare.</summary>
    private const int Pairs = 256;

    private Dictionary<(int, int), ContactRecord> _current = new(2 * Pairs);
    private Dictionary<(int, int), ContactRecord> _previous = new(2 * Pairs);
    private readonly List<(ContactRecord Record, Phase Phase)> _events = new(Pairs);
    // Records and receiver lists are reused: contacts that persist step after step would otherwise be garbage
    // every step. They are made before play, so the busiest moment of a scene makes none.
    private readonly Stack<ContactRecord> _spareRecords = MadeAhead(Pairs, () => new ContactRecord());
    private readonly Stack<List<Behaviour>> _spareLists = MadeAhead(8, () => new List<Behaviour>(4));

    private static Stack<T> MadeAhead<T>(int count, Func<T> make)
    {
        var stack = new Stack<T>(count);
        for (int i = 0; i < count; i++) stack.Push(make());
        return stack;
    }

    public enum Phase { Enter, Stay, Exit }

    public sealed class ContactRecord
    {
        public ColliderState A = null!;
        public ColliderState B = null!;
        public bool Trigger;
        public Vector3 Point;
        /// <summary>Points from A toward B.</summary>
        public Vector3 Normal;
        /// <summary>B's velocity minus A's at the first touch of the step.</summary>
        public Vector3 RelativeVelocity;
    }

    public void BeginStep()
    {
        (_previous, _current) = (_current, _previous);
        // What the older step held and the last one did not carry over is free again.
        foreach (var (key, rec) in _current)
            if (!_previous.TryGetValue(key, out var kept) || !ReferenceEquals(kept, rec)) _spareRecords.Push(rec);
        _current.Clear();
    }

    public void Record(ColliderState a, ColliderState b, bool trigger, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (a.Collider.Id > b.Collider.Id)
        {
            (a, b) = (b, a);
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }
        var key = (a.Collider.Id, b.Collider.Id);
        if (_current.ContainsKey(key)) return;
        // The last step's record of the pair is only asked whether it exists once the pair touches again, so it can be refilled.
        if (!_previous.TryGetValue(key, out var rec) && !_spareRecords.TryPop(out rec))
            rec = new ContactRecord { A = a, B = b };
        rec.A = a;
        rec.B = b;
        rec.Trigger = trigger;
        rec.Point = point;
        rec.Normal = normal;
        rec.RelativeVelocity = relativeVelocity;
        _current[key] = rec;
    }

    public void Forget(Collider c)
    {
        RemoveWith(_current, c);
        RemoveWith(_previous, c);
    }

    // Pairs of a removed collider, gathered before they leave the map; kept, as colliders go in play.
    private readonly List<(int, int)> _dead = new();

    private void RemoveWith(Dictionary<(int, int), ContactRecord> map, Collider c)
    {
        foreach (var key in map.Keys)
            if (key.Item1 == c.Id || key.Item2 == c.Id) _dead.Add(key);
        foreach (var k in _dead) map.Remove(k);
        _dead.Clear();
    }

    public void EndStep()
    {
        _events.Clear();
        foreach (var (key, rec) in _current)
            _events.Add((rec, _previous.ContainsKey(key) ? Phase.Stay : Phase.Enter));
        foreach (var (key, rec) in _previous)
        {
            if (_current.ContainsKey(key)) continue;
            if (!Alive(rec.A) || !Alive(rec.B)) continue;
            if (rec.A.Attached && rec.B.Attached && Asleep(rec.A) && Asleep(rec.B))
            {
                _current[key] = rec;
                continue;
            }
            _events.Add((rec, Phase.Exit));
        }
        // The solver reports pairs in an order that changes from one process to the next; by collider
        // creation order instead, the game's reactions (and its random draws) replay from a seed.
        _events.Sort(ByPair);
        foreach (var (rec, phase) in _events) Dispatch(rec, phase);
    }

    private static readonly Comparison<(ContactRecord Record, Phase Phase)> ByPair = (x, y) =>
    {
        int c = x.Record.A.Collider.Id.CompareTo(y.Record.A.Collider.Id);
        return c != 0 ? c : x.Record.B.Collider.Id.CompareTo(y.Record.B.Collider.Id);
    };

    private static bool Alive(ColliderState s) => !s.Removed && s.Collider.IsAlive && s.Collider.GameObject.ActiveInHierarchy;

    private static bool Asleep(ColliderState s) => s.Owner is null || s.Owner.J.MotionType == MotionType.Static || !s.Owner.J.IsActive;

    private void Dispatch(ContactRecord rec, Phase phase)
    {
        // Copied out first: a handler may destroy a collider, and the record may be refilled later.
        var a = rec.A;
        var b = rec.B;
        if (rec.Trigger)
        {
            SendTrigger(a, b.Collider, phase);
            SendTrigger(b, a.Collider, phase);
        }
        else
        {
            var point = rec.Point;
            var normal = rec.Normal;
            var relative = rec.RelativeVelocity;
            SendCollision(a, b.Collider, point, -normal, relative, phase);
            SendCollision(b, a.Collider, point, normal, -relative, phase);
        }
    }

    private static bool Wants(Behaviour b, Phase phase, bool trigger) => (trigger, phase) switch
    {
        (true, Phase.Enter) => b.Hooks.TriggerEnter,
        (true, Phase.Stay) => b.Hooks.TriggerStay,
        (true, _) => b.Hooks.TriggerExit,
        (false, Phase.Enter) => b.Hooks.CollisionEnter,
        (false, Phase.Stay) => b.Hooks.CollisionStay,
        _ => b.Hooks.CollisionExit,
    };

    /// <summary>The live behaviours of an object that override the hook, taken before any of them runs.</summary>
    private List<Behaviour> Listeners(GameObject go, Phase phase, bool trigger)
    {
        var list = _spareLists.TryPop(out var spare) ? spare : new List<Behaviour>();
        foreach (var c in go.Components)
            if (c is Behaviour b && c.IsAlive && Wants(b, phase, trigger)) list.Add(b);
        return list;
    }

    private void Return(List<Behaviour> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private void SendTrigger(ColliderState receiver, Collider other, Phase phase)
    {
        // The collider's object, then the object holding its body when that is another one (checked after the first has run).
        var c = receiver.Collider;
        if (!c.IsAlive || !c.GameObject.ActiveInHierarchy) return;
        if (receiver.Hooks.Has(c.GameObject, phase, true) && !SendTriggerTo(c.GameObject, other, phase)) return;
        var owner = receiver.Owner;
        var body = owner?.Component;
        if (body is not null && body.IsAlive && body.GameObject != c.GameObject && body.GameObject.ActiveInHierarchy && owner!.Hooks.Has(body.GameObject, phase, true))
            SendTriggerTo(body.GameObject, other, phase);
    }

    /// <summary>False once the other collider is gone: nobody else hears of it.</summary>
    private bool SendTriggerTo(GameObject go, Collider other, Phase phase)
    {
        var listeners = Listeners(go, phase, true);
        try
        {
            foreach (var b in listeners)
            {
                if (!other.IsAlive) return false;
                try
                {
                    switch (phase)
                    {
                        case Phase.Enter: b.OnTriggerEnter(other); break;
                        case Phase.Stay: b.OnTriggerStay(other); break;
                        default: b.OnTriggerExit(other); break;
                    }
                }
                catch (Exception ex) { go.World.ReportError(b, ex); }
            }
            return true;
        }
        finally { Return(listeners); }
    }

    private void SendCollision(ColliderState receiver, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, Phase phase)
    {
        var c = receiver.Collider;
        if (!c.IsAlive || !c.GameObject.ActiveInHierarchy) return;
        var collision = new Collision(other, point, normal, relativeVelocity);
        if (receiver.Hooks.Has(c.GameObject, phase, false)) SendCollisionTo(c.GameObject, collision, phase);
        var owner = receiver.Owner;
        var body = owner?.Component;
        if (body is not null && body.IsAlive && body.GameObject != c.GameObject && body.GameObject.ActiveInHierarchy && owner!.Hooks.Has(body.GameObject, phase, false))
            SendCollisionTo(body.GameObject, collision, phase);
    }

    private void SendCollisionTo(GameObject go, Collision collision, Phase phase)
    {
        var listeners = Listeners(go, phase, false);
        try
        {
            foreach (var b in listeners)
            {
                try
                {
                    switch (phase)
                    {
                        case Phase.Enter: b.OnCollisionEnter(collision); break;
                        case Phase.Stay: b.OnCollisionStay(collision); break;
                        default: b.OnCollisionExit(collision); break;
                    }
                }
                catch (Exception ex) { go.World.ReportError(b, ex); }
            }
        }
        finally { Return(listeners); }
    }
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tevarro.Engine;

public sealed partial class PhysicsWorld
{
    internal readonly ContactTracker Contacts = new();

    /// <summary>
    /// Turns the contacts Jitter reports during a step into enter, stay and exit events. A pair that
    /// was touching and went to sleep stays "in contact" without further events until it wakes.
    /// </summary>
    internal sealed class ContactTracker
    {
        /// <summary>Shapes this close count as touching (speculative contacts start a little apart).</summary>
        public const float ContactOffset = 0.01f;

        private Dictionary<(int, int), ContactRecord> _current = new();
        private Dictionary<(int, int), ContactRecord> _previous = new();
        private readonly List<(ContactRecord Record, Phase Phase)> _events = new();

        public enum Phase { Enter, Stay, Exit }

        public sealed class ContactRecord
        {
            public required ColliderState A;
            public required ColliderState B;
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
            _current[key] = new ContactRecord { A = a, B = b, Trigger = trigger, Point = point, Normal = normal, RelativeVelocity = relativeVelocity };
        }

        public void Forget(Collider c)
        {
            RemoveWith(_current, c);
            RemoveWith(_previous, c);
        }

        private static void RemoveWith(Dictionary<(int, int), ContactRecord> map, Collider c)
        {
            List<(int, int)>? dead = null;
            foreach (var key in map.Keys)
                if (key.Item1 == c.Id || key.Item2 == c.Id) (dead ??= new()).Add(key);
            if (dead is not null) foreach (var k in dead) map.Remove(k);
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

        private static void Dispatch(ContactRecord rec, Phase phase)
        {
            if (rec.Trigger)
            {
                SendTrigger(rec.A, rec.B.Collider, phase);
                SendTrigger(rec.B, rec.A.Collider, phase);
            }
            else
            {
                SendCollision(rec.A, new Collision(rec.B.Collider, rec.Point, -rec.Normal, rec.RelativeVelocity), phase);
                SendCollision(rec.B, new Collision(rec.A.Collider, rec.Point, rec.Normal, -rec.RelativeVelocity), phase);
            }
        }

        private static void SendTrigger(ColliderState receiver, Collider other, Phase phase)
        {
            foreach (var go in Receivers(receiver))
                foreach (var b in go.GetComponents<Behaviour>())
                {
                    if (!other.IsAlive) return;
                    var target = b;
                    go.World.Guard(target, phase switch
                    {
                        Phase.Enter => () => target.OnTriggerEnter(other),
                        Phase.Stay => () => target.OnTriggerStay(other),
                        _ => () => target.OnTriggerExit(other),
                    });
                }
        }

        private static void SendCollision(ColliderState receiver, Collision collision, Phase phase)
        {
            foreach (var go in Receivers(receiver))
                foreach (var b in go.GetComponents<Behaviour>())
                {
                    var target = b;
                    go.World.Guard(target, phase switch
                    {
                        Phase.Enter => () => target.OnCollisionEnter(collision),
                        Phase.Stay => () => target.OnCollisionStay(collision),
                        _ => () => target.OnCollisionExit(collision),
                    });
                }
        }

        /// <summary>The collider's object, and the object holding its body when that is another one.</summary>
        private static IEnumerable<GameObject> Receivers(ColliderState s)
        {
            var c = s.Collider;
            if (!c.IsAlive || !c.GameObject.ActiveInHierarchy) yield break;
            yield return c.GameObject;
            var body = s.Owner?.Component;
            if (body is not null && body.IsAlive && body.GameObject != c.GameObject && body.GameObject.ActiveInHierarchy)
                yield return body.GameObject;
        }
    }

    /// <summary>Skips pairs that must never touch: layers the matrix keeps apart, and a body and the bodies it hangs under.</summary>
    private sealed class PairFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (!physics.ShapeOwners.TryGetValue(a, out var ca) || !physics.ShapeOwners.TryGetValue(b, out var cb)) return true;
            if (!physics.LayersCollide(ca.Collider.Layer, cb.Collider.Layer)) return false;
            var oa = ca.Owner;
            var ob = cb.Owner;
            if (oa is null || ob is null) return true;
            return !(oa.IsAncestorOf(ob) || ob.IsAncestorOf(oa));
        }
    }

    /// <summary>Turns trigger shapes into overlap reports and records the touching pairs of the step.</summary>
    private sealed class ContactFilter(PhysicsWorld physics) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (!physics.ShapeOwners.TryGetValue(shapeA, out var a) || !physics.ShapeOwners.TryGetValue(shapeB, out var b)) return true;
            bool trigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
            if (penetration > -(trigger ? 0f : ContactTracker.ContactOffset))
            {
                var va = shapeA.RigidBody?.Velocity.ToN() ?? Vector3.Zero;
                var vb = shapeB.RigidBody?.Velocity.ToN() ?? Vector3.Zero;
                physics.Contacts.Record(a, b, trigger, (pointA.ToN() + pointB.ToN()) * 0.5f, normal.ToN(), vb - va);
            }
            return !trigger;
        }
    }
}

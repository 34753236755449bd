/*
 * Answers ray, sphere-sweep and sphere-overlap queries by asking Jitter's broad-phase tree and
 * mapping the shapes it returns to colliders through the registry's ShapeOwners. Each query first
 * checks its arguments, then calls SyncForQuery, and only then reads the tree, so the tree must
 * not be read ahead of that call. Casts pass the layer and trigger rules to the tree as a
 * pre-filter, while overlaps apply the same rules to the candidates afterwards. Proxies that are
 * not rigid-body shapes, or that have no registered owner, are never reported.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Tevarro.Engine;

/// <summary>Rays, sweeps and overlaps against the colliders in the world, after new ones are built.</summary>
internal sealed class PhysicsQueries(BodyRegistry bodies, JWorld jitter)
{
    /// <summary>Trigger volumes answer queries unless a query says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    private bool Eligible(IDynamicTreeProxy proxy, int layerMask, QueryTriggerInteraction triggers) =>
        proxy is RigidBodyShape s && bodies.ShapeOwners.TryGetValue(s, out var c) && Accepts(c, layerMask, triggers);

    /// <summary>
    /// A layer becomes one bit of the mask: layer 3 gives 8, so mask 8 lets it through, mask 7 does
    /// not, and -1 passes all 32 layers.
    /// </summary>
    private bool Accepts(ColliderState c, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!c.Attached || ((1 << c.Collider.Layer) & layerMask) == 0) return false;
        if (!c.Collider.IsTrigger) return true;
        // Ignore matches neither test and so rejects the trigger; UseGlobal reads the property
        // anew for each candidate.
        return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = MathUtil.NormalizedOrZero(direction);
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones.
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        bodies.SyncForQuery();
        bool Pre(IDynamicTreeProxy p) => Eligible(p, layerMask, triggers);
        // An infinite distance takes the overload without a limit; both branches fill the same out
        // variables.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Pre, null, out var proxy, out var normal, out var lambda)
            : jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, Pre, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !bodies.ShapeOwners.TryGetValue(shape, out var state)) return false;
        // Since dir has unit length, lambda is a distance in world units: a direction of (0, 0, 5)
        // becomes (0, 0, 1), and lambda 3 lies 3 units from the origin.
        hit = new RaycastHit(state.Collider, origin + dir * lambda, normal.ToN(), lambda);
        return true;
    }

    /// <summary>Every collider the ray meets within the distance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance,
        int layerMask, QueryTriggerInteraction triggers)
    {
        var dir = MathUtil.NormalizedOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        bodies.SyncForQuery();
        var hits = new List<RaycastHit>();
        bool Pre(IDynamicTreeProxy p) => Eligible(p, layerMask, triggers);
        // Rejecting every hit after noting it makes the tree walk on to the rest.
        bool Post(DynamicTree.RayCastResult r)
        {
            if (r.Entity is RigidBodyShape s && bodies.ShapeOwners.TryGetValue(s, out var c) && r.Lambda <= maxDistance)
                hits.Add(new RaycastHit(c.Collider, origin + dir * r.Lambda, r.Normal.ToN(), r.Lambda));
            return false;
        }
        // This cast has no length limit of its own, so Post is what drops hits beyond maxDistance.
        // Its result is unused because the hits are gathered in the list.
        jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Pre, Post, out _, out _, out _);
        hits.Sort((x, y) => x.Distance.CompareTo(y.Distance));
        return hits.ToArray();
    }

    /// <summary>Sweeps a sphere along a direction and reports the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = MathUtil.NormalizedOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !(radius > 0f)) return false;
        bodies.SyncForQuery();
        bool Pre(IDynamicTreeProxy p) => Eligible(p, layerMask, triggers);
        var o = origin.ToJ();
        var d = dir.ToJ();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? jitter.DynamicTree.SweepCastSphere(radius, o, d, Pre, null, out var proxy, out _, out var pointB, out var normal, out var lambda)
            : jitter.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, Pre, null, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !bodies.ShapeOwners.TryGetValue(shape, out var state)) return false;
        // The point comes from the sweep itself, not from origin plus direction, as lambda
        // measures the travel of the sphere's centre. The normal is turned round from the sweep's.
        hit = new RaycastHit(state.Collider, pointB.ToN(), -normal.ToN(), lambda);
        return true;
    }

    /// <summary>Colliders whose shape reaches into the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask,
        QueryTriggerInteraction triggers)
    {
        var result = new List<Collider>();
        OverlapSphere(center, radius, result, layerMask, triggers);
        return result.ToArray();
    }

    /// <summary>
    /// Reused by each overlap query to avoid a new list per call, so two overlaps on this object
    /// must not run at once.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new();
    private static readonly Comparison<Collider> ById = static (x, y) => x.Id.CompareTo(y.Id);

    /// <summary>The colliders whose shape reaches into the sphere, in creation order, into a list the caller keeps (emptied first).</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> into, int layerMask,
        QueryTriggerInteraction triggers)
    {
        // Thrown before the caller's list is emptied, so a negative or NaN radius leaves it as it
        // was. Zero is allowed here, unlike in SphereCast.
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere's radius is 0 or more.");
        bodies.SyncForQuery();
        into.Clear();
        var candidates = _overlapCandidates;
        candidates.Clear();
        // The box only narrows the search: with radius 1, a tiny collider offset by 0.9 on each
        // axis is inside it but about 1.56 from the centre, and OverlapsSphere then rejects it.
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        jitter.DynamicTree.Query(candidates, box);
        foreach (var p in candidates)
        {
            if (p is not RigidBodyShape s || !bodies.ShapeOwners.TryGetValue(s, out var c) || !Accepts(c, layerMask, triggers)) continue;
            var t = c.Collider.Transform;
            var pose = new ColliderPose(t.Position, t.Rotation, t.LossyScale);
            if (c.Collider.OverlapsSphere(pose, center, radius)) into.Add(c.Collider);
        }
        // Emptied again so the kept list does not hold on to shapes removed later.
        candidates.Clear();
        into.Sort(ById);
    }
}

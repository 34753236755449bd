using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Tevarro.Engine;

/// <summary>
/// The bodies and colliders of a physics world: taken in and let go as their components come and go,
/// and before each step grouped under the body that holds each collider, with changed shapes built.
/// Moving bodies are kept parents before children, the order their poses are written back in.
/// </summary>
internal sealed class BodyRegistry(PhysicsWorld physics)
{
    private readonly List<BodyState> _bodies = new();
    private readonly List<ColliderState> _colliders = new();
    private readonly List<BodyState> _statics = new();
    /// <summary>Bumped when a body or a collider comes or goes; with the world's hierarchy version it says when to regroup.</summary>
    private int _bodiesChanged;
    private (long, int) _hierarchySeen = (-1, -1);
    public readonly Dictionary<RigidBodyShape, ColliderState> ShapeOwners = new(ReferenceEqualityComparer.Instance);
    /// <summary>Limb bodies and colliders made ahead for this world and not yet in: the lists keep room for them, so a knock-out grows none.</summary>
    private int _bodiesAhead, _collidersAhead;
    public int CollidersAhead => _collidersAhead;

    /// <summary>The bodies of <see cref="Rigidbody"/> components, parents before children.</summary>
    public List<BodyState> Moving => _bodies;

    /// <summary>The fixed bodies of colliders with no <see cref="Rigidbody"/> above them.</summary>
    public List<BodyState> Statics => _statics;

    public int Count => _bodies.Count + _statics.Count;

    /// <summary>Keeps room for <paramref name="limbs"/> more limbs made ahead (fewer, when negative), each a body with one collider.</summary>
    public void ExpectAhead(int limbs)
    {
        _bodiesAhead = Math.Max(0, _bodiesAhead + limbs);
        _collidersAhead = Math.Max(0, _collidersAhead + limbs);
        _bodies.EnsureCapacity(_bodies.Count + _bodiesAhead);
        _colliders.EnsureCapacity(_colliders.Count + _collidersAhead);
        ShapeOwners.EnsureCapacity(ShapeOwners.Count + _collidersAhead);
    }

    public void Added(Component component)
    {
        switch (component)
        {
            case Rigidbody rb when rb.State is null:
                BodyState body;
                if (rb.MadeState is { } made && made.Physics == physics)
                {
                    body = made;
                    body.Enter();
                    _bodiesAhead = Math.Max(0, _bodiesAhead - 1);
                }
                else body = new BodyState(physics, rb, null);
                rb.MadeState = null;
                rb.State = body;
                _bodies.EnsureCapacity(_bodies.Count + 1 + _bodiesAhead);
                _bodies.Add(body);
                _bodiesChanged++;
                break;
            case Collider c when c.State is null:
                if (c.MadeState is not null) _collidersAhead = Math.Max(0, _collidersAhead - 1);
                var state = c.MadeState ?? new ColliderState(c);
                c.MadeState = null;
                c.State = state;
                _colliders.EnsureCapacity(_colliders.Count + 1 + _collidersAhead);
                _colliders.Add(state);
                _bodiesChanged++;
                break;
        }
    }

    public void Removed(Component component)
    {
        switch (component)
        {
            case Rigidbody { State: { } body } rb:
                _bodiesChanged++;
                rb.State = null;
                foreach (var c in body.Colliders)
                {
                    c.Detach(physics);
                    c.Owner = null;
                }
                body.Colliders.Clear();
                RemoveBody(body);
                _bodies.Remove(body);
                break;
            case Collider { State: { } state } c:
                _bodiesChanged++;
                c.State = null;
                state.Detach(physics);
                state.Owner?.Colliders.Remove(state);
                state.Owner = null;
                if (state.OwnStatic is { } own)
                {
                    RemoveBody(own);
                    _statics.Remove(own);
                    state.OwnStatic = null;
                }
                state.Removed = true;
                _colliders.Remove(state);
                physics.Contacts.Forget(c);
                break;
        }
    }

    public void RemoveBody(BodyState body)
    {
        if (body.Removed) return;
        body.Removed = true;
        physics.Jitter.Remove(body.J);
    }

    /// <summary>Brings shapes and poses up to date without stepping, so queries see new colliders.</summary>
    public void SyncForQuery()
    {
        foreach (var c in _colliders)
            if (c.BuiltVersion < 0) { SyncColliders(); return; }
    }

    /// <summary>Finds each collider's body, builds changed shapes and attaches or detaches them as their flags say.</summary>
    public void SyncColliders()
    {
        // Which body holds each collider, and which bodies hang under others, change only when objects are
        // moved between parents, switched, or given or stripped of bodies and colliders.
        var hierarchy = (physics.World.HierarchyVersion, _bodiesChanged);
        bool regroup = hierarchy != _hierarchySeen;
        _hierarchySeen = hierarchy;
        bool depthChanged = false;
        foreach (var b in _bodies)
        {
            int before = b.Depth;
            if (regroup) b.RefreshHierarchy();
            depthChanged |= before != b.Depth;
            b.Active = b.Component!.IsAlive && b.Object.ActiveInHierarchy && (!b.OutOfStep || BodyGuard.Return(b));
            if (!b.Placed)
            {
                // A body made before its object was moved into place would take its shapes in where it was made
                // (for a scene, all at the origin, each overlapping every other) and only then jump.
                b.Placed = true;
                b.Teleport();
            }
            if (b.AppliedSettings != b.Component.SettingsVersion || (b.J.MotionType == MotionType.Static) == b.Active) b.ApplySettings();
        }
        if (depthChanged) _bodies.Sort((x, y) => x.Depth.CompareTo(y.Depth));

        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var collider = c.Collider;
            if (regroup) c.Body = collider.AttachedRigidbody?.State;
            var owner = c.Body;
            if (owner is null)
            {
                if (c.OwnStatic is null)
                {
                    c.OwnStatic = new BodyState(physics, null, collider);
                    _statics.Add(c.OwnStatic);
                }
                owner = c.OwnStatic;
                owner.Active = collider.GameObject.ActiveInHierarchy;
            }
            else if (c.OwnStatic is { } own)
            {
                c.Detach(physics);
                c.Owner?.Colliders.Remove(c);
                c.Owner = null;
                RemoveBody(own);
                _statics.Remove(own);
                c.OwnStatic = null;
            }
            if (c.Owner != owner)
            {
                c.Detach(physics);
                c.Owner?.Colliders.Remove(c);
                c.Owner = owner;
                owner.Colliders.Add(c);
                if (!c.AheadFits(owner)) c.BuiltVersion = -1;
                c.BuiltAhead = false;
            }
            if (c.BuiltVersion != collider.GeometryVersion) c.Build(physics);
            else c.FollowOffset(physics);
            bool want = owner.Active && collider.IsActive && (owner.Component?.DetectCollisions ?? true);
            if (want) c.Attach(physics);
            else c.Detach(physics);
        }
    }
}

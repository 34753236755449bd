using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Tevarro.Engine;

/// <summary>
/// The rigid-body simulation of one world, backed by Jitter2. Each physics step it
/// 1. builds shapes and bodies for new or changed components, and takes in transforms that game code
///    moved (teleports, or a sweep for kinematic bodies) and the forces gathered since the last step;
/// 2. steps Jitter by the fixed step (solver substeps of at most 1/60 s; more slices for fast bodies);
/// 3. writes the poses of moving bodies back into their transforms, parents before children;
/// 4. raises the contact and trigger events of the step.
/// Before each slice and as poses are written back, <see cref="BodyGuard"/> mends a body gone unsound.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem, IDisposable
{
    private const float MaxSlice = 1f / 60f;
    private const int MaxSlices = 16;

    private readonly List<BodyState> _bodies = new();
    private readonly List<ColliderState> _colliders = new();
    private readonly List<BodyState> _statics = new();
    private readonly uint[] _layerMatrix = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private bool _disposed;
    /// <summary>Bumped when a body or a collider comes or goes; with the world's hierarchy version it says when to regroup.</summary>
    private int _bodiesChanged;
    private (long, int) _hierarchySeen = (-1, -1);

    internal readonly JWorld Jitter;
    internal readonly BodyGuard Guard;
    internal readonly Dictionary<RigidBodyShape, ColliderState> ShapeOwners = new(ReferenceEqualityComparer.Instance);
    /// <summary>Limb bodies and colliders made ahead for this world and not yet in: the lists keep room for them, so a knock-out grows none.</summary>
    private int _bodiesAhead, _collidersAhead;
    internal int CollidersAhead => _collidersAhead;

    /// <summary>Keeps room for <paramref name="limbs"/> more limbs made ahead (fewer, when negative), each a body with one collider.</summary>
    internal void ExpectAhead(int limbs)
    {
        _bodiesAhead = Math.Max(0, _bodiesAhead + limbs);
        _collidersAhead = Math.Max(0, _collidersAhead + limbs);
        _bodies.EnsureCapacity(_bodies.Count + _bodiesAhead);
        _colliders.EnsureCapacity(_colliders.Count + _collidersAhead);
        ShapeOwners.EnsureCapacity(ShapeOwners.Count + _collidersAhead);
    }

    public PhysicsWorld()
    {
        Jitter = new JWorld();
        Guard = new BodyGuard(this);
        // The regular solver's contact order changes from one process to the next, so a seed would not replay a game.
        Jitter.SolveMode = Jitter2.SolveMode.Deterministic;
        Jitter.SubstepCount = 1;
        // Contacts get one point each, and the contact filter builds the rest where a body could rest on several.
        Jitter.EnableAuxiliaryContactPoints = false;
        Jitter.NarrowPhaseFilter = new ContactFilter(this);
        Jitter.BroadPhaseFilter = new PairFilter(this);
        JitterPairSet.Shrink(Jitter);
        JitterWorldRoom.Make(Jitter);
        Gravity = new Vector3(0f, -9.81f, 0f);
    }

    /// <summary>Gravity of every body that uses it.</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToN();
        set => Jitter.Gravity = value.ToJ();
    }

    /// <summary>Number of bodies (moving and static) in the simulation, for tools and tests.</summary>
    public int BodyCount => _bodies.Count + _statics.Count;

    /// <summary>Bodies found not finite (or flung beyond any scene) and put back or taken out since the world began: each is a fault somewhere.</summary>
    public int BodiesMended => Guard.Mended;

    /// <summary>Bodies Jitter holds: <see cref="BodyCount"/> and the limbs made ahead for ragdolls, for tools and tests.</summary>
    public int SimulatedBodyCount => Jitter.RigidBodies.Count;

    // ---------------- layers ----------------

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _layerMatrix[a] &= ~(1u << b);
            _layerMatrix[b] &= ~(1u << a);
        }
        else
        {
            _layerMatrix[a] |= 1u << b;
            _layerMatrix[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerMatrix[a] & (1u << b)) == 0;
    }

    internal bool LayersCollide(int a, int b) => (_layerMatrix[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    // ---------------- registration ----------------

    public override void ComponentAdded(Component component)
    {
        switch (component)
        {
            case Rigidbody rb when rb.State is null:
                BodyState body;
                if (rb.MadeState is { } made && made.Physics == this)
                {
                    body = made;
                    body.Enter();
                    _bodiesAhead = Math.Max(0, _bodiesAhead - 1);
                }
                else body = new BodyState(this, rb, null);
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

    public override void ComponentRemoved(Component component)
    {
        switch (component)
        {
            case Rigidbody { State: { } body } rb:
                _bodiesChanged++;
                rb.State = null;
                foreach (var c in body.Colliders)
                {
                    c.Detach(this);
                    c.Owner = null;
                }
                body.Colliders.Clear();
                RemoveBody(body);
                _bodies.Remove(body);
                break;
            case Collider { State: { } state } c:
                _bodiesChanged++;
                c.State = null;
                state.Detach(this);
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
                Contacts.Forget(c);
                break;
        }
    }

    private void RemoveBody(BodyState body)
    {
        if (body.Removed) return;
        body.Removed = true;
        Jitter.Remove(body.J);
    }

    // ---------------- the step ----------------

    /// <summary>Wall-clock time spent in physics steps since the world began, for benchmarks.</summary>
    public TimeSpan StepTime => TimeSpan.FromTicks((long)(_stepTicks * (TimeSpan.TicksPerSecond / (double)System.Diagnostics.Stopwatch.Frequency)));

    private long _stepTicks;

    public override void FixedStep(float dt)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { Step(dt); }
        finally { _stepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started; }
    }

    private void Step(float dt)
    {
        if (_disposed || dt <= 0f) return;
        // The solver works in substeps of at most 1/60 s; collision detection runs once per slice, and
        // the step is cut into more slices only while a fast continuous body needs them.
        int substeps = Math.Max(1, (int)MathF.Ceiling(dt / MaxSlice - 1e-3f));

        Push(dt);
        int slices = Math.Min(SlicesForFastBodies(dt), substeps * 4);
        float h = dt / slices;
        Jitter.SubstepCount = Math.Max(1, (int)MathF.Ceiling(h / MaxSlice - 1e-3f));
        Contacts.BeginStep();
        for (int i = 0; i < slices; i++)
        {
            KeepSound();
            Jitter.Step(h, false);
        }
        Pull();
        Contacts.EndStep();
    }

    /// <summary>Jitter's collision tests fail on a body that is not a number, and its solver spreads one to what it touches.</summary>
    private void KeepSound()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Active && !b.Removed && b.J.MotionType != MotionType.Static) Guard.Keep(b);
        }
    }

    /// <summary>Brings shapes and poses up to date without stepping, so queries see new colliders.</summary>
    internal void SyncForQuery()
    {
        foreach (var c in _colliders)
            if (c.BuiltVersion < 0) { SyncColliders(); return; }
    }

    private void Push(float dt)
    {
        SyncColliders();
        for (int i = 0; i < _bodies.Count; i++) PushBody(_bodies[i], dt);
        foreach (var s in _statics) PushStatic(s);
    }

    /// <summary>Finds each collider's body, builds changed shapes and attaches or detaches them as their flags say.</summary>
    private void SyncColliders()
    {
        // Which body holds each collider, and which bodies hang under others, change only when objects are
        // moved between parents, switched, or given or stripped of bodies and colliders.
        var hierarchy = (World.HierarchyVersion, _bodiesChanged);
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
                    c.OwnStatic = new BodyState(this, null, collider);
                    _statics.Add(c.OwnStatic);
                }
                owner = c.OwnStatic;
                owner.Active = collider.GameObject.ActiveInHierarchy;
            }
            else if (c.OwnStatic is { } own)
            {
                c.Detach(this);
                c.Owner?.Colliders.Remove(c);
                c.Owner = null;
                RemoveBody(own);
                _statics.Remove(own);
                c.OwnStatic = null;
            }
            if (c.Owner != owner)
            {
                c.Detach(this);
                c.Owner?.Colliders.Remove(c);
                c.Owner = owner;
                owner.Colliders.Add(c);
                if (!c.AheadFits(owner)) c.BuiltVersion = -1;
                c.BuiltAhead = false;
            }
            if (c.BuiltVersion != collider.GeometryVersion) c.Build(this);
            else c.FollowOffset(this);
            bool want = owner.Active && collider.IsActive && (owner.Component?.DetectCollisions ?? true);
            if (want) c.Attach(this);
            else c.Detach(this);
        }
    }

    private void PushBody(BodyState b, float dt)
    {
        var rb = b.Component!;
        if (b.MassDirty) b.UpdateMass();
        if (!b.Active) return;
        var t = b.Object.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        bool moved = !JitterMath.Near(pos, b.SyncedPosition, 0f) || !JitterMath.Near(rot, b.SyncedRotation, 0f);
        var targetPos = rb.PendingMovePosition ?? pos;
        var targetRot = rb.PendingMoveRotation ?? rot;
        bool move = moved || rb.PendingMovePosition.HasValue || rb.PendingMoveRotation.HasValue;

        if (rb.IsKinematic && !b.HasShapes)
        {
            // Nothing to push (a ragdoll limb waiting with its collider off): just keep up with the bone.
            if (moved) b.Teleport();
            b.J.Velocity = default;
            b.J.AngularVelocity = default;
        }
        else if (rb.IsKinematic)
        {
            // Swept, not teleported: the solver sees the motion and pushes what is in the way.
            var j = b.J;
            var current = j.Position.ToN();
            j.Velocity = move ? ((targetPos - current) / dt).ToJ() : default;
            j.AngularVelocity = move ? AngularVelocityBetween(j.Orientation.ToN(), targetRot, dt).ToJ() : default;
            if (move) j.SetActivationState(true);
            if (moved)
            {
                b.SyncedPosition = pos;
                b.SyncedRotation = rot;
            }
        }
        else
        {
            if (moved && !rb.PendingMovePosition.HasValue && !rb.PendingMoveRotation.HasValue) b.Teleport();
            else if (rb.PendingMovePosition.HasValue || rb.PendingMoveRotation.HasValue)
            {
                b.J.Position = targetPos.ToJ();
                b.J.Orientation = targetRot.ToJ();
            }
            // Drag as a loss per second, independent of how Jitter slices the step.
            if (rb.Drag > 0f && b.J.IsActive) b.J.Velocity = (b.J.Velocity.ToN() / (1f + rb.Drag * dt)).ToJ();
            if (rb.AngularDrag > 0f && b.J.IsActive) b.J.AngularVelocity = (b.J.AngularVelocity.ToN() / (1f + rb.AngularDrag * dt)).ToJ();
            if (rb.PendingAcceleration != Vector3.Zero)
            {
                b.J.Velocity = (b.J.Velocity.ToN() + rb.PendingAcceleration * dt).ToJ();
                b.J.SetActivationState(true);
            }
            if (rb.PendingAngularAcceleration != Vector3.Zero)
            {
                var w = MathUtil.ClampMagnitude(b.J.AngularVelocity.ToN() + rb.PendingAngularAcceleration * dt, rb.MaxAngularVelocity);
                b.J.AngularVelocity = w.ToJ();
                b.J.SetActivationState(true);
            }
        }
        rb.PendingAcceleration = Vector3.Zero;
        rb.PendingAngularAcceleration = Vector3.Zero;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = -delta;
        float sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
    }

    private void PushStatic(BodyState s)
    {
        var c = s.StaticCollider!;
        if (!c.IsAlive) return;
        var t = s.Object.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (!JitterMath.Near(pos, s.SyncedPosition, 0f) || !JitterMath.Near(rot, s.SyncedRotation, 0f))
        {
            if (BodyGuard.IsSound(pos, BodyGuard.Farthest) && BodyGuard.IsSound(rot)) s.Teleport();
            else Guard.Refuse(s, pos);
        }
        if (c.State is { Attached: true } state && !JitterMath.Near(t.LossyScale, state.BuiltScale, 0f)) c.GeometryVersion++;
        if (s.MassDirty) s.UpdateMass();
    }

    private void Pull()
    {
        foreach (var b in _bodies)
        {
            if (!b.Active || b.Removed) continue;
            var rb = b.Component!;
            var j = b.J;
            // A body mended here already stands where it was put.
            if (j.MotionType != MotionType.Static && Guard.Keep(b)) continue;
            if (j.MotionType == MotionType.Dynamic)
            {
                if (!j.IsActive) continue;
                var w = j.AngularVelocity.ToN();
                if (w.LengthSquared() > rb.MaxAngularVelocity * rb.MaxAngularVelocity)
                    j.AngularVelocity = MathUtil.ClampMagnitude(w, rb.MaxAngularVelocity).ToJ();
                WriteBack(b);
            }
            else if (rb.PendingMovePosition.HasValue || rb.PendingMoveRotation.HasValue)
            {
                WriteBack(b);
                j.Velocity = default;
                j.AngularVelocity = default;
            }
            rb.PendingMovePosition = null;
            rb.PendingMoveRotation = null;
        }
    }

    private static void WriteBack(BodyState b)
    {
        var t = b.Object.Transform;
        t.SetPositionAndRotation(b.J.Position.ToN(), b.J.Orientation.ToN());
        // Read back what the transform holds, so rounding through a parent is not taken for a teleport next step.
        b.SyncedPosition = t.Position;
        b.SyncedRotation = t.Rotation;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Jitter.Dispose();
        GC.SuppressFinalize(this);
    }

    // Jitter keeps its bodies in unmanaged memory; a world that is simply dropped (tests, tools) must not leak it.
    ~PhysicsWorld()
    {
        if (_disposed) return;
        _disposed = true;
        try { Jitter.Dispose(); }
        catch (ObjectDisposedException) { }
    }
}

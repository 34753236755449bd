using System.Numerics;
using JWorld = Jitter2.World;

namespace Tevarro.Engine;

/// <summary>
/// The rigid-body simulation of one world, backed by Jitter2. Each physics step it
/// 1. builds shapes and bodies for new or changed components (<see cref="BodyRegistry"/>), and takes in
///    transforms that game code moved (teleports, or a sweep for kinematic bodies) and the forces gathered
///    since the last step (<see cref="TransformSync"/>);
/// 2. steps Jitter by the fixed step (solver substeps of at most 1/60 s; more slices for fast bodies, <see cref="FastBodies"/>);
/// 3. writes the poses of moving bodies back into their transforms, parents before children;
/// 4. raises the contact and trigger events of the step (<see cref="ContactTracker"/>).
/// Before each slice and as poses are written back, <see cref="BodyGuard"/> mends a body gone unsound.
/// The layers that meet are kept by <see cref="LayerMatrix"/>, and rays and overlaps are answered by <see cref="PhysicsQueries"/>.
/// </summary>
public sealed class PhysicsWorld : WorldSystem, IDisposable
{
    private const float MaxSlice = 1f / 60f;

    /// <summary>Every layer, for the mask of a query.</summary>
    public const int AllLayers = -1;

    internal readonly JWorld Jitter;
    internal readonly BodyGuard Guard;
    internal readonly BodyRegistry Bodies;
    internal readonly ContactTracker Contacts = new();
    internal readonly LayerMatrix Layers = new();
    internal readonly PhysicsQueries Queries;
    private readonly TransformSync _sync;
    private readonly FastBodies _fastBodies;
    private bool _disposed;
    private long _stepTicks;

    public PhysicsWorld()
    {
        Jitter = new JWorld();
        Guard = new BodyGuard(this);
        Bodies = new BodyRegistry(this);
        Queries = new PhysicsQueries(Bodies, Jitter);
        _sync = new TransformSync(Bodies, Guard);
        _fastBodies = new FastBodies(Bodies, Layers, Jitter);
        // The regular solver's contact order changes from one process to the next, so a seed would not replay a game.
        Jitter.SolveMode = Jitter2.SolveMode.Deterministic;
        Jitter.SubstepCount = 1;
        // Contacts get one point each, and the contact filter builds the rest where a body could rest on several.
        Jitter.EnableAuxiliaryContactPoints = false;
        Jitter.NarrowPhaseFilter = new ContactFilter(Bodies, Contacts, Jitter);
        Jitter.BroadPhaseFilter = new PairFilter(Bodies, Layers);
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
    public int BodyCount => Bodies.Count;

    /// <summary>Bodies found not finite (or flung beyond any scene) and put back or taken out since the world began: each is a fault somewhere.</summary>
    public int BodiesMended => Guard.Mended;

    /// <summary>Bodies Jitter holds: <see cref="BodyCount"/> and the limbs made ahead for ragdolls, for tools and tests.</summary>
    public int SimulatedBodyCount => Jitter.RigidBodies.Count;

    // ---------------- layers ----------------

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.Ignore(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => Layers.Ignores(a, b);

    // ---------------- bodies ----------------

    public override void ComponentAdded(Component component) => Bodies.Added(component);

    public override void ComponentRemoved(Component component) => Bodies.Removed(component);

    /// <summary>Keeps room for <paramref name="limbs"/> more limbs made ahead (fewer, when negative), each a body with one collider.</summary>
    internal void ExpectAhead(int limbs) => Bodies.ExpectAhead(limbs);

    // ---------------- joints ----------------

    /// <summary>A joint's constraints made ahead, switched off, between two bodies made ahead (<see cref="JointState.Make"/>).</summary>
    internal JointState MakeJoint(BodyState parent, BodyState child) => JointState.Make(Jitter, parent, child);

    /// <summary>Joins two bodies at a world point with swing and twist limits (<see cref="JointState.Connect"/>).</summary>
    internal void Connect(Rigidbody parent, Rigidbody child, Vector3 anchor, Vector3 axis, float swingDegrees, float twistDegrees, JointState? made = null) =>
        JointState.Connect(Jitter, parent, child, anchor, axis, swingDegrees, twistDegrees, made);

    /// <summary>Takes a body made ahead and never used (its figure went first) out of Jitter, with its joints.</summary>
    internal void Discard(BodyState made)
    {
        if (_disposed || made.Removed) return;
        made.Removed = true;
        Jitter.Remove(made.J);
    }

    // ---------------- the step ----------------

    /// <summary>Wall-clock time spent in physics steps since the world began, for benchmarks.</summary>
    public TimeSpan StepTime => TimeSpan.FromTicks((long)(_stepTicks * (TimeSpan.TicksPerSecond / (double)System.Diagnostics.Stopwatch.Frequency)));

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

        _sync.Push(dt);
        int slices = Math.Min(_fastBodies.SlicesFor(dt), substeps * 4);
        float h = dt / slices;
        Jitter.SubstepCount = Math.Max(1, (int)MathF.Ceiling(h / MaxSlice - 1e-3f));
        Contacts.BeginStep();
        for (int i = 0; i < slices; i++)
        {
            _sync.KeepSound();
            Jitter.Step(h, false);
        }
        _sync.Pull();
        Contacts.EndStep();
    }

    // ---------------- queries ----------------

    /// <summary>Trigger volumes answer queries unless a query says otherwise.</summary>
    public bool QueriesHitTriggers
    {
        get => Queries.QueriesHitTriggers;
        set => Queries.QueriesHitTriggers = value;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray meets within the distance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a sphere along a direction and reports the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Colliders whose shape reaches into the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.OverlapSphere(center, radius, layerMask, triggers);

    /// <summary>The colliders whose shape reaches into the sphere, in creation order, into a list the caller keeps (emptied first).</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> into, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.OverlapSphere(center, radius, into, layerMask, triggers);

    // ---------------- disposal ----------------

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

namespace Tevarro.Engine;

/// <summary>
/// Everything that runs: objects, behaviours, clock, scheduling, scenes and systems.
/// The frame, as <see cref="Step"/> runs it:
/// 1. systems begin the frame (input);
/// 2. pending starts;
/// 3. physics steps owed by game time (each: behaviour physics hooks, then systems, then routines waiting on a step);
/// 4. pending starts of objects spawned by physics work;
/// 5. frame updates;
/// 6. due scheduled calls, then routines waiting on a frame, seconds or a condition;
/// 7. systems' frame update (animation, navigation);
/// 8. after-frame updates;
/// 9. routines waiting for the end of the frame;
/// 10. deferred destroys;
/// 11. a requested scene change; then the host draws.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _objects = new();
    // The behaviours that override each frame hook, in the order they were added: most override one or none.
    private readonly List<Behaviour> _updaters = new(), _fixedUpdaters = new(), _lateUpdaters = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Component> _pendingWake = new();
    private readonly List<(EngineObject Target, double Due)> _destroyQueue = new();
    private readonly List<WorldSystem> _systems = new();
    private readonly Dictionary<Type, WorldSystem> _systemsByType = new();
    private long _created;
    private int _buildDepth;
    private bool _deathsPending;
    private double _fixedAccumulator;
    private int? _requestedScene;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Time = new WorldClock();
        Random = new GameRandom(Options.Seed);
        Scheduler = new Scheduler(Time);
        Routines = new RoutineHost(this, Time);
        _current = this;
    }

    /// <summary>The world that game code on this thread talks to. Set by the newest world and by <see cref="MakeCurrent"/>.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world has been created on this thread.");
    public static bool HasCurrent => _current is not null;

    public void MakeCurrent() => _current = this;

    public WorldOptions Options { get; }
    /// <summary>Size in pixels of the surface this world is drawn on; the host keeps it current.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);
    public WorldClock Time { get; }
    public GameRandom Random { get; }
    public Scheduler Scheduler { get; }
    public RoutineHost Routines { get; }
    public SceneRegistry Scenes { get; } = new();
    public SceneInfo ActiveScene { get; private set; } = new(-1, "");
    public int ErrorCount { get; private set; }
    public Exception? LastError { get; private set; }

    public ListView<GameObject> Objects => new(_objects);
    public IEnumerable<GameObject> RootObjects => _objects.Where(o => o.IsAlive && o.Transform.Parent is null);

    public event Action<SceneInfo, LoadSceneMode>? SceneLoaded;

    /// <summary>A scene is about to be built: the old one is gone and nothing of the new one exists yet.</summary>
    public event Action<SceneInfo>? SceneBuilding;

    /// <summary>The clock as it stands, with the game time the physics has not yet stepped.</summary>
    public ClockState CaptureClock() => new(Time.Time, Time.PreviousFrameTime, Time.UnscaledTime, Time.FrameCount, Time.DeltaTime,
        Time.UnscaledDeltaTime, Time.TimeScale, Time.FixedDeltaTime, Time.MaximumDeltaTime, _fixedAccumulator);

    /// <summary>Puts the clock where another world's stood, so the frames after run as they ran there.</summary>
    public void RestoreClock(ClockState state)
    {
        Time.Time = state.Time;
        Time.PreviousFrameTime = state.PreviousFrameTime;
        Time.UnscaledTime = state.UnscaledTime;
        Time.FrameCount = state.FrameCount;
        Time.DeltaTime = state.DeltaTime;
        Time.UnscaledDeltaTime = state.UnscaledDeltaTime;
        Time.TimeScale = state.TimeScale;
        Time.FixedDeltaTime = state.FixedDeltaTime;
        Time.MaximumDeltaTime = state.MaximumDeltaTime;
        _fixedAccumulator = state.FixedAccumulator;
    }

    // ---------------- systems ----------------

    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { World = this };
        _systemsByType[typeof(T)] = created;
        _systems.Add(created);
        foreach (var go in _objects)
            foreach (var c in go.Components)
                if (c.IsAlive) created.ComponentAdded(c);
        return created;
    }

    public T? FindSystem<T>() where T : WorldSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---------------- the frame ----------------

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Step(float unscaledDelta)
    {
        MakeCurrent();
        var clock = Time;
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, clock.MaximumDeltaTime);
        clock.FrameCount++;
        clock.UnscaledDeltaTime = unscaledDelta;
        clock.UnscaledTime += unscaledDelta;
        float delta = unscaledDelta * clock.TimeScale;
        clock.DeltaTime = delta;
        clock.PreviousFrameTime = clock.Time;
        clock.Time += delta;

        // Index loops: a system created during the frame (by a click handler, say) joins the pass. The guards
        // are written out: a closure or delegate per system per frame would be garbage every frame.
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].BeginFrame(); }
            catch (Exception ex) { ReportError(null, ex); }
        }
        RunPendingStarts();
        RunFixedSteps(delta);
        RunPendingStarts();

        clock.DeltaTime = delta;
        RunHook(Hook.Update);
        Scheduler.RunDue(this);
        Routines.ResumeFrameWaits();
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].FrameUpdate(delta); }
            catch (Exception ex) { ReportError(null, ex); }
        }
        RunHook(Hook.LateUpdate);
        Routines.ResumeEndOfFrame();

        ProcessDestroys();
        if (_requestedScene is int index)
        {
            _requestedScene = null;
            LoadSceneNow(index);
        }
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].EndFrame(); }
            catch (Exception ex) { ReportError(null, ex); }
        }
    }

    private void RunFixedSteps(float delta)
    {
        var clock = Time;
        _fixedAccumulator += delta;
        int steps = 0;
        float dt = clock.FixedDeltaTime;
        while (_fixedAccumulator + 1e-7 >= dt)
        {
            if (steps == Options.MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }
            _fixedAccumulator -= dt;
            steps++;
            clock.InFixedStep = true;
            clock.DeltaTime = dt;
            RunHook(Hook.FixedUpdate);
            for (int i = 0; i < _systems.Count; i++)
            {
                try { _systems[i].FixedStep(dt); }
                catch (Exception ex) { ReportError(null, ex); }
            }
            clock.InFixedStep = false;
            Routines.ResumeAfterFixedStep();
        }
    }

    private enum Hook { Update, FixedUpdate, LateUpdate }

    // Behaviours added during the pass wait for the next one; this loop is the hot path, so no closures.
    private void RunHook(Hook hook)
    {
        var behaviours = hook switch
        {
            Hook.Update => _updaters,
            Hook.FixedUpdate => _fixedUpdaters,
            _ => _lateUpdaters,
        };
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Update: b.InvokeUpdate(); break;
                    case Hook.FixedUpdate: b.InvokeFixedUpdate(); break;
                    default: b.InvokeLateUpdate(); break;
                }
            }
            catch (Exception ex) { ReportError(b, ex); }
        }
    }

    // The starts of one round, in a kept list: behaviours start all through play (an object shown for the first time).
    private readonly List<Behaviour> _startBatch = new();

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            // Starts queued by these starts wait for the next round.
            var batch = _startBatch;
            batch.AddRange(_pendingStart);
            _pendingStart.Clear();
            try
            {
                foreach (var b in batch)
                {
                    if (b.Started || !b.IsActiveAndEnabled) continue;
                    try { b.RunStart(); }
                    catch (Exception ex) { ReportError(b, ex); }
                }
            }
            finally { batch.Clear(); }
        }
    }

    /// <summary>Runs game code, logging (or, in tests, raising again) the exceptions it raises.</summary>
    internal void Guard(Behaviour? owner, Action action)
    {
        try { action(); }
        catch (Exception ex) { ReportError(owner, ex); }
    }

    internal void ReportError(Behaviour? owner, Exception ex)
    {
        if (ex is System.Reflection.TargetInvocationException { InnerException: { } inner }) ex = inner;
        ErrorCount++;
        LastError = ex;
        Log.Error($"{(owner is null ? "engine" : owner.GetType().Name + " on '" + owner.Name + "'")}: {ex}");
        if (Options.RethrowExceptions) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex).Throw();
    }

    // ---------------- objects ----------------

    internal TagIndex Tags { get; } = new();

    internal void Register(GameObject go)
    {
        go.Order = ++_created;
        _objects.Add(go);
    }

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var wake = _pendingWake.ToArray();
        _pendingWake.Clear();
        foreach (var c in wake) c.WakePending = false;
        foreach (var c in wake)
            if (c.IsAlive) c.OnAttached();
    }

    /// <summary>Builds objects with their wake-up held back until the builder has finished.</summary>
    public T Build<T>(Func<T> builder)
    {
        BeginBuild();
        try { return builder(); }
        finally { EndBuild(); }
    }

    internal void ComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.Hooks.Update) _updaters.Add(b);
            if (b.Hooks.FixedUpdate) _fixedUpdaters.Add(b);
            if (b.Hooks.LateUpdate) _lateUpdaters.Add(b);
        }
        foreach (var s in _systems) s.ComponentAdded(c);
        if (_buildDepth > 0)
        {
            c.WakePending = true;
            _pendingWake.Add(c);
        }
        else c.OnAttached();
    }

    internal void BehaviourEnabled(Behaviour b)
    {
        if (!b.Started && b.Hooks.Start) _pendingStart.Add(b);
        else if (!b.Started) b.Started = true;
    }

    /// <summary>Counts switches and moves of branches, so objects can keep whether their branch is active until the next.</summary>
    internal long HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    internal void ParentChanged(Transform t, bool wasActive)
    {
        bool isActive = t.GameObject.ActiveInHierarchy;
        if (wasActive == isActive) return;
        HierarchyActiveChanged(t, isActive);
    }

    private readonly Stack<List<Behaviour>> _spareBehaviours = new();

    /// <summary>Tells every behaviour under <paramref name="root"/> that its branch became active or inactive; the behaviours are taken before any is told.</summary>
    internal void HierarchyActiveChanged(Transform root, bool isActive)
    {
        var tree = _spareTrees.TryPop(out var t0) ? t0 : new List<Transform>();
        var behaviours = _spareBehaviours.TryPop(out var b0) ? b0 : new List<Behaviour>();
        try
        {
            root.CollectSelfAndDescendants(tree);
            foreach (var t in tree)
                foreach (var c in t.GameObject.Components)
                    if (c is Behaviour b) behaviours.Add(b);
            foreach (var behaviour in behaviours)
            {
                if (isActive) behaviour.HierarchyActivated();
                else behaviour.HierarchyDeactivated();
            }
        }
        finally
        {
            tree.Clear();
            behaviours.Clear();
            _spareTrees.Push(tree);
            _spareBehaviours.Push(behaviours);
        }
    }

    // ---------------- destruction ----------------

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        if (target is Transform) throw new InvalidOperationException("Destroy the object, not its transform.");
        if (delay <= 0f) target.IsDestroyPending = true;
        _destroyQueue.Add((target, Time.Time + Math.Max(0f, delay)));
    }

    /// <summary>Destroys now what is due: called at the end of the frame.</summary>
    private readonly List<EngineObject> _dueDestroys = new();

    private void ProcessDestroys()
    {
        if (_destroyQueue.Count > 0)
        {
            // Delayed destroys sit in the queue for many frames: look for due ones before building anything.
            double now = Time.Time;
            bool anyDue = false;
            foreach (var d in _destroyQueue)
                if (d.Due <= now + 1e-9) { anyDue = true; break; }
            if (anyDue)
            {
                // A kept list: what a destroy hook queues meanwhile waits for the next frame.
                var due = _dueDestroys.Count == 0 ? _dueDestroys : new List<EngineObject>();
                double limit = now + 1e-9;
                int kept = 0;
                for (int i = 0; i < _destroyQueue.Count; i++)
                {
                    var d = _destroyQueue[i];
                    if (d.Due <= limit) due.Add(d.Target);
                    else _destroyQueue[kept++] = d;
                }
                _destroyQueue.RemoveRange(kept, _destroyQueue.Count - kept);
                try
                {
                    foreach (var target in due) DestroyNow(target);
                }
                finally { due.Clear(); }
            }
        }
        // Sweeping the dead out of long lists is only worth it when something died.
        if (!_deathsPending) return;
        _deathsPending = false;
        SweepDead();
    }

    private void SweepDead()
    {
        _updaters.RemoveAll(static b => !b.IsAlive);
        _fixedUpdaters.RemoveAll(static b => !b.IsAlive);
        _lateUpdaters.RemoveAll(static b => !b.IsAlive);
        _objects.RemoveAll(static o => !o.IsAlive);
        Tags.SweepDead();
    }

    private readonly Stack<List<Transform>> _spareTrees = new();
    private readonly Stack<List<Component>> _spareComponents = new();

    /// <summary>Tears an object (with its children) or one component down at once.</summary>
    public void DestroyNow(EngineObject target)
    {
        if (!target.IsAlive) return;
        if (target is GameObject go)
        {
            // Kept lists, one pair per level of nesting: a detach hook may destroy something else.
            var tree = _spareTrees.TryPop(out var t0) ? t0 : new List<Transform>();
            var components = _spareComponents.TryPop(out var c0) ? c0 : new List<Component>();
            try
            {
                go.Transform.CollectSelfAndDescendants(tree);
                foreach (var t in tree)
                {
                    components.Clear();
                    foreach (var c in t.GameObject.Components) components.Add(c);
                    foreach (var c in components)
                    {
                        if (!c.IsAlive) continue;
                        try { c.OnDetached(); }
                        catch (Exception ex) { ReportError(c as Behaviour, ex); }
                    }
                }
                go.Transform.Parent?.RemoveChildLink(go.Transform);
                foreach (var t in tree)
                {
                    foreach (var c in t.GameObject.Components)
                    {
                        if (!c.IsAlive) continue;
                        c.MarkDead();
                        foreach (var s in _systems) s.ComponentRemoved(c);
                    }
                    t.GameObject.MarkDead();
                    _deathsPending = true;
                }
            }
            finally
            {
                tree.Clear();
                components.Clear();
                _spareTrees.Push(tree);
                _spareComponents.Push(components);
            }
        }
        else if (target is Component c)
        {
            Guard(c as Behaviour, c.OnDetached);
            c.MarkDead();
            _deathsPending = true;
            c.GameObject.RemoveComponent(c);
            foreach (var s in _systems) s.ComponentRemoved(c);
        }
    }

    // ---------------- scenes ----------------

    internal void RequestScene(int buildIndex)
    {
        if (!Scenes.Contains(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}.");
        _requestedScene = buildIndex;
    }

    /// <summary>Replaces every object not marked to survive with the scene's objects, then tells the listeners.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        MakeCurrent();
        var scene = Scenes.Get(buildIndex);
        foreach (var go in _objects.ToList())
            if (go.IsAlive && go.Transform.Parent is null && !go.SurvivesSceneLoad) DestroyNow(go);
        _destroyQueue.RemoveAll(d => !d.Target.IsAlive);
        SweepDead();
        ActiveScene = new SceneInfo(scene.BuildIndex, scene.Name);
        if (SceneBuilding is { } building)
            foreach (var h in building.GetInvocationList().Cast<Action<SceneInfo>>())
                Guard(h.Target as Behaviour, () => h(ActiveScene));
        BeginBuild();
        try { scene.Build(this); }
        finally { EndBuild(); }
        var handlers = SceneLoaded;
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList().Cast<Action<SceneInfo, LoadSceneMode>>())
            Guard(h.Target as Behaviour, () => h(ActiveScene, LoadSceneMode.Single));
    }
}

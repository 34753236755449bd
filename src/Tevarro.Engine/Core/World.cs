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
/// The world is a front over parts that own their data: the objects (<see cref="WorldObjects"/>), the
/// behaviours' hooks (<see cref="FrameHooks"/>), the systems (<see cref="WorldSystems"/>), the physics steps
/// (<see cref="FixedSteps"/>), the wakes held during a build (<see cref="HeldWakes"/>), branches switched on and
/// off (<see cref="HierarchyActivation"/>) and the destroys (<see cref="Destroyer"/>).
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    private readonly WorldObjects _objects = new();
    private readonly FrameHooks _hooks;
    private readonly HeldWakes _wakes = new();
    private readonly Destroyer _destroyer;
    private readonly WorldSystems _systems;
    private readonly FixedSteps _fixedSteps;
    private readonly HierarchyActivation _hierarchy = new();
    private int? _requestedScene;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        _hooks = new FrameHooks(this);
        _destroyer = new Destroyer(this);
        _systems = new WorldSystems(this, _objects);
        _fixedSteps = new FixedSteps(this, _hooks, _systems);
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

    public ListView<GameObject> Objects => new(_objects.All);
    public IEnumerable<GameObject> RootObjects => _objects.All.Where(o => o.IsAlive && o.Transform.Parent is null);

    public event Action<SceneInfo, LoadSceneMode>? SceneLoaded;

    /// <summary>A scene is about to be built: the old one is gone and nothing of the new one exists yet.</summary>
    public event Action<SceneInfo>? SceneBuilding;

    /// <summary>The clock as it stands, with the game time the physics has not yet stepped.</summary>
    public ClockState CaptureClock() => _fixedSteps.Capture();

    /// <summary>Puts the clock where another world's stood, so the frames after run as they ran there.</summary>
    public void RestoreClock(ClockState state) => _fixedSteps.Restore(state);

    // ---------------- look-ups ----------------

    public GameObject? Find(string nameOrPath) => _objects.Find(nameOrPath);

    public GameObject? FindWithTag(string tag) => _objects.FindWithTag(tag);

    public List<GameObject> FindAllWithTag(string tag) => _objects.FindAllWithTag(tag);

    /// <summary>Adds the live, active objects with a tag to a list the caller keeps, so a frame makes no garbage.</summary>
    public void CollectWithTag(string tag, List<GameObject> into) => _objects.CollectWithTag(tag, into);

    /// <summary>Every live component of a type, on active or inactive objects.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => _objects.FindAll<T>(includeInactive);

    /// <summary>Adds every live component of a type on active objects to a list the caller keeps, so a frame makes no garbage.</summary>
    public void CollectAll<T>(List<T> into) where T : class => _objects.CollectAll(into);

    // ---------------- systems ----------------

    public T GetSystem<T>() where T : WorldSystem, new() => _systems.Get<T>();

    public T? FindSystem<T>() where T : WorldSystem => _systems.Find<T>();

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

        _systems.BeginFrame();
        _hooks.RunPendingStarts();
        _fixedSteps.Run(delta);
        _hooks.RunPendingStarts();

        clock.DeltaTime = delta;
        _hooks.Run(FrameHooks.Hook.Update);
        Scheduler.RunDue(this);
        Routines.ResumeFrameWaits();
        _systems.FrameUpdate(delta);
        _hooks.Run(FrameHooks.Hook.LateUpdate);
        Routines.ResumeEndOfFrame();

        ProcessDestroys();
        if (_requestedScene is int index)
        {
            _requestedScene = null;
            LoadSceneNow(index);
        }
        _systems.EndFrame();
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

    internal TagIndex Tags => _objects.Tags;

    internal void Register(GameObject go) => _objects.Register(go);

    internal void BeginBuild() => _wakes.Begin();

    internal void EndBuild() => _wakes.End();

    /// <summary>Builds objects with their wake-up held back until the builder has finished.</summary>
    public T Build<T>(Func<T> builder)
    {
        BeginBuild();
        try { return builder(); }
        finally { EndBuild(); }
    }

    internal void ComponentAdded(Component c)
    {
        if (c is Behaviour b) _hooks.Add(b);
        _systems.ComponentAdded(c);
        _wakes.Wake(c);
    }

    internal void BehaviourEnabled(Behaviour b) => _hooks.Enabled(b);

    /// <summary>Counts switches and moves of branches, so objects can keep whether their branch is active until the next.</summary>
    internal long HierarchyVersion => _hierarchy.Version;

    internal void HierarchyChanged() => _hierarchy.Changed();

    internal void ParentChanged(Transform t, bool wasActive) => _hierarchy.ParentChanged(t, wasActive);

    /// <summary>Tells every behaviour under <paramref name="root"/> that its branch became active or inactive.</summary>
    internal void HierarchyActiveChanged(Transform root, bool isActive) => _hierarchy.ActiveChanged(root, isActive);

    // ---------------- destruction ----------------

    internal void ScheduleDestroy(EngineObject target, float delay) => _destroyer.Schedule(target, delay);

    /// <summary>Destroys now what is due, then sweeps the dead out of the lists: called at the end of the frame.</summary>
    private void ProcessDestroys()
    {
        _destroyer.DestroyDue();
        // Sweeping the dead out of long lists is only worth it when something died.
        if (!_destroyer.TakeDeaths()) return;
        SweepDead();
    }

    private void SweepDead()
    {
        _hooks.SweepDead();
        _objects.SweepDead();
    }

    /// <summary>Tears an object (with its children) or one component down at once.</summary>
    public void DestroyNow(EngineObject target) => _destroyer.DestroyNow(target);

    internal void ComponentRemoved(Component c) => _systems.ComponentRemoved(c);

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
        foreach (var go in _objects.All.ToList())
            if (go.IsAlive && go.Transform.Parent is null && !go.SurvivesSceneLoad) DestroyNow(go);
        _destroyer.ForgetDead();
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

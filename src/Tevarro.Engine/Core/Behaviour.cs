using System.Collections;

namespace Tevarro.Engine;

/// <summary>
/// Game code attached to an object. The engine calls the hooks below; a hook that a class does not
/// override costs nothing per frame. Switching the behaviour off stops its frame hooks but not its
/// scheduled calls or routines; switching its object off or destroying it stops all of them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _enableSent;

    internal bool Started;
    internal readonly HookSet Hooks;

    protected Behaviour() => Hooks = HookSet.For(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAlive || !GameObject.ActiveInHierarchy || !_awoken) return;
            if (value) SendEnable();
            else SendDisable();
        }
    }

    /// <summary>Enabled and on an active object: frame hooks run.</summary>
    public bool IsActiveAndEnabled => _enabled && _enableSent && IsAlive;

    protected World World => GameObject.World;

    // ---- hooks ----
    /// <summary>Once, when the object is first active after creation.</summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    /// <summary>Once, before the behaviour's first frame update.</summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    /// <summary>Each physics step of fixed game time.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>After every behaviour's frame update and the scheduled work of the frame.</summary>
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---- scheduling ----
    /// <summary>Calls the named parameterless method of this behaviour after a delay of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        World.Scheduler.Add(this, methodName, delaySeconds, -1f);

    /// <summary>Calls the named method after a delay, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "A repeated call needs a positive interval.");
        World.Scheduler.Add(this, methodName, delaySeconds, repeatRate);
    }

    /// <summary>
    /// Finds now a method that will be called by name later: a misspelt name fails here, and the first call
    /// in play finds the method ready instead of looking it up then.
    /// </summary>
    protected void PrepareInvoke(string methodName) => Scheduler.Prepare(this, methodName);

    public void CancelInvoke() => World.Scheduler.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);
    public bool IsInvoking() => World.Scheduler.IsPending(this, null);
    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    /// <summary>Starts a routine that can wait for seconds of game time, the next frame or the end of the frame.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine is not null) World.Routines.Stop(routine); }
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    // ---- engine side ----
    internal void InvokeUpdate() => Update();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeLateUpdate() => LateUpdate();

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    /// <summary>The object became active in the hierarchy (or finished being built).</summary>
    internal void HierarchyActivated()
    {
        if (!IsAlive || WakePending || !GameObject.ActiveInHierarchy) return;
        if (!_awoken)
        {
            _awoken = true;
            Awake();
            if (!IsAlive || !GameObject.ActiveInHierarchy) return;
        }
        if (_enabled && !_enableSent) SendEnable();
    }

    internal void HierarchyDeactivated()
    {
        if (_enableSent) SendDisable();
        World.Scheduler.Cancel(this, null);
        World.Routines.StopAll(this);
    }

    private void SendEnable()
    {
        _enableSent = true;
        World.BehaviourEnabled(this);
        OnEnable();
    }

    private void SendDisable()
    {
        _enableSent = false;
        OnDisable();
    }

    internal override void OnAttached() => HierarchyActivated();

    internal override void OnDetached()
    {
        if (_enableSent) SendDisable();
        World.Scheduler.Cancel(this, null);
        World.Routines.StopAll(this);
        if (_awoken) OnDestroy();
    }
}

namespace Tevarro.Engine;

/// <summary>
/// The behaviours that override each frame hook, in the order they were added (most override one or
/// none), and those waiting to start: the world runs each pass through here.
/// </summary>
internal sealed class FrameHooks(World world)
{
    private readonly List<Behaviour> _updaters = new(), _fixedUpdaters = new(), _lateUpdaters = new();
    private readonly List<Behaviour> _pendingStart = new();

    /// <summary>A behaviour joins the passes of the hooks it overrides.</summary>
    public void Add(Behaviour b)
    {
        if (b.Hooks.Update) _updaters.Add(b);
        if (b.Hooks.FixedUpdate) _fixedUpdaters.Add(b);
        if (b.Hooks.LateUpdate) _lateUpdaters.Add(b);
    }

    /// <summary>An enabled behaviour that has not started starts at the next round of starts (or is started at once when it has no start).</summary>
    public void Enabled(Behaviour b)
    {
        if (!b.Started && b.Hooks.Start) _pendingStart.Add(b);
        else if (!b.Started) b.Started = true;
    }

    /// <summary>Takes the dead out of the passes.</summary>
    public void SweepDead()
    {
        _updaters.RemoveAll(static b => !b.IsAlive);
        _fixedUpdaters.RemoveAll(static b => !b.IsAlive);
        _lateUpdaters.RemoveAll(static b => !b.IsAlive);
    }

    public enum Hook { Update, FixedUpdate, LateUpdate }

    // Behaviours added during the pass wait for the next one; this loop is the hot path, so no closures.
    public void Run(Hook hook)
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
            catch (Exception ex) { world.ReportError(b, ex); }
        }
    }

    // The starts of one round, in a kept list: behaviours start all through play (an object shown for the first time).
    private readonly List<Behaviour> _startBatch = new();

    public void RunPendingStarts()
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
                    catch (Exception ex) { world.ReportError(b, ex); }
                }
            }
            finally { batch.Clear(); }
        }
    }
}

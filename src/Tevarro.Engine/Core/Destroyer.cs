namespace Tevarro.Engine;

/// <summary>
/// Destroys: those asked for with a delay wait here until due at the end of a frame; a destroy tears an
/// object down with its children (every component hears it is detached before any is dead) or one component.
/// </summary>
internal sealed class Destroyer(World world)
{
    private readonly List<(EngineObject Target, double Due)> _destroyQueue = new();
    // The lists a destroy walks, reused.
    private readonly Stack<List<Transform>> _spareTrees = new();
    private readonly Stack<List<Component>> _spareComponents = new();
    private bool _deathsPending;

    /// <summary>Whether something died since last asked; asking resets it.</summary>
    public bool TakeDeaths()
    {
        if (!_deathsPending) return false;
        _deathsPending = false;
        return true;
    }

    /// <summary>Forgets the queued destroys of what is already dead.</summary>
    public void ForgetDead() => _destroyQueue.RemoveAll(d => !d.Target.IsAlive);

    public void Schedule(EngineObject target, float delay)
    {
        if (target is Transform) throw new InvalidOperationException("Destroy the object, not its transform.");
        if (delay <= 0f) target.IsDestroyPending = true;
        _destroyQueue.Add((target, world.Time.Time + Math.Max(0f, delay)));
    }

    private readonly List<EngineObject> _dueDestroys = new();

    /// <summary>Destroys now what is due: called at the end of the frame.</summary>
    public void DestroyDue()
    {
        if (_destroyQueue.Count > 0)
        {
            // Delayed destroys sit in the queue for many frames: look for due ones before building anything.
            double now = world.Time.Time;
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
    }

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
                        catch (Exception ex) { world.ReportError(c as Behaviour, ex); }
                    }
                }
                go.Transform.Parent?.RemoveChildLink(go.Transform);
                foreach (var t in tree)
                {
                    foreach (var c in t.GameObject.Components)
                    {
                        if (!c.IsAlive) continue;
                        c.MarkDead();
                        world.ComponentRemoved(c);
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
            world.Guard(c as Behaviour, c.OnDetached);
            c.MarkDead();
            _deathsPending = true;
            c.GameObject.RemoveComponent(c);
            world.ComponentRemoved(c);
        }
    }
}

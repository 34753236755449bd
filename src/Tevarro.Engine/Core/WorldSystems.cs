namespace Tevarro.Engine;

/// <summary>
/// The world's systems, one of each type in the order they were made, and their passes of the frame.
/// Each pass guards each system: a failing one is reported and the others still run.
/// </summary>
internal sealed class WorldSystems(World world, WorldObjects objects)
{
    private readonly List<WorldSystem> _systems = new();
    private readonly Dictionary<Type, WorldSystem> _byType = new();

    /// <summary>The world's system of a type, made on first use and told of every live component.</summary>
    public T Get<T>() where T : WorldSystem, new()
    {
        if (_byType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { World = world };
        _byType[typeof(T)] = created;
        _systems.Add(created);
        foreach (var go in objects.All)
            foreach (var c in go.Components)
                if (c.IsAlive) created.ComponentAdded(c);
        return created;
    }

    public T? Find<T>() where T : WorldSystem =>
        _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // Index loops: a system created during the frame (by a click handler, say) joins the pass. The guards
    // are written out: a closure or delegate per system per frame would be garbage every frame.

    public void BeginFrame()
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].BeginFrame(); }
            catch (Exception ex) { world.ReportError(null, ex); }
        }
    }

    public void FixedStep(float dt)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].FixedStep(dt); }
            catch (Exception ex) { world.ReportError(null, ex); }
        }
    }

    public void FrameUpdate(float delta)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].FrameUpdate(delta); }
            catch (Exception ex) { world.ReportError(null, ex); }
        }
    }

    public void EndFrame()
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].EndFrame(); }
            catch (Exception ex) { world.ReportError(null, ex); }
        }
    }

    public void ComponentAdded(Component c)
    {
        foreach (var s in _systems) s.ComponentAdded(c);
    }

    public void ComponentRemoved(Component c)
    {
        foreach (var s in _systems) s.ComponentRemoved(c);
    }
}

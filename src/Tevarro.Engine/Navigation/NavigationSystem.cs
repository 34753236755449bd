/*
 * Keeps the navigation agents and surfaces that its lists know of and drives the agents once per
 * frame. Surfaces enter through ComponentAdded, but agents enter through Add; ComponentRemoved
 * drops either kind.
 */
namespace Tevarro.Engine;

/// <summary>Moves the enabled navigation agents after the frame updates and knows the scene's walkable surface.</summary>
public sealed class NavigationSystem : WorldSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavSurface> _surfaces = new();
    private readonly PassBuffer<NavMeshAgent> _pass = new();

    /// <summary>The newest live surface on an active object, or null (the whole plane is open).</summary>
    public NavSurface? Surface
    {
        get
        {
            // Searches from the end because surfaces are appended: with A, B and C listed and C
            // inactive, B is returned.
            for (int i = _surfaces.Count - 1; i >= 0; i--)
            {
                var s = _surfaces[i];
                if (s.IsAlive && s.GameObject.ActiveInHierarchy) return s;
            }
            return null;
        }
    }

    internal void Add(NavMeshAgent agent)
    {
        // An agent listed twice would be simulated twice in one frame.
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    public override void ComponentAdded(Component component)
    {
        if (component is NavSurface s && !_surfaces.Contains(s)) _surfaces.Add(s);
    }

    public override void ComponentRemoved(Component component)
    {
        if (component is NavSurface s) _surfaces.Remove(s);
        else if (component is NavMeshAgent a) _agents.Remove(a);
    }

    public override void FrameUpdate(float dt)
    {
        int n = _pass.Fill(_agents);
        for (int i = 0; i < n; i++)
        {
            var agent = _pass.Take(i);
            // Checked at the agent's own turn, so one disabled by an earlier agent's Simulate is
            // skipped in this same frame.
            if (!agent.IsActiveAndEnabled) continue;
            // Caught per agent, so one that throws is reported and the rest still move.
            try { agent.Simulate(dt); }
            catch (Exception ex) { World.ReportError(agent, ex); }
        }
    }
}

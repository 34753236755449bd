namespace Tevarro.Engine;

/// <summary>Steps every particle system and trail of the world in game time, once per frame.</summary>
public sealed class EffectsSystem : WorldSystem
{
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<TrailRenderer> _trails = new();
    private int _seeds;
    private readonly PassBuffer<ParticleSystem> _pass = new();

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;
    public IReadOnlyList<TrailRenderer> Trails => _trails;

    /// <summary>A seed per particle system, so effects never draw from the game's random source.</summary>
    internal int NextSeed() => unchecked(World.Options.Seed * 7919 + ++_seeds);

    public override void ComponentAdded(Component component)
    {
        switch (component)
        {
            case ParticleSystem p when !_particles.Contains(p): _particles.Add(p); break;
            case TrailRenderer t when !_trails.Contains(t): _trails.Add(t); break;
        }
    }

    public override void ComponentRemoved(Component component)
    {
        switch (component)
        {
            case ParticleSystem p: _particles.Remove(p); break;
            case TrailRenderer t: _trails.Remove(t); break;
        }
    }

    public override void FrameUpdate(float dt)
    {
        if (dt <= 0f) return;
        int n = _pass.Fill(_particles);
        for (int i = 0; i < n; i++)
        {
            var p = _pass.Take(i);
            // Most systems sit idle between bursts; asking for their hierarchy's state costs more than the step would.
            if (!p.IsAlive || p.IsIdle || !p.GameObject.ActiveInHierarchy) continue;
            try { p.Simulate(dt); }
            catch (Exception ex) { World.ReportError(null, ex); }
        }
        double now = World.Time.Time;
        foreach (var t in _trails)
            if (t.IsAlive && t.GameObject.ActiveInHierarchy) t.Simulate(now);
    }
}

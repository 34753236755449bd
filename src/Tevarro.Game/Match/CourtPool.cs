using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>A part of a pooled object that keeps state of its own: it starts afresh when the object is used again.</summary>
public interface IPooledPart
{
    void OnReuse();
}

/// <summary>
/// The court's short-lived objects (power orbs, the points of a hit, the "+1" of a life), built before
/// play and used again. One that times out or is removed is switched off at the very end of its frame,
/// when a destroyed one would have gone, and waits for the next of its template; building one during
/// play is garbage. It comes back as it was built: every part's pose, its renderers, its colliders and
/// its particles, and parts with state of their own start afresh. Objects go with their scene: one
/// destroyed with it is forgotten, never handed out again.
/// </summary>
public sealed class CourtPool : WorldSystem
{
    private sealed class Kept(GameObject root, Prefab template)
    {
        public readonly GameObject Root = root;
        public readonly Prefab Template = template;
        public readonly List<(Transform Part, Vector3 Position, Quaternion Rotation, Vector3 Scale)> Poses = new();
        public readonly List<MeshRenderer> Renderers = new();
        public readonly List<Collider> Colliders = new();
        public readonly List<ParticleSystem> Particles = new();
        public readonly List<IPooledPart> Parts = new();
        /// <summary>When it goes off the court; infinity while it waits in the pool.</summary>
        public double ParkAt = double.PositiveInfinity;
        public bool Out;
        public Action<GameObject>? OnPark;
    }

    private readonly Dictionary<Prefab, Stack<Kept>> _parked = new();
    private readonly Dictionary<GameObject, Kept> _byRoot = new();
    private readonly List<Kept> _out = new();

    /// <summary>Objects of a template waiting to be used again.</summary>
    public int ParkedCount(Prefab template) => _parked.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Builds objects of a template until <paramref name="count"/> wait switched off.</summary>
    public void Prepare(Prefab template, int count)
    {
        Sweep();
        var parked = Parked(template);
        while (parked.Count < count) parked.Push(Build(template));
    }

    /// <summary>
    /// An object of the template at a point, on the court for <paramref name="lifetime"/> seconds (for good
    /// when infinite, until removed); a new one is built only when none waits. <paramref name="onPark"/>
    /// hears when it leaves the court, so what still points at it can let go, as it would of a destroyed one.
    /// </summary>
    public GameObject Spawn(Prefab template, Vector3 position, Quaternion rotation, float lifetime, Action<GameObject>? onPark = null)
    {
        var parked = Parked(template);
        if (parked.Count > 0 && !parked.Peek().Root.IsAlive)
        {
            Sweep();
            parked = Parked(template);
        }
        var kept = parked.Count > 0 ? parked.Pop() : Build(template);
        Restore(kept);
        kept.Root.Transform.Position = position;
        kept.Root.Transform.Rotation = rotation;
        kept.Root.SetActive(true);
        kept.Out = true;
        kept.ParkAt = World.Time.Time + Math.Max(0f, lifetime);
        kept.OnPark = onPark;
        _out.Add(kept);
        return kept.Root;
    }

    /// <summary>
    /// Takes an object off the court after a delay, as a destroy after that delay would: the earlier of
    /// its removals wins. An object the pool did not hand out is destroyed.
    /// </summary>
    public void Remove(GameObject root, float delay)
    {
        if (!_byRoot.TryGetValue(root, out var orb))
        {
            EngineObject.Destroy(root, delay);
            return;
        }
        if (!orb.Out) return; // off the court already
        orb.ParkAt = Math.Min(orb.ParkAt, World.Time.Time + Math.Max(0f, delay));
    }

    /// <summary>Removes an object after a delay through the world's pool when it has one, or destroys it.</summary>
    public static void Remove(World world, GameObject root, float delay)
    {
        if (world.FindSystem<CourtPool>() is { } pool) pool.Remove(root, delay);
        else EngineObject.Destroy(root, delay);
    }

    // After the frame's destroys: the same moment a destroy with the same delay takes effect.
    public override void EndFrame()
    {
        if (_out.Count == 0) return;
        double limit = World.Time.Time + 1e-9;
        int kept = 0;
        for (int i = 0; i < _out.Count; i++)
        {
            var orb = _out[i];
            if (!orb.Root.IsAlive) { Forget(orb); continue; }
            if (orb.ParkAt <= limit) { Park(orb); continue; }
            _out[kept++] = orb;
        }
        _out.RemoveRange(kept, _out.Count - kept);
    }

    private Stack<Kept> Parked(Prefab template)
    {
        if (!_parked.TryGetValue(template, out var s)) _parked[template] = s = new Stack<Kept>();
        return s;
    }

    private Kept Build(Prefab template)
    {
        var root = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var orb = new Kept(root, template);
        foreach (var t in root.Transform.SelfAndDescendants(true))
        {
            orb.Poses.Add((t, t.LocalPosition, t.LocalRotation, t.LocalScale));
            foreach (var c in t.GameObject.Components)
            {
                switch (c)
                {
                    case MeshRenderer r: orb.Renderers.Add(r); break;
                    case Collider col: orb.Colliders.Add(col); break;
                    case ParticleSystem p: orb.Particles.Add(p); break;
                }
                if (c is IPooledPart part) orb.Parts.Add(part);
            }
        }
        root.SetActive(false);
        _byRoot[root] = orb;
        return orb;
    }

    /// <summary>Everything back as built. Only what changed is set: enabling a collider rebuilds its shape.</summary>
    private static void Restore(Kept orb)
    {
        foreach (var (part, position, rotation, scale) in orb.Poses)
        {
            part.LocalPosition = position;
            part.LocalRotation = rotation;
            part.LocalScale = scale;
        }
        foreach (var r in orb.Renderers) r.Visible = true;
        foreach (var c in orb.Colliders)
            if (!c.Enabled) c.Enabled = true;
        foreach (var p in orb.Particles)
        {
            p.Clear(false);
            p.Stop(false);
            if (p.PlayOnAwake) p.Play(false);
        }
        foreach (var part in orb.Parts) part.OnReuse();
    }

    private void Park(Kept orb)
    {
        var notify = orb.OnPark;
        orb.OnPark = null;
        try { notify?.Invoke(orb.Root); }
        catch (Exception ex) { Log.Error($"An object leaving the court: {ex}"); }
        orb.Out = false;
        orb.ParkAt = double.PositiveInfinity;
        orb.Root.SetActive(false);
        Parked(orb.Template).Push(orb);
    }

    private void Forget(Kept orb)
    {
        orb.Out = false;
        _byRoot.Remove(orb.Root);
    }

    /// <summary>Objects destroyed with their scene leave the pool, and so do the templates of that scene.</summary>
    private void Sweep()
    {
        foreach (var root in _byRoot.Keys.Where(r => !r.IsAlive).ToList()) _byRoot.Remove(root);
        foreach (var (template, parked) in _parked.ToList())
        {
            var alive = parked.Where(o => o.Root.IsAlive).Reverse().ToList();
            if (alive.Count == 0) { _parked.Remove(template); continue; }
            parked.Clear();
            foreach (var o in alive) parked.Push(o);
        }
    }
}

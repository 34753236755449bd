using System.Buffers;
using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// Emits, moves and ages particles in game time (the effects system steps it in the frame update);
/// the window host draws them. Looping systems emit until stopped; one-shot systems emit over
/// <see cref="Duration"/> and stop by themselves once their last particle is gone.
/// </summary>
public sealed class ParticleSystem : Component
{
    // Rented from the shared array pool and given back when the system goes: effects are spawned all
    // through play, and a fresh array (and each doubling of it) per effect would be garbage.
    private Particle[] _particles = [];
    private int _count;
    private Random _random = new(1);
    private bool _playing, _emitting, _played;
    private float _time, _delayLeft, _emitCarry;

    // ---- main ----
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float StartDelay { get; set; }
    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 0.1f;
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt { get; set; }
    /// <summary>Multiples of the world's gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; set; }
    public int MaxParticles { get; set; } = 500;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;
    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    // ---- emission and shape ----
    /// <summary>Whether the system emits while playing (particles already out live on).</summary>
    public bool EmissionEnabled { get; set; } = true;
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public ParticleEmitterShape Shape { get; set; } = ParticleEmitterShape.Cone;
    public float ShapeRadius { get; set; } = 0.1f;
    public float ShapeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    // ---- over lifetime and look ----
    /// <summary>Colour a particle fades to at the end of its life (alpha included); null keeps its start colour.</summary>
    public Color? EndColor { get; set; }
    public float EndSizeMultiplier { get; set; } = 1f;
    public ParticleLook Look { get; set; } = ParticleLook.SoftDot;
    /// <summary>Adds light instead of covering (fire, sparks, glows).</summary>
    public bool Additive { get; set; }
    public bool Visible { get; set; } = true;

    // ---- state ----
    public bool IsPlaying => _playing;
    public bool IsEmitting => _playing && _emitting && EmissionEnabled;
    /// <summary>Stopped and no particle left.</summary>
    public bool IsStopped => !_playing && _count == 0;
    /// <summary>Playing, or particles still out.</summary>
    public bool IsRunning => _playing || _count > 0;
    /// <summary>Stopped with nothing left to finish: a step would change nothing.</summary>
    internal bool IsIdle => !_playing && _count == 0 && !_played;
    public int ParticleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    internal override void OnAttached()
    {
        var system = GameObject.World.GetSystem<EffectsSystem>();
        _random = new Random(system.NextSeed());
        // Sized on waking, when the object is built, so its first bursts in play (a hit, a freeze) grow nothing.
        Reserve();
        if (PlayOnAwake && !_played) Play(false);
    }

    internal override void OnDetached()
    {
        if (_particles.Length > 0) ArrayPool<Particle>.Shared.Return(_particles);
        _particles = [];
        _count = 0;
    }

    // ---- control ----
    public void Play(bool withChildren = true)
    {
        if (!_playing)
        {
            _time = 0f;
            _emitCarry = 0f;
            _delayLeft = StartDelay;
        }
        _playing = _emitting = _played = true;
        if (withChildren) ForDescendants(Transform, ChildCall.Play, default);
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        _playing = _emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) _count = 0;
        if (withChildren) ForDescendants(Transform, ChildCall.Stop, behavior);
    }

    /// <summary>Removes every particle now; playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForDescendants(Transform, ChildCall.Clear, default);
    }

    /// <summary>Releases particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    private enum ChildCall { Play, Stop, Clear }

    // Depth first, parents before children; written out because a delegate per call would be garbage.
    private static void ForDescendants(Transform parent, ChildCall call, ParticleStopBehavior behavior)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            foreach (var c in child.GameObject.Components)
            {
                if (c is not ParticleSystem p || !p.IsAlive) continue;
                switch (call)
                {
                    case ChildCall.Play: p.Play(false); break;
                    case ChildCall.Stop: p.Stop(false, behavior); break;
                    default: p.Clear(false); break;
                }
            }
            ForDescendants(child, call, behavior);
        }
    }

    // ---- simulation ----
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (_playing) RunEmission(dt);
        if (!_playing && _count == 0 && _played) Finish();
    }

    private void RunEmission(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
        }
        if (!_emitting) return;
        float duration = MathF.Max(0.0001f, Duration);
        float from = _time, to = _time + dt;
        if (EmissionEnabled)
        {
            foreach (var b in Bursts)
                if ((b.Time > from || (from == 0f && b.Time == 0f)) && b.Time <= MathF.Min(to, duration)) Emit(b.Count);
            _emitCarry += RateOverTime * (MathF.Min(to, duration) - from);
            int n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
        }
        _time = to;
        if (_time < duration) return;
        if (Loop)
        {
            _time -= duration;
            if (EmissionEnabled)
                foreach (var b in Bursts)
                    if (b.Time <= _time) Emit(b.Count);
        }
        else
        {
            _emitting = false;
            _playing = _count > 0;
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            _particles[w++] = p;
        }
        _count = w;
        if (!_emitting && _playing && !Loop && _count == 0) _playing = false;
    }

    private void Finish()
    {
        _played = false;
        switch (StopAction)
        {
            case ParticleStopAction.Disable: GameObject.SetActive(false); break;
            case ParticleStopAction.Destroy: EngineObject.Destroy(GameObject); break;
        }
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Grow();
        var (offset, dir) = ShapePoint();
        var p = new Particle
        {
            Lifetime = MathF.Max(0.01f, StartLifetime.Pick(_random)),
            StartSize = StartSize.Pick(_random),
            Rotation = StartRotation.Pick(_random),
            AngularVelocity = AngularVelocity.Pick(_random),
            StartColor = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, (float)_random.NextDouble()) : StartColor,
        };
        var velocity = dir * StartSpeed.Pick(_random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(velocity);
        }
        else
        {
            p.Position = offset;
            p.Velocity = velocity;
        }
        _particles[_count++] = p;
    }

    /// <summary>
    /// Sizes the particle buffer now for as many particles as the system can hold at once (its rate over a
    /// lifetime, and its bursts), so its first bursts in play do not grow it. Waking does this; call it
    /// again after raising the rate or adding bursts.
    /// </summary>
    public void Reserve()
    {
        int most = (int)MathF.Ceiling(RateOverTime * StartLifetime.Max);
        foreach (var b in Bursts) most += b.Count;
        most = Math.Min(MaxParticles, Math.Max(16, most));
        if (_particles.Length >= most) return;
        var pool = ArrayPool<Particle>.Shared;
        var grown = pool.Rent(most);
        _particles.AsSpan(0, _count).CopyTo(grown);
        if (_particles.Length > 0) pool.Return(_particles);
        _particles = grown;
    }

    private void Grow()
    {
        var pool = ArrayPool<Particle>.Shared;
        var grown = pool.Rent(Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        _particles.AsSpan(0, _count).CopyTo(grown);
        if (_particles.Length > 0) pool.Return(_particles);
        _particles = grown;
    }

    /// <summary>A start point and direction in the system's own axes.</summary>
    private (Vector3 Offset, Vector3 Direction) ShapePoint()
    {
        float R() => (float)_random.NextDouble();
        Vector3 RandomDir()
        {
            float z = R() * 2f - 1f, a = R() * MathF.PI * 2f, r = MathF.Sqrt(1f - z * z);
            return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
        }
        switch (Shape)
        {
            case ParticleEmitterShape.Point:
                return (Vector3.Zero, RandomDir());
            case ParticleEmitterShape.Sphere:
            {
                var d = RandomDir();
                return (d * ShapeRadius * MathF.Cbrt(R()), d);
            }
            case ParticleEmitterShape.Hemisphere:
            {
                var d = RandomDir();
                d.Y = MathF.Abs(d.Y);
                return (d * ShapeRadius * MathF.Cbrt(R()), d);
            }
            case ParticleEmitterShape.Box:
                return (new Vector3((R() - 0.5f) * BoxSize.X, (R() - 0.5f) * BoxSize.Y, (R() - 0.5f) * BoxSize.Z), Vector3.UnitY);
            case ParticleEmitterShape.Ring:
            {
                float a = R() * MathF.PI * 2f;
                var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                return (d * ShapeRadius, d);
            }
            default:
            {
                float a = R() * MathF.PI * 2f, r = ShapeRadius * MathF.Sqrt(R());
                var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                float spread = MathF.Tan(MathUtil.Clamp(ShapeAngle, 0f, 89f) * MathUtil.Deg2Rad) * MathF.Sqrt(R());
                return (radial * r, Vector3.Normalize(Vector3.UnitY + radial * spread));
            }
        }
    }

    /// <summary>A particle's colour now, after its fade over its life.</summary>
    public Color ColorOf(in Particle p) => EndColor is { } end ? Color.Lerp(p.StartColor, end, p.NormalizedAge) : p.StartColor;

    public float SizeOf(in Particle p) => p.StartSize * MathUtil.LerpUnclamped(1f, EndSizeMultiplier, p.NormalizedAge);

    /// <summary>A particle's world position, whatever the simulation space.</summary>
    public Vector3 WorldPosition(in Particle p) => SimulationSpace == ParticleSimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);
}

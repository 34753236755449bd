using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>Small builders the power looks share: a coloured mesh part and a particle child.</summary>
internal static class EffectKit
{
    private static readonly Dictionary<(float, float), Mesh> Rings = new();

    /// <summary>Cones and rings are built once and shared, so each spawned effect does not make new meshes.</summary>
    public static readonly Mesh Cone = MeshBuilder.Cone(0.5f, 1f, 24);

    public static Mesh Ring(float inner, float outer)
    {
        lock (Rings)
        {
            if (!Rings.TryGetValue((inner, outer), out var mesh)) Rings[(inner, outer)] = mesh = MeshBuilder.Ring(inner, outer, 40);
            return mesh;
        }
    }

    /// <summary>A child showing a mesh in one colour, glowing by <paramref name="glow"/> of it.</summary>
    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale,
        float glow = 0f, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalRotation = MathUtil.Euler(e);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        var m = new Material(name, colour);
        if (glow > 0f) m.SetColor(Material.EmissionColor, colour.WithAlpha(1f).Scaled(glow));
        r.Material = m;
        return r;
    }

    /// <summary>A child particle system; it plays on waking unless the setup says otherwise.</summary>
    public static ParticleSystem Particles(Transform parent, string name, Vector3 position, Action<ParticleSystem> setup)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        return go.AddComponent(setup);
    }

    /// <summary>A one-shot burst of <paramref name="count"/> particles that waits to be played.</summary>
    public static void Burst(ParticleSystem p, int count, Color colour, float speed, float size, float life, ParticleLook look = ParticleLook.SoftDot)
    {
        p.PlayOnAwake = false;
        p.Loop = false;
        p.Duration = 0.2f;
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.Shape = ParticleEmitterShape.Sphere;
        p.ShapeRadius = 0.1f;
        p.StartSpeed = new FloatRange(speed * 0.5f, speed);
        p.StartSize = new FloatRange(size * 0.6f, size);
        p.StartLifetime = new FloatRange(life * 0.6f, life);
        p.StartColor = colour;
        p.EndColor = colour.WithAlpha(0f);
        p.Look = look;
        p.Additive = true;
        p.Drag = 2f;
    }
}

using System.Numerics;

namespace Tevarro.Engine;

/// <summary>A value picked uniformly between two bounds for each new particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    internal float Pick(Random random) => Min + (Max - Min) * (float)random.NextDouble();
}

/// <summary>A number of particles released at once, <see cref="Time"/> seconds into each cycle.</summary>
public sealed record ParticleBurst(float Time, int Count);

public enum ParticleEmitterShape
{
    /// <summary>From the centre in all directions.</summary>
    Point,
    /// <summary>From inside a sphere of <c>ShapeRadius</c>, outward.</summary>
    Sphere,
    /// <summary>From inside the upper half of a sphere, outward and up.</summary>
    Hemisphere,
    /// <summary>From a disc of <c>ShapeRadius</c>, along the object's up within <c>ShapeAngle</c> degrees.</summary>
    Cone,
    /// <summary>From inside a box of <c>BoxSize</c>, along the object's up.</summary>
    Box,
    /// <summary>From the rim of a flat ring of <c>ShapeRadius</c>, outward in its plane.</summary>
    Ring,
}

public enum ParticleSimulationSpace { World, Local }

/// <summary>What <see cref="ParticleSystem.Stop"/> does with particles already out.</summary>
public enum ParticleStopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>What happens to the object once a system has stopped and its last particle died.</summary>
public enum ParticleStopAction { None, Disable, Destroy }

/// <summary>The sprite each particle is drawn with.</summary>
public enum ParticleLook { SoftDot, Star, Square, Spark }

public struct Particle
{
    /// <summary>World position, or local to the system with <see cref="ParticleSimulationSpace.Local"/>.</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Rotation;
    public float AngularVelocity;

    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : MathUtil.Clamp01(Age / Lifetime);
}

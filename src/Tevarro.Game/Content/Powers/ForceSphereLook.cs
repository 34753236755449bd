using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Powers;
using Tevarro.Game.Content.Audio;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>The spaceman's force sphere: a see-through bubble that rolls over the court with its character inside.</summary>
public static class ForceSphereLook
{
    public static readonly Color BubbleColour = new(0.35f, 0.85f, 1f);
    public static readonly Color OpponentColour = Color.FromBytes(255, 40, 30);
    /// <summary>
    /// The bubble's middle above the sphere's origin, and its radius. The origin is 0.2 above the victim's
    /// feet; the bubble stays clear of the floor, since a body that cannot move up is never pushed out of it.
    /// </summary>
    public const float CentreHeight = 0.8f, Radius = 0.9f;

    public static Prefab Template(Prefab scoreText) => new("ForceSphere", () =>
    {
        var go = new GameObject("ForceSphere");
        var bubble = new GameObject("Bubble", go.Transform);
        bubble.Transform.LocalPosition = new Vector3(0, CentreHeight, 0);
        EffectKit.Part(bubble.Transform, "Shell", Mesh.Sphere, BubbleColour.WithAlpha(0.22f), Vector3.Zero, new Vector3(Radius * 2f), 0.35f);
        EffectKit.Part(bubble.Transform, "Shine", Mesh.Sphere, new Color(1f, 1f, 1f, 0.35f), new Vector3(-0.35f, 0.45f, -0.55f), new Vector3(0.28f, 0.18f, 0.1f), 0.8f);
        var rim = new GameObject("Rim", bubble.Transform);
        rim.AddComponent<Spinner>(s => s.DegreesPerSecond = 90f);
        EffectKit.Part(rim.Transform, "Band", EffectKit.Ring(Radius - 0.04f, Radius + 0.02f), BubbleColour.WithAlpha(0.7f), Vector3.Zero, Vector3.One, 0.9f, new Vector3(12, 0, 0));
        EffectKit.Particles(bubble.Transform, "Sparks", Vector3.Zero, p =>
        {
            p.Shape = ParticleEmitterShape.Sphere; p.ShapeRadius = Radius; p.RateOverTime = 14f; p.StartSpeed = 0.05f;
            p.StartLifetime = 0.6f; p.StartSize = new FloatRange(0.04f, 0.08f); p.StartColor = BubbleColour;
            p.EndColor = BubbleColour.WithAlpha(0f); p.Look = ParticleLook.Spark; p.Additive = true;
        });

        var body = go.AddComponent<Rigidbody>();
        body.Mass = 20f;
        body.UseGravity = false;
        // It rolls flat over the court and does not spin: the character inside stays upright.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = Radius;
        collider.Center = new Vector3(0, CentreHeight, 0);
        collider.Bounciness = 1f;
        collider.Friction = 0f;

        var hit = go.AddComponent<AudioSource>(a => a.Clip = GameSounds.Clip(SoundKind.Hit));
        var dead = go.AddComponent<AudioSource>(a => a.Clip = GameSounds.Clip(SoundKind.Lose));
        go.AddComponent<ForceSphere>(f =>
        {
            f.hit = hit;
            f.hitDdead = dead;
            f.color = OpponentColour;
            f.ScoreTextTemplate = scoreText;
        });
        return go;
    });
}

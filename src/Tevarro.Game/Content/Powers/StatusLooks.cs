using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>The looks of the status effects on a character: stun stars, the hit flash, the ice burst and the "+1" of a life.</summary>
public static class StatusLooks
{
    public static readonly Color StarYellow = new(1f, 0.9f, 0.15f);
    public static readonly Color IceBlue = new(0.75f, 0.95f, 1f);

    /// <summary>Stars circling over the head. Spawned at height 1 on the character, so the ring sits higher up.</summary>
    public static Prefab StunStars() => new("StunStars", () =>
    {
        var go = new GameObject("StunStars");
        var ring = new GameObject("Ring", go.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        ring.AddComponent<Spinner>(s => s.DegreesPerSecond = 220f);
        for (int i = 0; i < 5; i++)
        {
            float a = i / 5f * MathF.Tau;
            var at = new Vector3(MathF.Cos(a) * 0.3f, MathF.Sin(a * 2f) * 0.03f, MathF.Sin(a) * 0.3f);
            var star = new GameObject($"Star{i}", ring.Transform);
            star.Transform.LocalPosition = at;
            star.Transform.LocalRotation = MathUtil.Euler(0, -a * MathUtil.Rad2Deg, 0);
            star.AddComponent<Spinner>(s => s.DegreesPerSecond = -400f);
            // Two crossed flat diamonds make a four-pointed star.
            EffectKit.Part(star.Transform, "PointsA", Mesh.Box, StarYellow, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.02f), 0.9f, new Vector3(0, 0, 45));
            EffectKit.Part(star.Transform, "PointsB", Mesh.Box, StarYellow, Vector3.Zero, new Vector3(0.045f, 0.16f, 0.025f), 0.9f);
            EffectKit.Part(star.Transform, "PointsC", Mesh.Box, StarYellow, Vector3.Zero, new Vector3(0.16f, 0.045f, 0.025f), 0.9f);
        }
        EffectKit.Particles(go.Transform, "Sparkles", new Vector3(0, 0.95f, 0), p =>
        {
            p.Shape = ParticleEmitterShape.Ring; p.ShapeRadius = 0.3f; p.RateOverTime = 10f; p.StartSpeed = 0.1f;
            p.StartLifetime = 0.7f; p.StartSize = new FloatRange(0.06f, 0.11f); p.StartColor = StarYellow;
            p.EndColor = StarYellow.WithAlpha(0f); p.Look = ParticleLook.Star; p.Additive = true;
            p.AngularVelocity = new FloatRange(-180f, 180f);
        });
        return go;
    });

    /// <summary>The flash of a hit, at chest height on the character.</summary>
    public static ParticleSystem HitParticle(Transform character) =>
        EffectKit.Particles(character, "HitParticle", new Vector3(0, 1f, 0), p =>
        {
            EffectKit.Burst(p, 26, new Color(1f, 0.85f, 0.45f), 4f, 0.14f, 0.45f, ParticleLook.Spark);
            p.StartColorAlt = Color.White;
        });

    /// <summary>The ice that bursts out when the character freezes.</summary>
    public static ParticleSystem IceBurst(Transform character) =>
        EffectKit.Particles(character, "Ice", new Vector3(0, 0.9f, 0), p =>
        {
            EffectKit.Burst(p, 40, IceBlue, 1.6f, 0.16f, 1.4f, ParticleLook.Spark);
            p.Shape = ParticleEmitterShape.Box;
            p.BoxSize = new Vector3(0.5f, 1.5f, 0.4f);
            p.StartColorAlt = Color.White;
            p.GravityModifier = 0.15f;
        });

    /// <summary>The floating "+1" over a life orb.</summary>
    public static Prefab LifeText() => new("HpText", () =>
    {
        var go = new GameObject("HpText");
        go.AddComponent<TextMesh>(t => { t.Text = "+1"; t.CharacterSize = 0.35f; t.Color = new Color(1f, 0.3f, 0.4f); });
        go.AddComponent<RisingText>();
        return go;
    });
}

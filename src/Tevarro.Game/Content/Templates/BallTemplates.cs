/*
 * Fits a new ball with its looks, sounds and effects and hands them to the ball's script.
 * MatchTemplates.Ball calls Equip once the ball has its size and script; Equip adds the parts and
 * fills the script's Hit, Catch and SpawnRing. Sound sources and the golden shell are made anew
 * for each ball, while the score text and the ring are templates made once, on first use, and
 * shared by every ball equipped here.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.PowerLooks;
using Tevarro.Game.Content.Audio;

namespace Tevarro.Game.Content.Templates;

/// <summary>What a ball carries with it: the looks of its powers, its hit sounds, the score text and the ring that marks a ball in play.</summary>
public static class BallTemplates
{
    public static readonly Color RingColour = Color.FromBytes(255, 230, 90);

    /// <summary>Adds the ball's power looks, sounds and effect templates to a freshly built ball.</summary>
    public static void Equip(GameObject ball, BallScript script)
    {
        BallPowerLooks.Add(ball);
        // Needs the ball's scale to be set already, since the symbols divide by it: 1.8 / 0.28
        // gives a scale of about 6.4 for a ball 0.28 across.
        BallSymbols.Add(ball);

        script.Hit.hit = Sound(ball, SoundKind.Hit);
        // The same clip played lower; it needs a second source because the pitch belongs to the
        // source and not to the clip.
        script.Hit.hit2 = Sound(ball, SoundKind.Hit, pitch: 0.75f);
        script.Hit.hitFire = Sound(ball, SoundKind.Fire);
        script.Hit.hitIce = Sound(ball, SoundKind.Ice);
        script.Hit.hitPoison = Sound(ball, SoundKind.Poison);
        script.Catch.perfectCatchSound = Sound(ball, SoundKind.PerfectCatch);
        script.Catch.perfectGlow = PerfectGlow(ball.Transform);
        script.Hit.ScoreTextTemplate = ScoreText();
        script.SpawnRing.SpawnBallEffectPrefab = SpawnRing();
    }

    public static readonly Color GlowColour = Color.FromBytes(255, 214, 70);

    /// <summary>A soft golden shell round the ball, shown while a perfectly caught ball waits for its faster throw.</summary>
    private static GameObject PerfectGlow(Transform ball)
    {
        var glow = new GameObject("PerfectGlow", ball);
        // Relative to the ball it hangs on, so a ball 0.28 across gets a shell about 0.48 across.
        glow.Transform.LocalScale = new Vector3(1.7f);
        var r = glow.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Sphere;
        r.Material = new Material("PerfectGlow", GlowColour.WithAlpha(0.4f));
        r.Material.SetColor(Material.EmissionColor, GlowColour);
        r.CastShadow = false;
        glow.SetActive(false);
        return glow;
    }

    private static AudioSource Sound(GameObject holder, SoundKind kind, float pitch = 1f)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = GameSounds.Clip(kind);
        source.Pitch = pitch;
        return source;
    }

    private static readonly Lazy<Prefab> ScoreTextTemplate = new(() => new Prefab("ScoreText", () =>
    {
        var go = new GameObject("ScoreText");
        var text = go.AddComponent<TextMesh>();
        text.Color = Color.FromBytes(255, 220, 40);
        text.CharacterSize = 0.45f;
        var star = new GameObject("Star", go.Transform);
        star.Transform.LocalPosition = new Vector3(-0.35f, 0.1f, 0f);
        star.Transform.LocalScale = new Vector3(0.18f);
        var sr = star.AddComponent<MeshRenderer>();
        sr.Mesh = Mesh.Sphere;
        sr.Material = new Material("ScoreStar", Color.FromBytes(225, 225, 225));
        go.AddComponent<ScoreText>().star = sr;
        return go;
    }));

    public static Prefab ScoreText() => ScoreTextTemplate.Value;

    private static readonly Lazy<Prefab> SpawnRingTemplate = new(() => new Prefab("SpawnBallEffect", () =>
    {
        var go = new GameObject("SpawnBallEffect");
        var ring = go.AddComponent<ParticleSystem>();
        // Emits nothing until something starts it, and then, being looped, runs until it is
        // stopped.
        ring.PlayOnAwake = false;
        ring.Loop = true;
        // At 18 a second and lives of 0.6 to 0.8 seconds, some 11 to 14 particles are in the ring
        // at once.
        ring.RateOverTime = 18f;
        ring.StartLifetime = new FloatRange(0.6f, 0.8f);
        ring.StartSpeed = new FloatRange(0.15f, 0.3f);
        ring.StartSize = new FloatRange(0.08f, 0.12f);
        ring.StartColor = RingColour;
        ring.EndColor = RingColour.WithAlpha(0f);
        ring.Shape = ParticleEmitterShape.Ring;
        ring.ShapeRadius = 0.3f;
        ring.Additive = true;
        return go;
    }));

    public static Prefab SpawnRing() => SpawnRingTemplate.Value;
}

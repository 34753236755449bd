using System.Numerics;
using Tevarro.Engine;
using PowersBehaviour = Tevarro.Game.Powers.Powers;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>
/// The parts of a ball that show its power: the flames of a fire ball (the child "Particle System (3)",
/// playing with its emission off), the fire trail (hidden) and the robot's lightning (an inactive child).
/// </summary>
public static class BallPowerLooks
{
    public static readonly Color FlameColour = new(1f, 0.55f, 0.1f);
    public static readonly Color LightningColour = new(0.75f, 0.9f, 1f);

    /// <summary>Adds the power parts to a ball that lacks them; the ball's own radius is 0.5 in its space.</summary>
    public static void Add(GameObject ball)
    {
        if (ball.Transform.FindDeep(PowersBehaviour.FireParticlesName) is null)
            EffectKit.Particles(ball.Transform, PowersBehaviour.FireParticlesName, Vector3.Zero, p =>
            {
                p.EmissionEnabled = false;
                p.Shape = ParticleEmitterShape.Sphere; p.ShapeRadius = 0.15f; p.RateOverTime = 80f;
                p.StartSpeed = new FloatRange(0.4f, 0.9f); p.StartLifetime = new FloatRange(0.3f, 0.55f); p.StartSize = new FloatRange(0.14f, 0.24f);
                p.StartColor = FlameColour; p.StartColorAlt = new Color(1f, 0.85f, 0.25f); p.EndColor = new Color(0.9f, 0.1f, 0f, 0f);
                p.EndSizeMultiplier = 0.3f; p.GravityModifier = -0.25f; p.Additive = true;
            });
        if (ball.GetComponentInChildren<TrailRenderer>(true) is null)
            ball.AddComponent<TrailRenderer>(t =>
            {
                t.Visible = false; t.Time = 0.35f; t.StartWidth = 0.24f; t.EndWidth = 0.02f;
                t.StartColor = new Color(1f, 0.5f, 0.1f, 0.9f); t.EndColor = new Color(1f, 0.2f, 0f, 0f); t.Additive = true;
            });
        if (ball.Transform.FindDeep(PowersBehaviour.LightningName) is null) Lightning(ball.Transform);
    }

    /// <summary>Jagged bolts round the ball, flickering as they spin.</summary>
    private static void Lightning(Transform ball)
    {
        var go = new GameObject(PowersBehaviour.LightningName, ball);
        go.AddComponent<Spinner>(s => s.DegreesPerSecond = 720f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f;
            var bolt = new GameObject($"Bolt{i}", go.Transform);
            bolt.Transform.LocalRotation = MathUtil.Euler(i * 37f, a, 0);
            EffectKit.Part(bolt.Transform, "A", Mesh.Box, LightningColour, new Vector3(0.62f, 0.1f, 0), new Vector3(0.05f, 0.32f, 0.05f), 1.5f, new Vector3(0, 0, 30));
            EffectKit.Part(bolt.Transform, "B", Mesh.Box, LightningColour, new Vector3(0.66f, -0.18f, 0), new Vector3(0.05f, 0.3f, 0.05f), 1.5f, new Vector3(0, 0, -35));
        }
        EffectKit.Particles(go.Transform, "Sparks", Vector3.Zero, p =>
        {
            p.Shape = ParticleEmitterShape.Sphere; p.ShapeRadius = 0.16f; p.RateOverTime = 30f; p.StartSpeed = new FloatRange(0.3f, 1f);
            p.StartLifetime = 0.2f; p.StartSize = new FloatRange(0.05f, 0.1f); p.StartColor = LightningColour; p.EndColor = Color.White.WithAlpha(0f);
            p.Look = ParticleLook.Spark; p.Additive = true;
        });
        go.SetActive(false);
    }
}

using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Scenery;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Stages;

/// <summary>
/// The light of the open-air stages over a match: the desert and the high-rises run a day (sun,
/// moon, sky, stars and clouds) from late morning and from dusk; the snow stage turns its light round
/// and lights a floodlight and the stars at night. The other stages keep a fixed sun.
/// </summary>
public static class StageDaylight
{
    /// <summary>Hours of the day a second of play moves on: a match of a minute and a half sees some four hours go by.</summary>
    public const float HoursPerSecond = 0.05f;
    /// <summary>A snow day lasts three minutes, so night falls during a match.</summary>
    public const float SnowMinutesInDay = 3f;

    public static bool RunsADay(int stage) => stage is 2 or 5;
    public static bool TurnsItsLight(int stage) => stage == 3;
    public static bool HasFixedSun(int stage) => !RunsADay(stage) && !TurnsItsLight(stage);

    /// <summary>The hour a match starts at: the desert near noon, the high-rises at dusk.</summary>
    public static float StartHour(int stage) => stage == 2 ? 11.5f : 17.6f;

    /// <summary>Builds the stage's moving light; call it after the main camera exists.</summary>
    public static void Build(int stage, Transform root, StageLayout layout)
    {
        if (RunsADay(stage)) DayCycle(root, layout, StartHour(stage));
        else if (TurnsItsLight(stage)) TurningLight(root, layout);
    }

    public static DayCycleManager DayCycle(Transform root, StageLayout layout, float startHour)
    {
        var sun = new GameObject("Sun", root).AddComponent<Light>();
        var moon = new GameObject("Moon", sun.Transform).AddComponent<Light>();
        moon.Transform.LocalRotation = MathUtil.Euler(180f, 0f, 0f); // shines from the other side of the sky
        moon.Color = Rgb(150, 170, 230);
        var sky = new GameObject("Sky", root).AddComponent<SkyDome>();
        sky.Material = SkyDome.CreateMaterial(Rgb(70, 130, 225), Rgb(205, 220, 240), Ground(layout.Stage), Rgb(255, 238, 200), 2.4f);
        var clouds = Clouds(root, layout.CourtCentre);
        return new GameObject("DayCycle", root).AddComponent<DayCycleManager>(d =>
        {
            d.timeOfDay = startHour;
            d.orbitSpeed = HoursPerSecond;
            d.sun = sun;
            d.moon = moon;
            d.sunIntensity = 0.85f;
            d.moonIntensity = 0.35f;
            d.sky = sky.Material;
            d.cloudTransform = clouds;
            d.cloudSpeed = 0.6f;
            d.sunColour = new Gradient((0.2f, Rgb(255, 100, 50)), (0.27f, Rgb(255, 160, 90)), (0.35f, Rgb(255, 236, 210)),
                (0.5f, Rgb(255, 250, 236)), (0.65f, Rgb(255, 232, 200)), (0.73f, Rgb(255, 150, 80)), (0.8f, Rgb(230, 90, 50)));
            d.skyColor = new Gradient((0f, Rgb(5, 8, 24)), (0.21f, Rgb(14, 18, 46)), (0.27f, Rgb(90, 115, 180)), (0.35f, Rgb(70, 130, 225)),
                (0.65f, Rgb(70, 130, 225)), (0.73f, Rgb(80, 90, 160)), (0.79f, Rgb(16, 18, 50)), (1f, Rgb(5, 8, 24)));
            d.horizonColor = new Gradient((0f, Rgb(12, 16, 36)), (0.21f, Rgb(30, 30, 64)), (0.26f, Rgb(240, 140, 90)), (0.32f, Rgb(205, 220, 240)),
                (0.68f, Rgb(205, 220, 240)), (0.74f, Rgb(250, 130, 80)), (0.79f, Rgb(40, 30, 64)), (1f, Rgb(12, 16, 36)));
            d.skyColorEnvo = new Gradient((0f, Rgb(30, 36, 66)), (0.22f, Rgb(34, 40, 72)), (0.3f, Rgb(115, 120, 140)), (0.5f, Rgb(120, 126, 142)),
                (0.7f, Rgb(118, 115, 130)), (0.76f, Rgb(120, 90, 100)), (0.82f, Rgb(34, 40, 72)));
            d.horizonColorEnvo = new Gradient((0f, Rgb(24, 26, 44)), (0.22f, Rgb(28, 28, 48)), (0.28f, Rgb(140, 100, 80)), (0.4f, Rgb(118, 106, 90)),
                (0.65f, Rgb(118, 106, 90)), (0.74f, Rgb(150, 95, 70)), (0.8f, Rgb(28, 28, 48)));
            d.starIntensityCurve = new Curve((0.2f, 1f), (0.27f, 0f), (0.74f, 0f), (0.81f, 1f));
            d.sunAndMoonIntensityCurve = new Curve((0.22f, 0f), (0.28f, 0.85f), (0.4f, 1f), (0.6f, 1f), (0.73f, 0.85f), (0.79f, 0f));
            d.moonIntensityCurve = new Curve((0.2f, 0f), (0.27f, 1f), (0.74f, 1f), (0.81f, 0f));
        });
    }

    private static Color Ground(int stage) => stage == 2 ? Rgb(200, 160, 110) : Rgb(70, 72, 84);

    /// <summary>A ring of flat clouds high over the court, drawn as one mesh, that the day turns.</summary>
    private static Transform Clouds(Transform root, Vector3 centre)
    {
        var clouds = Empty(root, "Clouds", centre + new Vector3(0, 26f, 0));
        var rng = new Random(7);
        var white = Rgb(245, 246, 250);
        for (int i = 0; i < 14; i++)
        {
            float angle = i / 14f * MathF.Tau + (float)rng.NextDouble() * 0.3f;
            float radius = 70f + (float)rng.NextDouble() * 50f;
            var at = new Vector3(MathF.Cos(angle) * radius, (float)rng.NextDouble() * 10f, MathF.Sin(angle) * radius);
            for (int puff = 0; puff < 2; puff++)
            {
                var offset = new Vector3(puff * 8f - 4f, (float)rng.NextDouble() * 1.5f, (float)rng.NextDouble() * 4f - 2f);
                Shape(clouds.Transform, "Cloud", Mesh.Sphere, at + offset, new Vector3(12f, 3f, 8f) * (0.7f + (float)rng.NextDouble() * 0.5f), white)
                    .GetComponent<MeshRenderer>()!.Material!.SetColor(Material.EmissionColor, Rgb(60, 60, 70));
            }
        }
        // One patch the size of the ring: the whole layer is a single draw. The clouds are far and
        // soft-edged: their coarse cut looks the same from the court.
        MeshCombiner.CombineStatic(clouds.Transform, 400f, coarseBelowRadius: float.PositiveInfinity);
        return clouds.Transform;
    }

    public static DayNight TurningLight(Transform root, StageLayout layout)
    {
        var centre = layout.CourtCentre;
        var sunObject = new GameObject("Sun", root);
        sunObject.Transform.Rotation = MathUtil.Euler(40f, 30f, 0f);
        var light = sunObject.AddComponent<Light>();
        light.Intensity = 0.9f;
        var sky = new GameObject("Sky", root).AddComponent<SkyDome>();
        sky.Material = SkyDome.CreateMaterial(Rgb(110, 160, 225), Rgb(215, 228, 242), Rgb(225, 232, 240), Rgb(255, 245, 225), 2.2f);
        new GameObject("SkyLight", root).AddComponent<LitSky>(s =>
        {
            s.light = light;
            s.sky = sky;
            s.skyColor = new Gradient((0f, Rgb(8, 12, 34)), (0.25f, Rgb(30, 36, 80)), (0.36f, Rgb(120, 110, 170)), (0.5f, Rgb(110, 160, 225)));
            s.horizonColor = new Gradient((0f, Rgb(20, 26, 52)), (0.25f, Rgb(70, 60, 100)), (0.34f, Rgb(240, 160, 130)), (0.5f, Rgb(215, 228, 242)));
        });

        var stars = new GameObject("Stars", root);
        // Far beyond the court and low, where the match camera sees them.
        stars.Transform.Position = centre + new Vector3(0, 30f, 100f);
        var particles = stars.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Loop = true;
            p.Shape = ParticleEmitterShape.Box;
            p.BoxSize = new Vector3(220f, 22f, 30f);
            p.StartLifetime = 30f;
            p.StartSpeed = 0f;
            p.StartSize = new FloatRange(0.5f, 1.1f);
            p.StartColor = Rgb(255, 255, 240);
            p.RateOverTime = 14f;
            p.Bursts.Add(new ParticleBurst(0f, 160));
            p.MaxParticles = 320;
        });

        var flood = new GameObject("Floodlight", root);
        flood.Transform.Position = centre + new Vector3(0, 13f, -9f);
        flood.Transform.LookAt(centre + new Vector3(0, 0, 2f));
        var spot = flood.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Spot;
            l.Color = Rgb(255, 236, 200);
            l.Intensity = 1.1f;
            l.SpotAngle = 80f;
            l.Range = 36f;
            l.Enabled = false;
        });

        return sunObject.AddComponent<DayNight>(d =>
        {
            d.minutesInDay = SnowMinutesInDay;
            d.stars = particles;
            d.spot = spot;
            d.nightDayColor = new Gradient((0f, Rgb(40, 50, 90)), (0.3f, Rgb(250, 150, 110)), (0.45f, Rgb(255, 240, 225)), (1f, Rgb(245, 248, 255)));
            d.ambientColor = new Gradient((0f, Rgb(40, 46, 78)), (0.3f, Rgb(110, 100, 115)), (0.5f, Rgb(140, 148, 166)), (1f, Rgb(140, 148, 166)));
        });
    }
}

/*
 * Tests the two day-and-night components, DayCycleManager and DayNight, by stepping a World
 * through chosen slices of time and reading the lights, sky, stars and clouds afterwards. Two
 * helpers build the scenes and return the component under test, whose public fields the tests
 * overwrite to jump to a given moment. Scene objects are constructed without naming a world, so a
 * test creates its world before building anything. Results depend on the order of work inside a
 * step, so some tests step more than once before asserting.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Scenery;

namespace Tevarro.Game.Tests.Scenery;

public sealed class DayCycleTests
{
    private static World NewWorld() => new(new WorldOptions { Seed = 1, RethrowExceptions = true });

    private static DayCycleManager Cycle(World world, float timeOfDay)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        var moon = new GameObject("Moon", sun.Transform).AddComponent<Light>();
        // The moon hangs under the sun, turned half round about X, so turning the sun alone keeps
        // them facing opposite ways: when the sun points down at noon, the moon points up.
        moon.Transform.LocalRotation = MathUtil.Euler(180f, 0f, 0f);
        var cycle = new GameObject("Day").AddComponent<DayCycleManager>(d =>
        {
            d.timeOfDay = timeOfDay;
            d.sun = sun;
            d.moon = moon;
            d.sunIntensity = 1.2f;
            d.moonIntensity = 0.4f;
            d.sky = SkyDome.CreateMaterial(Color.Blue, Color.White, Color.Gray, Color.Yellow);
            d.skyColor = new Gradient((0f, Color.Black), (0.5f, Color.Blue), (1f, Color.Black));
            // Keys are fractions of the day: 12 of 24 hours reads the curve at 0.5 (stars 0),
            // midnight reads it at 0 (stars 1).
            d.starIntensityCurve = new Curve((0f, 1f), (0.3f, 0f), (0.7f, 0f), (1f, 1f));
            d.sunAndMoonIntensityCurve = new Curve((0.2f, 0f), (0.3f, 1f), (0.7f, 1f), (0.8f, 0f));
            // The moon's light uses one minus this curve, so it can share the sun's shape: noon
            // gives 0.4 * (1 - 1) = 0, midnight 0.4 * (1 - 0) = 0.4.
            d.moonIntensityCurve = new Curve((0.2f, 0f), (0.3f, 1f), (0.7f, 1f), (0.8f, 0f));
            d.skyColorEnvo = new Gradient((0f, Color.Black), (0.5f, Color.White));
            d.horizonColorEnvo = new Gradient((0f, Color.Black), (0.5f, Color.Gray));
        });
        return cycle;
    }

    [Fact]
    public void Past_midnight_the_clock_restarts_at_zero_not_at_the_hours_left_over()
    {
        var world = NewWorld();
        var cycle = Cycle(world, 23.9f);
        // 23.9 plus 0.2 passes 24, and the clock drops to exactly 0 instead of keeping the extra
        // 0.1.
        world.Step(0.2f);
        Assert.Equal(0f, cycle.timeOfDay);
        world.Step(0.2f);
        Assert.Equal(0.2f, cycle.timeOfDay, 4);
    }

    [Fact]
    public void At_noon_the_sun_shines_down_and_the_sky_is_lit_at_midnight_the_moon_and_stars_take_over()
    {
        var world = NewWorld();
        var cycle = Cycle(world, 12f);
        // Zero speed holds the clock at 12, so both steps sample the gradients at exactly 0.5 and
        // colours can be compared for equality.
        cycle.orbitSpeed = 0f;
        world.Step(1f / 60f);
        world.Step(1f / 60f); // the sky takes the sun's direction before the sun turns: a frame behind
        Assert.True(cycle.sun!.Transform.Forward.Y < -0.99f, $"noon sun points {cycle.sun.Transform.Forward}");
        Assert.Equal(1.2f, cycle.sun.Intensity, 3);
        Assert.Equal(0.4f * (1f - 1f), cycle.moon!.Intensity, 3);
        Assert.Equal(0f, cycle.sky!.GetFloat(SkyDome.StarIntensity), 3);
        Assert.Equal(Color.Blue, cycle.sky.GetColor(SkyDome.SkyColor));
        var sunDir = cycle.sky.GetVector(SkyDome.SunDirection);
        Assert.Equal(cycle.sun.Transform.Forward.Y, sunDir.Y, 4);
        Assert.Equal(0f, sunDir.W);
        var (skyAmbient, _) = world.GetSystem<RenderSettings>().Ambient;
        Assert.Equal(Color.White, skyAmbient);

        // One step is enough here, because the checks below read the lights and stars, not the
        // sky's lagging sun direction.
        cycle.timeOfDay = 0f;
        world.Step(1f / 60f);
        Assert.True(cycle.sun.Transform.Forward.Y > 0.99f, "the midnight sun shines up from below the ground");
        Assert.True(cycle.moon.Transform.Forward.Y < -0.99f, "the moon stands opposite the sun");
        Assert.Equal(0f, cycle.sun.Intensity, 3);
        Assert.Equal(0.4f, cycle.moon.Intensity, 3);
        Assert.Equal(1f, cycle.sky.GetFloat(SkyDome.StarIntensity), 3);
    }

    [Fact]
    public void The_clouds_turn_at_their_speed_and_follow_the_camera_along_the_court()
    {
        var world = NewWorld();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 3, -12);
        var clouds = new GameObject("Clouds");
        clouds.Transform.Position = new Vector3(4, 40, 0);
        var cycle = Cycle(world, 8f);
        cycle.cloudTransform = clouds.Transform;
        cycle.cloudSpeed = 3f;
        // Sixty steps make one second, so a speed of 3 gives 3 degrees. Only Z is taken from the
        // camera (-12); X 4 and Y 40 stay the clouds' own.
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Assert.Equal(3f, cycle.cloudRotation, 2);
        Assert.Equal(3f, clouds.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(new Vector3(4, 40, -12), clouds.Transform.Position);
    }

    private static DayNight Turning(World world, out ParticleSystem stars, out Light spot)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(50f, 0f, 0f);
        sun.AddComponent<Light>();
        var starSystem = new GameObject("Stars").AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
        var spotLight = new GameObject("Spot").AddComponent<Light>(l => l.Kind = LightKind.Spot);
        var day = sun.AddComponent<DayNight>(d =>
        {
            d.minutesInDay = 1f;
            d.stars = starSystem;
            d.spot = spotLight;
            d.nightDayColor = new Gradient((0f, Color.Blue), (1f, Color.White));
            d.ambientColor = new Gradient((0f, Color.Black), (1f, Color.Gray));
        });
        stars = starSystem;
        spot = spotLight;
        return day;
    }

    /// <summary>
    /// Both ends are excluded: 0.38 and 0.8 count as day, 0.381 already as night.
    /// </summary>
    [Theory]
    [InlineData(0.38f, false)]
    [InlineData(0.8f, false)]
    [InlineData(0.381f, true)]
    [InlineData(0.6f, true)]
    [InlineData(0.1f, false)]
    public void Night_lies_strictly_inside_its_window_on_the_last_frames_fraction(float lastFraction, bool night)
    {
        var world = NewWorld();
        var day = Turning(world, out var stars, out var spot);
        world.Step(1f / 60f);
        // Overwritten between steps because the night check reads the fraction left by the
        // previous frame, before the new one is computed.
        day.percentageOfDay = lastFraction;
        world.Step(1f / 60f);
        Assert.Equal(night, stars.IsPlaying);
        Assert.Equal(night, spot.Enabled);
        Assert.NotEqual(lastFraction, day.percentageOfDay); // this frame's fraction is the clock's again
    }

    [Fact]
    public void With_one_minute_a_day_the_light_turns_once_in_sixty_seconds()
    {
        var world = NewWorld();
        var day = Turning(world, out _, out _);
        var start = day.Transform.Forward;
        world.Step(1f / 60f);
        // Starts at 1 because one step is already taken: 1800 steps of 1/60 s are 30 s, half of
        // the one-minute day.
        for (int i = 1; i < 1800; i++) world.Step(1f / 60f);
        Assert.True(Vector3.Dot(start, day.Transform.Forward) < -0.999f, "half a day turns the light round");
        for (int i = 0; i < 1800; i++) world.Step(1f / 60f);
        Assert.True(Vector3.Dot(start, day.Transform.Forward) > 0.999f, $"a whole day brings it back: {day.Transform.Forward} vs {start}");
        // The product is 0.1: 360 degrees in 60 s is 6 a second, spread over a 1/60 s frame.
        Assert.Equal(6f / 60f * 60f / 60f, day.turnSpeed, 4);
        Assert.Equal(60f, day.secondsInDay);
    }

    [Fact]
    public void Check_time_wraps_the_clock_past_the_length_of_the_day()
    {
        var world = NewWorld();
        var day = Turning(world, out _, out _);
        world.Step(0.25f);
        // 59.9 plus the last step's 0.25 is 60.15, past the 60 s day. The timer returns to 0, but
        // the fraction comes from the unwrapped value, about 1.0025.
        day.timer = 59.9f;
        day.checkTime();
        Assert.Equal(0f, day.timer);
        Assert.True(day.percentageOfDay > 1f);
    }
}

/*
 * Checks the colours SkyDome gives for a view direction and where it takes its sun direction from.
 * Most tests make a fresh world, build a sky with NewSky and read ColorAt or CurrentSunDirection.
 * The sun direction is the way the light travels, so the disc stands at its negative. The last
 * test covers the vectors of a cloned Material, the kind of value the sky keeps its sun direction
 * in.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.Core;

namespace Tevarro.Engine.Tests.Rendering;

public class SkyDomeTests
{
    private static readonly Color Sky = new(0.2f, 0.4f, 0.9f), Horizon = new(0.8f, 0.85f, 0.9f), Ground = new(0.3f, 0.5f, 0.2f), Sun = new(1f, 0.9f, 0.7f);

    /// <summary>
    /// Call it after TestWorld.New, because the sky object joins the world made last.
    /// </summary>
    private static SkyDome NewSky(World world)
    {
        var sky = new GameObject("Sky").AddComponent<SkyDome>();
        sky.Material = SkyDome.CreateMaterial(Sky, Horizon, Ground, Sun);
        return sky;
    }

    /// <summary>
    /// Compares red, green and blue one by one and ignores alpha.
    /// </summary>
    private static void Near(Color expected, Color actual, float tolerance = 0.02f)
    {
        Assert.InRange(actual.R, expected.R - tolerance, expected.R + tolerance);
        Assert.InRange(actual.G, expected.G - tolerance, expected.G + tolerance);
        Assert.InRange(actual.B, expected.B - tolerance, expected.B + tolerance);
    }

    [Fact]
    public void The_gradient_runs_from_the_horizon_to_the_sky_overhead_and_to_the_ground_below()
    {
        var world = TestWorld.New();
        var sky = NewSky(world);
        sky.Material.SetVector(SkyDome.SunDirection, new Vector4(0f, -0.2f, 1f, 0f)); // a low sun behind, at -z: in none of these views
        var flat = new Vector3(1f, 0f, 0f);

        Near(Horizon, sky.ColorAt(flat));
        Near(Ground, sky.ColorAt(new Vector3(1f, -1f, 0f)));
        Near(Sky, sky.ColorAt(new Vector3(0f, 3f, 0f)));
        var halfway = sky.ColorAt(new Vector3(1f, 0.5f, 0f));
        // Sky and horizon have the same blue, 0.9, so blue must hardly change on the way; red, 0.2
        // against 0.8, shows the actual blend.
        Assert.InRange(halfway.B, Sky.B - 0.01f, Horizon.B + 0.01f);
        Assert.True(halfway.R < Horizon.R && halfway.R > Sky.R);
    }

    [Fact]
    public void The_sun_shows_opposite_the_way_its_light_travels()
    {
        var world = TestWorld.New();
        var sky = NewSky(world);
        var light = Vector3.Normalize(new Vector3(0f, -0.3f, -1f)); // low, shining toward -z: the sun stands at +z
        sky.Material.SetVector(SkyDome.SunDirection, new Vector4(light, 0f));

        var atSun = sky.ColorAt(-light);
        // Flipping Y of (0, -0.3, -1) gives a view just as high as the sun but on the far side, so
        // height in the gradient cannot explain the difference.
        var away = sky.ColorAt(light with { Y = -light.Y });
        // Above 1 means brighter than a plain colour can be, which no blend of sky and horizon
        // reaches.
        Assert.True(atSun.R > 1f && atSun.G > 1f, $"the disc is bright: {atSun}");
        Assert.True(atSun.R > away.R + 0.5f);
        Assert.True(Vector3.Distance(light, sky.CurrentSunDirection) < 1e-5f);
    }

    [Fact]
    public void Without_its_own_direction_the_sky_follows_the_worlds_global_sun_and_its_own_wins()
    {
        var world = TestWorld.New();
        var sky = NewSky(world);
        Assert.Equal(SkyDome.DefaultSunDirection, sky.CurrentSunDirection);

        ShaderGlobals.SetGlobalVector(SkyDome.SunDirection, new Vector4(0f, 0f, 2f, 0f));
        // A vector of length 2 was set and a unit vector comes back, so the direction is
        // normalised when read.
        Assert.Equal(Vector3.UnitZ, sky.CurrentSunDirection);

        // The global is still set here, which shows that the material's own vector takes
        // precedence over it.
        sky.Material.SetVector(SkyDome.SunDirection, new Vector4(1f, 0f, 0f, 0f));
        Assert.Equal(Vector3.UnitX, sky.CurrentSunDirection);

        var other = TestWorld.New(); // globals belong to their world
        var second = NewSky(other);
        Assert.Equal(SkyDome.DefaultSunDirection, second.CurrentSunDirection);
    }

    [Fact]
    public void A_material_copy_keeps_its_vectors()
    {
        TestWorld.New();
        var m = new Material("m", Color.White);
        m.SetVector("_V", new Vector4(1, 2, 3, 4));
        var copy = m.Clone();
        // Overwriting the original after cloning shows that the copy holds its own values.
        m.SetVector("_V", Vector4.Zero);
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector("_V"));
        Assert.False(copy.HasVector("_Other"));
    }
}

/*
 * Checks interpolation over keyed data and the night sky's colour, all through direct calls with
 * no world set up first. The two theories sample a small gradient and a small curve at, between
 * and beyond their keys. The fact calls SkyDome.Night with and without a moon direction, at star
 * intensity 0 and 1.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Rendering;

public class GradientAndCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(2f, 0f)]
    public void A_gradient_blends_between_its_keys_and_holds_its_ends(float t, float red)
    {
        // The key at 1 is passed first, so the order given must not matter: 0.3 is halfway from
        // 0.1 to 0.5 and gives red 0.5.
        var g = new Gradient((1f, Color.Black), (0.1f, Color.Black), (0.5f, Color.Red));
        Assert.Equal(red, g.Evaluate(t).R, 4);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    public void A_curve_eases_between_keys_symmetrically_and_holds_after_the_last(float t, float value)
    {
        var c = new Curve((0f, 2f), (0.5f, 1f));
        Assert.Equal(value, c.Evaluate(t), 4);
    }

    [Fact]
    public void Stars_show_only_with_intensity_and_the_moon_disc_shines_where_its_light_comes_from()
    {
        var view = Vector3.Normalize(new Vector3(0.2f, 0.7f, 0.3f));
        var sky = new Color(0.05f, 0.05f, 0.1f);
        var moonFrom = Vector3.Normalize(new Vector3(0.1f, 0.5f, 0.8f));
        Assert.Equal(sky, SkyDome.Night(sky, view, null, Color.White, 0f));
        var atMoon = SkyDome.Night(sky, moonFrom, -moonFrom, Color.White, 0f);
        Assert.True(atMoon.R > 0.8f, $"the moon's disc: {atMoon}");
        int lit = 0;
        for (int i = 0; i < 2000; i++)
        {
            // Y is at least 0.5 before normalising, so each sample looks upward; 20 to 300 lit
            // means 1% to 15% of them.
            var d = Vector3.Normalize(new Vector3(MathF.Sin(i * 0.37f), 0.5f + (i % 7) * 0.07f, MathF.Cos(i * 0.61f)));
            if (SkyDome.Night(sky, d, null, Color.White, 1f).R > sky.R + 0.01f) lit++;
        }
        Assert.InRange(lit, 20, 300);
    }
}

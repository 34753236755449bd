using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Stages;

/// <summary>A sky that follows a turning light: its sun stands where the light comes from and its colours go with the light's height.</summary>
public sealed class LitSky : Behaviour
{
    public Light? light;
    public SkyDome? sky;
    public Gradient skyColor = new((0f, Color.Black), (1f, Color.Blue));
    public Gradient horizonColor = new((0f, Color.Black), (1f, Color.White));

    protected override void Update()
    {
        if (light is null || sky is null) return;
        var forward = light.Transform.Forward;
        // The height measure of the day-night light: 0 under the ground, 1 straight overhead.
        float t = MathUtil.Clamp01((Vector3.Dot(forward, -Vector3.UnitY) + 0.5f) / 1.5f);
        sky.Material.SetVector(SkyDome.SunDirection, new Vector4(forward, 0f));
        sky.Material.SetColor(SkyDome.SkyColor, skyColor.Evaluate(t));
        sky.Material.SetColor(SkyDome.HorizonColor, horizonColor.Evaluate(t));
    }
}

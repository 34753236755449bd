using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Scenery;

/// <summary>
/// Runs a scene's day from a time of day in hours: turns the sun (and the moon with it), colours the
/// sun, the sky and the ambient light from gradients, fades stars in at night and turns the clouds.
/// </summary>
public sealed class DayCycleManager : Behaviour
{
    public float timeOfDay;
    public float orbitSpeed = 1f;
    public float sunYOffset = -205.842f;
    public Light? sun, moon;
    public float sunIntensity, moonIntensity;
    public Material? sky;
    public Gradient sunColour = new((0f, Color.White));
    public Gradient skyColor = new((0f, Color.White));
    public Gradient horizonColor = new((0f, Color.White));
    public Gradient skyColorEnvo = new((0f, Color.White));
    public Gradient horizonColorEnvo = new((0f, Color.White));
    public Curve starIntensityCurve = Curve.Constant(0f);
    public Curve sunAndMoonIntensityCurve = Curve.Constant(1f);
    public Curve moonIntensityCurve = Curve.Constant(1f);
    public Transform? cloudTransform;
    public float cloudRotation;
    public float cloudSpeed = 0.3f;
    public Transform? cameraTransform;

    /// <summary>Hours in a day; past it the clock starts again at midnight.</summary>
    public const float DayHours = 24f;

    protected override void Awake() => cameraTransform = Camera.Main?.Transform;

    protected override void Update()
    {
        // Past midnight the clock restarts at 0, not at the hours left over.
        timeOfDay += World.Time.DeltaTime * orbitSpeed;
        if (timeOfDay > DayHours) timeOfDay = 0f;
        UpdateTime();
    }

    /// <summary>After a value is changed by hand: shows the new time at once, when the camera is known.</summary>
    public void OnValidate()
    {
        if (cameraTransform is not null) UpdateTime();
    }

    public void UpdateTime()
    {
        float dt = World.Time.DeltaTime;
        if (sky is not null)
        {
            if (sun is not null) sky.SetVector(SkyDome.SunDirection, new Vector4(sun.Transform.Forward, 0f));
            if (moon is not null) sky.SetVector(SkyDome.MoonDirection, new Vector4(moon.Transform.Forward, 0f));
        }
        float t = timeOfDay / DayHours;
        cloudRotation += dt * cloudSpeed;
        if (sun is not null) sun.Transform.Rotation = MathUtil.Euler(MathUtil.LerpUnclamped(-90f, 270f, t), sunYOffset, -100.116f);
        if (cloudTransform is not null) cloudTransform.LocalRotation = MathUtil.Euler(0f, cloudRotation, 0f);
        if (sun is not null)
        {
            sun.Color = sunColour.Evaluate(t);
            sun.Intensity = sunIntensity * sunAndMoonIntensityCurve.Evaluate(t);
        }
        if (moon is not null) moon.Intensity = moonIntensity * (1f - moonIntensityCurve.Evaluate(t));
        if (sky is not null)
        {
            sky.SetColor(SkyDome.SkyColor, skyColor.Evaluate(t));
            sky.SetColor(SkyDome.HorizonColor, horizonColor.Evaluate(t));
            sky.SetFloat(SkyDome.StarIntensity, starIntensityCurve.Evaluate(t));
        }
        World.GetSystem<RenderSettings>().SetTrilight(skyColorEnvo.Evaluate(t), horizonColorEnvo.Evaluate(t));
        if (cloudTransform is not null && cameraTransform is not null)
        {
            var p = cloudTransform.Position;
            cloudTransform.Position = new Vector3(p.X, p.Y, cameraTransform.Position.Z);
        }
    }
}

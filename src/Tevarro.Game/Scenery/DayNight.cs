using Tevarro.Engine;

namespace Tevarro.Game.Scenery;

/// <summary>
/// Turns its light once round the scene per simulated day, colours it and the ambient light by how
/// high it stands, and at night shows the stars and switches a spot light on.
/// </summary>
public sealed class DayNight : Behaviour
{
    public float minutesInDay = 1f;
    public Gradient nightDayColor = new((0f, Color.White));
    public Gradient ambientColor = new((0f, Color.White));
    public ParticleSystem? stars;
    public Light? spot;
    public float timer;
    public float percentageOfDay;
    public Light? mainLight;
    public float intensidad;
    public float secondsInDay;
    public float turnSpeed;

    /// <summary>Fractions of the day between which it is night (both ends are day).</summary>
    public const float NightStarts = 0.38f, NightEnds = 0.8f;

    protected override void Awake()
    {
        mainLight = GetComponent<Light>();
        timer = 0f;
        secondsInDay = minutesInDay * 60f;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        float t = MathUtil.Clamp01((System.Numerics.Vector3.Dot(Transform.Forward, -System.Numerics.Vector3.UnitY) + 0.5f) / 1.5f);
        if (mainLight is not null) mainLight.Color = nightDayColor.Evaluate(t);
        World.GetSystem<RenderSettings>().AmbientLight = ambientColor.Evaluate(t);

        // Night is judged on the fraction the last frame left.
        bool night = percentageOfDay > NightStarts && percentageOfDay < NightEnds;
        if (stars is not null)
        {
            if (night)
            {
                if (!stars.IsPlaying) stars.Play();
            }
            else if (stars.IsPlaying || stars.ParticleCount > 0)
            {
                stars.Stop();
                stars.Clear();
            }
        }

        checkTime();
        if (spot is not null) spot.Enabled = night;

        turnSpeed = 360f / secondsInDay * dt;
        Transform.RotateAround(Transform.Position, Transform.Right, turnSpeed);
    }

    /// <summary>Advances the day's clock and its fraction, back to 0 past the day's length.</summary>
    public void checkTime()
    {
        timer += World.Time.DeltaTime;
        percentageOfDay = timer / secondsInDay;
        if (timer > secondsInDay) timer = 0f;
    }
}

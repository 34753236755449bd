using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Control;

/// <summary>Where to throw at a walking target, as a player aims ahead of a runner.</summary>
public static class ThrowLead
{
    /// <summary>Seconds from the press to the hand letting go of the ball.</summary>
    public const float WindUp = 0.2f;

    /// <summary>Where <paramref name="target"/> will be when the ball gets there: its pace over the wind-up and the ball's flight.</summary>
    public static Vector3 Point(GameObject target, Vector3 from, BallScript ball, WorldClock clock)
    {
        var at = target.Transform.Position;
        var pace = target.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        pace.Y = 0f;
        float mass = ball.GetComponent<Rigidbody>()?.Mass ?? 1f;
        float speed = ball.Throw.force * clock.FixedDeltaTime / mass;
        if (speed <= 0f) return at;
        float seconds = WindUp + Vector3.Distance(from, at) / speed;
        return at + pace * seconds;
    }
}

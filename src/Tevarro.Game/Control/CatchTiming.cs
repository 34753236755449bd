using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Control;

/// <summary>
/// How the autopilot uses the timed catch, as a good player does: for a ball that will really reach
/// it, most of the time it stands and presses just before the ball arrives, aiming at the first half of
/// the window, off by up to <see cref="TimingError"/> either way; the rest of the time it side-steps.
/// One decision a ball, drawn from the autopilot's own seeded random source.
/// </summary>
internal sealed class CatchTiming
{
    /// <summary>The share of the balls coming at it that it tries to catch.</summary>
    public const float TryShare = 0.6f;
    /// <summary>Where in the window it aims the ball's arrival, as a share of the window.</summary>
    public const float AimedShare = 0.4f;
    /// <summary>Its timing is off by up to this many seconds, early or late.</summary>
    public const float TimingError = 0.2f;
    /// <summary>A ball whose path passes nearer than this to the character's middle touches it.</summary>
    public const float ContactReach = BodySizes.CharacterRadius + BodySizes.BallRadius;

    private GameObject? _ball;
    private bool _trying;
    private float _lead;

    /// <summary>
    /// Whether it waits for <paramref name="coming"/> to catch it (so it stands still); <paramref name="press"/>
    /// says to press catch this frame.
    /// </summary>
    public bool Waits(GameObject? coming, Vector3 here, TimedCatch? timed, GameRandom random, out bool press)
    {
        press = false;
        if (coming is null || timed is not { SettingOn: true } || coming.GetComponent<Rigidbody>() is not { } rb)
        {
            _ball = null;
            return false;
        }
        var to = here - coming.Transform.Position;
        to.Y = 0f;
        var v = rb.Velocity;
        v.Y = 0f;
        float speed = v.Length();
        if (speed < 0.5f || MathF.Abs(Vector3.Cross(v / speed, to).Y) >= ContactReach) return false;
        if (coming != _ball)
        {
            _ball = coming;
            _trying = random.Value < TryShare;
            _lead = AimedShare * TimedCatch.WindowFor(timed.OpponentsLevel) + random.Range(-TimingError, TimingError);
        }
        if (!_trying) return false;
        if (timed.IsOpen) return true;
        if (timed.IsLocked) return false; // mistimed: too late to try again, step aside
        float arrival = (Vector3.Dot(to, v / speed) - ContactReach) / speed;
        press = arrival <= _lead;
        return true;
    }
}

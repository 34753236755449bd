using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// A phone held in the hands in landscape, tilted by keys or a stick, turned into what its accelerometer
/// would read (units of gravity). At rest the phone leans back about 41° from flat, which reads
/// (0, -0.66, -0.75): the pose tilt steering treats as standing still. Leaning it forward (top away)
/// steers forward, leaning it back steers back, rolling it steers sideways.
/// </summary>
public sealed class TiltEmulator
{
    /// <summary>Lean from flat (screen up) toward upright, in degrees, of the resting pose.</summary>
    public static readonly float RestPitch = MathF.Acos(0.75f) * MathUtil.Rad2Deg;

    /// <summary>How far a full push leans the phone forward or back, and rolls it sideways.</summary>
    public float PitchRange { get; set; } = 45f;
    public float RollRange { get; set; } = 35f;
    /// <summary>Degrees a second the hand turns the phone toward the pose asked for.</summary>
    public float TurnSpeed { get; set; } = 240f;

    public float Pitch { get; private set; } = RestPitch;
    public float Roll { get; private set; }

    /// <summary>Moves the phone toward the pose for the push (x right, y forward; each -1 to 1).</summary>
    public void Update(Vector2 push, float dt)
    {
        push = new Vector2(Math.Clamp(push.X, -1f, 1f), Math.Clamp(push.Y, -1f, 1f));
        float targetPitch = RestPitch - push.Y * PitchRange;
        float targetRoll = push.X * RollRange;
        float step = TurnSpeed * MathF.Max(0f, dt);
        Pitch = MathUtil.MoveTowards(Pitch, targetPitch, step);
        Roll = MathUtil.MoveTowards(Roll, targetRoll, step);
    }

    /// <summary>Puts the phone in a pose read back from a recording.</summary>
    public void Set(float pitch, float roll)
    {
        Pitch = pitch;
        Roll = roll;
    }

    public void Reset()
    {
        Pitch = RestPitch;
        Roll = 0f;
    }

    public Vector3 Acceleration => Read(Pitch, Roll);

    public static Vector3 Read(float pitchDegrees, float rollDegrees)
    {
        float p = pitchDegrees * MathUtil.Deg2Rad, r = rollDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), -MathF.Sin(p) * MathF.Cos(r), -MathF.Cos(p) * MathF.Cos(r));
    }
}

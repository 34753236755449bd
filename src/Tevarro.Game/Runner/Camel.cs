/*
 * Start opens the first leg through Leg, and Update places the camel on it from the time elapsed
 * since startTime, then opens the next leg on arrival. Fewer than two waypoints means one straight
 * leg with nothing after it. A collision with the player sets stopped, which ends the movement and
 * the turning.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Runner;

/// <summary>
/// A camel walking its waypoints in a loop, or, without waypoints, straight along its right-hand side
/// across the course. It stops for good when it bumps into the player.
/// </summary>
public class Camel : Behaviour
{
    public const string IdleFlag = "IDL";
    /// <summary>How far a camel without waypoints means to walk.</summary>
    public const float FarAway = 5000f;

    public List<Transform> points = new();
    public float speed = 1f;
    public float speedRotation = 1f;
    public Vector3 point1, point2;
    public int i;
    public Quaternion targetRotation;
    public float startTime;
    public float journeyLength;
    public Animator? animator;
    public bool stopped;

    protected override void Start()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (points.Count >= 2) Leg(points[0].Position, points[1].Position);
        else Leg(Transform.Position, Transform.Position + Transform.Right * FarAway);
    }

    private void Leg(Vector3 from, Vector3 to)
    {
        point1 = from;
        point2 = to;
        startTime = (float)World.Time.Time;
        journeyLength = Vector3.Distance(from, to);
    }

    protected override void Update()
    {
        if (stopped) return;
        // A leg of zero length counts as finished at once, which avoids a division by zero.
        float fraction = journeyLength > 0f ? ((float)World.Time.Time - startTime) * speed / journeyLength : 1f;
        // The clamp keeps a late frame from overshooting, so the arrival test below can compare
        // positions exactly.
        Transform.Position = Vector3.Lerp(point1, point2, Math.Clamp(fraction, 0f, 1f));
        if (Transform.Position != point2)
        {
            var to = point2 - Transform.Position;
            to.Y = 0f;
            // With almost no horizontal distance left there is no direction to normalize, so the
            // camel keeps its heading.
            if (to.LengthSquared() > 1e-6f)
            {
                targetRotation = MathUtil.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, Math.Clamp(speedRotation * Clock.DeltaTime, 0f, 1f));
            }
            return;
        }
        if (points.Count < 2) return;
        // With three points, i goes 0, 1, 2, 0, and at 2 the leg runs from the last point back to
        // the first.
        i = (i + 1) % points.Count;
        Leg(points[i].Position, points[(i + 1) % points.Count].Position);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!CharacterIdentity.IsThePlayer(collision.GameObject)) return;
        animator?.SetBool(IdleFlag, true);
        stopped = true;
    }
}

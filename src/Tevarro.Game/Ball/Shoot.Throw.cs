using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

// A throw: its start, the release with the three aim rules, its end, and what the thrower learns of the opponent's dodge.
public partial class Shoot
{
    /// <summary>Seconds after a computer's throw starts until it records which way its opponent went.</summary>
    public const float EvasionLookDelay = 1.4f;
    /// <summary>An opponent that moved less than this since the throw began is aimed at where it is heading.</summary>
    public const float LeadingAimRange = 2f;

    /// <summary>Starts a throw of <paramref name="ballToThrow"/> at <paramref name="aimedAt"/>.</summary>
    public void shoot(GameObject? ballToThrow, GameObject? aimedAt) => Begin(ballToThrow, aimedAt, default);

    /// <summary>Starts a throw at a planned point, or at the object the point follows.</summary>
    public void shoot(GameObject? ballToThrow, RoutePoint aimedAt)
    {
        if (aimedAt.IsFixed) Begin(ballToThrow, null, aimedAt);
        else Begin(ballToThrow, aimedAt.Follow?.GameObject, default);
    }

    /// <summary>Where the throw's target is now; false once it is gone.</summary>
    private bool TargetPosition(out Vector3 at)
    {
        if (EngineObject.Exists(_target)) { at = _target!.Transform.Position; return true; }
        if (_aimPoint.IsFixed && !_aimPoint.IsGone(World.Time)) { at = _aimPoint.Position; return true; }
        at = default;
        return false;
    }

    private void Begin(GameObject? ballToThrow, GameObject? aimedAt, RoutePoint point)
    {
        var a = Anim;
        if ((isAgent && throwing) || (a is not null && a.GetBool("Crouching"))) return;
        throwing = true;
        ball = ballToThrow;
        target = aimedAt;
        _aimPoint = point;

        var opponent = aiMovement?.opponent;
        bool targetHere = TargetPosition(out var at);
        if (!isAgent && targetHere) atStartPos = at;
        else if (isAgent && EngineObject.Exists(opponent)) atStartPos = opponent!.Transform.Position;
        if (targetHere) oldTargetPos = at;

        var face = targetHere ? at : oldTargetPos;
        Transform.LookAt(new Vector3(face.X, Transform.Position.Y, face.Z));
        // Added to what holds the character already: a levitated or tornado victim stays pinned while it throws.
        if (GetComponent<Rigidbody>() is { } body) body.Constraints |= RigidbodyConstraints.FreezeRotation;

        if (!EngineObject.Exists(ball))
        {
            throwing = false;
            Log.Info("BUG");
            return;
        }
        beforeReleaseBall = ball;
        a?.SetBool("IgotIt", false);
        if (power == PowerType.Fire && a is not null) a.Speed *= 2f;
        a?.SetTrigger("ThrowTheBall");

        if (isAgent && EngineObject.Exists(opponent))
        {
            beforeShootPos = opponent!.Transform.Position;
            Invoke(nameof(saveOpponentEndPos), EvasionLookDelay);
        }
    }

    /// <summary>The hand lets go: the ball is placed in front of the thrower and sent toward the aim point.</summary>
    public void makeShoot()
    {
        if (!EngineObject.Exists(ball) && beforeReleaseBall is not null)
        {
            var held = FindHeldBall();
            if (held is null) return;
            ball = held;
            if (aiMovement?.initScript is { } g) g.iGotIt = true;
        }
        if (!EngineObject.Exists(ball)) return;
        var script = ball!.GetComponent<BallScript>();

        var b = ball.Transform.Position;
        bool targetHere = TargetPosition(out var t);
        if (!targetHere) t = oldTargetPos;
        var flat = new Vector3(t.X - b.X, 0f, t.Z - b.Z);
        var release = new Vector3(b.X, FlightHeight, b.Z) + (flat.LengthSquared() > 0f ? Vector3.Normalize(flat) : Vector3.Zero);
        var aim = AimPoint(Rand.Value, targetHere ? t : (Vector3?)null);
        // The player walked into an ally's line during the wind-up, or an opponent's aim came back to the
        // player in the opening seconds: the thrower keeps its ball and plans again.
        if (isAgent && aiMovement is { } planner && planner.HoldsThrow(release, aim)) return;

        ball.Transform.SetParent(null, worldPositionStays: true);
        ball.Transform.Position = release;
        if (ball.GetComponent<Rigidbody>() is { } rb)
        {
            rb.Position = release;
            rb.Constraints = RigidbodyConstraints.FreezePositionY;
        }
        lanzar?.Play();
        if (script is not null) script.shootedBy = GameObject;

        var direction = aim - ball.Transform.Position;
        script?.ReleasMe(direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Transform.Forward);

        ball = null;
        if (aiMovement?.initScript is { } graph) graph.iGotIt = false;
        if (!isAgent && GetComponent<TouchLogic>() is { } touch) touch.ball = null;
    }

    /// <summary>
    /// Where the throw goes: a computer thrower may lead an opponent that has not moved far; against
    /// harder opponents everyone aims straight at the target; on Easy everyone lags 10 % behind it.
    /// </summary>
    public Vector3 AimPoint(float draw, Vector3? targetNow)
    {
        var opponent = aiMovement?.opponent;
        if (isAgent && EngineObject.Exists(opponent))
        {
            var o = opponent!.Transform.Position;
            if (draw < prob && Vector3.Distance(o, atStartPos) < LeadingAimRange) return Lerp(atStartPos, o, 0.7f);
        }
        var current = targetNow ?? oldTargetPos;
        if (Shared.currOponnentsLvl != 0) return current;
        // A target that is gone: the lag is taken toward where it was last seen.
        return Lerp(atStartPos, current, 0.9f);
    }

    public static Vector3 Lerp(Vector3 start, Vector3 end, float percent) => start + percent * (end - start);

    /// <summary>The throw animation has ended: the character may turn about the vertical again; a pin on its position stays.</summary>
    public void setThrowing()
    {
        throwing = false;
        if (GetComponent<Rigidbody>() is { } body)
            body.Constraints = (body.Constraints & ~RigidbodyConstraints.FreezeRotationY)
                               | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    /// <summary>Which way the opponent went since the throw began, counted for the planner's attack knowledge.</summary>
    public void saveOpponentEndPos()
    {
        throwing = false;
        var opponent = aiMovement?.opponent;
        if (!EngineObject.Exists(opponent)) return;
        var own = Transform.Position;
        var referenceForward = beforeShootPos - own;
        var newDirection = opponent!.Transform.Position - own;
        int movement = MovementClass(getAngleBetween(referenceForward, newDirection), newDirection.Length() > referenceForward.Length());
        if (aiAgentScript is null) return;
        Count(aiAgentScript.afterAttackMovements, movement);
        if (aiMovement!.initScript is { isThere: true }) Count(aiAgentScript.isThereMovements, movement);
    }

    private static void Count(int[] counters, int index)
    {
        if (index < counters.Length) counters[index]++;
    }

    /// <summary>0 left and farther, 1 right and farther, 2 right and nearer, 3 otherwise (left and nearer, or straight).</summary>
    public static int MovementClass(float a, bool farther)
    {
        if (a < 0f && farther) return 0;
        if (a > 0f && farther) return 1;
        if (a > 0f) return 2;
        return 3;
    }

    /// <summary>Unsigned angle between the two, positive when the new direction lies to the right of the reference.</summary>
    public static float getAngleBetween(Vector3 referenceForward, Vector3 newDirection)
    {
        float angle = MathUtil.Angle(referenceForward, newDirection);
        var right = Vector3.Cross(Vector3.UnitY, referenceForward);
        return angle * MathF.Sign(Vector3.Dot(newDirection, right));
    }
}

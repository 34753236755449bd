using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Ai;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

/// <summary>The release of a throw: the push and spin a ball leaves a hand with, at the thrower's strength.</summary>
internal sealed class BallThrow(BallScript ball)
{
    /// <summary>A spin about the upward axis; the body's own limit caps it.</summary>
    public const float ReleaseSpin = 9e8f;

    /// <summary>The impulse of a throw, per second of the fixed step.</summary>
    public float force;

    /// <summary>Throws the ball in <paramref name="direction"/>.</summary>
    public void ReleasMe(Vector3 direction)
    {
        var shootedBy = ball.shootedBy;
        var world = ball.GameObject.World;
        if (CharacterIdentity.IsFirstPlayer(shootedBy) && GameSession.Of(world).Match is { } scene)
        {
            scene.DipCamera(false);
            scene.CountPlayerThrow(shootedBy!);
        }

        if (ball.power == PowerType.Fire && EngineObject.Exists(shootedBy) && shootedBy!.GetComponent<Animator>() is { } anim)
            anim.Speed = 1f;

        var rb = ball.rb;
        if (rb is not null)
        {
            rb.UseGravity = true;
            rb.Velocity = Vector3.Zero;
        }
        ball.onHand = false;
        if (rb is not null)
        {
            var d = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
            // The fixed step, not the frame's time: a slow frame or a hitch must not throw harder.
            rb.AddForce(d * force * ball.Catch.NewFlight() * world.Time.FixedDeltaTime, ForceMode.Impulse);
            rb.AngularVelocity = new Vector3(0f, ReleaseSpin, 0f);
        }

        // A runner opponent throws once.
        if (ball.gameMode == GameMode.Runner && EngineObject.Exists(shootedBy) && shootedBy!.GetComponent<AIMovement>() is { } planner)
        {
            planner.Enabled = false;
            if (shootedBy.GetComponent<AIAgent>() is { } agent) agent.Enabled = false;
            if (planner.initScript is { } graph) graph.Enabled = false;
            if (shootedBy.GetComponent<Shoot>() is { } shoot) shoot.Enabled = false;
        }
    }
}

/*
 * Turns a ball that touches the sword's trigger into the ninja's own shot, sent level towards
 * whoever threw it, or along the sword's forward when that thrower no longer exists.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;

namespace Tevarro.Game.Powers;

/// <summary>On the ninja's sword: a thrown ball that meets the drawn sword goes back to its thrower.</summary>
public partial class NinjaCollider : Behaviour
{
    public const float DeflectForce = 800f;

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GetComponent<BallScript>() ?? other.AttachedRigidbody?.GetComponent<BallScript>();
        var powers = GetComponentInParent<Powers>();
        // Balls at a height of 0.4 or lower are left alone.
        if (ball is null || powers is null || ball.Transform.Position.Y <= 0.4f) return;
        var ninja = powers.GameObject;
        if (ball.shootedBy == ninja) return;

        ninja.GetComponent<Animator>()?.SetTrigger(CharacterParameters.SwimKatana);
        powers.slashKatana?.Play();

        Vector3 d;
        if (!EngineObject.Exists(ball.shootedBy)) d = Transform.Forward;
        else
        {
            var to = ball.shootedBy!.Transform.Position - Transform.Position;
            // Height is dropped so the ball flies level.
            d = new Vector3(to.X, 0f, to.Z);
        }
        d = MathUtil.NormalizedOrZero(d);

        if (ball.GetComponent<Rigidbody>() is { } rb)
        {
            // The old flight is cleared first, so the impulse alone decides the new direction.
            rb.Velocity = Vector3.Zero;
            rb.UseGravity = false;
            rb.AddForce(DeflectForce * d * Clock.DeltaTime, ForceMode.Impulse);
        }
        // From here the check above ignores this ball if it touches the sword again.
        ball.shootedBy = ninja;
    }
}

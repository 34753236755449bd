using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

// The release of a throw, and the knock-out of a character with its dissolve.
public partial class BallScript
{
    /// <summary>A spin about the upward axis; the body's own limit caps it.</summary>
    public const float ReleaseSpin = 9e8f;
    /// <summary>Seconds from the knock-out until the character is gone.</summary>
    public const float KnockOutRemoval = 2f;

    /// <summary>Throws the ball in <paramref name="direction"/>.</summary>
    public void ReleasMe(Vector3 direction)
    {
        if (CharacterIdentity.IsFirstPlayer(shootedBy) && GameSession.Of(World).Match is { } scene)
        {
            scene.DipCamera(false);
            scene.CountPlayerThrow(shootedBy!);
        }

        if (power == PowerType.Fire && EngineObject.Exists(shootedBy) && shootedBy!.GetComponent<Animator>() is { } anim)
            anim.Speed = 1f;

        if (rb is not null)
        {
            rb.UseGravity = true;
            rb.Velocity = Vector3.Zero;
        }
        onHand = false;
        if (rb is not null)
        {
            var d = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
            // The fixed step, not the frame's time: a slow frame or a hitch must not throw harder.
            rb.AddForce(d * force * NewFlight() * World.Time.FixedDeltaTime, ForceMode.Impulse);
            rb.AngularVelocity = new Vector3(0f, ReleaseSpin, 0f);
        }

        // A runner opponent throws once.
        if (gameMode == GameMode.Runner && EngineObject.Exists(shootedBy) && shootedBy!.GetComponent<AIMovement>() is { } planner)
        {
            planner.Enabled = false;
            if (shootedBy.GetComponent<AIAgent>() is { } agent) agent.Enabled = false;
            if (planner.initScript is { } graph) graph.Enabled = false;
            if (shootedBy.GetComponent<Shoot>() is { } shoot) shoot.Enabled = false;
        }
    }

    /// <summary>Knocks <paramref name="character"/> out: off every list, down as a ragdoll, dissolved, gone 2 s later.</summary>
    public void characterDeathActions(GameObject character)
    {
        if (CharacterIdentity.IsThePlayer(character))
        {
            if (character.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = false;
            if (character.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
        }
        var shoot = character.GetComponent<Shoot>();
        shoot?.shaddow?.SetActive(false);
        shoot?.DropBall();
        character.GetComponent<Body>()?.ragdoll(GameObject);
        match?.KnockedOut(character);

        Detach();
        carrying = false;
        hitting = false;
        onHand = false;
        (character.GetComponent<KnockOutFade>() ?? character.AddComponent<KnockOutFade>()).Begin();
        character.GetComponent<Powers.Powers>()?.CancelInvoke();
        Destroy(character, KnockOutRemoval);
    }

    /// <summary>
    /// Takes a knocked-out character off the agents and off the first place it holds in each remaining
    /// planner's opponents. Team lists are shared between planners, so one removal reaches them all.
    /// </summary>
    public static void RemoveFromMatch(List<GameObject?> agents, GameObject character)
    {
        agents.Remove(character);
        foreach (var agent in agents)
        {
            if (!EngineObject.Exists(agent)) continue;
            agent!.GetComponent<AIMovement>()?.opponents.Remove(character);
        }
    }
}

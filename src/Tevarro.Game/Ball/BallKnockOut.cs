using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;

namespace Tevarro.Game.Ball;

/// <summary>The knock-out of a character a ball took the last life of: off the match, down as a ragdoll, dissolved and gone.</summary>
internal sealed class BallKnockOut(BallScript ball)
{
    /// <summary>Seconds from the knock-out until the character is gone.</summary>
    public const float KnockOutRemoval = 2f;

    /// <summary>The look a knocked-out character dissolves with; every material our renderer draws can dissolve, so it is a name only.</summary>
    public string dissolveShader = "Dissolve";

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
        character.GetComponent<Body>()?.ragdoll(ball.GameObject);
        ball.match?.KnockedOut(character);

        ball.Detach();
        ball.carrying = false;
        ball.hitting = false;
        ball.onHand = false;
        (character.GetComponent<KnockOutFade>() ?? character.AddComponent<KnockOutFade>()).Begin();
        character.GetComponent<Powers.Powers>()?.CancelInvoke();
        EngineObject.Destroy(character, KnockOutRemoval);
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

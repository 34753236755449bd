using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Ball;

/// <summary>
/// A ball's contacts: the pick-up from the floor, the catch and the hand-over from the crouch. What it
/// changes is the ball's own state (<see cref="BallScript.onHand"/>, <see cref="BallScript.carrying"/>, ...);
/// a contact above <see cref="BallScript.HitHeight"/> is handed to the hit.
/// </summary>
internal sealed class BallContact(BallScript ball)
{
    /// <summary>
    /// What a contact does, in order: ignored while the battle ends or the ball is busy; a non-character
    /// only wakes gravity; a holder of this ball is ignored; above <see cref="BallScript.HitHeight"/> it is a hit,
    /// at or below it a pick-up.
    /// </summary>
    public void doActionsForCollision(GameObject other)
    {
        if (!EngineObject.Exists(other)) return;
        var planner = other.GetComponent<AIMovement>();
        if (planner is not null && planner.endingBattle) return;
        // The runner's countdown and end do not stop its balls: an opponent picks its ball up while the count runs.
        if (ball.match is { IsRunner: false } && (ball.match.IsFinished || ball.match.IsLoading)) return;
        if (ball.onHand || ball.carrying || ball.hitting) return;

        if (!IsCharacter(other))
        {
            if (ball.rb is null) return;
            if (other.GetComponent<BallScript>() is not null && ball.Transform.Position.Y > BallScript.HitHeight)
            {
                ball.carrying = false;
                ball.hitting = false;
                ball.rb.Constraints = RigidbodyConstraints.None;
            }
            ball.rb.UseGravity = true;
            return;
        }

        var shoot = other.GetComponent<Shoot>();
        if (shoot is not null && shoot.ball == ball.GameObject) return;

        if (ball.Transform.Position.Y > BallScript.HitHeight)
        {
            ball.manageHit(other);
            return;
        }
        PickUp(other, shoot, planner);
    }

    public static bool IsCharacter(GameObject go) =>
        go.GetComponent<CharacterMovement>() is not null || go.GetComponent<PlayerMotor>() is not null;

    private void PickUp(GameObject other, Shoot? shoot, AIMovement? planner)
    {
        var rb = ball.rb;
        if (rb is null || shoot is null || EngineObject.Exists(shoot.ball)) return;
        var anim = other.GetComponent<Animator>();
        if (anim is not null && anim.HasController && anim.GetCurrentStateInfo(0).IsName("Writhe")) return;

        ball.carrying = true;
        if (CharacterIdentity.IsFirstPlayer(other)) ball.match?.DipCamera(true);
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        if (anim is not null)
        {
            anim.SetTrigger("Crouch");
            anim.SetBool("Crouching", true);
            anim.SetBool("IgotIt", true);
        }

        shoot.ball = ball.GameObject;
        if (planner is not null) planner.ball = ball.GameObject;

        ball.power = shoot.power;
        var powers = other.GetComponent<Powers.Powers>();
        if (powers is not null)
        {
            switch (ball.power)
            {
                case PowerType.Poison: powers.setPoisonBall(ball.GameObject); break;
                case PowerType.Ice: powers.setIceBall(ball.GameObject); break;
                case PowerType.Fire: powers.setFireBall(ball.GameObject); break;
                case PowerType.Special:
                    if (shoot.characterType == CharacterType.Robot) powers.SetElecticBall(ball.GameObject);
                    powers.setSpecialPowerBall(ball.GameObject);
                    break;
            }
        }
        TakenBy(other);
    }

    /// <summary>The new holder's side: the touch input for the player, the route and decision graph for a planner.</summary>
    private void TakenBy(GameObject character)
    {
        var graph = character.GetComponent<AIMovement>()?.initScript;
        if (graph is null)
        {
            ball.FindHand(character);
            var touch = character.GetComponent<TouchLogic>();
            if (touch is not null) touch.ball = ball.GameObject;
            return;
        }
        var agent = character.GetComponent<AIAgent>();
        if (agent is not null && agent.posList.Count > 0) agent.posList.RemoveAt(0);
        ball.FindHand(character);
        graph.iGotIt = true;
    }

    /// <summary>The crouch has brought the hand to the ball: it is held from now on.</summary>
    public void putOnHand()
    {
        ball.onHand = true;
        if (ball.rb is not null) ball.rb.Constraints = RigidbodyConstraints.FreezeAll;
        if (EngineObject.Exists(ball.characterHand)) ball.AttachToHand();
        ball.carrying = false;
        ball.HideSpawnEffect();
    }

    /// <summary>The character caught the ball: it goes straight to the hand and the thrower loses nothing.</summary>
    public void capturedBallActions(GameObject catcher)
    {
        catcher.GetComponent<Animator>()?.SetBool("IgotIt", true);
        if (CharacterIdentity.IsFirstPlayer(catcher)) Control.GameRumble.Play(ball.GameObject.World, Control.RumbleKind.Catch);
        var shoot = catcher.GetComponent<Shoot>();
        if (shoot is not null) shoot.ball = ball.GameObject;
        var planner = catcher.GetComponent<AIMovement>();
        if (planner is not null) planner.ball = ball.GameObject;

        ball.power = shoot?.power ?? PowerType.None;
        var powers = catcher.GetComponent<Powers.Powers>();
        if (powers is not null)
        {
            switch (ball.power)
            {
                case PowerType.Poison: powers.setPoisonBall(ball.GameObject); break;
                case PowerType.Fire: powers.setFireBall(ball.GameObject); break;
                case PowerType.Ice: powers.setIceBall(ball.GameObject); break;
            }
        }
        TakenBy(catcher);
        if (EngineObject.Exists(ball.characterHand)) ball.AttachToHand();
        ball.onHand = true;
    }
}

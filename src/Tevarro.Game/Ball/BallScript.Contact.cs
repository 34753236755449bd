using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Ball;

// Contacts: the pick-up from the floor, the catch and the hand-over from the crouch.
public partial class BallScript
{
    /// <summary>
    /// What a contact does, in order: ignored while the battle ends or the ball is busy; a non-character
    /// only wakes gravity; a holder of this ball is ignored; above <see cref="HitHeight"/> it is a hit,
    /// at or below it a pick-up.
    /// </summary>
    public void doActionsForCollision(GameObject other)
    {
        if (!EngineObject.Exists(other)) return;
        var planner = other.GetComponent<AIMovement>();
        if (planner is not null && planner.endingBattle) return;
        // The runner's countdown and end do not stop its balls: an opponent picks its ball up while the count runs.
        if (match is { IsRunner: false } && (match.IsFinished || match.IsLoading)) return;
        if (onHand || carrying || hitting) return;

        if (!IsCharacter(other))
        {
            if (rb is null) return;
            if (other.GetComponent<BallScript>() is not null && Transform.Position.Y > HitHeight)
            {
                carrying = false;
                hitting = false;
                rb.Constraints = RigidbodyConstraints.None;
            }
            rb.UseGravity = true;
            return;
        }

        var shoot = other.GetComponent<Shoot>();
        if (shoot is not null && shoot.ball == GameObject) return;

        if (Transform.Position.Y > HitHeight)
        {
            manageHit(other);
            return;
        }
        PickUp(other, shoot, planner);
    }

    public static bool IsCharacter(GameObject go) =>
        go.GetComponent<CharacterMovement>() is not null || go.GetComponent<PlayerMotor>() is not null;

    private void PickUp(GameObject other, Shoot? shoot, AIMovement? planner)
    {
        if (rb is null || shoot is null || EngineObject.Exists(shoot.ball)) return;
        var anim = other.GetComponent<Animator>();
        if (anim is not null && anim.HasController && anim.GetCurrentStateInfo(0).IsName("Writhe")) return;

        carrying = true;
        if (CharacterIdentity.IsFirstPlayer(other)) match?.DipCamera(true);
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        if (anim is not null)
        {
            anim.SetTrigger("Crouch");
            anim.SetBool("Crouching", true);
            anim.SetBool("IgotIt", true);
        }

        shoot.ball = GameObject;
        if (planner is not null) planner.ball = GameObject;

        power = shoot.power;
        var powers = other.GetComponent<Powers.Powers>();
        if (powers is not null)
        {
            switch (power)
            {
                case PowerType.Poison: powers.setPoisonBall(GameObject); break;
                case PowerType.Ice: powers.setIceBall(GameObject); break;
                case PowerType.Fire: powers.setFireBall(GameObject); break;
                case PowerType.Special:
                    if (shoot.characterType == CharacterType.Robot) powers.SetElecticBall(GameObject);
                    powers.setSpecialPowerBall(GameObject);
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
            FindHand(character);
            var touch = character.GetComponent<TouchLogic>();
            if (touch is not null) touch.ball = GameObject;
            return;
        }
        var agent = character.GetComponent<AIAgent>();
        if (agent is not null && agent.posList.Count > 0) agent.posList.RemoveAt(0);
        FindHand(character);
        graph.iGotIt = true;
    }

    /// <summary>The crouch has brought the hand to the ball: it is held from now on.</summary>
    public void putOnHand()
    {
        onHand = true;
        if (rb is not null) rb.Constraints = RigidbodyConstraints.FreezeAll;
        if (EngineObject.Exists(characterHand)) AttachToHand();
        carrying = false;
        HideSpawnEffect();
    }

    /// <summary>The character caught the ball: it goes straight to the hand and the thrower loses nothing.</summary>
    public void capturedBallActions(GameObject catcher)
    {
        catcher.GetComponent<Animator>()?.SetBool("IgotIt", true);
        if (CharacterIdentity.IsFirstPlayer(catcher)) Control.GameRumble.Play(World, Control.RumbleKind.Catch);
        var shoot = catcher.GetComponent<Shoot>();
        if (shoot is not null) shoot.ball = GameObject;
        var planner = catcher.GetComponent<AIMovement>();
        if (planner is not null) planner.ball = GameObject;

        power = shoot?.power ?? PowerType.None;
        var powers = catcher.GetComponent<Powers.Powers>();
        if (powers is not null)
        {
            switch (power)
            {
                case PowerType.Poison: powers.setPoisonBall(GameObject); break;
                case PowerType.Fire: powers.setFireBall(GameObject); break;
                case PowerType.Ice: powers.setIceBall(GameObject); break;
            }
        }
        TakenBy(catcher);
        if (EngineObject.Exists(characterHand)) AttachToHand();
        onHand = true;
    }
}

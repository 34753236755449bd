using Tevarro.Engine;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Ball;

// Holding: the crouch's hand-over, letting go, the power slot and the victory dance.
public partial class Shoot
{
    /// <summary>Seconds a picked-up power waits for a ball before it is lost.</summary>
    public const float PowerLifetime = 7f;

    /// <summary>The crouch has brought the hand to the ball.</summary>
    public void putOnHand()
    {
        if (EngineObject.Exists(ball)) ball!.GetComponent<BallScript>()?.putOnHand();
    }

    /// <summary>The crouch is over: the character stands holding the ball.</summary>
    public void setCrouching()
    {
        Anim?.SetBool("Crouching", false);
        Anim?.SetBool("IgotIt", true);
    }

    /// <summary>Lets go of the held ball; a planner stops for the end of its battle.</summary>
    public void DropBall()
    {
        if (!EngineObject.Exists(ball)) return;
        var script = ball!.GetComponent<BallScript>();
        if (script is not null)
        {
            script.onHand = false;
            script.carrying = false;
        }
        ball.Transform.SetParent(null, worldPositionStays: true);
        if (ball.GetComponent<Rigidbody>() is { } rb)
        {
            rb.Constraints = RigidbodyConstraints.None;
            rb.UseGravity = true;
        }
        ball = null;
        if (aiMovement is not null)
        {
            aiMovement.endingBattle = true;
            aiMovement.ball = null;
        }
    }

    /// <summary>An orb loaded a power: it lasts <see cref="PowerLifetime"/> seconds from the last orb.</summary>
    public void powerAcquired()
    {
        CancelInvoke(nameof(setPowerToNone));
        Invoke(nameof(setPowerToNone), PowerLifetime);
    }

    public void setPowerToNone() => power = PowerType.None;

    public void pickPower() => pickpower?.Play();

    /// <summary>The victory trigger of each kind of character.</summary>
    public static string CelebrationTrigger(CharacterType type) => type switch
    {
        CharacterType.Boy => "Celebrate",
        CharacterType.Girl => "CelebrateGirl",
        CharacterType.Monster => "CelebrateMonster",
        CharacterType.Soldier => "CelebrateMilitary",
        CharacterType.Mummy => "CelebrateMummy",
        CharacterType.Ninja => "CelebrateNinja",
        CharacterType.Alien => "CelebrateAlien",
        CharacterType.Elf => "CelebrateElf",
        CharacterType.Spaceman => "SpacemanCelebrate",
        CharacterType.Robot => "RobotCelebrate",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a character type."),
    };

    public void celebrate()
    {
        var a = Anim;
        if (a is null) return;
        if (characterType == CharacterType.Ninja) a.SetBool("GetKatana", true);
        a.SetTrigger(CelebrationTrigger(characterType));
    }
}

using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;

namespace Tevarro.Game.Powers;

/// <summary>
/// The special powers that need no state of their own: the ones taken at once from the orb (the speed-up,
/// the elf's call of the balls), the soldier's blast and the robot's chain, and which special a thrower's
/// ball brings to its victim.
/// </summary>
public sealed class PowerSpecials
{
    public const float SpeedUpSeconds = 7f;
    public const float SpecialAnimationSpeed = 1.5f;
    /// <summary>How far the robot's chain ball looks for its next target.</summary>
    public const float ChainRadius = 5f;

    private readonly Powers _powers;

    public PowerSpecials(Powers powers) => _powers = powers;

    private Transform Transform => _powers.Transform;

    // ---- taken at once from the orb ----

    public void specialPowerBoyGirl()
    {
        if (_powers.Anim is { } anim) anim.Speed = SpecialAnimationSpeed;
        _powers.Arm(ref _powers.timers.speedTime, SpeedUpSeconds, nameof(Powers.reduceSpeedTime));
    }

    /// <summary>The free balls on the half away from the player come to the elf, whichever team it plays on.</summary>
    public void specialPowerElf()
    {
        if (_powers.Controller is not { } match) return;
        var at = Transform.Position;
        foreach (var ball in match.Balls)
        {
            if (!EngineObject.Exists(ball) || ball!.GetComponent<BallScript>() is not { } script) continue;
            if (script.isOnPlayerSide || ball.Transform.Parent is not null) continue;
            SpawnEffect(_powers.effects.elfEffectPrefab, ball.Transform.Position);
            float r1 = Rand.Range(-0.3f, 0.3f), r2 = Rand.Range(-0.3f, 0.3f);
            var to = new Vector3(at.X + r1, at.Y + 0.3f, at.Z + r2);
            if (ball.GetComponent<Rigidbody>() is { } rb) rb.Position = to;
            else ball.Transform.Position = to;
            SpawnEffect(_powers.effects.elfEffectPrefab, to);
        }
    }

    private static void SpawnEffect(Prefab? template, Vector3 at)
    {
        if (template is not null) EngineObject.Instantiate(template, at, Quaternion.Identity);
    }

    // ---- brought by a special ball, on the victim ----

    public void applySpecialPowerTo(GameObject thrower)
    {
        if (thrower.GetComponent<Shoot>() is not { } by) return;
        switch (by.characterType)
        {
            case CharacterType.Monster: _powers.Pinning.specialPowerMonster(); break;
            case CharacterType.Soldier: specialPowerMilitary(); break;
            case CharacterType.Mummy: _powers.Pinning.specialPowerMummy(); break;
            case CharacterType.Alien: _powers.Levitation.specialPowerAlien(); break;
            case CharacterType.Spaceman:
                if (_powers.Lifes > 1) _powers.SpaceMan.specialPowerSpaceMan(thrower);
                break;
        }
    }

    public void specialPowerMilitary()
    {
        var p = Transform.Position;
        _powers.Attach(_powers.effects.explosionPrefab, new Vector3(p.X, -0.19f, p.Z));
    }

    /// <summary>The robot's ball goes on from its victim to the last opponent of the thrower found within 5 units.</summary>
    public void SpecialPowerRobot(GameObject ball)
    {
        var script = ball.GetComponent<BallScript>();
        var thrower = script?.shootedBy;
        if (script is null || !EngineObject.Exists(thrower)) return;
        bool throwerWithPlayer = CharacterIdentity.OnPlayersSide(thrower);
        var from = Transform.Position;
        foreach (var collider in Physics.OverlapSphere(from, ChainRadius))
        {
            var character = CharacterOf(collider);
            if (character is null || character.Name == _powers.GameObject.Name) continue;
            bool opponent = character.GetComponent<AIMovement>() is { } planner
                ? planner.teamP != throwerWithPlayer
                : CharacterIdentity.IsThePlayer(character) && !throwerWithPlayer;
            if (!opponent) continue;
            Log.Info(character.Name + " " + ball.Name);
            if (ball.GetComponent<Rigidbody>() is { } rb) rb.Constraints = RigidbodyConstraints.FreezePositionY;
            script.hitting = false;
            script.ReleasMe(character.Transform.Position - from);
        }
    }

    /// <summary>
    /// The character (the body with a <see cref="Shoot"/>) a collider belongs to; a ball in a hand and the
    /// limbs of a knocked-out character are bodies of their own and belong to none.
    /// </summary>
    internal static GameObject? CharacterOf(Collider collider) =>
        collider.AttachedRigidbody?.GetComponent<Shoot>()?.GameObject;
}

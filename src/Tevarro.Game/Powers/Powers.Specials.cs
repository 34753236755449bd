using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.State;
using Tevarro.Game.Control;

namespace Tevarro.Game.Powers;

// The special powers: the three taken at once from the orb, and the ones a special ball brings to its victim.
public partial class Powers
{
    public const float SpeedUpSeconds = 7f, KatanaSeconds = 10f, MonsterSeconds = 6f, AlienSeconds = 7f;
    public const float SpecialAnimationSpeed = 1.5f;
    /// <summary>How far the robot's chain ball looks for its next target.</summary>
    public const float ChainRadius = 5f;

    private IMatchSeam? Controller => GameSession.Of(World).Match;

    // ---- taken at once from the orb ----

    public void specialPowerBoyGirl()
    {
        if (Anim is { } anim) anim.Speed = SpecialAnimationSpeed;
        Arm(ref timers.speedTime, SpeedUpSeconds, nameof(reduceSpeedTime));
    }

    public void specialPowerNinja()
    {
        if (Anim is { } anim)
        {
            anim.SetBool(CharacterParameters.GetKatana, true);
            anim.Speed = SpecialAnimationSpeed;
        }
        if (triggerNinja is not null) triggerNinja.Enabled = true;
        Arm(ref timers.katanaTime, KatanaSeconds, nameof(reduceKatanaTime));
    }

    public void hideKatana()
    {
        if (Anim is { } anim)
        {
            anim.SetBool(CharacterParameters.GetKatana, false);
            anim.Speed = 1f;
        }
        if (triggerNinja is not null) triggerNinja.Enabled = false;
    }

    /// <summary>Called by the draw and sheathe animations: the sword goes to the hand or back onto the back.</summary>
    public void getKatana()
    {
        if (katana is null || !katana.IsAlive) return;
        if (Anim?.GetBool(CharacterParameters.GetKatana) == true)
        {
            if (hand is null) return;
            katana.SetParent(hand, false);
            katana.LocalPosition = katanaHandPosition;
            katana.LocalRotation = katanaHandRotation;
        }
        else
        {
            if (chest is null) return;
            katana.SetParent(chest, false);
            katana.LocalPosition = katanaPosition;
            katana.LocalRotation = katanaRotation;
        }
    }

    /// <summary>The free balls on the half away from the player come to the elf, whichever team it plays on.</summary>
    public void specialPowerElf()
    {
        if (Controller is not { } match) return;
        var at = Transform.Position;
        foreach (var ball in match.Balls)
        {
            if (!EngineObject.Exists(ball) || ball!.GetComponent<BallScript>() is not { } script) continue;
            if (script.isOnPlayerSide || ball.Transform.Parent is not null) continue;
            SpawnEffect(effects.elfEffectPrefab, ball.Transform.Position);
            float r1 = Rand.Range(-0.3f, 0.3f), r2 = Rand.Range(-0.3f, 0.3f);
            var to = new Vector3(at.X + r1, at.Y + 0.3f, at.Z + r2);
            if (ball.GetComponent<Rigidbody>() is { } rb) rb.Position = to;
            else ball.Transform.Position = to;
            SpawnEffect(effects.elfEffectPrefab, to);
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
            case CharacterType.Monster: specialPowerMonster(); break;
            case CharacterType.Soldier: specialPowerMilitary(); break;
            case CharacterType.Mummy: specialPowerMummy(); break;
            case CharacterType.Alien: specialPowerAlien(); break;
            case CharacterType.Spaceman:
                if (Lifes > 1) specialPowerSpaceMan(thrower);
                break;
        }
    }

    public void specialPowerMonster()
    {
        if (Child(HandName) is not null) return;
        HoldInPlace(true);
        var p = Transform.Position;
        Attach(effects.handPrefab, new Vector3(p.X, -0.837f, p.Z + 1f));
        Arm(ref timers.monsterTime, MonsterSeconds, nameof(reduceMonsterTime));
    }

    public void specialPowerMilitary()
    {
        var p = Transform.Position;
        Attach(effects.explosionPrefab, new Vector3(p.X, -0.19f, p.Z));
    }

    public void specialPowerMummy()
    {
        if (Child(HuracanName) is not null) return;
        HoldInPlace(true);
        Pin();
        var p = Transform.Position;
        var tornado = effects.huracanPrefab is null ? null : EngineObject.Instantiate(effects.huracanPrefab, new Vector3(p.X, 0f, p.Z), Quaternion.Identity);
        MoveTo(p + new Vector3(0, 0.1f, 0));
        tornado?.Transform.SetParent(Transform, true);
        Arm(ref timers.monsterTime, MonsterSeconds, nameof(reduceMonsterTime));
    }

    /// <summary>A character caught by a tornado stays caught as long as a tornado victim.</summary>
    public void endhuracan() => Arm(ref timers.monsterTime, MonsterSeconds, nameof(reduceMonsterTime));

    public void specialPowerAlien()
    {
        lerpCount = 0f;
        DestroyChild(AlienPowerName);
        traslate = true;
        var p = Transform.Position;
        MoveTo(new Vector3(p.X, 0.2f, p.Z));
        Attach(effects.alienEffectPrefab, new Vector3(p.X, -0.1f, p.Z));
        Anim?.SetBool(CharacterParameters.Suspend, true);
        HoldInPlace(true);
        Pin();
        Arm(ref timers.alienPowerTime, AlienSeconds, nameof(reduceAlienPowerTime));
    }

    public void endSpecialPowerAlien()
    {
        Anim?.SetBool(CharacterParameters.Suspend, false);
        traslate = false;
        DestroyChild(AlienPowerName);
        if (Rb is { } rb)
        {
            rb.UseGravity = true;
            rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        }
        HoldInPlace(false);
    }

    /// <summary>The levitated character glides to 1 unit before the middle line on its own half.</summary>
    private void Glide()
    {
        if (Controller?.Court.Mid is not { } mid) return;
        var planner = GetComponent<AIMovement>();
        if (planner is null && !IsPlayer) return;
        float c = IsPlayer || planner!.teamP ? -1f : 1f;
        lerpCount += Clock.DeltaTime * 0.2f;
        var p = Transform.Position;
        var target = new Vector3(p.X, p.Y, mid.Position.Z + c);
        MoveTo(Vector3.Lerp(p, target, MathUtil.Clamp01(lerpCount)));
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
            if (character is null || character.Name == GameObject.Name) continue;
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

    /// <summary>Spawns an effect and attaches it to the character.</summary>
    private GameObject? Attach(Prefab? template, Vector3 at)
    {
        if (template is null) return null;
        var copy = EngineObject.Instantiate(template, at, Quaternion.Identity);
        copy.Transform.SetParent(Transform, true);
        return copy;
    }

    /// <summary>No gravity and no motion: only the turn about the vertical axis is left.</summary>
    private void Pin()
    {
        if (Rb is not { } rb) return;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    private void MoveTo(Vector3 at)
    {
        if (Rb is { } rb) rb.Position = at;
        else Transform.Position = at;
    }
}

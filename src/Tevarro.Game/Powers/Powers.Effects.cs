using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Practice;
using Tevarro.Game.State;

namespace Tevarro.Game.Powers;

// Status effects: freeze, stun, poison, burning, protection, knock-back recovery and the return to normal.
public partial class Powers
{
    public const string StunStarsName = "StunStars(Clone)";
    public const string ExplosionName = "explosion(Clone)";
    public const string HandName = "hand(Clone)";
    public const string HuracanName = "huracan(Clone)";
    public const string AlienPowerName = "AlienPower(Clone)";

    public const float FreezeSeconds = 5f, StunSeconds = 6f, PoisonSeconds = 5f, FireSeconds = 2f;
    public const float PoisonAnimationSpeed = 0.3f;

    /// <summary>Hands free to catch: not frozen or stunned, not lifted by a levitation, not pulled by a tornado.</summary>
    public bool CanCatch => !isFreez && !traslate && !drag;

    public void freezePlayer()
    {
        isFreez = true;
        if (Rb is { } rb)
            rb.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        if (Anim is { } anim) anim.Enabled = false; // stands in the pose it had
        loq?.Play();
        Tint(Color.Cyan);
        SetControl(false);
        Arm(ref timers.freezeTime, FreezeSeconds, nameof(reduceFreezeTime));
    }

    public void stunPlayer()
    {
        if (Child(StunStarsName) is not null) return;
        isFreez = true;
        if (Rb is { } rb)
            rb.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        if (Anim is { } anim) anim.Enabled = true;
        if (KeptStunStars() is { } stars)
        {
            // Upright at the height of 1 over the character, as a new one was placed.
            var p = Transform.Position;
            stars.Transform.SetPositionAndRotation(new Vector3(p.X, 1f, p.Z), Quaternion.Identity);
            stars.SetActive(true);
        }
        SetControl(false);
        Arm(ref timers.freezeTime, StunSeconds, nameof(reduceFreezeTime));
    }

    // The stars of a stun, built with the character and shown for each stun, hidden when it ends: a new
    // object for each stun was garbage, a blast stunning a crowd at once.
    private GameObject? _stunStars;

    private GameObject? KeptStunStars()
    {
        if (_stunStars is { IsAlive: true } || effects.stunStarPrefab is null) return _stunStars;
        _stunStars = EngineObject.Instantiate(effects.stunStarPrefab, Transform.Position, Quaternion.Identity);
        _stunStars.Transform.SetParent(Transform, true);
        _stunStars.SetActive(false);
        return _stunStars;
    }

    /// <summary>The kept stars while no stun shows them: not a state on the character.</summary>
    private GameObject? HiddenStunStars => _stunStars is { IsAlive: true, ActiveSelf: false } ? _stunStars : null;

    public void poisonPlayer()
    {
        Tint(Color.Green);
        if (Anim is { } anim) anim.Speed = PoisonAnimationSpeed;
        Arm(ref timers.poisonTime, PoisonSeconds, nameof(reducePoisonTime));
    }

    public void onFirePlayer()
    {
        Tint(Color.Red);
        Arm(ref timers.onFireTime, FireSeconds, nameof(reduceOnFireTime));
    }

    public void protectionOn()
    {
        protection = true;
        Invoke(nameof(protectionOff), protectionTime);
    }

    public void protectionOff()
    {
        protection = false;
        var renderer = cube?.GetComponent<SkinnedMeshRenderer>() ?? cube?.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Visible = true;
    }

    public void emitHitParticle() => hitParticle?.Play();

    public void onAnimator2() => Invoke(nameof(onAnimator1), 0.2f);

    public void onAnimator1()
    {
        if (isFreez || Lifes <= 0) return;
        if (Anim is { } anim) anim.Enabled = true;
    }

    // The children the visible states put on the character; a list made once, as the end of every state reads it.
    private static readonly string[] StateChildren = [StunStarsName, ExplosionName, HandName, HuracanName];

    /// <summary>Back to normal: every visible state ends at once; a knocked-out character only loses its tint and flags.</summary>
    public void setNormal()
    {
        drag = false;
        Posicion = null;
        Anim?.SetBool(CharacterParameters.Stun, false);
        foreach (var name in StateChildren) DestroyChild(name);
        isFreez = false;
        Tint(Color.White);
        if (Lifes <= 0) return;

        if (Rb is { } rb)
        {
            rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            rb.UseGravity = true;
        }
        if (Anim is { } anim)
        {
            anim.Speed = 1f;
            anim.Enabled = true;
        }
        SetControl(true);
    }

    /// <summary>Switches the character's own control off or back on: throwing, steering or planning, and walking.</summary>
    private void SetControl(bool on)
    {
        if (ShootScript is { } shoot) shoot.Enabled = on;
        if (IsPlayer)
        {
            SetEnabled(GetComponent<TouchLogic>(), on);
            SetEnabled(GetComponent<PlayerMotor>(), on);
            if (MenuScript.useJoystick) SetEnabled(GetComponent<JoystickPlayerController>(), on);
            else SetEnabled(GetComponent<TiltSteering>(), on);
            return;
        }
        if (GetComponent<CharacterMovement>() is { } movement)
        {
            movement.Enabled = on;
            if (on) movement.stay = false;
        }
        if (itsPractice) SetEnabled(GetComponent<AIPracticeAgent>(), on);
        else
        {
            SetEnabled(GetComponent<AIAgent>(), on);
            SetEnabled(GetComponent<AIMovement>(), on);
        }
    }

    private static void SetEnabled(Behaviour? behaviour, bool on)
    {
        if (behaviour is not null) behaviour.Enabled = on;
    }

    /// <summary>Holds the character in place, or lets it go: the player's motor, a computer character's <c>stay</c>.</summary>
    private void HoldInPlace(bool hold)
    {
        if (IsPlayer) SetEnabled(GetComponent<PlayerMotor>(), !hold);
        else if (GetComponent<CharacterMovement>() is { } movement) movement.stay = hold;
    }
}

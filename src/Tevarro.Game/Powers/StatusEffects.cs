using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Practice;
using Tevarro.Game.State;

namespace Tevarro.Game.Powers;

/// <summary>
/// A character's status effects: freeze, stun, poison, burning, protection, knock-back recovery and the
/// return to normal, with the tint, the stars and the control they switch off.
/// </summary>
public sealed class StatusEffects
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(_powers).Shared;

    public const string StunStarsName = "StunStars(Clone)";
    public const string ExplosionName = "explosion(Clone)";
    public const string HandName = "hand(Clone)";
    public const string HuracanName = "huracan(Clone)";
    public const string AlienPowerName = "AlienPower(Clone)";

    public const float FreezeSeconds = 5f, StunSeconds = 6f, PoisonSeconds = 5f, FireSeconds = 2f;
    public const float PoisonAnimationSpeed = 0.3f;

    private readonly Powers _powers;

    public StatusEffects(Powers powers) => _powers = powers;

    public ParticleSystem? loq;
    public ParticleSystem? hitParticle;
    /// <summary>The character's body, the one tints go on and protection blinks.</summary>
    public GameObject? cube;
    public bool isFreez;
    public bool protection;
    public float protectionTime = 3f;

    private Transform Transform => _powers.Transform;
    private PowerTimers Timers => _powers.timers;

    public void freezePlayer()
    {
        isFreez = true;
        if (_powers.Rb is { } rb)
            rb.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        if (_powers.Anim is { } anim) anim.Enabled = false; // stands in the pose it had
        loq?.Play();
        Tint(Color.Cyan);
        SetControl(false);
        _powers.Arm(ref Timers.freezeTime, FreezeSeconds, nameof(Powers.reduceFreezeTime));
    }

    public void stunPlayer()
    {
        if (Child(StunStarsName) is not null) return;
        isFreez = true;
        if (_powers.Rb is { } rb)
            rb.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        if (_powers.Anim is { } anim) anim.Enabled = true;
        if (KeptStunStars() is { } stars)
        {
            // Upright at the height of 1 over the character, as a new one was placed.
            var p = Transform.Position;
            stars.Transform.SetPositionAndRotation(new Vector3(p.X, 1f, p.Z), Quaternion.Identity);
            stars.SetActive(true);
        }
        SetControl(false);
        _powers.Arm(ref Timers.freezeTime, StunSeconds, nameof(Powers.reduceFreezeTime));
    }

    // The stars of a stun, built with the character and shown for each stun, hidden when it ends: a new
    // object for each stun was garbage, a blast stunning a crowd at once.
    private GameObject? _stunStars;

    /// <summary>The stars of a stun, made (hidden) the first time the template is known.</summary>
    public GameObject? KeptStunStars()
    {
        var template = _powers.effects.stunStarPrefab;
        if (_stunStars is { IsAlive: true } || template is null) return _stunStars;
        _stunStars = EngineObject.Instantiate(template, Transform.Position, Quaternion.Identity);
        _stunStars.Transform.SetParent(Transform, true);
        _stunStars.SetActive(false);
        return _stunStars;
    }

    /// <summary>The kept stars while no stun shows them: not a state on the character.</summary>
    private GameObject? HiddenStunStars => _stunStars is { IsAlive: true, ActiveSelf: false } ? _stunStars : null;

    public void poisonPlayer()
    {
        Tint(Color.Green);
        if (_powers.Anim is { } anim) anim.Speed = PoisonAnimationSpeed;
        _powers.Arm(ref Timers.poisonTime, PoisonSeconds, nameof(Powers.reducePoisonTime));
    }

    public void onFirePlayer()
    {
        Tint(Color.Red);
        _powers.Arm(ref Timers.onFireTime, FireSeconds, nameof(Powers.reduceOnFireTime));
    }

    public void protectionOn()
    {
        protection = true;
        _powers.Invoke(nameof(Powers.protectionOff), protectionTime);
    }

    public void protectionOff()
    {
        protection = false;
        var renderer = cube?.GetComponent<SkinnedMeshRenderer>() ?? cube?.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Visible = true;
    }

    public void onAnimator1()
    {
        if (isFreez || _powers.Lifes <= 0) return;
        if (_powers.Anim is { } anim) anim.Enabled = true;
    }

    // The children the visible states put on the character; a list made once, as the end of every state reads it.
    private static readonly string[] StateChildren = [StunStarsName, ExplosionName, HandName, HuracanName];

    /// <summary>Back to normal: every visible state ends at once; a knocked-out character only loses its tint and flags.</summary>
    public void setNormal()
    {
        _powers.Pinning.Release();
        _powers.Anim?.SetBool(CharacterParameters.Stun, false);
        foreach (var name in StateChildren) DestroyChild(name);
        isFreez = false;
        Tint(Color.White);
        if (_powers.Lifes <= 0) return;

        if (_powers.Rb is { } rb)
        {
            rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            rb.UseGravity = true;
        }
        if (_powers.Anim is { } anim)
        {
            anim.Speed = 1f;
            anim.Enabled = true;
        }
        SetControl(true);
    }

    /// <summary>The material of the character's skinned mesh, the one tints go on.</summary>
    private Material? SkinMaterial
    {
        get
        {
            var renderer = cube?.GetComponent<SkinnedMeshRenderer>() ?? cube?.GetComponent<MeshRenderer>();
            return renderer?.Material;
        }
    }

    private void Tint(Color colour) => SkinMaterial?.SetColor(Material.BaseColor, colour);

    /// <summary>Switches the character's own control off or back on: throwing, steering or planning, and walking.</summary>
    private void SetControl(bool on)
    {
        if (_powers.ShootScript is { } shoot) shoot.Enabled = on;
        if (_powers.IsPlayer)
        {
            Powers.SetEnabled(_powers.GetComponent<TouchLogic>(), on);
            Powers.SetEnabled(_powers.GetComponent<PlayerMotor>(), on);
            if (Shared.useJoystick) Powers.SetEnabled(_powers.GetComponent<JoystickPlayerController>(), on);
            else Powers.SetEnabled(_powers.GetComponent<TiltSteering>(), on);
            return;
        }
        if (_powers.GetComponent<CharacterMovement>() is { } movement)
        {
            movement.Enabled = on;
            if (on) movement.stay = false;
        }
        if (_powers.itsPractice) Powers.SetEnabled(_powers.GetComponent<AIPracticeAgent>(), on);
        else
        {
            Powers.SetEnabled(_powers.GetComponent<AIAgent>(), on);
            Powers.SetEnabled(_powers.GetComponent<AIMovement>(), on);
        }
    }

    /// <summary>The child with this name, when there is one.</summary>
    public Transform? Child(string name)
    {
        var hidden = HiddenStunStars;
        foreach (var child in Transform.Children)
            if (child.IsAlive && !child.GameObject.IsDestroyPending && child.GameObject.Name == name && child.GameObject != hidden) return child;
        return null;
    }

    public void DestroyChild(string name)
    {
        var child = Child(name);
        if (child is null) return;
        if (child.GameObject == _stunStars) _stunStars.SetActive(false); // kept for the next stun
        else EngineObject.Destroy(child.GameObject);
    }
}

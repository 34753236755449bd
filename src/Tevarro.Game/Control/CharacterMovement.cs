using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>
/// Walks a computer character by animation: a request sets "Forward" and "Turn", the walk and run
/// clips carry the body, and their displacement becomes the body's horizontal velocity.
/// </summary>
public class CharacterMovement : Behaviour, IAnimatorMoveReceiver
{
    public const string ForwardParameter = "Forward";
    public const string TurnParameter = "Turn";
    /// <summary>How long "Forward" and "Turn" take to glide to a new value.</summary>
    public const float DampTime = 0.1f;

    public float moveSpeedMultiplier = 1.6f;
    public float stationaryTurnSpeed = 1000f;
    public float movingTurnSpeed = 750f;
    public bool onGround;
    public Animator? anim;
    public Vector3 moveInput;
    public float turnAmount;
    public float forwardAmount;
    public Vector3 velocity;
    public float jumpPower = 10f;
    public IComparer<RaycastHit>? rayHitComparer;
    public bool stay;

    private Rigidbody? _body;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        _body = GetComponent<Rigidbody>();
        // A model brought in with its own animator lends it its rig and is then dropped.
        foreach (var other in GetComponentsInChildren<Animator>(includeInactive: true))
        {
            if (other == anim) continue;
            if (anim is not null && !anim.HasController && other.HasController) anim.Controller = other.Controller;
            EngineObject.Destroy(other);
            break;
        }
    }

    /// <summary>Asks for a move in world space; length 1 is full speed, longer requests are cut to 1.</summary>
    public void Move(Vector3 move)
    {
        float dt = Clock.DeltaTime;
        if (stay)
        {
            anim?.SetFloat(ForwardParameter, 0f, DampTime, dt);
            anim?.SetFloat(TurnParameter, 0f, DampTime, dt);
            return;
        }
        if (move.Length() > 1f) move = Vector3.Normalize(move);
        moveInput = move;
        velocity = _body?.Velocity ?? Vector3.Zero;

        (turnAmount, forwardAmount) = BodySpace(Transform, moveInput, out _);
        ExtraTurn(Transform, stationaryTurnSpeed, movingTurnSpeed, turnAmount, forwardAmount, dt);
        onGround = true;

        if (anim is null) return;
        anim.ApplyRootMotion = true;
        anim.SetFloat(ForwardParameter, forwardAmount, DampTime, dt);
        anim.SetFloat(TurnParameter, turnAmount, DampTime, dt);
    }

    public void OnAnimatorMove()
    {
        if (onGround) ApplyRootMotion(anim, _body, moveSpeedMultiplier);
    }

    /// <summary>The request seen from the body: heading (radians, right positive) and forward part.</summary>
    internal static (float Turn, float Forward) BodySpace(Transform body, Vector3 move, out Vector3 local)
    {
        local = body.InverseTransformDirection(move);
        return (MathF.Atan2(local.X, local.Z), local.Z);
    }

    /// <summary>Turns on top of the animation's own turning, faster or slower as the character runs.</summary>
    internal static void ExtraTurn(Transform body, float stationary, float moving, float turn, float forward, float dt)
    {
        float speed = MathUtil.LerpUnclamped(stationary, moving, MathUtil.Clamp01(forward));
        body.Rotate(Vector3.UnitY, turn * speed * dt, Space.World);
    }

    /// <summary>The clips' displacement of this frame becomes the body's horizontal velocity.</summary>
    internal static void ApplyRootMotion(Animator? anim, Rigidbody? body, float multiplier)
    {
        float dt = Clock.DeltaTime;
        if (anim is null || body is null || !(dt > 0f)) return;
        var v = anim.DeltaPosition * multiplier / dt;
        body.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
    }
}

using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>
/// Walks the player's character by animation, as <see cref="CharacterMovement"/> does for the others,
/// with a quicker turn while running, a jump and a crouch for the tilt steering.
/// </summary>
public class PlayerMotor : Behaviour, IAnimatorMoveReceiver
{
    public const string OnGroundParameter = "OnGround";
    public const string GroundedState = "Grounded";

    public float m_MovingTurnSpeed = 3000f;
    public float m_StationaryTurnSpeed = 750f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1.6f;
    public float m_AnimSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 0.1f;
    public Rigidbody? m_Rigidbody;
    public Animator? m_Animator;
    public bool m_IsGrounded;
    public float m_OrigGroundCheckDistance;
    public const float k_Half = 0.5f;
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public Vector3 m_GroundNormal;
    public float m_CapsuleHeight;
    public Vector3 m_CapsuleCenter;
    public CapsuleCollider? m_Capsule;
    public bool m_Crouching;
    public Vector3 moveInput;

    protected override void Awake()
    {
        m_Animator = GetComponent<Animator>();
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        if (m_Capsule is not null)
        {
            m_CapsuleHeight = m_Capsule.Height;
            m_CapsuleCenter = m_Capsule.Center;
        }
        if (m_Rigidbody is not null) m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>Asks for a move in world space (length 1 full speed), crouching or jumping; once per physics step.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        float dt = Clock.DeltaTime;
        if (move.Length() > 1f) move = Vector3.Normalize(move);
        (m_TurnAmount, m_ForwardAmount) = CharacterMovement.BodySpace(Transform, move, out var local);
        m_IsGrounded = true;
        if (m_Animator is not null) m_Animator.ApplyRootMotion = true;
        moveInput = local;

        CharacterMovement.ExtraTurn(Transform, m_StationaryTurnSpeed, m_MovingTurnSpeed, m_TurnAmount, m_ForwardAmount, dt);
        if (jump && !crouch && m_Animator is { HasController: true } a && a.GetCurrentStateInfo(0).IsName(GroundedState)) Jump();
        ScaleCapsuleForCrouching(crouch);

        if (m_Animator is null) return;
        m_Animator.SetFloat(CharacterMovement.ForwardParameter, m_ForwardAmount, CharacterMovement.DampTime, dt);
        m_Animator.SetFloat(CharacterMovement.TurnParameter, m_TurnAmount, CharacterMovement.DampTime, dt);
        m_Animator.SetBool(OnGroundParameter, m_IsGrounded);
    }

    private void Jump()
    {
        if (m_Rigidbody is not null)
        {
            var v = m_Rigidbody.Velocity;
            m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        }
        m_IsGrounded = false;
        if (m_Animator is not null) m_Animator.ApplyRootMotion = false;
        m_GroundCheckDistance = 0.1f;
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_Capsule is null) return;
        if (crouch)
        {
            if (m_Crouching) return;
            m_Capsule.Height = m_CapsuleHeight / 2f;
            m_Capsule.Center = m_CapsuleCenter / 2f;
            m_Crouching = true;
            return;
        }
        if (!m_Crouching) return;
        if (SomethingOverhead()) return; // stays crouched under a low ceiling
        m_Capsule.Height = m_CapsuleHeight;
        m_Capsule.Center = m_CapsuleCenter;
        m_Crouching = false;
    }

    /// <summary>The upward sweep of a thin sphere from the feet to the standing height, the character's own shapes left out.</summary>
    private bool SomethingOverhead()
    {
        float radius = m_Capsule!.Radius * k_Half;
        float top = m_CapsuleHeight; // the sweep starts one radius up and runs the standing height less one radius
        var feet = Transform.Position;
        // What the sphere touches where it sets out (the floor) does not count, as with any sweep.
        for (float y = 2f * radius; ; y = MathF.Min(y + radius, top))
        {
            foreach (var c in Physics.OverlapSphere(feet + Vector3.UnitY * y, radius, Physics.AllLayers, QueryTriggerInteraction.Ignore))
                if (!c.Transform.IsChildOf(Transform)) return true;
            if (y >= top) return false;
        }
    }

    public void OnAnimatorMove()
    {
        if (m_IsGrounded) CharacterMovement.ApplyRootMotion(m_Animator, m_Rigidbody, m_MoveSpeedMultiplier);
    }
}

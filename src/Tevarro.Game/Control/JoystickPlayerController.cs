using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Control;

/// <summary>
/// Steers the player's character from the joystick axes: the on-screen stick, the keys and a
/// gamepad stick all feed "Horizontal" and "Vertical". The keys run at once; a stick's push sets the pace.
/// </summary>
public partial class JoystickPlayerController : Behaviour
{
    public Rigidbody? body;
    public PlayerMotor? m_Character;
    public string? m_HorizontalVirtualAxis;
    public string? m_VerticalVirtualAxis;
    public float moveForce = 5f;
    public float sensibility = 9f;
    public bool moved;
    /// <summary>+1 on the player's side; -1 for player 2 leading the opponents, whose camera looks down the court the other way.</summary>
    public float courtForward = 1f;

    private Shoot? _shoot;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        m_Character = GetComponent<PlayerMotor>();
        _shoot = GetComponent<Shoot>();
        m_HorizontalVirtualAxis = InputBindings.Horizontal;
        m_VerticalVirtualAxis = InputBindings.Vertical;
    }

    protected override void FixedUpdate()
    {
        if (_shoot is { throwing: true }) return;
        // Keys and the pad's cross are all or nothing and reach full speed at once; a stick, on the pad or
        // on the screen, walks as fast as it is pushed, so a short drag moves a short way.
        var input = Input.System;
        var push = StickPace(new Vector2(input.GetAxisAnalog(m_HorizontalVirtualAxis!), input.GetAxisAnalog(m_VerticalVirtualAxis!)));
        float v = input.GetAxisDigital(m_VerticalVirtualAxis!) * sensibility + push.Y;
        float h = input.GetAxisDigital(m_HorizontalVirtualAxis!) * sensibility + push.X;
        if (v == 0f && h == 0f) FreezeTurning(body);
        moved = v != 0f || h != 0f;
        var request = (v * Vector3.UnitZ + h * Vector3.UnitX) * courtForward;
        m_Character ??= GetComponent<PlayerMotor>();
        if (m_Character is { IsActiveAndEnabled: true }) m_Character.Move(request, false, false);
    }

    /// <summary>A stick's push from which it runs at full pace, as the keys do; below it the pace follows the push.</summary>
    public const float FullPush = 0.9f;

    /// <summary>The walk a stick's push asks for: in proportion below <see cref="FullPush"/>, full pace (scaled as the keys are) from there.</summary>
    public Vector2 StickPace(Vector2 push)
    {
        float length = push.Length();
        return length >= FullPush ? push * sensibility : push / FullPush;
    }

    /// <summary>Standing still, the body stops spinning from contacts.</summary>
    internal static void FreezeTurning(Rigidbody? body)
    {
        if (body is not null) body.Constraints |= RigidbodyConstraints.FreezeRotationY;
    }
}

using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Control;

/// <summary>
/// Steers the player's character by tilting the device: leaning it forward from the resting pose
/// walks ahead, leaning it back walks back, rolling it walks sideways. On the desktop the tilt is
/// emulated from the keys or the right stick.
/// </summary>
public partial class TiltSteering : Behaviour
{
    /// <summary>Below this on both axes the device counts as level.</summary>
    public const float DeadZone = 0.05f;

    public PlayerMotor? m_Character;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;
    public Rigidbody? rigid;
    public Shoot? shoot;
    public float sensibility = 9f;
    public float horizontalBase = 50f;
    public float vericalBase = 80f;

    protected override void Awake()
    {
        var main = Camera.Main;
        if (main is not null) m_Cam = main.Transform;
        else Log.Warning("Tilt steering found no main camera; it steers along the world axes.");
        m_Character = GetComponent<PlayerMotor>();
        shoot = GetComponent<Shoot>();
        rigid = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (!m_Jump) m_Jump = Input.GetButtonDown(InputBindings.Jump);
    }

    protected override void FixedUpdate()
    {
        if (shoot is { throwing: true }) return;
        var (vertical, horizontal) = Axes(Input.Acceleration, horizontalBase, vericalBase);
        float v = vertical * sensibility, h = horizontal * sensibility;
        if (v == 0f && h == 0f) JoystickPlayerController.FreezeTurning(rigid);
        bool crouch = Input.GetKey(Key.C);

        Vector3 request;
        if (m_Cam is not null && m_Cam.IsAlive)
        {
            m_CamForward = MathUtil.NormalizedOrZero(m_Cam.Forward with { Y = 0f });
            request = v * m_CamForward + h * m_Cam.Right;
        }
        else request = v * Vector3.UnitZ + h * Vector3.UnitX;
        m_Move = request;

        m_Character ??= GetComponent<PlayerMotor>();
        if (m_Character is { IsActiveAndEnabled: true }) m_Character.Move(request, crouch, m_Jump);
        m_Jump = false;
    }

    /// <summary>
    /// The forward and sideways parts of a reading (units of gravity). The phone rests leaning back with
    /// its screen reading about −0.75 on z: past that (flatter) is forward, short of it (more upright) back.
    /// </summary>
    public static (float Vertical, float Horizontal) Axes(Vector3 acceleration, float horizontalBase, float vericalBase)
    {
        float x = 100f * acceleration.X, y = 100f * acceleration.Y, z = 100f * acceleration.Z;
        float absZ = MathF.Abs(z);
        float f, s;
        if (y > 0f && z < 0f) (f, s) = (MathF.Min(100f - absZ + 25f, vericalBase), 1f);
        else if (y < 0f && z < 0f) (f, s) = (MathF.Min(MathF.Abs(absZ - 75f), vericalBase), absZ > 75f ? 1f : -1f);
        else if (y < 0f && z > 0f) (f, s) = (MathF.Min(100f - absZ + 75f, vericalBase), -1f);
        else (f, s) = (0f, 1f);
        float vertical = f / (vericalBase * s);
        float horizontal = (x > 0f ? 1f : -1f) * MathF.Abs(x) / horizontalBase;
        if (MathF.Abs(vertical) < DeadZone && MathF.Abs(horizontal) < DeadZone) return (0f, 0f);
        return (vertical, horizontal);
    }
}

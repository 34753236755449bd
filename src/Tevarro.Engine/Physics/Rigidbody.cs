using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// Puts its object under the physics world's control: after each physics step the object's transform
/// takes the body's pose. Colliders on the object and on children without a body of their own are its
/// shapes. Moving the transform from game code (or through a parent) teleports the body there; a
/// kinematic body is instead swept there, so it pushes what it meets and never fights the solver.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private RigidbodyConstraints _constraints;
    private bool _detectCollisions = true;
    private bool _continuous;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Continuous force and acceleration gathered for the next step, as a velocity change per second.</summary>
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3? PendingMovePosition;
    internal Quaternion? PendingMoveRotation;
    /// <summary>Bumped when a setting the body reads at each step changes.</summary>
    internal int SettingsVersion;
    internal BodyState? State;
    /// <summary>Physics-side state made ahead with the body (a ragdoll's limbs), taken when its world first sees it.</summary>
    internal BodyState? MadeState;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass is a positive number.");
            _mass = value;
            SettingsVersion++;
        }
    }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; SettingsVersion++; } }

    /// <summary>A kinematic body follows its transform (or <see cref="MovePosition"/>) and is not moved by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            SettingsVersion++;
            State?.ApplySettings();
        }
    }

    /// <summary>Linear drag: velocity loses about drag × step of itself each step.</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0f, value); SettingsVersion++; } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); SettingsVersion++; } }

    /// <summary>Spin is capped to this many radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            _maxAngularVelocity = MathF.Max(0f, value);
            AngularVelocity = AngularVelocity;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            SettingsVersion++;
            State?.ApplySettings();
        }
    }

    /// <summary>False takes all the body's colliders out of contacts (queries still skip them too).</summary>
    public bool DetectCollisions { get => _detectCollisions; set { _detectCollisions = value; SettingsVersion++; } }

    /// <summary>
    /// Keeps a fast body (a projectile) from passing through walls: the step is cut into slices short
    /// enough that it never moves more than most of its own size at once. (Jitter's own sweep stops a
    /// body dead at the wall and loses its bounce, so it is not used.)
    /// </summary>
    public bool ContinuousCollision { get => _continuous; set { _continuous = value; SettingsVersion++; } }

    public Vector3 Velocity
    {
        get => State?.GetVelocity() ?? _velocity;
        set
        {
            _velocity = MaskLinear(value);
            State?.SetVelocity(_velocity);
        }
    }

    /// <summary>Radians per second about each world axis, capped to <see cref="MaxAngularVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => State?.GetAngularVelocity() ?? _angularVelocity;
        set
        {
            var v = MathUtil.ClampMagnitude(value, _maxAngularVelocity);
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) v = Vector3.Zero;
            _angularVelocity = MaskAngular(v);
            State?.SetAngularVelocity(_angularVelocity);
        }
    }

    /// <summary>The body's pose; setting it teleports body and transform together.</summary>
    public Vector3 Position
    {
        get => State?.GetPosition() ?? Transform.Position;
        set
        {
            Transform.Position = value;
            State?.Teleport();
        }
    }

    public Quaternion Rotation
    {
        get => State?.GetRotation() ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            State?.Teleport();
        }
    }

    public bool IsSleeping => State?.IsSleeping ?? false;

    public void WakeUp() => State?.SetAwake(true);
    public void Sleep() => State?.SetAwake(false);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Refused(force, "force", float.PositiveInfinity)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        State?.SetAwake(true);
    }

    /// <summary>Torque in the same four modes as forces; Force and Impulse go through the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Refused(torque, "torque", float.PositiveInfinity)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularAcceleration += State?.ThroughInertia(torque) ?? torque / _mass; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += State?.ThroughInertia(torque) ?? torque / _mass; break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        State?.SetAwake(true);
    }

    /// <summary>Moves the body to a position during the next step: a kinematic body sweeps there, a dynamic one is put there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Refused(position, "move", BodyGuard.Farthest)) PendingMovePosition = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (BodyGuard.IsSound(rotation)) PendingMoveRotation = Quaternion.Normalize(rotation);
        else Refuse($"a turn to {rotation}");
    }

    private int _refusals;

    /// <summary>
    /// A push that is not a finite number, or a move to beyond any scene, would make the body unsound; it
    /// is refused, with a line in the log the first time, the tenth, the hundredth...
    /// </summary>
    private bool Refused(Vector3 v, string what, float bound)
    {
        if (BodyGuard.IsSound(v, bound)) return false;
        Refuse($"a {what} of {v}");
        return true;
    }

    private void Refuse(string what)
    {
        int n = ++_refusals;
        if (BodyGuard.IsPowerOfTen(n)) Log.Warning($"Physics: {what} given to the body of '{Name}' was refused: it is not finite, or beyond any scene{(n == 1 ? "" : $" ({n} times)")}.");
    }

    internal Vector3 MaskLinear(Vector3 v) => new(
        (_constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (_constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (_constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 MaskAngular(Vector3 v) => new(
        (_constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : v.X,
        (_constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : v.Y,
        (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : v.Z);

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal override void OnAttached() => GameObject.World.GetSystem<PhysicsWorld>();
}

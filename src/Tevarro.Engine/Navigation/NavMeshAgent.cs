using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// Finds a path over the scene's <see cref="NavSurface"/> and steers along it. Its own simulated
/// position, <see cref="NextPosition"/>, moves each frame (after the frame updates) at up to
/// <see cref="Speed"/>; with <see cref="UpdatePosition"/> it drags the transform along. Game code that
/// moves the character by physics turns that off, puts the agent back with <see cref="NextPosition"/>
/// and feeds <see cref="DesiredVelocity"/> to its locomotion. Without a surface the whole plane is open.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>Nearer than this to the end of the path counts as arrived.</summary>
    public const float ArriveTolerance = 0.05f;
    private const float CornerTolerance = 0.1f;
    private const float OffPathReplan = 1.0f;

    private readonly List<Vector3> _corners = new();
    private int _next;
    private Vector3 _destination;
    private Vector3 _nextPosition;
    private bool _placed;
    private int _surfaceVersion = -1;
    private NavSurface? _surface;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Metres per second squared for speeding up, and for braking before the end of the path.</summary>
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second the transform turns toward its motion (with <see cref="UpdateRotation"/>).</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    /// <summary>Slow down before the end of the path instead of arriving at full speed.</summary>
    public bool AutoBraking { get; set; } = true;
    public bool IsStopped { get; set; }
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;

    public bool HasPath => _next < _corners.Count;
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;
    /// <summary>The corners still ahead, the next first.</summary>
    public IReadOnlyList<Vector3> Corners => _corners.GetRange(_next, _corners.Count - _next);
    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => HasPath ? _corners[_next] : NextPosition;
    /// <summary>The simulated velocity of the last move.</summary>
    public Vector3 Velocity { get; private set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The agent's own position; setting it puts the agent there without planning again (unless it is far off its path).</summary>
    public Vector3 NextPosition
    {
        get => _placed ? _nextPosition : Transform.Position;
        set
        {
            _nextPosition = value;
            _placed = true;
            if (HasPath) AdvanceCorners();
        }
    }

    /// <summary>Plans a path to the point; false when no walkable ground is near the agent.</summary>
    public bool SetDestination(Vector3 target)
    {
        var surface = Surface;
        bool sameTarget = Vector3.DistanceSquared(target, _destination) < 1e-4f && HasPath && PathStatus != NavPathStatus.Invalid;
        _destination = target;
        if (sameTarget && (surface?.Version ?? -1) == _surfaceVersion && !OffPath()) return true;
        return Plan(surface);
    }

    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Teleports the agent (and with <see cref="UpdatePosition"/> its transform); the path is planned again.</summary>
    public bool Warp(Vector3 position)
    {
        _nextPosition = position;
        _placed = true;
        Velocity = Vector3.Zero;
        if (UpdatePosition) Transform.Position = position;
        if (HasPath) Plan(Surface);
        return Surface?.IsWalkable(position) ?? true;
    }

    /// <summary>Distance left along the path; infinity without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return PathStatus == NavPathStatus.Invalid ? float.PositiveInfinity : 0f;
            var p = Flat(NextPosition);
            float d = 0f;
            for (int i = _next; i < _corners.Count; i++)
            {
                var c = Flat(_corners[i]);
                d += Vector2.Distance(p, c);
                p = c;
            }
            return d;
        }
    }

    /// <summary>
    /// Velocity toward the next corner at <see cref="Speed"/>, braking to stop at the end of the path;
    /// zero on arrival, while stopped, or without a path. Horizontal only.
    /// </summary>
    public Vector3 DesiredVelocity
    {
        get
        {
            if (IsStopped || !HasPath || !IsActiveAndEnabled) return Vector3.Zero;
            float remaining = RemainingDistance;
            float left = remaining - StoppingDistance;
            if (remaining <= ArriveTolerance || left <= 0f) return Vector3.Zero;
            var to = Flat(_corners[_next]) - Flat(NextPosition);
            float len = to.Length();
            if (len < 1e-6f) return Vector3.Zero;
            float speed = Speed;
            if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * left));
            var dir = to / len * speed;
            return new Vector3(dir.X, 0f, dir.Y);
        }
    }

    private NavSurface? Surface
    {
        get
        {
            var current = World.GetSystem<NavigationSystem>().Surface;
            if (current != _surface) { _surface = current; _surfaceVersion = -1; }
            return _surface;
        }
    }

    private bool Plan(NavSurface? surface)
    {
        _next = 0;
        _surfaceVersion = surface?.Version ?? -1;
        var from = NextPosition;
        if (surface is null)
        {
            _corners.Clear();
            _corners.Add(new Vector3(_destination.X, from.Y, _destination.Z));
            PathStatus = NavPathStatus.Complete;
        }
        else PathStatus = surface.CalculatePath(from, _destination, _corners);
        AdvanceCorners();
        return PathStatus != NavPathStatus.Invalid;
    }

    /// <summary>
    /// Skips corners the agent has reached, or can cut because the corner after is already in straight
    /// sight (a character steered by physics rarely passes exactly over a corner); the last one stays.
    /// </summary>
    private void AdvanceCorners()
    {
        var p = NextPosition;
        while (_next < _corners.Count - 1)
        {
            bool reached = Vector2.Distance(Flat(p), Flat(_corners[_next])) < CornerTolerance;
            if (!reached && !(_surface?.IsClear(p, _corners[_next + 1]) ?? true)) break;
            _next++;
        }
    }

    /// <summary>Pushed (or put back) too far from the segment it was walking: time to plan again.</summary>
    private bool OffPath()
    {
        if (!HasPath) return true;
        var p = Flat(NextPosition);
        var b = Flat(_corners[_next]);
        var a = _next > 0 ? Flat(_corners[_next - 1]) : b;
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return _next > 0 && Vector2.Distance(p, a + ab * t) > OffPathReplan;
    }

    /// <summary>One frame of the agent's own motion; run by the navigation system after the frame updates.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var surface = Surface;
        if (HasPath && surface is not null && surface.Version != _surfaceVersion) Plan(surface);
        var desired = DesiredVelocity;
        Velocity = MathUtil.MoveTowards(Velocity, desired, MathF.Max(Acceleration, 0.01f) * dt);
        if (IsStopped) Velocity = Vector3.Zero;
        var pos = NextPosition;
        var moved = pos + Velocity * dt;
        if (surface is not null && !surface.IsWalkable(moved) && surface.IsWalkable(pos)) moved = pos;
        _nextPosition = moved;
        _placed = true;
        AdvanceCorners();
        if (HasPath && _next == _corners.Count - 1 && RemainingDistance <= ArriveTolerance) Velocity = Vector3.Zero;
        if (UpdatePosition) Transform.Position = moved;
        if (UpdateRotation)
        {
            var flat = new Vector3(Velocity.X, 0f, Velocity.Z);
            if (flat.LengthSquared() > 0.01f)
                Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(flat), AngularSpeed * dt);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    protected override void OnEnable()
    {
        World.GetSystem<NavigationSystem>().Add(this);
        if (!_placed) { _nextPosition = Transform.Position; _placed = true; }
    }

    protected override void OnDisable() => World.GetSystem<NavigationSystem>().Remove(this);
}

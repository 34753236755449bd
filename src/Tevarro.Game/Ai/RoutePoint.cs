using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Ai;

/// <summary>
/// Where a computer character walks or throws: a transform it follows (a ball, an orb, a spot on the
/// court), or a fixed point that lasts a few seconds. Fixed points are plain values: a planner makes
/// several a second, and an object for each would be garbage.
/// </summary>
public readonly struct RoutePoint : IEquatable<RoutePoint>
{
    private readonly Vector3 _point;
    private readonly double _until;

    private RoutePoint(Transform? follow, Vector3 point, double until, bool isFixed)
    {
        Follow = follow;
        _point = point;
        _until = until;
        IsFixed = isFixed;
    }

    /// <summary>The followed transform; null for a fixed point.</summary>
    public Transform? Follow { get; }
    public bool IsFixed { get; }

    public static RoutePoint Following(Transform? target) => new(target, default, 0, false);

    /// <summary>A point that is gone once <paramref name="seconds"/> of game time have passed.</summary>
    public static RoutePoint At(Vector3 point, WorldClock clock, float seconds) => new(null, point, clock.Time + seconds, true);

    public static implicit operator RoutePoint(Transform? target) => Following(target);

    public Vector3 Position => IsFixed ? _point : Follow!.Position;

    /// <summary>
    /// A followed object that was destroyed, or a fixed point whose time ran out by the end of an earlier
    /// frame: the same frame in which a marker object destroyed after that delay would have gone.
    /// </summary>
    public bool IsGone(WorldClock clock) => IsFixed
        ? clock.PreviousFrameTime + 1e-9 >= _until
        : Follow is null || !Follow.IsAlive || !Follow.GameObject.IsAlive;

    public bool Equals(RoutePoint other) =>
        Follow == other.Follow && IsFixed == other.IsFixed && _point == other._point && _until == other._until;

    public override bool Equals(object? obj) => obj is RoutePoint other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Follow, IsFixed, _point, _until);
    public override string ToString() => IsFixed ? $"point {_point} until {_until:F2}" : $"following {Follow?.Name ?? "nothing"}";
}

using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The walkable area of a scene for navigation agents: rectangles of floor on the xz plane (a room,
/// the strips of a track) minus box and circle obstacles. Heights are ignored. Changes take
/// effect at the next path search. One surface per scene: agents use the newest active one.
/// </summary>
public sealed class NavSurface : Component
{
    private readonly List<Area> _areas = new();
    private readonly List<Obstacle> _obstacles = new();
    private float _cellSize = 0.2f;
    private float _agentRadius = 0.3f;
    private NavGrid? _grid;

    /// <summary>A walkable rectangle between two corners (x, z).</summary>
    public sealed record Area(Vector2 Min, Vector2 Max);

    /// <summary>Something agents walk around: a circle, or a box turned by <see cref="Yaw"/> degrees about y.</summary>
    public sealed record Obstacle(Vector2 Center, float Radius, Vector2 HalfSize, float Yaw)
    {
        public bool IsCircle => HalfSize == Vector2.Zero;

        /// <summary>Largest distance from the centre to the obstacle's edge.</summary>
        public float Extent => IsCircle ? Radius : HalfSize.Length();

        public float DistanceTo(Vector2 p)
        {
            var d = p - Center;
            if (IsCircle) return MathF.Max(0f, d.Length() - Radius);
            float a = -Yaw * MathUtil.Deg2Rad;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            // Into the box's own axes (a turn about y, seen on the xz plane).
            var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
            var outside = Vector2.Max(Vector2.Abs(local) - HalfSize, Vector2.Zero);
            return outside.Length();
        }
    }

    /// <summary>Side of a grid cell, in metres; smaller is finer and slower to search.</summary>
    public float CellSize
    {
        get => _cellSize;
        set { _cellSize = Math.Clamp(value, 0.05f, 2f); _grid = null; }
    }

    /// <summary>How far agents keep their centre from edges and obstacles.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set { _agentRadius = Math.Max(0f, value); _grid = null; }
    }

    public IReadOnlyList<Area> Areas => _areas;
    public IReadOnlyList<Obstacle> Obstacles => _obstacles;

    /// <summary>Bumped on every change, so agents know to plan again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds the floor between two opposite corners (their y is ignored).</summary>
    public Area AddWalkable(Vector3 cornerA, Vector3 cornerB)
    {
        var area = new Area(new Vector2(MathF.Min(cornerA.X, cornerB.X), MathF.Min(cornerA.Z, cornerB.Z)),
                            new Vector2(MathF.Max(cornerA.X, cornerB.X), MathF.Max(cornerA.Z, cornerB.Z)));
        _areas.Add(area);
        Changed();
        return area;
    }

    public Obstacle AddCircleObstacle(Vector3 center, float radius)
    {
        var o = new Obstacle(new Vector2(center.X, center.Z), MathF.Max(0f, radius), Vector2.Zero, 0f);
        _obstacles.Add(o);
        Changed();
        return o;
    }

    /// <summary>A box of the given full size (x, z used), turned by <paramref name="yawDegrees"/> about the vertical.</summary>
    public Obstacle AddBoxObstacle(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var half = new Vector2(MathF.Max(1e-3f, MathF.Abs(size.X) / 2f), MathF.Max(1e-3f, MathF.Abs(size.Z) / 2f));
        var o = new Obstacle(new Vector2(center.X, center.Z), 0f, half, yawDegrees);
        _obstacles.Add(o);
        Changed();
        return o;
    }

    public bool Remove(Area area) { bool r = _areas.Remove(area); if (r) Changed(); return r; }
    public bool Remove(Obstacle obstacle) { bool r = _obstacles.Remove(obstacle); if (r) Changed(); return r; }

    public void Clear()
    {
        _areas.Clear();
        _obstacles.Clear();
        Changed();
    }

    private void Changed()
    {
        _grid = null;
        Version++;
    }

    internal NavGrid Grid => _grid ??= new NavGrid(_areas, _obstacles, _cellSize, _agentRadius);

    /// <summary>True when the point (its x and z) is where an agent may stand.</summary>
    public bool IsWalkable(Vector3 point) => Grid.IsOpen(new Vector2(point.X, point.Z));

    /// <summary>The walkable point nearest to <paramref name="point"/>, at the point's height.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        var p = new Vector2(point.X, point.Z);
        var grid = Grid;
        if (grid.IsOpen(p)) { nearest = point; return true; }
        if (!grid.Nearest(p, 0, out var cell)) { nearest = point; return false; }
        var c = grid.CellCenter(cell.X, cell.Z);
        nearest = new Vector3(c.X, point.Y, c.Y);
        return true;
    }

    /// <summary>True when an agent could walk straight from one point to the other.</summary>
    public bool IsClear(Vector3 from, Vector3 to) => Grid.LineOfSight(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));

    /// <summary>
    /// The corners of a path from one point toward another, the start not included, at the start's height.
    /// A destination that cannot be reached gives a path to the nearest reachable point (status Partial).
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var grid = Grid;
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        var start = grid.CellOf(a);
        if (!grid.IsOpen(start.X, start.Z))
        {
            if (!grid.Nearest(a, 0, out start)) return NavPathStatus.Invalid;
            a = grid.CellCenter(start.X, start.Z);
            corners.Add(new Vector3(a.X, from.Y, a.Y));
        }
        int region = grid.RegionOf(start.X, start.Z);
        var goal = grid.CellOf(b);
        var status = NavPathStatus.Complete;
        if (!grid.IsOpen(b) || grid.RegionOf(goal.X, goal.Z) != region)
        {
            if (!grid.Nearest(b, region, out goal)) return NavPathStatus.Invalid;
            b = grid.CellCenter(goal.X, goal.Z);
            status = NavPathStatus.Partial;
        }
        if (grid.LineOfSight(a, b))
        {
            corners.Add(new Vector3(b.X, from.Y, b.Y));
            return status;
        }
        var cells = grid.Search(start, goal);
        if (cells is null) return NavPathStatus.Invalid;
        // Pull the cell chain tight: walk on while the next cell is still in straight sight of the last corner.
        var points = new List<Vector2>(cells.Count + 1) { a };
        for (int i = 1; i < cells.Count - 1; i++) points.Add(grid.CellCenter(cells[i].X, cells[i].Z));
        points.Add(b);
        var corner = a;
        for (int j = 2; j < points.Count; j++)
        {
            if (grid.LineOfSight(corner, points[j])) continue;
            corner = points[j - 1];
            corners.Add(new Vector3(corner.X, from.Y, corner.Y));
        }
        corners.Add(new Vector3(b.X, from.Y, b.Y));
        return status;
    }

    internal override void OnAttached() => GameObject.World.GetSystem<NavigationSystem>();
}

public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,
    /// <summary>No walkable ground near the start.</summary>
    Invalid,
}

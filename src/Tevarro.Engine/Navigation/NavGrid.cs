using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The walkable area of a <see cref="NavSurface"/> rasterised into square cells on the xz plane:
/// a cell is open when a disc of the agent's radius around its centre lies on the floor and clear of
/// obstacles. Paths are an 8-way A* over open cells, pulled tight into corners by line-of-sight checks.
/// </summary>
internal sealed class NavGrid
{
    private const int MaxCells = 2_000_000;

    private readonly bool[] _open;
    private readonly int[] _region;
    private readonly float _minX, _minZ;

    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }

    public NavGrid(IReadOnlyList<NavSurface.Area> walkable, IReadOnlyList<NavSurface.Obstacle> obstacles, float cellSize, float agentRadius)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var a in walkable)
        {
            minX = MathF.Min(minX, a.Min.X); minZ = MathF.Min(minZ, a.Min.Y);
            maxX = MathF.Max(maxX, a.Max.X); maxZ = MathF.Max(maxZ, a.Max.Y);
        }
        if (walkable.Count == 0) { minX = minZ = 0; maxX = maxZ = 1; }
        float cs = MathF.Max(0.02f, cellSize);
        while ((maxX - minX) / cs * ((maxZ - minZ) / cs) > MaxCells) cs *= 1.5f;
        CellSize = cs;
        _minX = minX;
        _minZ = minZ;
        Width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cs));
        Depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cs));
        int n = Width * Depth;

        var floor = new bool[n];
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                var c = CellCenter(x, z);
                // by index: an enumerator through the interface would be boxed for every cell
                for (int i = 0; i < walkable.Count; i++)
                {
                    var a = walkable[i];
                    if (c.X >= a.Min.X && c.X <= a.Max.X && c.Y >= a.Min.Y && c.Y <= a.Max.Y) { floor[x + z * Width] = true; break; }
                }
            }

        // Keep the agent's radius away from the floor's edge: erode the floor by that many cells.
        _open = new bool[n];
        int k = (int)MathF.Ceiling(agentRadius / cs - 1e-4f);
        float reach = agentRadius + 1e-4f;
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                if (!floor[x + z * Width]) continue;
                bool ok = true;
                for (int dz = -k; dz <= k && ok; dz++)
                    for (int dx = -k; dx <= k && ok; dx++)
                    {
                        // A neighbour cell off the floor is only in reach if its nearest edge is.
                        float ex = MathF.Max(0, MathF.Abs(dx) - 0.5f) * cs, ez = MathF.Max(0, MathF.Abs(dz) - 0.5f) * cs;
                        if (ex * ex + ez * ez >= reach * reach) continue;
                        int nx = x + dx, nz = z + dz;
                        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth || !floor[nx + nz * Width]) ok = false;
                    }
                _open[x + z * Width] = ok;
            }

        foreach (var o in obstacles) Block(o, agentRadius);

        _region = new int[n];
        LabelRegions();
    }

    public Vector2 CellCenter(int x, int z) => new(_minX + (x + 0.5f) * CellSize, _minZ + (z + 0.5f) * CellSize);

    public (int X, int Z) CellOf(Vector2 p) =>
        (Math.Clamp((int)MathF.Floor((p.X - _minX) / CellSize), 0, Width - 1),
         Math.Clamp((int)MathF.Floor((p.Y - _minZ) / CellSize), 0, Depth - 1));

    public bool IsOpen(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _open[x + z * Width];

    public bool IsOpen(Vector2 p)
    {
        int x = (int)MathF.Floor((p.X - _minX) / CellSize), z = (int)MathF.Floor((p.Y - _minZ) / CellSize);
        return IsOpen(x, z);
    }

    private void Block(NavSurface.Obstacle o, float agentRadius)
    {
        var lo = CellOf(o.Center - new Vector2(o.Extent + agentRadius));
        var hi = CellOf(o.Center + new Vector2(o.Extent + agentRadius));
        for (int z = lo.Z; z <= hi.Z; z++)
            for (int x = lo.X; x <= hi.X; x++)
                if (o.DistanceTo(CellCenter(x, z)) < agentRadius) _open[x + z * Width] = false;
    }

    private void LabelRegions()
    {
        int next = 0;
        var stack = new Stack<int>();
        for (int i = 0; i < _open.Length; i++)
        {
            if (!_open[i] || _region[i] != 0) continue;
            next++;
            _region[i] = next;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                int cx = c % Width, cz = c / Width;
                for (int d = 0; d < 8; d++)
                {
                    int nx = cx + Dx[d], nz = cz + Dz[d];
                    if (!CanStep(cx, cz, d)) continue;
                    int ni = nx + nz * Width;
                    if (_region[ni] != 0) continue;
                    _region[ni] = next;
                    stack.Push(ni);
                }
            }
        }
    }

    private static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    /// <summary>Diagonal steps may not cut the corner of a closed cell.</summary>
    private bool CanStep(int x, int z, int d)
    {
        int nx = x + Dx[d], nz = z + Dz[d];
        if (!IsOpen(nx, nz)) return false;
        return d < 4 || (IsOpen(x + Dx[d], z) && IsOpen(x, z + Dz[d]));
    }

    /// <summary>The open cell nearest to a point, among those in <paramref name="region"/> (0 for any).</summary>
    public bool Nearest(Vector2 p, int region, out (int X, int Z) cell)
    {
        var (cx, cz) = CellOf(p);
        cell = (cx, cz);
        float best = float.MaxValue;
        bool found = false;
        int maxRing = Math.Max(Width, Depth);
        for (int r = 0; r <= maxRing; r++)
        {
            // Every cell of ring r is at least (r - 1) cells away; stop once that beats the best.
            float ringMin = MathF.Max(0, r - 1) * CellSize;
            if (found && ringMin * ringMin > best) break;
            // Only the cells on the ring, in the same row-by-row order as a sweep of the whole square (ties go the
            // same way): a point far from any open cell of its region would otherwise cost the cube of the grid size.
            for (int z = cz - r; z <= cz + r; z++)
            {
                bool edgeRow = z == cz - r || z == cz + r;
                int step = edgeRow || r == 0 ? 1 : 2 * r;
                for (int x = cx - r; x <= cx + r; x += step)
                {
                    if (!IsOpen(x, z)) continue;
                    if (region != 0 && _region[x + z * Width] != region) continue;
                    float d = Vector2.DistanceSquared(CellCenter(x, z), p);
                    if (d < best) { best = d; cell = (x, z); found = true; }
                }
            }
        }
        return found;
    }

    public int RegionOf(int x, int z) => IsOpen(x, z) ? _region[x + z * Width] : 0;

    /// <summary>True when the straight segment crosses only open cells.</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return IsOpen(a);
        // Sample at a quarter cell: fine enough that a segment cannot slip between two closed cells.
        int steps = (int)MathF.Ceiling(len / (CellSize * 0.25f));
        for (int i = 0; i <= steps; i++)
            if (!IsOpen(a + d * (i / (float)steps))) return false;
        return true;
    }

    /// <summary>A* from cell to cell; returns the cells of the path, start first, or null.</summary>
    public List<(int X, int Z)>? Search((int X, int Z) start, (int X, int Z) goal)
    {
        int s = start.X + start.Z * Width, g = goal.X + goal.Z * Width;
        var cost = new Dictionary<int, float> { [s] = 0f };
        var from = new Dictionary<int, int>();
        var closed = new HashSet<int>();
        var open = new PriorityQueue<int, float>();
        open.Enqueue(s, Heuristic(start, goal));
        while (open.Count > 0)
        {
            int c = open.Dequeue();
            if (c == g) break;
            if (!closed.Add(c)) continue;
            int cx = c % Width, cz = c / Width;
            float cc = cost[c];
            for (int d = 0; d < 8; d++)
            {
                if (!CanStep(cx, cz, d)) continue;
                int ni = cx + Dx[d] + (cz + Dz[d]) * Width;
                if (closed.Contains(ni)) continue;
                float nc = cc + (d < 4 ? 1f : 1.41421356f);
                if (cost.TryGetValue(ni, out var old) && old <= nc) continue;
                cost[ni] = nc;
                from[ni] = c;
                open.Enqueue(ni, nc + Heuristic((cx + Dx[d], cz + Dz[d]), goal));
            }
        }
        if (s != g && !from.ContainsKey(g)) return null;
        var cells = new List<(int, int)>();
        for (int c = g; ; c = from[c])
        {
            cells.Add((c % Width, c / Width));
            if (c == s) break;
        }
        cells.Reverse();
        return cells;
    }

    private static float Heuristic((int X, int Z) a, (int X, int Z) b)
    {
        int dx = Math.Abs(a.X - b.X), dz = Math.Abs(a.Z - b.Z);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }
}

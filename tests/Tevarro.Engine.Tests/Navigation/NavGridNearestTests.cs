/*
 * Checks NavGrid.Nearest against a slow search that looks at the cells one by one. Sweep gives the
 * expected cell, and the test compares both answers at 120 random points over two separate courts
 * with obstacles, for different region filters. A region of 0 accepts a cell of any region.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.Core;

namespace Tevarro.Engine.Tests.Navigation;

public class NavGridNearestTests
{
    /// <summary>Every cell, ring by ring about the point's cell and row by row in a ring: the nearest open one wins, the first of equals.</summary>
    private static bool Sweep(NavGrid grid, Vector2 p, int region, out (int X, int Z) cell)
    {
        var (cx, cz) = grid.CellOf(p);
        cell = (cx, cz);
        float best = float.MaxValue;
        bool found = false;
        int maxRing = Math.Max(grid.Width, grid.Depth);
        // The loop can't stop at the first hit, as a farther ring may hold a closer centre. In
        // cell units, from a point 0.4 right of its cell's centre, ring 1's cell (-1, 1) is 1.72
        // away but ring 2's (2, 0) is 1.6.
        for (int r = 0; r <= maxRing; r++)
            for (int z = cz - r; z <= cz + r; z++)
                for (int x = cx - r; x <= cx + r; x++)
                {
                    // Keeps the border of the square alone, so no cell is looked at twice.
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != r || !grid.IsOpen(x, z)) continue;
                    if (region != 0 && grid.RegionOf(x, z) != region) continue;
                    float d = Vector2.DistanceSquared(grid.CellCenter(x, z), p);
                    if (d < best) { best = d; cell = (x, z); found = true; }
                }
        return found;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void The_nearest_open_cell_is_the_one_a_sweep_of_every_cell_finds(int regionPick)
    {
        TestWorld.New();
        var surface = new GameObject("Court").AddComponent<NavSurface>();
        // Two courts apart (two regions) with posts in them: rings cross holes, edges and the outside.
        surface.AddWalkable(new Vector3(-6, 0, -4), new Vector3(-1, 0, 4));
        surface.AddWalkable(new Vector3(2, 0, -4), new Vector3(7, 0, 3));
        surface.AddCircleObstacle(new Vector3(-3, 0, 0), 1f);
        surface.AddBoxObstacle(new Vector3(4, 0, 1), new Vector3(2, 1, 1), 30f);
        var grid = surface.Grid;
        // The fixed seed gives the same points on each run, so a failure can be repeated.
        var random = new Random(5);
        for (int i = 0; i < 120; i++)
        {
            var p = new Vector2(random.NextSingle() * 24f - 12f, random.NextSingle() * 20f - 10f);
            // 99 stands for the region of the point's own cell.
            int region = regionPick == 99 ? grid.RegionOf(grid.CellOf(p).X, grid.CellOf(p).Z) : regionPick;
            bool expected = Sweep(grid, p, region, out var want);
            Assert.Equal(expected, grid.Nearest(p, region, out var got));
            // Compared even when nothing is found: Nearest must then return the point's own cell,
            // as Sweep does.
            Assert.Equal(want, got);
        }
    }
}

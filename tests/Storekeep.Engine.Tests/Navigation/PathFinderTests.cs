/*
 * Checks PathFinder against a plain Dijkstra search on random grids. Each seed builds one grid,
 * then Check compares the two searches for random pairs of cells: both must agree on whether a
 * path exists and on its length. MoveCost defines the allowed moves and their cost for both the
 * reference search and the checking of the found path. A single finder serves all rounds while
 * cells change in between, so anything it keeps from earlier searches must not spoil later ones.
 */
using System.Numerics;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;

namespace Storekeep.Engine.Tests.Navigation;

public class PathFinderTests
{
    private const float Climb = 0.4f;

    /// <summary>
    /// On random grids of blocked cells and floors of several heights (some too far apart to climb), the search finds
    /// a path exactly when a plain Dijkstra does, made of allowed moves and just as short; also after cells change.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Paths_are_as_short_as_a_plain_search_finds_on_random_grids(int seed)
    {
        // The seed fixes sizes, heights, blocked cells and pairs, so a failing case can be run
        // again exactly.
        var random = new Random(seed);
        int width = random.Next(6, 28), depth = random.Next(6, 28);
        var grid = new NavGrid(new Bounds(new Vector3(width / 2f, 0, depth / 2f), new Vector3(width, 1, depth)), 1f, Climb, 1.8f);
        // Sets how uneven the grid is: between none and 60 percent of the cells get a random
        // height.
        double rough = random.NextDouble() * 0.6;
        for (int i = 0; i < grid.Count; i++)
        {
            grid.Open[i] = random.NextDouble() > 0.2;
            if (random.NextDouble() < rough) grid.Heights[i] = Ledge(random);
        }
        for (int k = 0; k < 6; k++) Raise(grid, random);
        var finder = new PathFinder();
        for (int round = 0; round < 3; round++)
        {
            for (int pair = 0; pair < 80; pair++) Check(grid, finder, random.Next(grid.Count), random.Next(grid.Count));
            for (int k = 0; k < 6; k++)
            {
                int cell = random.Next(grid.Count);
                grid.Open[cell] = !grid.Open[cell];
                grid.Heights[cell] = Ledge(random);
                // Called after both the open flag and the height are written, to tell the grid
                // that this cell has changed.
                grid.Touch(cell);
            }
        }
    }

    // A floor height: neighbours 0.3 apart are a climb, 0.6 apart are not.
    private static float Ledge(Random random) => random.Next(4) * 0.3f;

    // A block of cells lifted to one of a few heights, some a climb from the ground, some not.
    private static void Raise(NavGrid grid, Random random)
    {
        int x0 = random.Next(grid.Width), z0 = random.Next(grid.Depth);
        // Blocks are 2 to 7 cells a side, cut off at the grid's edge: with a width of 10, x0 = 8
        // and a draw of 5, x1 is 10 and two columns are raised.
        int x1 = Math.Min(grid.Width, x0 + random.Next(2, 8)), z1 = Math.Min(grid.Depth, z0 + random.Next(2, 8));
        float height = Ledge(random);
        for (int z = z0; z < z1; z++)
            for (int x = x0; x < x1; x++)
                grid.Heights[z * grid.Width + x] = height;
    }

    private static void Check(NavGrid grid, PathFinder finder, int start, int goal)
    {
        if (!grid.Walkable(start) || !grid.Walkable(goal)) return;
        float expected = Dijkstra(grid, start, goal);
        bool found = finder.Find(grid, start, goal);
        // An infinite reference cost means that the goal cannot be reached, so the finder must
        // report failure in exactly those cases.
        Assert.Equal(float.IsFinite(expected), found);
        List<int> cells = finder.Cells;
        Assert.Equal(start, cells[0]);
        if (!found)
        {
            // After a failed search the list holds the start alone, with no trace of an earlier
            // path.
            Assert.Single(cells);
            return;
        }
        Assert.Equal(goal, cells[^1]);
        float length = 0f;
        for (int i = 1; i < cells.Count; i++)
        {
            float step = MoveCost(grid, cells[i - 1], cells[i]);
            Assert.True(float.IsFinite(step), $"{cells[i - 1]} -> {cells[i]} is not a move");
            length += step;
        }
        // The two searches may choose different routes of equal length and add their steps in
        // another order, so lengths are compared with a small tolerance.
        Assert.Equal(expected, length, 0.001f);
    }

    /// <summary>Cost of one move between neighbouring cells, infinite where the grid does not allow it.</summary>
    private static float MoveCost(NavGrid grid, int a, int b)
    {
        int ax = grid.X(a), az = grid.Z(a), bx = grid.X(b), bz = grid.Z(b);
        int dx = bx - ax, dz = bz - az;
        // Staying in place is no move either; Dijkstra relies on this, since it also visits the
        // cell itself among its neighbours.
        if (Math.Abs(dx) > 1 || Math.Abs(dz) > 1 || (dx == 0 && dz == 0) || !grid.Step(a, b)) return float.PositiveInfinity;
        if (dx == 0 || dz == 0) return 1f;
        // A diagonal needs both cells beside it to be reachable from a, so corners are not cut. On
        // a grid 10 wide, moving from 0 to 11 requires steps to 1 and to 10.
        return grid.Step(a, az * grid.Width + bx) && grid.Step(a, bz * grid.Width + ax) ? MathF.Sqrt(2f) : float.PositiveInfinity;
    }

    private static float Dijkstra(NavGrid grid, int start, int goal)
    {
        var cost = new float[grid.Count];
        Array.Fill(cost, float.PositiveInfinity);
        cost[start] = 0f;
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int cell, out float g))
        {
            // The queue cannot lower the cost of an entry, so a cell may be queued several times;
            // entries dearer than its best known cost are outdated.
            if (g > cost[cell]) continue;
            // Costs are positive, so the first time the goal leaves the queue its cost is final.
            if (cell == goal) return g;
            int x = grid.X(cell), z = grid.Z(cell);
            for (int nz = Math.Max(0, z - 1); nz <= Math.Min(grid.Depth - 1, z + 1); nz++)
                for (int nx = Math.Max(0, x - 1); nx <= Math.Min(grid.Width - 1, x + 1); nx++)
                {
                    int next = nz * grid.Width + nx;
                    float c = g + MoveCost(grid, cell, next);
                    // Also drops forbidden moves, because an infinite cost is not below any stored
                    // one.
                    if (c >= cost[next]) continue;
                    cost[next] = c;
                    queue.Enqueue(next, c);
                }
        }
        return float.PositiveInfinity;
    }
}

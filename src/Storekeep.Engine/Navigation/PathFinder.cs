using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Storekeep.Engine.Navigation;

/// <summary>
/// Shortest paths over a <see cref="NavGrid"/> by A* over jump points, with buffers kept between searches, so that
/// planning does not allocate.
/// </summary>
/// <remarks>
/// Where the cells are <see cref="NavGrid.Plain"/>, runs along straight and diagonal lines are jumped instead of
/// queued: a jump stops only at the goal, at a cell that is not plain, or beside the corner of something blocked,
/// where an equally short path could not go around it. Elsewhere every move is tried, as in plain A*.
/// </remarks>
internal sealed partial class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private Node[] _nodes = [];
    private readonly int[] _offsets = new int[8];
    private ushort[] _moves = [];
    private int _goal;
    private int _search;

    /// <summary>The cells of the last path found, from start to end.</summary>
    public List<int> Cells { get; } = new();

    /// <summary>
    /// Searches from <paramref name="start"/> to <paramref name="goal"/>; on success <see cref="Cells"/> holds the cells
    /// from start to goal, otherwise just the start.
    /// </summary>
    public bool Find(NavGrid grid, int start, int goal)
    {
        Prepare(grid, goal);
        int width = grid.Width, search = _search;
        ref Node nodes = ref MemoryMarshal.GetArrayDataReference(_nodes);
        int goalX = grid.X(goal), goalZ = grid.Z(goal);
        Open(start, 0f, Heuristic(grid.X(start) - goalX, grid.Z(start) - goalZ), -1, -1);
        bool reached = false;
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (cell == goal)
            {
                reached = true;
                break;
            }
            int z = cell / width, x = cell - z * width;
            Node here = Unsafe.Add(ref nodes, cell);
            int directions = Successors(cell, here.Direction);
            for (int d = 0; d < 8; d++)
            {
                if ((directions & 1 << d) == 0) continue;
                int next = d < 4 ? Straight(cell, d, out int steps) : Diagonally(cell, d, out steps);
                if (next < 0) continue;
                float cost = here.Cost + (d < 4 ? steps : steps * Diagonal);
                float h = Heuristic(x + steps * NavGrid.Dx[d] - goalX, z + steps * NavGrid.Dz[d] - goalZ);
                ref Node n = ref Unsafe.Add(ref nodes, next);
                if (n.Search == search)
                {
                    if (n.HeapIndex < 0 || cost >= n.Cost) continue;
                    n.Cost = cost;
                    n.Parent = cell;
                    n.Direction = d;
                    Raise(n.HeapIndex, new Entry(cost + h, h, next));
                }
                else Open(next, cost, h, cell, d);
            }
        }
        Trace(reached ? goal : start);
        return reached;
    }

    // Octile distance in cells.
    private static float Heuristic(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
    }

    private void Prepare(NavGrid grid, int goal)
    {
        int count = grid.Count;
        if (_nodes.Length != count)
        {
            _nodes = new Node[count];
            _heap = new Entry[count];
            _search = 0;
        }
        _moves = grid.Moves;
        _goal = goal;
        for (int d = 0; d < 8; d++) _offsets[d] = NavGrid.Dz[d] * grid.Width + NavGrid.Dx[d];
        if (++_search == int.MaxValue)
        {
            Array.Clear(_nodes);
            _search = 1;
        }
        _heapCount = 0;
    }

    private void Open(int cell, float cost, float h, int parent, int direction)
    {
        ref Node n = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_nodes), cell);
        n.Search = _search;
        n.Cost = cost;
        n.Parent = parent;
        n.Direction = direction;
        Raise(_heapCount++, new Entry(cost + h, h, cell));
    }

    // Jump points follow each other along straight or diagonal lines: walks each line back to fill in its cells.
    private void Trace(int end)
    {
        Cells.Clear();
        for (int c = end; c >= 0;)
        {
            Cells.Add(c);
            Node n = _nodes[c];
            if (n.Parent < 0) break;
            int back = -_offsets[n.Direction];
            for (int k = c + back; k != n.Parent; k += back) Cells.Add(k);
            c = n.Parent;
        }
        Cells.Reverse();
    }

    /// <summary>Search state of one cell; <see cref="Search"/> tells which search the rest belongs to.</summary>
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Search;
        public int HeapIndex;

        /// <summary>The move from the parent's line that reached the cell, or -1 at the start.</summary>
        public int Direction;
    }
}

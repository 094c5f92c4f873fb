namespace Storekeep.Engine.Navigation;

/// <summary>A* over a <see cref="NavGrid"/> with buffers kept between searches, so that planning does not allocate.</summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;
    private const float TieBreak = 1.001f;

    private Node[] _nodes = [];
    private int[] _heap = [];
    private float[] _heapKey = [];
    private int _heapCount;
    private int _search;

    /// <summary>The cells of the last path found, from start to end.</summary>
    public List<int> Cells { get; } = new();

    /// <summary>
    /// Searches from <paramref name="start"/> to <paramref name="goal"/>; on success <see cref="Cells"/> holds the cells
    /// from start to goal, otherwise just the start.
    /// </summary>
    public bool Find(NavGrid grid, int start, int goal)
    {
        Prepare(grid.Count);
        int width = grid.Width, search = _search;
        byte[] moves = grid.Moves;
        Node[] nodes = _nodes;
        int goalX = grid.X(goal), goalZ = grid.Z(goal);
        Open(start, 0f, Heuristic(grid.X(start) - goalX, grid.Z(start) - goalZ), -1);
        bool reached = false;
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (cell == goal)
            {
                reached = true;
                break;
            }
            int x = cell % width, z = cell / width, allowed = moves[cell];
            float here = nodes[cell].Cost;
            for (int d = 0; d < 8; d++)
            {
                if ((allowed & 1 << d) == 0) continue;
                int nx = x + NavGrid.Dx[d], nz = z + NavGrid.Dz[d];
                int next = nz * width + nx;
                float cost = here + (d < 4 ? 1f : Diagonal);
                ref Node n = ref nodes[next];
                if (n.Search == search)
                {
                    if (n.HeapIndex < 0 || cost >= n.Cost) continue;
                    n.Cost = cost;
                    n.Parent = cell;
                    Raise(n.HeapIndex, cost + Heuristic(nx - goalX, nz - goalZ));
                }
                else Open(next, cost, cost + Heuristic(nx - goalX, nz - goalZ), cell);
            }
        }
        Cells.Clear();
        for (int c = reached ? goal : start; c >= 0; c = nodes[c].Parent) Cells.Add(c);
        Cells.Reverse();
        return reached;
    }

    // Octile distance in cells, a hair long so that among equal paths the one nearer the goal goes first.
    private static float Heuristic(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return (dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx) * TieBreak;
    }

    private void Prepare(int count)
    {
        if (_nodes.Length != count)
        {
            _nodes = new Node[count];
            _heap = new int[count];
            _heapKey = new float[count];
            _search = 0;
        }
        if (++_search == int.MaxValue)
        {
            Array.Clear(_nodes);
            _search = 1;
        }
        _heapCount = 0;
    }

    private void Open(int cell, float cost, float key, int parent)
    {
        ref Node n = ref _nodes[cell];
        n.Search = _search;
        n.Cost = cost;
        n.Parent = parent;
        int i = _heapCount++;
        _heap[i] = cell;
        _heapKey[i] = key;
        n.HeapIndex = i;
        Raise(i, key);
    }

    private int Pop()
    {
        int top = _heap[0];
        _nodes[top].HeapIndex = -1;
        int last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            float key = _heapKey[_heapCount];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= _heapCount) break;
                if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
                if (_heapKey[child] >= key) break;
                Place(i, _heap[child], _heapKey[child]);
                i = child;
            }
            Place(i, last, key);
        }
        return top;
    }

    private void Raise(int i, float key)
    {
        int cell = _heap[i];
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (_heapKey[parent] <= key) break;
            Place(i, _heap[parent], _heapKey[parent]);
            i = parent;
        }
        Place(i, cell, key);
    }

    private void Place(int i, int cell, float key)
    {
        _heap[i] = cell;
        _heapKey[i] = key;
        _nodes[cell].HeapIndex = i;
    }

    /// <summary>Search state of one cell; <see cref="Search"/> tells which search the rest belongs to.</summary>
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Search;
        public int HeapIndex;
    }
}

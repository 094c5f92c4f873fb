namespace Storekeep.Engine.Navigation;

/// <summary>A* over a <see cref="NavGrid"/> with buffers kept between searches, so that planning does not allocate.</summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;
    private static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _heapIndex = [];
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
        float targetX = grid.X(goal) + 0.5f, targetZ = grid.Z(goal) + 0.5f;
        Open(start, 0f, Heuristic(grid, start, targetX, targetZ), -1);
        bool reached = false;
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (cell == goal)
            {
                reached = true;
                break;
            }
            int x = cell % width, z = cell / width;
            for (int d = 0; d < 8; d++)
            {
                int nx = x + Dx[d], nz = z + Dz[d];
                if (nx < 0 || nz < 0 || nx >= width || nz >= grid.Depth) continue;
                int next = nz * width + nx;
                if (!grid.Step(cell, next)) continue;
                if (d >= 4 && (!grid.Step(cell, z * width + nx) || !grid.Step(cell, nz * width + x))) continue;
                float cost = _cost[cell] + (d < 4 ? 1f : Diagonal);
                if (_seen[next] == search)
                {
                    if (_heapIndex[next] < 0 || cost >= _cost[next]) continue;
                    _cost[next] = cost;
                    _parent[next] = cell;
                    Raise(_heapIndex[next], cost + Heuristic(grid, next, targetX, targetZ));
                }
                else Open(next, cost, cost + Heuristic(grid, next, targetX, targetZ), cell);
            }
        }
        Cells.Clear();
        for (int c = reached ? goal : start; c >= 0; c = _parent[c]) Cells.Add(c);
        Cells.Reverse();
        return reached;
    }

    // Octile distance in cells to the goal.
    private static float Heuristic(NavGrid grid, int cell, float targetX, float targetZ)
    {
        float dx = MathF.Abs(grid.X(cell) + 0.5f - targetX), dz = MathF.Abs(grid.Z(cell) + 0.5f - targetZ);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
    }

    private void Prepare(int count)
    {
        if (_cost.Length != count)
        {
            _cost = new float[count];
            _parent = new int[count];
            _seen = new int[count];
            _heapIndex = new int[count];
            _heap = new int[count];
            _heapKey = new float[count];
            _search = 0;
        }
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seen);
            _search = 1;
        }
        _heapCount = 0;
    }

    private void Open(int cell, float cost, float key, int parent)
    {
        _seen[cell] = _search;
        _cost[cell] = cost;
        _parent[cell] = parent;
        int i = _heapCount++;
        _heap[i] = cell;
        _heapKey[i] = key;
        _heapIndex[cell] = i;
        Raise(i, key);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapIndex[top] = -1;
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
        _heapIndex[cell] = i;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Storekeep.Engine.Navigation;

/// <summary>A* over a <see cref="NavGrid"/> with buffers kept between searches, so that planning does not allocate.</summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;
    private const float TieBreak = 1.001f;

    private Node[] _nodes = [];
    private readonly int[] _offsets = new int[8];
    private Entry[] _heap = [];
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
        Prepare(grid);
        int width = grid.Width, search = _search;
        byte[] moves = grid.Moves;
        ref Node nodes = ref MemoryMarshal.GetArrayDataReference(_nodes);
        ref int offsets = ref MemoryMarshal.GetArrayDataReference(_offsets);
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
            int allowed = moves[cell];
            if (allowed == 0) continue;
            int z = cell / width, x = cell - z * width;
            float here = Unsafe.Add(ref nodes, cell).Cost;
            for (int d = 0; d < 8; d++)
            {
                if ((allowed & 1 << d) == 0) continue;
                int next = cell + Unsafe.Add(ref offsets, d);
                float cost = here + (d < 4 ? 1f : Diagonal);
                ref Node n = ref Unsafe.Add(ref nodes, next);
                if (n.Search == search)
                {
                    if (n.HeapIndex < 0 || cost >= n.Cost) continue;
                    n.Cost = cost;
                    n.Parent = cell;
                    Raise(n.HeapIndex, cost + Heuristic(x + NavGrid.Dx[d] - goalX, z + NavGrid.Dz[d] - goalZ));
                }
                else Open(next, cost, cost + Heuristic(x + NavGrid.Dx[d] - goalX, z + NavGrid.Dz[d] - goalZ), cell);
            }
        }
        Cells.Clear();
        for (int c = reached ? goal : start; c >= 0; c = _nodes[c].Parent) Cells.Add(c);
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

    private void Prepare(NavGrid grid)
    {
        int count = grid.Count;
        if (_nodes.Length != count)
        {
            _nodes = new Node[count];
            _heap = new Entry[count];
            _search = 0;
        }
        for (int d = 0; d < 8; d++) _offsets[d] = NavGrid.Dz[d] * grid.Width + NavGrid.Dx[d];
        if (++_search == int.MaxValue)
        {
            Array.Clear(_nodes);
            _search = 1;
        }
        _heapCount = 0;
    }

    private void Open(int cell, float cost, float key, int parent)
    {
        ref Node n = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_nodes), cell);
        n.Search = _search;
        n.Cost = cost;
        n.Parent = parent;
        Raise(_heapCount++, key, cell);
    }

    private int Pop()
    {
        ref Entry heap = ref MemoryMarshal.GetArrayDataReference(_heap);
        ref Node nodes = ref MemoryMarshal.GetArrayDataReference(_nodes);
        int top = heap.Cell;
        Unsafe.Add(ref nodes, top).HeapIndex = -1;
        int count = --_heapCount;
        if (count == 0) return top;
        Entry last = Unsafe.Add(ref heap, count);
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && Unsafe.Add(ref heap, child + 1).Key < Unsafe.Add(ref heap, child).Key) child++;
            Entry c = Unsafe.Add(ref heap, child);
            if (c.Key >= last.Key) break;
            Unsafe.Add(ref heap, i) = c;
            Unsafe.Add(ref nodes, c.Cell).HeapIndex = i;
            i = child;
        }
        Unsafe.Add(ref heap, i) = last;
        Unsafe.Add(ref nodes, last.Cell).HeapIndex = i;
        return top;
    }

    private void Raise(int i, float key) => Raise(i, key, _heap[i].Cell);

    // Moves a cell with a lowered key from heap slot i toward the top.
    private void Raise(int i, float key, int cell)
    {
        ref Entry heap = ref MemoryMarshal.GetArrayDataReference(_heap);
        ref Node nodes = ref MemoryMarshal.GetArrayDataReference(_nodes);
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            Entry p = Unsafe.Add(ref heap, parent);
            if (p.Key <= key) break;
            Unsafe.Add(ref heap, i) = p;
            Unsafe.Add(ref nodes, p.Cell).HeapIndex = i;
            i = parent;
        }
        Unsafe.Add(ref heap, i) = new Entry { Key = key, Cell = cell };
        Unsafe.Add(ref nodes, cell).HeapIndex = i;
    }

    private struct Entry
    {
        public float Key;
        public int Cell;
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

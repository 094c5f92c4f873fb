using System.Numerics;
using System.Runtime.CompilerServices;

namespace Storekeep.Engine.Physics;

// The cells: an open-addressed table from packed cell coordinates to a list of entry slots, kept in one node pool.
internal sealed partial class RayGrid
{
    private const long NoKey = long.MinValue;

    private Cell[] _cells = NewTable(256);

    /// <summary>The table before the last rehash, reused by the next one of the same size so that steady motion allocates nothing.</summary>
    private Cell[]? _spare;
    private int _cellsUsed;
    private int _hashShift = 64 - 8;
    private Node[] _nodes = new Node[256];
    private int _nodeTop;
    private int _freeNode = -1;

    /// <summary>The cells anything was filed in since the last rehash; grows only, for clipping long rays.</summary>
    private CellRange _bounds;
    private bool _hasBounds;

    private void AddToCells(CellRange cells, int slot)
    {
        _bounds = _hasBounds ? _bounds.Union(cells) : cells;
        _hasBounds = true;
        for (int x = cells.X0; x <= cells.X1; x++)
        for (int y = cells.Y0; y <= cells.Y1; y++)
        for (int z = cells.Z0; z <= cells.Z1; z++)
            AddNode(CellSlot(Key(x, y, z)), slot);
    }

    private void RemoveFromCells(CellRange cells, int slot)
    {
        for (int x = cells.X0; x <= cells.X1; x++)
        for (int y = cells.Y0; y <= cells.Y1; y++)
        for (int z = cells.Z0; z <= cells.Z1; z++)
            RemoveNode(FindCell(Key(x, y, z)), slot);
    }

    private void AddNode(int cell, int slot)
    {
        int node;
        if (_freeNode >= 0)
        {
            node = _freeNode;
            _freeNode = _nodes[node].Next;
        }
        else
        {
            if (_nodeTop == _nodes.Length) Array.Resize(ref _nodes, _nodeTop * 2);
            node = _nodeTop++;
        }
        _nodes[node] = new Node(slot, _cells[cell].Head);
        _cells[cell].Head = node;
    }

    private void RemoveNode(int cell, int slot)
    {
        int previous = -1;
        for (int node = _cells[cell].Head; node >= 0; previous = node, node = _nodes[node].Next)
        {
            if (_nodes[node].Slot != slot) continue;
            if (previous < 0) _cells[cell].Head = _nodes[node].Next;
            else _nodes[previous].Next = _nodes[node].Next;
            _nodes[node].Next = _freeNode;
            _freeNode = node;
            return;
        }
    }

    private static long Key(int x, int y, int z) =>
        (long)(x & 0x1FFFFF) << 42 | (long)(y & 0x1FFFFF) << 21 | (long)(z & 0x1FFFFF);

    private static int Hash(long key, int shift) => (int)((ulong)(key * -7046029254386353131L) >> shift);

    /// <summary>The table slot of a cell, or -1 if it never held anything.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int FindCell(long key)
    {
        Cell[] cells = _cells;
        int mask = cells.Length - 1;
        for (int i = Hash(key, _hashShift); ; i = (i + 1) & mask)
        {
            long k = cells[i].Key;
            if (k == key) return i;
            if (k == NoKey) return -1;
        }
    }

    /// <summary>The table slot of a cell, made if needed; emptied cells keep their slot until the next rehash.</summary>
    private int CellSlot(long key)
    {
        int found = FindCell(key);
        if (found >= 0) return found;
        if ((_cellsUsed + 1) * 2 > _cells.Length) Rehash();
        int i = Insert(_cells, _hashShift, key);
        _cells[i].Head = -1;
        _cellsUsed++;
        return i;
    }

    /// <summary>Rebuilds the table from the cells still holding shapes, and the bounds from the shapes still filed.</summary>
    private void Rehash()
    {
        Cell[] old = _cells;
        int live = 0;
        foreach (Cell c in old)
            if (c.Key != NoKey && c.Head >= 0) live++;
        int size = 256;
        while (size < live * 4) size *= 2;
        if (_spare?.Length == size) Clear(_spare);
        else _spare = NewTable(size);
        _cells = _spare;
        _spare = old.Length == size ? old : null;
        _hashShift = 64 - BitOperations.Log2((uint)size);
        _cellsUsed = live;
        foreach (Cell c in old)
            if (c.Key != NoKey && c.Head >= 0) _cells[Insert(_cells, _hashShift, c.Key)].Head = c.Head;
        _hasBounds = false;
        for (int i = 0; i < _entryTop; i++)
        {
            ref Entry e = ref _entries[i];
            if (!e.Filed || e.LargeIndex >= 0) continue;
            _bounds = _hasBounds ? _bounds.Union(e.Cells) : e.Cells;
            _hasBounds = true;
        }
    }

    private static int Insert(Cell[] table, int shift, long key)
    {
        int mask = table.Length - 1;
        int i = Hash(key, shift);
        while (table[i].Key != NoKey) i = (i + 1) & mask;
        table[i].Key = key;
        return i;
    }

    private static Cell[] NewTable(int size)
    {
        var table = new Cell[size];
        Clear(table);
        return table;
    }

    private static void Clear(Cell[] table) => Array.Fill(table, new Cell { Key = NoKey, Head = -1 });

    private struct Cell
    {
        public long Key;

        /// <summary>First node of the cell's list, or -1.</summary>
        public int Head;
    }

    private record struct Node(int Slot, int Next);

    /// <summary>An inclusive box of cells.</summary>
    private readonly record struct CellRange(int X0, int Y0, int Z0, int X1, int Y1, int Z1)
    {
        public CellRange Union(CellRange o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Min(Z0, o.Z0),
            Math.Max(X1, o.X1), Math.Max(Y1, o.Y1), Math.Max(Z1, o.Z1));
    }
}

/*
 * Keeps the open cells of a search in a binary min-heap, best entry at slot 0. Slot changes are
 * mirrored in each cell's HeapIndex, so Find can pass a queued cell whose cost fell straight to
 * Raise; Open appends through Raise too, from the first free slot. Prepare sizes the array to the
 * grid and a cell is opened once per search, which keeps the unchecked indexing in range.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Storekeep.Engine.Navigation;

internal sealed partial class PathFinder
{
    private Entry[] _heap = [];
    private int _heapCount;

    private int Pop()
    {
        ref Entry heap = ref MemoryMarshal.GetArrayDataReference(_heap);
        ref Node nodes = ref MemoryMarshal.GetArrayDataReference(_nodes);
        int top = heap.Cell;
        // A negative index marks the cell closed, and Find then skips it. The heap must hold an
        // entry on entry here.
        Unsafe.Add(ref nodes, top).HeapIndex = -1;
        int count = --_heapCount;
        if (count == 0) return top;
        Entry last = Unsafe.Add(ref heap, count);
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            // The second child may be missing: with count 2, slot 0 has only child 1.
            if (child + 1 < count && Unsafe.Add(ref heap, child + 1).Before(Unsafe.Add(ref heap, child))) child++;
            Entry c = Unsafe.Add(ref heap, child);
            if (!c.Before(last)) break;
            Unsafe.Add(ref heap, i) = c;
            Unsafe.Add(ref nodes, c.Cell).HeapIndex = i;
            i = child;
        }
        Unsafe.Add(ref heap, i) = last;
        Unsafe.Add(ref nodes, last.Cell).HeapIndex = i;
        return top;
    }

    // Moves an entry with a lowered key from heap slot i toward the top.
    private void Raise(int i, Entry entry)
    {
        ref Entry heap = ref MemoryMarshal.GetArrayDataReference(_heap);
        ref Node nodes = ref MemoryMarshal.GetArrayDataReference(_nodes);
        // Parents drop into the hole, and the entry is written once, where it stops.
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            Entry p = Unsafe.Add(ref heap, parent);
            if (!entry.Before(p)) break;
            Unsafe.Add(ref heap, i) = p;
            Unsafe.Add(ref nodes, p.Cell).HeapIndex = i;
            i = parent;
        }
        Unsafe.Add(ref heap, i) = entry;
        Unsafe.Add(ref nodes, entry.Cell).HeapIndex = i;
    }

    /// <summary>A queued cell: cost so far plus estimate, and the estimate, so that among equal totals the one nearer the goal goes first.</summary>
    private readonly record struct Entry(float Total, float Estimate, int Cell)
    {
        public bool Before(Entry other) => Total < other.Total || (Total == other.Total && Estimate < other.Estimate);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>
/// Every collider shape of a world filed by its world box into a hashed grid of cubic cells, so that a ray tests only
/// what lies in the cells it crosses. Shapes spanning many cells (a floor) are kept in a short list every ray tests.
/// </summary>
/// <remarks>
/// The world files a shape again whenever it places its body, so the grid holds each shape's world box as of then
/// (padded by <see cref="Pad"/>) and, for static boxes, the frame rays are cut against; shapes of moving bodies are
/// filed by the engine's own box, which may reach ahead along their motion, and cut by the engine at their pose.
/// </remarks>
internal sealed partial class RayGrid
{
    public const float CellSize = 2f;
    private const float InverseCell = 1f / CellSize;

    /// <summary>Room around each box, so that rounding in the walk never misses a shape on a cell's edge.</summary>
    private const float Pad = 1e-3f;

    /// <summary>Cells along any axis past which a shape goes to the large list.</summary>
    private const int MaxSpan = 8;

    /// <summary>Cell coordinates are packed in 21 bits each; shapes beyond go to the large list.</summary>
    private const int MaxCell = (1 << 20) - 1;

    // What every visit reads, apart from what only shapes passing the box test need.
    private Footprint[] _footprints = new Footprint[64];
    private Entry[] _entries = new Entry[64];
    private int _entryTop;
    private int _freeEntry = -1;
    private int _filed;
    private int[] _large = new int[8];
    private int _largeCount;

    /// <summary>Files a shape at its body's current pose, or refiles it if its cells changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Place(ColliderShape shape)
    {
        int slot = shape.RaySlot;
        if (slot < 0) slot = NewEntry(shape);
        ref Entry e = ref _entries[slot];
        RigidBody body = shape.RigidBody;
        Vector3 min, max;
        e.Framed = shape.IsBox && body.MotionType == MotionType.Static;
        if (e.Framed)
        {
            Quaternion rotation = body.Orientation;
            e.Center = (Vector3)body.Position + Vector3.Transform(shape.Translation, rotation);
            e.AxisX = Vector3.Transform(JVector.Transform(JVector.UnitX, shape.Transformation), rotation);
            e.AxisY = Vector3.Transform(JVector.Transform(JVector.UnitY, shape.Transformation), rotation);
            e.AxisZ = Vector3.Transform(JVector.Transform(JVector.UnitZ, shape.Transformation), rotation);
            Vector3 h = shape.HalfSize;
            Vector3 extent = Vector3.Abs(e.AxisX) * h.X + Vector3.Abs(e.AxisY) * h.Y + Vector3.Abs(e.AxisZ) * h.Z + new Vector3(Pad);
            min = e.Center - extent;
            max = e.Center + extent;
        }
        else
        {
            JBoundingBox box = shape.WorldBoundingBox;
            min = (Vector3)box.Min - new Vector3(Pad);
            max = (Vector3)box.Max + new Vector3(Pad);
        }
        _footprints[slot].Min = min;
        _footprints[slot].Max = max;
        bool large = !TryCells(min, max, out CellRange cells);
        if (e.Filed)
        {
            if (large ? e.LargeIndex >= 0 : e.LargeIndex < 0 && e.Cells == cells) return;
            Unfile(slot);
        }
        File(slot, large, cells);
    }

    /// <summary>Takes a shape out; nothing happens if it is not filed.</summary>
    public void Remove(ColliderShape shape)
    {
        int slot = shape.RaySlot;
        if (slot < 0) return;
        Unfile(slot);
        shape.RaySlot = -1;
        _entries[slot] = new Entry { NextFree = _freeEntry, LargeIndex = -1 };
        _freeEntry = slot;
        _filed--;
    }

    private int NewEntry(ColliderShape shape)
    {
        int slot;
        if (_freeEntry >= 0)
        {
            slot = _freeEntry;
            _freeEntry = _entries[slot].NextFree;
        }
        else
        {
            if (_entryTop == _entries.Length)
            {
                Array.Resize(ref _entries, _entryTop * 2);
                Array.Resize(ref _footprints, _entryTop * 2);
            }
            slot = _entryTop++;
        }
        _entries[slot] = new Entry { Shape = shape, Owner = shape.Handle.Collider.SceneObject, LargeIndex = -1, NextFree = -1 };
        _footprints[slot].Stamp = 0;
        shape.RaySlot = slot;
        _filed++;
        return slot;
    }

    private static bool TryCells(Vector3 min, Vector3 max, out CellRange cells)
    {
        cells = default;
        Vector3 lo = Floor(min * InverseCell), hi = Floor(max * InverseCell);
        if (!(lo.X >= -MaxCell && lo.Y >= -MaxCell && lo.Z >= -MaxCell && hi.X <= MaxCell && hi.Y <= MaxCell && hi.Z <= MaxCell)) return false;
        if (hi.X - lo.X >= MaxSpan || hi.Y - lo.Y >= MaxSpan || hi.Z - lo.Z >= MaxSpan) return false;
        cells = new CellRange((int)lo.X, (int)lo.Y, (int)lo.Z, (int)hi.X, (int)hi.Y, (int)hi.Z);
        return true;
    }

    private static Vector3 Floor(Vector3 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y), MathF.Floor(v.Z));

    private void File(int slot, bool large, CellRange cells)
    {
        ref Entry e = ref _entries[slot];
        e.Filed = true;
        if (large)
        {
            if (_largeCount == _large.Length) Array.Resize(ref _large, _largeCount * 2);
            e.LargeIndex = _largeCount;
            _large[_largeCount++] = slot;
            return;
        }
        e.Cells = cells;
        AddToCells(cells, slot);
    }

    private void Unfile(int slot)
    {
        ref Entry e = ref _entries[slot];
        e.Filed = false;
        if (e.LargeIndex < 0)
        {
            RemoveFromCells(e.Cells, slot);
            return;
        }
        int last = _large[--_largeCount];
        _large[e.LargeIndex] = last;
        _entries[last].LargeIndex = e.LargeIndex;
        e.LargeIndex = -1;
    }

    /// <summary>A shape's padded world box and the last query that visited it.</summary>
    private struct Footprint
    {
        public Vector3 Min, Max;
        public uint Stamp;
    }

    private struct Entry
    {
        public ColliderShape? Shape;

        /// <summary>The collider's object, whose layer rays check.</summary>
        public SceneObject? Owner;

        /// <summary>A static box, cut in its frame kept here: its centre and the world directions of its own axes.</summary>
        public bool Framed;

        public Vector3 Center, AxisX, AxisY, AxisZ;

        public CellRange Cells;
        public bool Filed;

        /// <summary>Position in the large list, or -1 while filed in cells.</summary>
        public int LargeIndex;

        /// <summary>The next free slot while this one is free.</summary>
        public int NextFree;
    }
}

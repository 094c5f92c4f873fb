using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Storekeep.Engine.Physics;

// Rays walk the cells they cross in order (a 3D DDA) within the filed bounds, testing each shape once per query by
// its box and then exactly. The nearest query stops once its best hit lies before the next cell. A walk longer than
// the shapes are many tests every filed shape instead. The walk is compiled fully optimised from its first call.
internal sealed partial class RayGrid
{
    private uint _stamp;
    private float _limit;
    private int _hitSlot;
    private Vector3 _hitNormal;
    private List<RaycastHit>? _into;

    /// <summary>The nearest shape the filter accepts along a ray of unit direction, hit before <paramref name="length"/> from outside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Nearest<TFilter>(Vector3 origin, Vector3 direction, float length, TFilter filter, out ColliderShape? shape, out Vector3 normal, out float distance)
        where TFilter : struct, IRayFilter
    {
        _into = null;
        _hitSlot = -1;
        Walk(new Ray(origin, direction), length, ref filter);
        shape = _hitSlot >= 0 ? _entries[_hitSlot].Shape : null;
        normal = _hitNormal;
        distance = _limit;
        return shape != null;
    }

    /// <summary>Every shape the filter accepts along a ray of unit direction, hit before <paramref name="length"/> from outside, added to <paramref name="into"/> in no order.</summary>
    public void All<TFilter>(Vector3 origin, Vector3 direction, float length, TFilter filter, List<RaycastHit> into)
        where TFilter : struct, IRayFilter
    {
        _into = into;
        try { Walk(new Ray(origin, direction), length, ref filter); }
        finally { _into = null; }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Walk<TFilter>(in Ray ray, float length, ref TFilter filter) where TFilter : struct, IRayFilter
    {
        _limit = length;
        if (++_stamp == 0) RestartStamps();
        for (int i = 0; i < _largeCount; i++) Visit(_large[i], ray, ref filter);
        if (!_hasBounds || _filed == _largeCount) return;
        CellRange b = _bounds;
        var lo = new Vector3(b.X0, b.Y0, b.Z0) * CellSize;
        var hi = new Vector3(b.X1 + 1, b.Y1 + 1, b.Z1 + 1) * CellSize;
        if (!ray.Crosses(lo, hi, _limit, out float enter, out float leave)) return;
        enter = MathF.Max(enter, 0f);
        // A segment crosses at most three cells per cell length (plus its ends): past a few per shape, test them all.
        if ((MathF.Min(leave, _limit) - enter) * (3f * InverseCell) > 32 + (_filed - _largeCount) / 3)
        {
            TestEveryFiled(ray, ref filter);
            return;
        }
        Vector3 start = ray.At(enter);
        int x = CellOf(start.X, b.X0, b.X1), y = CellOf(start.Y, b.Y0, b.Y1), z = CellOf(start.Z, b.Z0, b.Z1);
        Vector3 o = ray.Origin, inv = ray.Inverse;
        int sx = inv.X > 0f ? 1 : -1, sy = inv.Y > 0f ? 1 : -1, sz = inv.Z > 0f ? 1 : -1;
        while (true)
        {
            int cell = FindCell(Key(x, y, z));
            if (cell >= 0)
                for (int node = _cells[cell].Head; node >= 0; node = _nodes[node].Next) Visit(_nodes[node].Slot, ray, ref filter);
            float exitX = Plane(sx > 0 ? x + 1 : x, o.X, inv.X);
            float exitY = Plane(sy > 0 ? y + 1 : y, o.Y, inv.Y);
            float exitZ = Plane(sz > 0 ? z + 1 : z, o.Z, inv.Z);
            float exit = MathF.Min(exitX, MathF.Min(exitY, exitZ));
            if (exit >= _limit || exit > leave) return;
            if (exit == exitX) { x += sx; if (x < b.X0 || x > b.X1) return; }
            else if (exit == exitY) { y += sy; if (y < b.Y0 || y > b.Y1) return; }
            else { z += sz; if (z < b.Z0 || z > b.Z1) return; }
        }
    }

    private void TestEveryFiled<TFilter>(in Ray ray, ref TFilter filter) where TFilter : struct, IRayFilter
    {
        for (int i = 0; i < _entryTop; i++)
            if (_entries[i].Filed && _entries[i].LargeIndex < 0) Visit(i, ray, ref filter);
    }

    /// <summary>Cuts a shape the ray has not met yet in this query if it crosses its box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Visit<TFilter>(int slot, in Ray ray, ref TFilter filter) where TFilter : struct, IRayFilter
    {
        ref Footprint f = ref _footprints[slot];
        if (f.Stamp == _stamp) return;
        f.Stamp = _stamp;
        if (ray.Crosses(f.Min, f.Max, _limit, out _, out _)) Cut(slot, ray, ref filter);
    }

    // Kept out of line so that the walk stays small enough for its own helpers to be inlined.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private void Cut<TFilter>(int slot, in Ray ray, ref TFilter filter) where TFilter : struct, IRayFilter
    {
        ref Entry e = ref _entries[slot];
        if (!filter.Accepts(e.Shape!, e.Owner!)) return;
        Vector3 normal;
        float lambda;
        if (e.Framed)
        {
            Vector3 d = ray.Origin - e.Center;
            var o = new Vector3(Vector3.Dot(d, e.AxisX), Vector3.Dot(d, e.AxisY), Vector3.Dot(d, e.AxisZ));
            var v = new Vector3(Vector3.Dot(ray.Direction, e.AxisX), Vector3.Dot(ray.Direction, e.AxisY), Vector3.Dot(ray.Direction, e.AxisZ));
            if (!ColliderShape.SlabCast(o, v, e.Shape!.HalfSize, out Vector3 local, out lambda)) return;
            normal = e.AxisX * local.X + e.AxisY * local.Y + e.AxisZ * local.Z;
        }
        else
        {
            JVector jo = ray.Origin, jd = ray.Direction;
            if (!e.Shape!.RayCast(jo, jd, out JVector n, out lambda)) return;
            normal = n;
        }
        if (!(lambda > 0f) || !(lambda < _limit)) return;
        if (_into != null)
        {
            _into.Add(new RaycastHit(e.Shape.Handle.Collider, ray.At(lambda), normal, lambda));
            return;
        }
        _limit = lambda;
        _hitSlot = slot;
        _hitNormal = normal;
    }

    /// <summary>Where a ray crosses a cell plane on one axis; far beyond any walk if it runs along it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Plane(int index, float origin, float inverse) => (index * CellSize - origin) * inverse;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CellOf(float coordinate, int min, int max)
    {
        float c = MathF.Floor(coordinate * InverseCell);
        return c <= min ? min : c >= max ? max : (int)c;
    }

    private void RestartStamps()
    {
        for (int i = 0; i < _entryTop; i++) _footprints[i].Stamp = 0;
        _stamp = 1;
    }

    /// <summary>A ray with its direction's inverse; zero components get a huge finite inverse of their sign so boxes never see a NaN.</summary>
    private readonly struct Ray
    {
        public readonly Vector3 Origin, Direction, Inverse;

        public Ray(Vector3 origin, Vector3 direction)
        {
            Origin = origin;
            Direction = direction;
            Inverse = new Vector3(Invert(direction.X), Invert(direction.Y), Invert(direction.Z));
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector3 At(float t) => Origin + Direction * t;

        /// <summary>Where the ray enters and leaves a box; false if it misses it within [0, limit).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Crosses(Vector3 min, Vector3 max, float limit, out float enter, out float leave)
        {
            Vector3 a = (min - Origin) * Inverse, b = (max - Origin) * Inverse;
            Vector3 near = Vector3.Min(a, b), far = Vector3.Max(a, b);
            enter = MathF.Max(near.X, MathF.Max(near.Y, near.Z));
            leave = MathF.Min(far.X, MathF.Min(far.Y, far.Z));
            return leave >= 0f && enter <= leave && enter < limit;
        }

        private static float Invert(float d) => MathF.Abs(d) < 1e-20f ? MathF.CopySign(1e20f, d) : 1f / d;
    }
}

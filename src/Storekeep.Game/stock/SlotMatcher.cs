using System.Numerics;

namespace Storekeep.Stock;

/// <summary>Pairs slots with products standing at their positions, in time linear in their number.</summary>
/// <remarks>
/// The rule: for each slot in order, the first available product in order whose position lies within 0.00001 of the
/// slot's (squared distance below <see cref="SquaredTolerance"/>). Products are filed in a hash of small cells, so a
/// slot looks only at the cells its tolerance reaches; among the candidates the one earliest in order wins, exactly
/// as a walk over every product would choose. Matching does not change availability, so one product may serve
/// several slots that share a position, as the walk would have it.
/// </remarks>
public sealed class SlotMatcher
{
    public const float SquaredTolerance = 9.9999994e-11f;

    // Cells of about a millimetre: far larger than the tolerance, so a slot nearly always looks in one cell.
    private const double CellsPerUnit = 1024.0;
    private const double Reach = 1.1e-5;

    // Past this distance cell numbers would lose precision; such positions are compared among themselves only.
    private const float IndexedRange = 1_000_000f;

    private readonly Dictionary<(long, long, long), (int First, int Last)> _cells = new();
    private readonly List<int> _nextInCell = new();
    private readonly List<Vector3> _positions = new();
    private readonly List<int> _far = new();

    /// <summary>Files the available products; <paramref name="available"/> and <paramref name="positions"/> share the products' order.</summary>
    public void Index(IReadOnlyList<Vector3> positions, IReadOnlyList<bool> available)
    {
        _cells.Clear();
        _nextInCell.Clear();
        _positions.Clear();
        _far.Clear();
        _cells.EnsureCapacity(positions.Count);
        _nextInCell.EnsureCapacity(positions.Count);
        _positions.EnsureCapacity(positions.Count);
        for (int i = 0; i < positions.Count; i++)
        {
            Vector3 p = positions[i];
            _positions.Add(p);
            _nextInCell.Add(-1);
            if (!available[i] || !IsFinite(p)) continue;
            if (!InRange(p))
            {
                _far.Add(i);
                continue;
            }
            (long, long, long) cell = (Cell(p.X), Cell(p.Y), Cell(p.Z));
            // Each cell's chain runs in product order.
            if (_cells.TryGetValue(cell, out (int First, int Last) chain))
            {
                _nextInCell[chain.Last] = i;
                _cells[cell] = (chain.First, i);
            }
            else _cells[cell] = (i, i);
        }
    }

    /// <summary>The index of the product the rule gives the slot at <paramref name="slot"/>, or -1.</summary>
    public int Match(Vector3 slot)
    {
        if (!IsFinite(slot)) return -1;
        if (!InRange(slot)) return FirstFar(slot);
        int best = -1;
        long x0 = Cell(slot.X - Reach), x1 = Cell(slot.X + Reach);
        long y0 = Cell(slot.Y - Reach), y1 = Cell(slot.Y + Reach);
        long z0 = Cell(slot.Z - Reach), z1 = Cell(slot.Z + Reach);
        for (long x = x0; x <= x1; x++)
            for (long y = y0; y <= y1; y++)
                for (long z = z0; z <= z1; z++)
                {
                    if (!_cells.TryGetValue((x, y, z), out (int First, int Last) chain)) continue;
                    for (int i = chain.First; i >= 0 && (best < 0 || i < best); i = _nextInCell[i])
                        if (Vector3.DistanceSquared(_positions[i], slot) < SquaredTolerance)
                        {
                            best = i;
                            break;
                        }
                }
        return best;
    }

    private int FirstFar(Vector3 slot)
    {
        foreach (int i in _far)
            if (Vector3.DistanceSquared(_positions[i], slot) < SquaredTolerance) return i;
        return -1;
    }

    private static long Cell(double v) => (long)Math.Floor(v * CellsPerUnit);

    private static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);

    private static bool InRange(Vector3 p) => MathF.Abs(p.X) < IndexedRange && MathF.Abs(p.Y) < IndexedRange && MathF.Abs(p.Z) < IndexedRange;
}

using System.Numerics;
using Storekeep.Engine.Navigation;

namespace Storekeep.Desktop.Rendering;

/// <summary>The baked walkable cells around a point, nearest first and capped, for the debug view.</summary>
/// <remarks>Cells the geometry closes are left out; open cells an enabled obstacle covers are marked blocked.</remarks>
internal sealed class DebugCells(int cap)
{
    private readonly Cell[] _cells = new Cell[cap];

    public int Count { get; private set; }

    public float CellSize { get; private set; }

    public ref readonly Cell this[int i] => ref _cells[i];

    /// <summary>Gathers the cells within <paramref name="radius"/> metres (across) of <paramref name="around"/>, ring by ring.</summary>
    public void Collect(NavigationSystem navigation, Vector3 around, float radius)
    {
        Count = 0;
        if (navigation.Grid is not { } grid) return;
        CellSize = grid.CellSize;
        int cx = (int)MathF.Floor((around.X - grid.MinX) / grid.CellSize), cz = (int)MathF.Floor((around.Z - grid.MinZ) / grid.CellSize);
        int reach = (int)MathF.Ceiling(radius / grid.CellSize);
        float inside = radius * radius;
        for (int r = 0; r <= reach && Count < _cells.Length; r++)
        {
            for (int x = -r; x <= r; x++)
            {
                Consider(grid, cx + x, cz - r, around, inside);
                if (r > 0) Consider(grid, cx + x, cz + r, around, inside);
            }
            for (int z = -r + 1; z <= r - 1; z++)
            {
                Consider(grid, cx - r, cz + z, around, inside);
                Consider(grid, cx + r, cz + z, around, inside);
            }
        }
    }

    private void Consider(NavGrid grid, int x, int z, Vector3 around, float inside)
    {
        if (Count == _cells.Length || x < 0 || z < 0 || x >= grid.Width || z >= grid.Depth) return;
        int i = z * grid.Width + x;
        if (!grid.Open[i]) return;
        Vector3 c = grid.Center(i);
        float dx = c.X - around.X, dz = c.Z - around.Z;
        if (dx * dx + dz * dz > inside) return;
        _cells[Count++] = new Cell(c, grid.Blockers[i] > 0);
    }

    /// <summary>A cell's floor centre and whether an obstacle blocks it.</summary>
    public readonly record struct Cell(Vector3 Center, bool Blocked);
}

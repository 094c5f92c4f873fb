namespace Storekeep.Desktop.Rendering;

/// <summary>Tiles of the occlusion picture marked open, gathered into a few rectangles to draw within.</summary>
internal sealed class OpenTiles
{
    // Tiles of this many cells a side.
    private const int Tile = 8, Across = OcclusionBuffer.Width / Tile, Down = (OcclusionBuffer.Height + Tile - 1) / Tile;

    private readonly bool[] _open = new bool[Across * Down];

    public void Clear() => Array.Clear(_open);

    /// <summary>Marks open the tile holding cell (i, j).</summary>
    public void Open(int i, int j) => _open[j / Tile * Across + i / Tile] = true;

    /// <summary>Rectangles together covering every open tile: runs along each row of tiles, joined down where they
    /// line up. When <paramref name="areas"/> runs out, its last one grows to take in the rest.</summary>
    /// <returns>How many of <paramref name="areas"/> were filled.</returns>
    public int Gather(Span<CellArea> areas)
    {
        if (areas.IsEmpty) return 0;
        int count = 0;
        for (int tj = 0; tj < Down; tj++)
            for (int ti = 0; ti < Across; ti++)
            {
                int at = tj * Across + ti;
                if (!_open[at] || (ti > 0 && _open[at - 1])) continue;
                int last = ti;
                while (last + 1 < Across && _open[at + last + 1 - ti]) last++;
                var run = new CellArea(ti * Tile, tj * Tile, (last + 1) * Tile, Math.Min(OcclusionBuffer.Height, (tj + 1) * Tile));
                count = Join(areas, count, run);
            }
        return count;
    }

    private static int Join(Span<CellArea> areas, int count, CellArea run)
    {
        for (int k = 0; k < count; k++)
            if (areas[k].Left == run.Left && areas[k].Right == run.Right && areas[k].Bottom == run.Top)
            {
                areas[k] = areas[k] with { Bottom = run.Bottom };
                return count;
            }
        if (count < areas.Length)
        {
            areas[count] = run;
            return count + 1;
        }
        CellArea a = areas[count - 1];
        areas[count - 1] = new CellArea(Math.Min(a.Left, run.Left), Math.Min(a.Top, run.Top), Math.Max(a.Right, run.Right), Math.Max(a.Bottom, run.Bottom));
        return count;
    }
}

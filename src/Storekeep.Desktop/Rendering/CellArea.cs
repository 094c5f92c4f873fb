namespace Storekeep.Desktop.Rendering;

/// <summary>A rectangle of cells of the occlusion picture: columns from <see cref="Left"/> and rows from
/// <see cref="Top"/>, up to but not including <see cref="Right"/> and <see cref="Bottom"/>.</summary>
internal readonly record struct CellArea(int Left, int Top, int Right, int Bottom)
{
    /// <summary>Every cell of the picture.</summary>
    public static readonly CellArea Whole = new(0, 0, OcclusionBuffer.Width, OcclusionBuffer.Height);

    /// <summary>The pixels of a target <paramref name="width"/> by <paramref name="height"/> that the area's cells
    /// touch, a pixel more on every side, within the target.</summary>
    public (int X, int Y, int Width, int Height) Pixels(int width, int height)
    {
        const int across = OcclusionBuffer.Width, down = OcclusionBuffer.Height;
        int x0 = Math.Max(0, Left * width / across - 1), x1 = Math.Min(width, (Right * width + across - 1) / across + 1);
        int y0 = Math.Max(0, Top * height / down - 1), y1 = Math.Min(height, (Bottom * height + down - 1) / down + 1);
        return (x0, y0, x1 - x0, y1 - y0);
    }
}

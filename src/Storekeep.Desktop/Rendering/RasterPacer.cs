namespace Storekeep.Desktop.Rendering;

/// <summary>Hands the frame's draws to the GL driver in pieces of about <see cref="TrianglesPerPiece"/> triangles.</summary>
/// <remarks>A software renderer bins a whole frame on the calling thread and only rasterises it, on its own threads,
/// when the frame is flushed. Flushing every piece lets those threads fill pixels while later draws are still being
/// sent, instead of waiting for the swap; a GPU driver takes the extra flushes in its stride.</remarks>
internal sealed class RasterPacer
{
    public const int TrianglesPerPiece = 8000;

    private int _pending;

    /// <summary>Counts triangles just sent, and flushes once a piece's worth is waiting.</summary>
    public void Sent(long triangles)
    {
        _pending += (int)Math.Min(triangles, TrianglesPerPiece);
        if (_pending >= TrianglesPerPiece) Flush();
    }

    private void Flush()
    {
        _pending = 0;
        GlDirect.Flush();
    }
}

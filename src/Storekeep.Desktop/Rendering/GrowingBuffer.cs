using Raylib_cs;

namespace Storekeep.Desktop.Rendering;

/// <summary>A vertex buffer refilled each frame, kept and grown, never made anew for a draw.</summary>
/// <remarks>Needs the GL context; dispose before the window closes.</remarks>
internal sealed unsafe class GrowingBuffer : IDisposable
{
    private int _capacity;

    public uint Id { get; private set; }

    /// <summary>Fills the buffer from its start with <paramref name="bytes"/> bytes and leaves it bound.</summary>
    public void Fill(void* data, int bytes)
    {
        if (bytes <= _capacity)
        {
            Rlgl.EnableVertexBuffer(Id);
            Rlgl.UpdateVertexBuffer(Id, data, bytes, 0);
            return;
        }
        if (Id != 0) Rlgl.UnloadVertexBuffer(Id);
        _capacity = Math.Max(bytes, _capacity * 2);
        Id = Rlgl.LoadVertexBuffer(null, _capacity, true);
        Rlgl.UpdateVertexBuffer(Id, data, bytes, 0);
    }

    public void Dispose()
    {
        if (Id != 0) Rlgl.UnloadVertexBuffer(Id);
        Id = 0;
        _capacity = 0;
    }
}

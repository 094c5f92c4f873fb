using System.Numerics;
using Raylib_cs;

namespace Storekeep.Desktop.Rendering;

/// <summary>Draws a mesh many times in one instanced draw, the per-instance matrices streamed through one kept buffer.</summary>
/// <remarks>Raylib's own instanced draw makes, fills and frees a buffer per call, which a software renderer turns into
/// a fresh allocation, a copy and page faults every draw. Needs the GL context; dispose before the window closes.</remarks>
internal sealed unsafe class InstanceStream : IDisposable
{
    private readonly GrowingBuffer _matrices = new();

    /// <summary>Draws <paramref name="count"/> copies of <paramref name="mesh"/> with <paramref name="shader"/>, whose
    /// matrix-model location takes the instance matrices; <paramref name="columnMajor"/> holds them column by column
    /// (the transpose of raylib's layout). A texture, if any, goes to the shader's albedo sampler.</summary>
    public void Draw(Mesh mesh, Shader shader, Texture2D? texture, Matrix4x4[] columnMajor, int count)
    {
        if (count <= 0) return;
        StreamedDraw.Begin(shader, texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (Matrix4x4* data = columnMajor) _matrices.Fill(data, count * sizeof(Matrix4x4));
        StreamedDraw.PointMatrices(shader, 0, 1);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        StreamedDraw.End(shader, texture != null);
    }

    public void Dispose() => _matrices.Dispose();
}

using System.Numerics;
using Raylib_cs;

namespace Storekeep.Desktop.Rendering;

/// <summary>Draws a mesh many times in one instanced draw, the per-instance matrices streamed through one vertex buffer
/// that is kept and grown, never made anew.</summary>
/// <remarks>Raylib's own instanced draw makes, fills and frees a buffer per call, which a software renderer turns into
/// a fresh allocation, a copy and page faults every draw. Needs the GL context; dispose before the window closes.</remarks>
internal sealed unsafe class InstanceStream : IDisposable
{
    private const int FloatType = 0x1406;
    private uint _buffer;
    private int _capacity;

    /// <summary>Draws <paramref name="count"/> copies of <paramref name="mesh"/> with <paramref name="shader"/>, whose
    /// matrix-model location takes the instance matrices; <paramref name="columnMajor"/> holds them column by column
    /// (the transpose of raylib's layout). A texture, if any, goes to the shader's albedo sampler.</summary>
    public void Draw(Mesh mesh, Shader shader, Texture2D? texture, Matrix4x4[] columnMajor, int count)
    {
        if (count <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        int* locs = shader.Locs;
        Vector4 white = Vector4.One;
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] != -1)
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Matrix4x4 modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection()));
        if (texture is { } t)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(t.Id);
            int slot = 0;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Upload(columnMajor, count);
        uint at = (uint)locs[(int)ShaderLocationIndex.MatrixModel];
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(at + i);
            Rlgl.SetVertexAttribute(at + i, 4, FloatType, false, sizeof(Matrix4x4), (int)(i * sizeof(Vector4)));
            Rlgl.SetVertexAttributeDivisor(at + i, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        if (texture != null)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    // Leaves the buffer bound, filled with the matrices from its start.
    private void Upload(Matrix4x4[] matrices, int count)
    {
        int bytes = count * sizeof(Matrix4x4);
        fixed (Matrix4x4* data = matrices)
        {
            if (bytes <= _capacity)
            {
                Rlgl.EnableVertexBuffer(_buffer);
                Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
                return;
            }
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _capacity = Math.Max(bytes, _capacity * 2);
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity, true);
            Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
        }
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _capacity = 0;
    }
}

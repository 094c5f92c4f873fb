using System.Numerics;
using Raylib_cs;

namespace Storekeep.Desktop.Rendering;

/// <summary>The shader state around a draw made straight through rlgl: what raylib's own mesh draws would set.</summary>
internal static unsafe class StreamedDraw
{
    public const int FloatType = 0x1406;

    /// <summary>Binds the shader with a white diffuse colour and the current transform, the texture, if any, to the
    /// albedo sampler.</summary>
    public static void Begin(Shader shader, Texture2D? texture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        int* locs = shader.Locs;
        Vector4 white = Vector4.One;
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] != -1)
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Matrix4x4 modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection()));
        if (texture is not { } t) return;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(t.Id);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Points the shader's matrix attribute (four vec4 columns) at the bound buffer, from byte
    /// <paramref name="offset"/>: one matrix per instance with <paramref name="divisor"/> 1, per vertex with 0.</summary>
    public static void PointMatrices(Shader shader, int offset, int divisor)
    {
        uint at = (uint)shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(at + i);
            Rlgl.SetVertexAttribute(at + i, 4, FloatType, false, sizeof(Matrix4x4), offset + (int)(i * sizeof(Vector4)));
            Rlgl.SetVertexAttributeDivisor(at + i, divisor);
        }
    }

    /// <summary>Turns the matrix attribute off again, so that no other draw of the same vertex array reads it, and
    /// unbinds what <see cref="Begin"/> bound.</summary>
    public static void End(Shader shader, bool textured)
    {
        uint at = (uint)shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.SetVertexAttributeDivisor(at + i, 0);
            Rlgl.DisableVertexAttribute(at + i);
        }
        if (textured)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }
}

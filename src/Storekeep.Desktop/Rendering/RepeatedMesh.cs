using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Storekeep.Desktop.Rendering;

/// <summary>Draws a small indexed mesh many times as one plain draw of that many copies side by side in its buffers,
/// every vertex of a copy carrying the copy's matrix.</summary>
/// <remarks>A software renderer runs an instanced draw's whole vertex pipeline once per instance, which for a quad costs
/// far more than its four vertices; here the vertices of all copies go through it together. The copies' positions,
/// normals, texture coordinates and indices are made once and grown; the matrices are refilled each draw. Needs the GL
/// context; dispose before the window closes.</remarks>
internal sealed unsafe class RepeatedMesh : IDisposable
{
    // Indices are 16 bits: a draw holds at most this many vertices, more copies take further draws.
    private const int MaxVertices = 65536;
    // Room made at the first draw, so that a view's usual ups and downs never grow the buffers mid-play.
    private const int FirstCopies = 1024;

    private readonly Mesh _mesh;
    private readonly int _indexCount;
    // Copies one draw holds; more take further draws.
    private readonly int _copiesPerDraw;
    private readonly GrowingBuffer _matrices = new();
    private uint _vao, _positions, _normals, _texCoords, _indices;
    private int _copies;
    private Matrix4x4[] _expanded;

    public RepeatedMesh(Mesh mesh)
    {
        _mesh = mesh;
        _indexCount = mesh.TriangleCount * 3;
        _copiesPerDraw = Math.Max(1, MaxVertices / Math.Max(1, mesh.VertexCount));
        _expanded = new Matrix4x4[FirstCopies * mesh.VertexCount];
    }

    /// <summary>Draws <paramref name="count"/> copies, the i-th placed by <paramref name="columnMajor"/>[i] (column by
    /// column, as the instance stream takes them) at the shader's matrix-model location.</summary>
    public void Draw(Shader shader, Texture2D? texture, Matrix4x4[] columnMajor, int count)
    {
        if (count <= 0) return;
        Grow(Math.Min(Math.Max(count, FirstCopies), _copiesPerDraw));
        int perCopy = _mesh.VertexCount;
        int vertices = count * perCopy;
        if (_expanded.Length < vertices) _expanded = new Matrix4x4[Math.Max(vertices, _expanded.Length * 2)];
        for (int i = 0, at = 0; i < count; i++)
            for (int k = 0; k < perCopy; k++) _expanded[at++] = columnMajor[i];
        StreamedDraw.Begin(shader, texture);
        Rlgl.EnableVertexArray(_vao);
        int* locs = shader.Locs;
        Point(locs[(int)ShaderLocationIndex.VertexPosition], _positions, 3);
        Point(locs[(int)ShaderLocationIndex.VertexNormal], _normals, 3);
        Point(locs[(int)ShaderLocationIndex.VertexTexcoord01], _texCoords, 2);
        fixed (Matrix4x4* data = _expanded) _matrices.Fill(data, vertices * sizeof(Matrix4x4));
        Rlgl.EnableVertexBufferElement(_indices);
        for (int first = 0; first < count; first += _copiesPerDraw)
        {
            StreamedDraw.PointMatrices(shader, first * perCopy * sizeof(Matrix4x4), 0);
            Rlgl.DrawVertexArrayElements(0, Math.Min(_copiesPerDraw, count - first) * _indexCount, null);
        }
        foreach (ShaderLocationIndex l in (ReadOnlySpan<ShaderLocationIndex>)[ShaderLocationIndex.VertexPosition, ShaderLocationIndex.VertexNormal, ShaderLocationIndex.VertexTexcoord01])
            if (locs[(int)l] >= 0) Rlgl.DisableVertexAttribute((uint)locs[(int)l]);
        StreamedDraw.End(shader, texture != null);
    }

    private static void Point(int location, uint buffer, int size)
    {
        if (location < 0) return;
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttribute((uint)location, size, StreamedDraw.FloatType, false, 0, 0);
    }

    // The copies' fixed attributes, for at least this many copies.
    private void Grow(int copies)
    {
        if (copies <= _copies) return;
        Release();
        _copies = Math.Min(Math.Max(copies, _copies * 2), _copiesPerDraw);
        int n = _mesh.VertexCount;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _positions = Repeat(_mesh.Vertices, n * 3);
        _normals = Repeat(_mesh.Normals, n * 3);
        _texCoords = Repeat(_mesh.TexCoords, n * 2);
        int indexCount = _copies * _indexCount;
        ushort* indices = (ushort*)NativeMemory.Alloc((nuint)indexCount, sizeof(ushort));
        for (int c = 0, at = 0; c < _copies; c++)
            for (int i = 0; i < _indexCount; i++) indices[at++] = (ushort)(_mesh.Indices[i] + c * n);
        _indices = Rlgl.LoadVertexBufferElement(indices, indexCount * sizeof(ushort), false);
        NativeMemory.Free(indices);
        Rlgl.DisableVertexArray();
    }

    // The copies are made outside the managed heap: growing mid-play leaves no garbage behind.
    private uint Repeat(float* source, int floats)
    {
        int total = _copies * floats;
        float* all = (float*)NativeMemory.Alloc((nuint)total, sizeof(float));
        for (int c = 0; c < _copies; c++)
            new ReadOnlySpan<float>(source, floats).CopyTo(new Span<float>(all + c * floats, floats));
        uint buffer = Rlgl.LoadVertexBuffer(all, total * sizeof(float), false);
        NativeMemory.Free(all);
        return buffer;
    }

    private void Release()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        foreach (uint b in (ReadOnlySpan<uint>)[_positions, _normals, _texCoords]) Rlgl.UnloadVertexBuffer(b);
        Rlgl.UnloadVertexBuffer(_indices);
        _vao = 0;
    }

    public void Dispose()
    {
        Release();
        _copies = 0;
        _matrices.Dispose();
    }
}

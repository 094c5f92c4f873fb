using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Rendering;

/// <summary>The primitive meshes uploaded to the GPU once, in raylib's space, plus the sky sphere.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes;

    public MeshLibrary()
    {
        PrimitiveMesh[] kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new Mesh[kinds.Length];
        foreach (PrimitiveMesh kind in kinds) _meshes[(int)kind] = Upload(PrimitiveMeshBuilder.Build(kind).Mirrored());
        SkySphere = GenMeshSphere(1f, 16, 24);
    }

    public int Count => _meshes.Length;

    public Mesh SkySphere { get; }

    public Mesh this[PrimitiveMesh kind] => _meshes[(int)kind];

    public void Dispose()
    {
        foreach (Mesh m in _meshes) UnloadMesh(m);
        UnloadMesh(SkySphere);
    }

    private static Mesh Upload(MeshData data)
    {
        int n = data.Positions.Count;
        // raylib frees these with its own allocator in UnloadMesh.
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            Vector3 p = data.Positions[i], nn = data.Normals[i];
            Vector2 uv = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X; mesh.Normals[i * 3 + 1] = nn.Y; mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = data.Indices[i];
        UploadMesh(ref mesh, false);
        return mesh;
    }
}

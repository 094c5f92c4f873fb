using Raylib_cs;
using Storekeep.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Rendering;

/// <summary>The primitive meshes uploaded to the GPU once, in raylib's space, at each level of detail, plus the sky sphere.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes;

    public MeshLibrary()
    {
        PrimitiveMesh[] kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new Mesh[kinds.Length * MeshDetail.Levels];
        foreach (PrimitiveMesh kind in kinds)
            for (int detail = 0; detail < MeshDetail.Levels; detail++)
            {
                // Flat-sided kinds have one shape: every level shares it.
                _meshes[Index(kind, detail)] = detail > 0 && !MeshDetail.IsRound(kind)
                    ? _meshes[Index(kind, 0)]
                    : MeshUpload.Upload(PrimitiveMeshBuilder.Build(kind, MeshDetail.Slices(detail)).Mirrored());
            }
        SkySphere = GenMeshSphere(1f, 16, 24);
        Quads = new RepeatedMesh(this[PrimitiveMesh.Quad]);
    }

    /// <summary>Number of (kind, detail) slots: batches are kept per slot.</summary>
    public int Count => _meshes.Length;

    public Mesh SkySphere { get; }

    /// <summary>The quad, for drawing many at once: price tags, signs and impostors (see <see cref="Impostor"/>).</summary>
    public RepeatedMesh Quads { get; }

    /// <summary>The full-detail mesh of a kind.</summary>
    public Mesh this[PrimitiveMesh kind] => _meshes[Index(kind, 0)];

    /// <summary>The mesh in one (kind, detail) slot.</summary>
    public Mesh this[int slot] => _meshes[slot];

    public static int Index(PrimitiveMesh kind, int detail) => (int)kind * MeshDetail.Levels + detail;

    public void Dispose()
    {
        Quads.Dispose();
        foreach (PrimitiveMesh kind in Enum.GetValues<PrimitiveMesh>())
            for (int detail = 0; detail < MeshDetail.Levels; detail++)
                if (detail == 0 || MeshDetail.IsRound(kind)) UnloadMesh(_meshes[Index(kind, detail)]);
        UnloadMesh(SkySphere);
    }
}

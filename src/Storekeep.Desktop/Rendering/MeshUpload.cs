/*
 * Flattens a MeshData's lists into raylib's interleaved-by-component arrays, sends them to the GPU
 * and returns a Mesh that the caller must release with UnloadMesh, as MeshLibrary does.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Rendering;

/// <summary>Copies a mesh made on the CPU into raylib's buffers and uploads it; needs the GL context.</summary>
internal static unsafe class MeshUpload
{
    public static Mesh Upload(MeshData data)
    {
        int n = data.Positions.Count;
        // Colours are used only with exactly one per vertex; otherwise the pointer stays null and
        // the mesh has no colour data.
        bool colored = data.Colors.Count == n && n > 0;
        // raylib frees these with its own allocator in UnloadMesh.
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = colored ? (byte*)MemAlloc((uint)(n * 4)) : null,
            Indices = (ushort*)MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
        };
        // Vertex 2 fills floats 6 to 8 of positions and normals, and 4 to 5 of texture
        // coordinates.
        for (int i = 0; i < n; i++)
        {
            Vector3 p = data.Positions[i], nn = data.Normals[i];
            Vector2 uv = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X; mesh.Normals[i * 3 + 1] = nn.Y; mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
            if (!colored) continue;
            Storekeep.Engine.Rendering.Color c = data.Colors[i];
            mesh.Colors[i * 4] = ToByte(c.R); mesh.Colors[i * 4 + 1] = ToByte(c.G); mesh.Colors[i * 4 + 2] = ToByte(c.B); mesh.Colors[i * 4 + 3] = 255;
        }
        for (int i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = data.Indices[i];
        // Passed by ref because raylib writes the GPU buffer ids into the struct, so the copy
        // returned must be taken afterwards; false asks for static buffers.
        UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Clamping before the cast keeps out-of-range colours from wrapping: 1.2 gives 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}

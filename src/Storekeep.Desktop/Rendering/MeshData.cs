using System.Numerics;

namespace Storekeep.Desktop.Rendering;

/// <summary>Triangles of a mesh on the CPU: positions, normals, texture coordinates and indices.</summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> TexCoords { get; } = new();
    public List<ushort> Indices { get; } = new();

    /// <summary>Per-vertex colours; empty for meshes coloured by their material.</summary>
    public List<Storekeep.Engine.Rendering.Color> Colors { get; } = new();

    public int TriangleCount => Indices.Count / 3;

    public ushort AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("Mesh has too many vertices.");
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        TexCoords.Add(uv);
        return (ushort)(Positions.Count - 1);
    }

    /// <summary>Adds a triangle, ordered so that it winds counter-clockwise around its vertices' mean normal.</summary>
    public void AddTriangle(ushort a, ushort b, ushort c)
    {
        Vector3 n = Normals[a] + Normals[b] + Normals[c];
        Vector3 cross = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (Vector3.Dot(cross, n) < 0f) (b, c) = (c, b);
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Adds a quad a-b-c-d as two triangles.</summary>
    public void AddQuad(ushort a, ushort b, ushort c, ushort d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>The same shape in raylib's space: Z mirrored, triangles re-wound so they still face outwards.</summary>
    public MeshData Mirrored()
    {
        var m = new MeshData();
        for (int i = 0; i < Positions.Count; i++)
            m.AddVertex(RaylibSpace.Point(Positions[i]), RaylibSpace.Direction(Normals[i]), TexCoords[i]);
        for (int i = 0; i < Indices.Count; i += 3)
        {
            m.Indices.Add(Indices[i]);
            m.Indices.Add(Indices[i + 2]);
            m.Indices.Add(Indices[i + 1]);
        }
        return m;
    }
}

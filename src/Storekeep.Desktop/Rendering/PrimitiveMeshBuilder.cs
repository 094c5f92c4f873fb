using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Rendering;

/// <summary>Builds the engine's primitive meshes in engine space, sized as <see cref="PrimitiveMesh"/> describes.</summary>
/// <remarks>Texture coordinates keep images upright and unmirrored to a viewer facing each side.</remarks>
internal static class PrimitiveMeshBuilder
{
    /// <summary>Slices round the full-detail round meshes; coarser ones stand in for them when they look small.</summary>
    public const int FullSlices = 24;

    /// <summary>Builds a primitive; round ones get <paramref name="slices"/> slices (and half as many rings).</summary>
    public static MeshData Build(PrimitiveMesh kind, int slices = FullSlices)
    {
        var m = new MeshData();
        switch (kind)
        {
            case PrimitiveMesh.Cube: AddBox(m); break;
            case PrimitiveMesh.Sphere: AddRound(m, 0f, slices); break;
            case PrimitiveMesh.Capsule: AddRound(m, 0.5f, slices); break;
            case PrimitiveMesh.Cylinder: AddCylinder(m, slices); break;
            case PrimitiveMesh.Cone: AddCone(m, slices); break;
            case PrimitiveMesh.Plane: AddFace(m, Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 1f, 1f); break;
            case PrimitiveMesh.Quad: AddFace(m, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 1f, 1f); break;
            case PrimitiveMesh.Wedge: AddWedge(m); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        return m;
    }

    private static void AddBox(MeshData m)
    {
        AddFace(m, new Vector3(0, 0, -0.5f), -Vector3.UnitZ, Vector3.UnitY, 1f, 1f);
        AddFace(m, new Vector3(0, 0, 0.5f), Vector3.UnitZ, Vector3.UnitY, 1f, 1f);
        AddFace(m, new Vector3(-0.5f, 0, 0), -Vector3.UnitX, Vector3.UnitY, 1f, 1f);
        AddFace(m, new Vector3(0.5f, 0, 0), Vector3.UnitX, Vector3.UnitY, 1f, 1f);
        AddFace(m, new Vector3(0, 0.5f, 0), Vector3.UnitY, Vector3.UnitZ, 1f, 1f);
        AddFace(m, new Vector3(0, -0.5f, 0), -Vector3.UnitY, Vector3.UnitZ, 1f, 1f);
    }

    // A flat rectangle facing `normal`; `up` is the image's up as its viewer sees it.
    private static void AddFace(MeshData m, Vector3 centre, Vector3 normal, Vector3 up, float width, float height)
    {
        Vector3 right = Vector3.Cross(up, -normal);
        ushort Corner(float s, float t) =>
            m.AddVertex(centre + right * ((s - 0.5f) * width) + up * ((0.5f - t) * height), normal, new Vector2(s, t));
        m.AddQuad(Corner(0, 0), Corner(1, 0), Corner(1, 1), Corner(0, 1));
    }

    // A sphere of radius 0.5; with a half-length it is stretched into a capsule along Y.
    private static void AddRound(MeshData m, float halfLength, int slices)
    {
        int rings = slices / 2;
        var rows = new List<(float Phi, float Offset)>();
        for (int r = 0; r <= rings / 2; r++) rows.Add((MathF.PI * r / rings, halfLength));
        for (int r = halfLength > 0f ? rings / 2 : rings / 2 + 1; r <= rings; r++) rows.Add((MathF.PI * r / rings, -halfLength));
        float total = 1f + 2f * halfLength;
        int first = m.Positions.Count;
        foreach ((float phi, float offset) in rows)
            for (int s = 0; s <= slices; s++)
            {
                float theta = 2f * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vector3 p = n * 0.5f + new Vector3(0, offset, 0);
                m.AddVertex(p, n, new Vector2(s / (float)slices, 0.5f - p.Y / total));
            }
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int s = 0; s < slices; s++)
            {
                var a = (ushort)(first + r * (slices + 1) + s);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + slices + 2);
                var d = (ushort)(a + slices + 1);
                // Rows at the poles have no width: one triangle per slice there.
                if (r == 0) m.AddTriangle(a, c, d);
                else if (r + 2 == rows.Count) m.AddTriangle(a, b, d);
                else m.AddQuad(a, b, c, d);
            }
    }

    private static void AddCylinder(MeshData m, int slices)
    {
        AddSide(m, 0.5f, 0.5f, Vector3.Zero, slices);
        AddDisc(m, 0.5f, slices);
        AddDisc(m, -0.5f, slices);
    }

    private static void AddCone(MeshData m, int slices)
    {
        // The side of a cone of radius 0.5 and height 1 leans by atan(0.5).
        AddSide(m, 0.5f, 0f, new Vector3(0, 0.5f, 0), slices);
        AddDisc(m, -0.5f, slices);
    }

    // The round side from radius `bottom` at y = -0.5 to radius `top` at y = 0.5; `lean` tilts the normals up.
    // Neighbouring slices share their edge's vertices (the seam is doubled for its texture coordinates).
    private static void AddSide(MeshData m, float bottom, float top, Vector3 lean, int slices)
    {
        int first = m.Positions.Count;
        for (int s = 0; s <= slices; s++)
        {
            float t = 2f * MathF.PI * s / slices, u = s / (float)slices;
            Vector3 d = new(MathF.Cos(t), 0, MathF.Sin(t));
            m.AddVertex(d * bottom + new Vector3(0, -0.5f, 0), d + lean, new Vector2(u, 1));
            if (top > 0f) m.AddVertex(d * top + new Vector3(0, 0.5f, 0), d + lean, new Vector2(u, 0));
        }
        for (int s = 0; s < slices; s++)
        {
            if (top > 0f)
            {
                var a = (ushort)(first + 2 * s);
                m.AddQuad(a, (ushort)(a + 2), (ushort)(a + 3), (ushort)(a + 1));
                continue;
            }
            // A cone's tip gets a vertex per slice, its normal halfway between the slice's edges.
            float t0 = 2f * MathF.PI * s / slices, t1 = 2f * MathF.PI * (s + 1) / slices;
            Vector3 mid = Vector3.Normalize(new Vector3(MathF.Cos(t0) + MathF.Cos(t1), 0, MathF.Sin(t0) + MathF.Sin(t1))) + lean;
            ushort tip = m.AddVertex(new Vector3(0, 0.5f, 0), mid, new Vector2((s + 0.5f) / slices, 0));
            m.AddTriangle((ushort)(first + s), (ushort)(first + s + 1), tip);
        }
    }

    // A fan from the rim's first vertex: two triangles fewer than one from the centre, and the same disc.
    private static void AddDisc(MeshData m, float y, int slices)
    {
        var n = new Vector3(0, MathF.Sign(y), 0);
        var first = (ushort)m.Positions.Count;
        for (int s = 0; s < slices; s++)
        {
            float t = 2f * MathF.PI * s / slices;
            Vector3 p = new(MathF.Cos(t) * 0.5f, y, MathF.Sin(t) * 0.5f);
            m.AddVertex(p, n, new Vector2(0.5f + p.X, 0.5f - p.Z));
        }
        for (int s = 1; s + 1 < slices; s++)
            m.AddTriangle(first, (ushort)(first + s), (ushort)(first + s + 1));
    }

    private static void AddWedge(MeshData m)
    {
        AddFace(m, new Vector3(0, 0, 0.5f), Vector3.UnitZ, Vector3.UnitY, 1f, 1f);
        AddFace(m, new Vector3(0, -0.5f, 0), -Vector3.UnitY, Vector3.UnitZ, 1f, 1f);
        // The slope runs from the bottom -Z edge to the top +Z edge.
        Vector3 slope = Vector3.Normalize(new Vector3(0, 1, -1));
        AddFace(m, Vector3.Zero, slope, Vector3.Normalize(new Vector3(0, 1, 1)), 1f, MathF.Sqrt(2f));
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            var n = new Vector3(MathF.Sign(x), 0, 0);
            ushort a = m.AddVertex(new Vector3(x, -0.5f, -0.5f), n, new Vector2(0, 1));
            ushort b = m.AddVertex(new Vector3(x, -0.5f, 0.5f), n, new Vector2(1, 1));
            ushort c = m.AddVertex(new Vector3(x, 0.5f, 0.5f), n, new Vector2(1, 0));
            m.AddTriangle(a, b, c);
        }
    }
}

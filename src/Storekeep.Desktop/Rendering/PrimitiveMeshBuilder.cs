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
    private static void AddSide(MeshData m, float bottom, float top, Vector3 lean, int slices)
    {
        for (int s = 0; s < slices; s++)
        {
            float t0 = 2f * MathF.PI * s / slices, t1 = 2f * MathF.PI * (s + 1) / slices;
            Vector3 d0 = new(MathF.Cos(t0), 0, MathF.Sin(t0)), d1 = new(MathF.Cos(t1), 0, MathF.Sin(t1));
            float u0 = s / (float)slices, u1 = (s + 1) / (float)slices;
            ushort a = m.AddVertex(d0 * bottom + new Vector3(0, -0.5f, 0), d0 + lean, new Vector2(u0, 1));
            ushort b = m.AddVertex(d1 * bottom + new Vector3(0, -0.5f, 0), d1 + lean, new Vector2(u1, 1));
            if (top > 0f)
            {
                ushort c = m.AddVertex(d1 * top + new Vector3(0, 0.5f, 0), d1 + lean, new Vector2(u1, 0));
                ushort d = m.AddVertex(d0 * top + new Vector3(0, 0.5f, 0), d0 + lean, new Vector2(u0, 0));
                m.AddQuad(a, b, c, d);
            }
            else
            {
                Vector3 mid = Vector3.Normalize(d0 + d1) + lean;
                ushort tip = m.AddVertex(new Vector3(0, 0.5f, 0), mid, new Vector2((u0 + u1) / 2, 0));
                m.AddTriangle(a, b, tip);
            }
        }
    }

    private static void AddDisc(MeshData m, float y, int slices)
    {
        var n = new Vector3(0, MathF.Sign(y), 0);
        ushort centre = m.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int s = 0; s < slices; s++)
        {
            float t0 = 2f * MathF.PI * s / slices, t1 = 2f * MathF.PI * (s + 1) / slices;
            Vector3 p0 = new(MathF.Cos(t0) * 0.5f, y, MathF.Sin(t0) * 0.5f), p1 = new(MathF.Cos(t1) * 0.5f, y, MathF.Sin(t1) * 0.5f);
            ushort a = m.AddVertex(p0, n, new Vector2(0.5f + p0.X, 0.5f - p0.Z));
            ushort b = m.AddVertex(p1, n, new Vector2(0.5f + p1.X, 0.5f - p1.Z));
            m.AddTriangle(centre, a, b);
        }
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

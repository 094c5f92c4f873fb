/*
 * Checks the built-in meshes on their vertex data alone, with no window. The tests build each
 * shape through PrimitiveMeshBuilder and look at winding, size, centring and the quad's texture
 * coordinates. Winding is checked on the mirrored mesh, the other properties on the mesh as built.
 */
using System.Numerics;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveMesh> Kinds => new(Enum.GetValues<PrimitiveMesh>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Uploaded_triangles_wind_counter_clockwise_seen_from_outside(PrimitiveMesh kind)
    {
        MeshData m = PrimitiveMeshBuilder.Build(kind).Mirrored();

        // An empty mesh would pass the loop below without checking anything.
        Assert.NotEqual(0, m.TriangleCount);
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            Vector3 cross = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            // The cross product is twice the triangle's area, so slivers below about 0.000005
            // square units are skipped: their direction is too uncertain to judge.
            if (cross.LengthSquared() < 1e-10f) continue;
            // The sum is left unnormalised because only the sign of the dot product matters.
            Vector3 normal = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{kind} triangle {i / 3} faces inwards");
            // Solid shapes: the face points away from the centre.
            if (kind is not (PrimitiveMesh.Plane or PrimitiveMesh.Quad))
                Assert.True(Vector3.Dot(cross, (m.Positions[a] + m.Positions[b] + m.Positions[c]) / 3f) > -1e-5f, $"{kind} triangle {i / 3} points inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Cube, 1f)]
    [InlineData(PrimitiveMesh.Sphere, 1f)]
    [InlineData(PrimitiveMesh.Cylinder, 1f)]
    [InlineData(PrimitiveMesh.Cone, 1f)]
    [InlineData(PrimitiveMesh.Wedge, 1f)]
    [InlineData(PrimitiveMesh.Capsule, 2f)]
    public void Solids_are_one_unit_across_and_centred(PrimitiveMesh kind, float height)
    {
        MeshData m = PrimitiveMeshBuilder.Build(kind);
        Vector3 min = m.Positions.Aggregate(Vector3.Min), max = m.Positions.Aggregate(Vector3.Max);

        // Extent and midpoint together pin the bounds: a capsule must run from -1 to 1 in Y, the
        // other solids from -0.5 to 0.5.
        Assert.Equal(new Vector3(1f, height, 1f), max - min, new Near(0.001f));
        Assert.Equal(Vector3.Zero, (max + min) / 2f, new Near(0.001f));
    }

    [Fact]
    public void A_quad_faces_minus_z_and_reads_left_to_right_for_a_viewer_looking_along_plus_z()
    {
        MeshData m = PrimitiveMeshBuilder.Build(PrimitiveMesh.Quad);

        Assert.All(m.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        for (int i = 0; i < m.Positions.Count; i++)
        {
            // u grows to the viewer's right (+X), v grows downward (-Y): images come out upright.
            Assert.Equal(m.Positions[i].X + 0.5f, m.TexCoords[i].X, 0.0001f);
            // The top edge at Y = 0.5 gives v = 0 and the bottom edge at Y = -0.5 gives v = 1.
            Assert.Equal(0.5f - m.Positions[i].Y, m.TexCoords[i].Y, 0.0001f);
        }
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Closeness within a tolerance is not transitive, so the hash is constant: vectors that
        /// compare equal must hash alike.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}

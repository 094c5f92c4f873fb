using Storekeep.Desktop.Rendering;
using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class MeshDetailTests
{
    // The slices drawn for a round shape of a radius on screen, with its outline allowed to fall short by a tolerance.
    [Theory]
    [InlineData(PrimitiveMesh.Cylinder, 200f, 0.5f, 24)]
    [InlineData(PrimitiveMesh.Cylinder, 10f, 0.5f, 10)]
    [InlineData(PrimitiveMesh.Sphere, 20f, 0.5f, 16)]
    [InlineData(PrimitiveMesh.Sphere, 5f, 0.5f, 8)]
    [InlineData(PrimitiveMesh.Cone, 3f, 0.5f, 6)]
    [InlineData(PrimitiveMesh.Capsule, 1f, 0.5f, 4)]
    [InlineData(PrimitiveMesh.Sphere, 3f, 1f / 3f, 8)]      // a finer tolerance keeps more slices
    [InlineData(PrimitiveMesh.Sphere, 3f, 1f, 4)]
    [InlineData(PrimitiveMesh.Cube, 1f, 1f, 24)]            // flat-sided shapes have one level
    public void Small_round_shapes_get_fewer_slices_while_their_outline_stays_within_the_tolerance(
        PrimitiveMesh kind, float radiusPixels, float outlinePixels, int slices)
    {
        int level = MeshDetail.For(kind, radiusPixels, outlinePixels);

        Assert.Equal(slices, MeshDetail.Slices(level));
    }
}

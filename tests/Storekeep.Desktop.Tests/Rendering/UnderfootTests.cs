using System.Numerics;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class UnderfootTests
{
    // Scale (x, y, z), then a tilt about the x axis in degrees.
    [Theory]
    [InlineData(PrimitiveMesh.Plane, 800f, 1f, 800f, 0f, true)]     // the town's ground: a plane's own height is nothing
    [InlineData(PrimitiveMesh.Cube, 144f, 0.06f, 4f, 0f, true)]     // a pavement slab
    [InlineData(PrimitiveMesh.Plane, 12f, 1f, 14f, 90f, false)]     // the same plane stood up is a wall
    [InlineData(PrimitiveMesh.Plane, 12f, 1f, 14f, 20f, false)]     // a steep ramp
    [InlineData(PrimitiveMesh.Cube, 5.2f, 0.7f, 0.3f, 0f, false)]   // a low brick wall
    [InlineData(PrimitiveMesh.Cube, 1.2f, 0.03f, 0.4f, 0f, false)]  // a shelf board: too small to matter
    [InlineData(PrimitiveMesh.Cylinder, 10f, 0.02f, 7f, 0f, false)] // round slabs are left where they are
    public void Only_large_level_planes_and_slabs_count_as_underfoot(PrimitiveMesh mesh, float x, float y, float z, float tilt, bool expected)
    {
        Matrix4x4 world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationX(tilt * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(3f, 0.05f, -2f);

        Assert.Equal(expected, Underfoot.Is(mesh, world));
    }
}

using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Rendering;

/// <summary>Floors, grounds, roads and pavements: level planes and slabs at least <see cref="MinSide"/> metres across.</summary>
/// <remarks>They hide little but fill much of the view, so they are drawn after what stands on them, and the depth
/// test skips their hidden pixels before shading them.</remarks>
internal static class Underfoot
{
    public const float MinSide = 2f;

    // Thicker than this share of its narrower side, a shape is a block rather than a slab.
    private const float MaxThickness = 0.1f;

    public static bool Is(PrimitiveMesh mesh, in Matrix4x4 world)
    {
        if (mesh is not (PrimitiveMesh.Plane or PrimitiveMesh.Cube)) return false;
        // A plane has no thickness along its own up axis.
        float up = mesh == PrimitiveMesh.Cube ? 1f : 0f;
        // The world-space size of the shape's box along each world axis.
        float x = Math.Abs(world.M11) + up * Math.Abs(world.M21) + Math.Abs(world.M31);
        float y = Math.Abs(world.M12) + up * Math.Abs(world.M22) + Math.Abs(world.M32);
        float z = Math.Abs(world.M13) + up * Math.Abs(world.M23) + Math.Abs(world.M33);
        float across = Math.Min(x, z);
        return across >= MinSide && y <= MaxThickness * across;
    }
}

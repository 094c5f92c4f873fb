using System.Numerics;

namespace Storekeep.Desktop.Rendering;

/// <summary>The size of a unit primitive placed by a world matrix: the lengths its three axes are scaled to.</summary>
internal static class ScaledUnit
{
    public static Vector3 Sides(in Matrix4x4 world) => new(
        new Vector3(world.M11, world.M12, world.M13).Length(),
        new Vector3(world.M21, world.M22, world.M23).Length(),
        new Vector3(world.M31, world.M32, world.M33).Length());

    /// <summary>The longest side, which is also how far the shape can reach from its centre (the capsule reaches
    /// farthest).</summary>
    public static float Longest(in Matrix4x4 world)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return MathF.Sqrt(Math.Max(x, Math.Max(y, z)));
    }
}

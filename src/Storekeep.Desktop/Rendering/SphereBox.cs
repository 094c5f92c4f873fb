using System.Numerics;

namespace Storekeep.Desktop.Rendering;

/// <summary>When a sphere may be drawn as its bounding box, found per pixel inside it (see the sphere shader).</summary>
internal static class SphereBox
{
    /// <summary>Spheres that would take this many slices or more (24 triangles) are cheaper as their box (12).</summary>
    public const int FromSlices = 6;

    /// <summary>True when the eye, and the near plane in front of it, stay outside the box, and the sphere is round on
    /// every axis (a sphere flattened to nothing has no inside to find).</summary>
    /// <param name="raylibModel">The sphere's model matrix in raylib's layout (its axes are the columns).</param>
    /// <param name="reach">The sphere's longest side in world units.</param>
    public static bool Fits(in Matrix4x4 raylibModel, Vector3 centre, float reach, Vector3 eye, float near)
    {
        float clear = reach + near;
        if (Vector3.DistanceSquared(centre, eye) <= clear * clear) return false;
        float thinnest = MathF.Min(MathF.Min(new Vector3(raylibModel.M11, raylibModel.M21, raylibModel.M31).LengthSquared(),
            new Vector3(raylibModel.M12, raylibModel.M22, raylibModel.M32).LengthSquared()),
            new Vector3(raylibModel.M13, raylibModel.M23, raylibModel.M33).LengthSquared());
        return thinnest > reach * reach * 1e-4f;
    }
}

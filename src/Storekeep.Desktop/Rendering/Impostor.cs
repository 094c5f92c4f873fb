using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Rendering;

/// <summary>When a box, sphere or cylinder may be drawn as one quad over the screen rectangle its box covers, the shape
/// being found per pixel inside it (see the impostor shaders).</summary>
/// <remarks>Two triangles in place of twelve to sixty: a software renderer's cost follows the triangles it sets up.</remarks>
internal static class Impostor
{
    public static bool IsShape(PrimitiveMesh mesh) => mesh is PrimitiveMesh.Cube or PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder;

    /// <summary>True when the whole box lies beyond the near plane (its corners then project to a proper rectangle)
    /// and the shape has some thickness on every axis (one flattened to nothing has no inside to find).</summary>
    /// <param name="raylibModel">The shape's model matrix in raylib's layout (its axes are the columns).</param>
    /// <param name="reach">The shape's longest side in world units: its box lies within this of its centre.</param>
    /// <param name="depth">How far the centre lies ahead of the eye, along the view.</param>
    public static bool Fits(in Matrix4x4 raylibModel, float reach, float depth, float near)
    {
        if (depth - reach <= near) return false;
        float thinnest = MathF.Min(MathF.Min(new Vector3(raylibModel.M11, raylibModel.M21, raylibModel.M31).LengthSquared(),
            new Vector3(raylibModel.M12, raylibModel.M22, raylibModel.M32).LengthSquared()),
            new Vector3(raylibModel.M13, raylibModel.M23, raylibModel.M33).LengthSquared());
        return thinnest > reach * reach * 1e-4f;
    }
}

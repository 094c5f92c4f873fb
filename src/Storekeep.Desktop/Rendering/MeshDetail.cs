using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Rendering;

/// <summary>Levels of detail of the round primitives: fewer slices where a shape covers few pixels.</summary>
/// <remarks>A level is used only while its outline stays within a tolerance of the full shape's, a share of a pixel
/// that the quality level sets (a circle of r pixels drawn with n slices falls short by r·(1 − cos(π/n))).</remarks>
internal static class MeshDetail
{
    public const int Levels = 7;
    private static readonly int[] SlicesPerLevel = [PrimitiveMeshBuilder.FullSlices, 16, 12, 10, 8, 6, 4];
    // How far each level's outline falls inside the full circle's, per pixel of radius.
    private static readonly float[] Shortfall = SlicesPerLevel.Select(n => 1f - MathF.Cos(MathF.PI / n)).ToArray();

    public static int Slices(int level) => SlicesPerLevel[level];

    public static bool IsRound(PrimitiveMesh kind) =>
        kind is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone;

    /// <summary>The coarsest level whose outline at <paramref name="radiusPixels"/> on screen stays within
    /// <paramref name="outlinePixels"/> of the full shape's.</summary>
    public static int For(PrimitiveMesh kind, float radiusPixels, float outlinePixels)
    {
        if (!IsRound(kind)) return 0;
        for (int level = Levels - 1; level > 0; level--)
            if (radiusPixels * Shortfall[level] <= outlinePixels) return level;
        return 0;
    }
}

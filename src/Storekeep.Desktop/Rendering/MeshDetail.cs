using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Rendering;

/// <summary>Levels of detail of the round primitives: fewer slices where a shape covers few pixels.</summary>
/// <remarks>A level is used only while its outline stays within half a pixel of the full shape's (a circle of r pixels
/// drawn with n slices falls short by r·(1 − cos(π/n))), so at most the odd edge pixel changes.</remarks>
internal static class MeshDetail
{
    public const int Levels = 5;
    private static readonly int[] SlicesPerLevel = [PrimitiveMeshBuilder.FullSlices, 12, 8, 6, 4];
    private static readonly float[] MaxPixels = [float.MaxValue, 14.6f, 6.5f, 3.7f, 1.7f];

    public static int Slices(int level) => SlicesPerLevel[level];

    public static bool IsRound(PrimitiveMesh kind) =>
        kind is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone;

    /// <summary>The coarsest level that still looks like the full shape at <paramref name="radiusPixels"/> on screen.</summary>
    public static int For(PrimitiveMesh kind, float radiusPixels)
    {
        if (!IsRound(kind)) return 0;
        for (int level = Levels - 1; level > 0; level--)
            if (radiusPixels <= MaxPixels[level]) return level;
        return 0;
    }
}

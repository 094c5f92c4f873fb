namespace Storekeep.Desktop.Rendering;

/// <summary>What one graphics quality level changes in the host's drawing.</summary>
/// <param name="RenderScale">Share of the window's pixels the 3D view is drawn at, then stretched.</param>
/// <param name="DrawDistance">Metres beyond which perspective cameras draw nothing; fog closes in before it.</param>
/// <param name="Antialiasing">Smooth edges (multisampling) when the window was opened with it.</param>
/// <param name="MaxLamps">Point lights shading the view at once, nearest first.</param>
/// <param name="RainDensity">Share of rain drops drawn.</param>
/// <param name="TextPixels">Pixel height of one baked line of world text.</param>
/// <param name="OutlinePixels">How far a coarser round shape's outline may fall inside the full one's, in pixels.</param>
/// <param name="SmallestPixels">Plain shapes and world texts whose radius covers fewer pixels than this are left out.</param>
internal sealed record QualityProfile(float RenderScale, float DrawDistance, bool Antialiasing, int MaxLamps, float RainDensity, int TextPixels,
    float OutlinePixels, float SmallestPixels)
{
    public const int MaxShaderLamps = 8;

    public static readonly QualityProfile Low = new(0.6f, 60f, false, 4, 0.4f, 32, 1.5f, 2.5f);
    // Each draw evaluates only the lamps that reach it, so Medium can afford all of them.
    public static readonly QualityProfile Medium = new(1f, 120f, false, MaxShaderLamps, 0.7f, 48, 0.5f, 0f);
    public static readonly QualityProfile High = new(1f, 250f, true, MaxShaderLamps, 1f, 64, 1f / 3f, 0f);

    /// <summary>The profile for a quality level out of <paramref name="levelCount"/>: lowest is Low, highest High.</summary>
    /// <remarks>Out-of-range levels are clamped, so a stale saved level never breaks drawing.</remarks>
    public static QualityProfile For(int level, int levelCount)
    {
        if (levelCount <= 1) return High;
        level = Math.Clamp(level, 0, levelCount - 1);
        return level == 0 ? Low : level == levelCount - 1 ? High : Medium;
    }
}

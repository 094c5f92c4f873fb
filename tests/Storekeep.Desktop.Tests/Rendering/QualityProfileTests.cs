/*
 * Pins how a saved quality level picks one of three profiles, and that their settings are ordered
 * from cheap to costly.
 */
using Storekeep.Desktop.Rendering;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class QualityProfileTests
{
    /// <summary>
    /// The level is judged against the count: 3 of 5 is neither lowest nor highest and gives
    /// Medium, while a count of zero gives High.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "Low")]
    [InlineData(1, 3, "Medium")]
    [InlineData(2, 3, "High")]
    [InlineData(-1, 3, "Low")]      // never chosen or stale saved values are clamped
    [InlineData(99, 3, "High")]
    [InlineData(3, 5, "Medium")]
    [InlineData(0, 0, "High")]
    public void Levels_map_to_profiles_lowest_to_highest(int level, int count, string expected)
    {
        QualityProfile p = QualityProfile.For(level, count);

        // Compares by reference, so For must hand out the shared profile instances and not equal
        // copies.
        Assert.Same(expected switch { "Low" => QualityProfile.Low, "Medium" => QualityProfile.Medium, _ => QualityProfile.High }, p);
    }

    [Fact]
    public void Each_level_looks_different()
    {
        Assert.True(QualityProfile.Low.RenderScale < QualityProfile.Medium.RenderScale);
        Assert.True(QualityProfile.Low.DrawDistance < QualityProfile.Medium.DrawDistance);
        Assert.True(QualityProfile.Medium.DrawDistance < QualityProfile.High.DrawDistance);
        Assert.False(QualityProfile.Medium.Antialiasing);
        Assert.True(QualityProfile.High.Antialiasing);
        // Here the order runs the other way: a larger outline tolerance means coarser round
        // shapes, so Low has the largest.
        Assert.True(QualityProfile.Low.OutlinePixels > QualityProfile.Medium.OutlinePixels);
        Assert.True(QualityProfile.Medium.OutlinePixels > QualityProfile.High.OutlinePixels);
        Assert.True(QualityProfile.Low.SmallestPixels > 0f && QualityProfile.Medium.SmallestPixels == 0f);
    }
}

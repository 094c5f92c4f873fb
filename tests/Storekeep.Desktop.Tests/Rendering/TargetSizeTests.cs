using Storekeep.Desktop.Rendering;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class TargetSizeTests
{
    [Theory]
    [InlineData(1280, 720, 0.6f, 768, 432)]
    [InlineData(1, 1, 0.6f, 1, 1)]                // a tiny window still gets a pixel
    [InlineData(1280, 720, 0f, 320, 180)]         // scale 0 draws at the least scale, not at nothing
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    [InlineData(1280, 720, -2f, 320, 180)]
    [InlineData(1280, 720, 3f, 1280, 720)]
    [InlineData(7680, 4320, 1f, 7680, 4320)]
    [InlineData(16384, 9216, 1f, 8192, 4608)]     // past what a texture takes: drawn smaller and stretched
    public void The_view_is_drawn_at_a_size_a_texture_can_take(int screenW, int screenH, float scale, int w, int h)
    {
        Assert.Equal((w, h), SceneRenderer.TargetSize(screenW, screenH, scale));
    }
}

/*
 * Opens two harnesses to show that render settings belong to one scene, and assigns bad numbers to
 * show what the settings and lights give back.
 */
using Storekeep.Engine.Rendering;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    [Fact]
    public void Each_scene_has_its_own_look_and_sky()
    {
        using var a = new GameHarness(r => r.Register("A", 0, _ => { }));
        using var b = new GameHarness(r => r.Register("B", 0, _ => { }));
        RenderSettings first = a.Open("A").RenderSettings, second = b.Open("B").RenderSettings;

        first.AmbientColor = Color.Black;
        first.Skybox.SetFloat(RenderSettings.ExposureProperty, 0.2f);

        // Read from the second scene after writing to the first, so a sky shared by both would
        // give 0.2 instead of 1.
        Assert.NotEqual(Color.Black, second.AmbientColor);
        Assert.Equal(1f, second.Skybox.GetFloat(RenderSettings.ExposureProperty));
        Assert.Equal(0f, second.Skybox.GetFloat(RenderSettings.RotationProperty));
    }

    [Fact]
    public void Bad_intensities_do_not_reach_the_renderer()
    {
        var settings = new RenderSettings { AmbientIntensity = float.NaN };
        var light = new Light { Intensity = -2f, Range = float.NaN };

        // NaN falls back to 1, a negative intensity becomes 0, and a NaN range comes back
        // positive.
        Assert.Equal(1f, settings.AmbientIntensity);
        Assert.Equal(0f, light.Intensity);
        Assert.True(light.Range > 0f);
    }
}

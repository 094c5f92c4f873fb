using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Desktop.Demo;

/// <summary>Sets the demo's sun, sky, ambient light and lamps for a time of day (--clock).</summary>
internal static class DemoDaylight
{
    private static readonly Color NightAmbient = new(0.3f, 0.36f, 0.6f);
    private static readonly Color DuskHorizon = new(0.98f, 0.62f, 0.38f);

    public static void Apply(Scene scene, Light sun, IReadOnlyList<Light> lamps, TimeSpan clock)
    {
        float hour = (float)clock.TotalHours;
        // 0 at night, 1 in full day, with an hour or so of dusk at each end (sun up from 6:00 to 20:00).
        float arc = MathF.Sin(MathF.PI * (hour - 6f) / 14f);
        float day = Math.Clamp(arc * 2.5f, 0f, 1f);
        float dusk = Math.Clamp(1f - MathF.Abs(arc) * 3f, 0f, 1f);
        RenderSettings look = scene.RenderSettings;
        look.AmbientColor = Color.Lerp(NightAmbient, look.AmbientColor, day);
        look.AmbientIntensity = 0.55f + 0.45f * day;
        Material sky = look.Skybox;
        sky.SetFloat(RenderSettings.ExposureProperty, 0.1f + 0.9f * day);
        Color horizon = Color.Lerp(sky.GetColor(RenderSettings.SkyHorizonProperty), DuskHorizon, dusk);
        sky.SetColor(RenderSettings.SkyHorizonProperty, horizon);
        look.FogColor = horizon * (0.1f + 0.9f * day);
        sun.Transform.Rotation = Rotation.Euler(Math.Max(8f, arc * 60f), 28f + (hour - 13f) * 8f, 0f);
        sun.Color = Color.Lerp(new Color(1f, 0.95f, 0.86f), new Color(1f, 0.6f, 0.35f), dusk);
        sun.Intensity = 0.85f * day;
        foreach (Light lamp in lamps) lamp.Intensity *= 0.5f + 1.2f * (1f - day);
    }
}

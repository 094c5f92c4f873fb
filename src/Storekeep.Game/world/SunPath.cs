using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.World;

/// <summary>Moves the sun across the sky with the clock and warms the sun, horizon and fog toward dawn and dusk.</summary>
/// <remarks>Brightness stays with the clock (sun intensity, exposure, ambient); this adds only direction and hue.</remarks>
public sealed class SunPath : Component
{
    public DayNightManager? clock;
    public Light? sun;

    public Color dayTop = new(0.28f, 0.52f, 0.86f);
    public Color duskTop = new(0.3f, 0.32f, 0.62f);
    public Color dayHorizon = new(0.76f, 0.85f, 0.94f);
    public Color duskHorizon = new(0.98f, 0.58f, 0.36f);
    public Color nightHorizon = new(0.16f, 0.2f, 0.36f);
    public Color daySun = new(1f, 0.96f, 0.88f);
    public Color duskSun = new(1f, 0.62f, 0.38f);

    protected override void LateUpdate()
    {
        if (clock == null || sun == null) return;
        float hour = clock.time / 3600f;
        float rise = clock.sunRiseHour - 1f, set = clock.sunSetHour + 1f;
        // 0 at the ends of the lit arc, 1 at its middle; dawn and dusk colour the two or three hours at each end.
        float arc = MathF.Sin(MathF.PI * Math.Clamp((hour - rise) / (set - rise), 0f, 1f));
        float dusk = Math.Clamp(1.25f - arc * 1.9f, 0f, 1f);
        bool night = clock.IsNight;
        sun.Transform.Rotation = Rotation.Euler(Math.Max(6f, arc * 62f), 30f + (hour - 14f) * 12f, 0f);
        sun.Color = Color.Lerp(daySun, duskSun, dusk);
        Material sky = Scene.RenderSettings.Skybox;
        Color horizon = night ? Color.Lerp(duskHorizon, nightHorizon, Math.Clamp((dusk - 0.6f) * 2.5f, 0f, 1f))
            : Color.Lerp(dayHorizon, duskHorizon, dusk);
        sky.SetColor(RenderSettings.SkyHorizonProperty, horizon);
        sky.SetColor(RenderSettings.SkyTopProperty, Color.Lerp(dayTop, duskTop, dusk));
        HazeToTheHorizon(Scene.RenderSettings);
    }

    /// <summary>Makes the sky below the horizon the horizon's colour and the fog that colour too, so that far land,
    /// fully fogged, meets the sky without a band.</summary>
    public static void HazeToTheHorizon(RenderSettings settings)
    {
        Material sky = settings.Skybox;
        Color horizon = sky.GetColor(RenderSettings.SkyHorizonProperty);
        sky.SetColor(RenderSettings.SkyGroundProperty, horizon);
        settings.FogColor = horizon * Math.Clamp(sky.GetFloat(RenderSettings.ExposureProperty), 0.05f, 1f);
    }
}

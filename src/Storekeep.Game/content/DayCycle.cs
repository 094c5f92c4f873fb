/*
 * Sets up the time of day in a gameplay scene: a directional sun with fog, a clock, its two HUD
 * labels and a rain emitter. Build makes the sun first, because the clock and the SunPath both
 * take it, then Labels supplies the card's two labels to the clock. Clock, SunPath and
 * WeatherManager share one scene object, and the clock is handed on through content.Clock.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.World;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The clock with its sun and sky, the HUD's time and day, and the weather.</summary>
public static class DayCycle
{
    /// <summary>
    /// Reads Scene, Options and Canvas from content, so they must be set beforehand; content.Clock
    /// is assigned only at the last step.
    /// </summary>
    public static void Build(GameplayContent content)
    {
        Scene scene = content.Scene;
        SceneObject sunObject = scene.CreateObject("Sun");
        Light sun = sunObject.AddComponent(new Light { Type = LightType.Directional, Intensity = 0.8f });
        scene.RenderSettings.Sun = sun;
        scene.RenderSettings.FogEnabled = true;
        scene.RenderSettings.FogStartDistance = 45f;
        scene.RenderSettings.FogEndDistance = 190f;

        SceneObject world = scene.CreateObject("DayNightManager");
        var clock = new DayNightManager
        {
            Sun = sun,
            skyboxMaterial = scene.RenderSettings.Skybox,
            ambienceColorNight = new Color(0.17f, 0.2f, 0.34f),
            startClock = content.Options.Clock,
        };
        (clock.timetext, clock.daytext) = Labels(content.Canvas.Panel_GameUI?.Transform ?? content.Canvas.Transform);
        world.AddComponent(clock);
        world.AddComponent(new SunPath { clock = clock, sun = sun });

        SceneObject rain = scene.CreateObject("Rain");
        rain.Transform.Position = new Vector3(0f, 9f, 8f);
        ParticleSystem drops = rain.AddComponent(ParticleSystem.Rain(new Vector3(150f, 18f, 70f), 9000f));
        drops.PlayOnAwake = false;
        // fixedRain has three states: true when the options name Weather.Rain, false for another
        // named weather, null when they name none.
        world.AddComponent(new WeatherManager { rainParticleSystem = drops, fixedRain = content.Options.Weather is { } w ? w == Weather.Rain : null });
        content.Clock = clock;
    }

    // A card at the top right of the HUD, under the map and pause buttons: the time large, the day under it.
    private static (Label Time, Label Day) Labels(Transform canvas)
    {
        Image card = CreatePanel("ClockCard", canvas, new Vector2(230f, 118f));
        card.RectTransform.Place(Anchors.TopRight, new Vector2(-28f, 124f), new Vector2(230f, 118f));
        card.RaycastTarget = false;
        Label time = CreateLabel("Text_Time", card.Transform, "08:00", 52f, TextAlign.MiddleCenter, new Vector2(230f, 66f));
        time.RectTransform.Place(Anchors.Top, new Vector2(0f, 8f), new Vector2(230f, 66f));
        time.Bold = true;
        Label day = CreateLabel("Text_Day", card.Transform, "DAY 0", 30f, TextAlign.MiddleCenter, new Vector2(230f, 40f));
        // Offsets run down from the card's top: the time spans 8 to 74 and the day 70 to 110,
        // within the card's height of 118.
        day.RectTransform.Place(Anchors.Top, new Vector2(0f, 70f), new Vector2(230f, 40f));
        day.Color = UiStyle.Accent;
        return (time, day);
    }
}

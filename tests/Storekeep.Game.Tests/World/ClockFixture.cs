using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Testing;
using Storekeep.World;

namespace Storekeep.Game.Tests.World;

/// <summary>A scene holding only the clock, its sun, two lamps, the HUD labels and counters on its two events and on clearing the player's target.</summary>
public sealed class ClockFixture : IDisposable
{
    public const string SceneName = "Clock";

    /// <summary>A frame of 1/64 s: exactly two clock seconds at the default speed.</summary>
    public const float ExactFrame = 1f / 64f;

    private GameHarness _harness;
    private readonly GameHarness _first;

    public ClockFixture()
    {
        _first = _harness = new GameHarness(r => r.Register(SceneName, 0, Build));
    }

    public GameHarness Harness => _harness;
    public DayNightManager Clock { get; private set; } = null!;
    public int Sunsets { get; private set; }
    public int Sunrises { get; private set; }

    /// <summary>How often the clock cleared the player's interaction target.</summary>
    public int TargetClears { get; private set; }
    public IReadOnlyList<Light> Lamps => Clock.lights;

    /// <summary>Opens the scene and runs its first frame.</summary>
    public void Open()
    {
        _harness.Open(SceneName);
        Clock = _harness.Scene.FindObjectOfType<DayNightManager>()!;
        _harness.Step();
    }

    /// <summary>Quits cleanly and opens the scene again on the same store.</summary>
    public void Restart()
    {
        _harness = _harness.Restart();
        Sunsets = Sunrises = TargetClears = 0;
        Open();
    }

    /// <summary>Sets the clock and runs exact frames from there.</summary>
    public void RunFrom(float clockSeconds, int frames)
    {
        Clock.time = clockSeconds;
        RunExact(frames);
    }

    public void RunExact(int frames)
    {
        for (int i = 0; i < frames; i++) _harness.Runtime.RunFrame(ExactFrame);
    }

    private void Build(Scene scene)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "Hud");
        SceneObject sun = scene.CreateObject("Sun");
        var clock = new DayNightManager
        {
            Sun = sun.AddComponent(new Light { Type = LightType.Directional }),
            timetext = UiFactory.CreateLabel("Text_Time", canvas.Transform, ""),
            daytext = UiFactory.CreateLabel("Text_Day", canvas.Transform, ""),
            EventToInvokeWhenSunSet = () => Sunsets++,
            EventToInvokeWhenSunRise = () => Sunrises++,
            ClearInteractionTarget = () => TargetClears++,
        };
        for (int i = 0; i < 2; i++)
        {
            Light lamp = scene.CreateObject("Lamp" + i).AddComponent<Light>();
            lamp.Enabled = false;
            clock.lights.Add(lamp);
        }
        scene.CreateObject("DayNight").AddComponent(clock);
    }

    public void Dispose()
    {
        _harness.Dispose();
        if (_first != _harness) _first.Dispose();
    }
}

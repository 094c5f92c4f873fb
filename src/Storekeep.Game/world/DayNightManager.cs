using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.World;

/// <summary>The game clock: time of day, day count, the HUD time and day, the sky and sun, and the lamps.</summary>
/// <remarks>
/// Only the day number is saved; every start of the scene begins at sunrise. A launch clock (for pictures) starts
/// it at another time of day, with the sky and ambient light already settled for that time.
/// </remarks>
public sealed class DayNightManager : Component
{
    public const float SecondsPerDay = 86400f;
    public const string DayPrefix = "DAY ";

    // Share of the way the sky exposure and ambient colour move toward their targets each frame.
    private const float Approach = 0.02f;
    private const float SkyTurnPerSecond = 0.5f;

    // Accumulated in double so that a long day of small frame steps lands on the same frame every run.
    private double _time;
    private int _shownHour = -1;
    private int _shownMinutes = -1;

    public static DayNightManager? Instance { get; private set; }

    /// <summary>Clock seconds since midnight, 0 to 86400.</summary>
    public float time
    {
        get => (float)_time;
        set => _time = float.IsFinite(value) ? Math.Clamp(value, 0f, SecondsPerDay) : _time;
    }

    /// <summary><see cref="time"/> as a duration rounded to the millisecond; the source of the time label.</summary>
    public TimeSpan currenttime;

    public int hour;
    public int minutes;
    public int day;

    /// <summary>Clock seconds per second of game time.</summary>
    public int speed = 128;

    public float sunRiseHour = 8f;
    public float sunSetHour = 20f;

    /// <summary>1 at noon, 2 at midnight.</summary>
    public float intensity = 1f;

    public Color ambienceColorNight = new(0.16f, 0.19f, 0.32f);

    /// <summary>True from the sunset transition to the next sunrise transition.</summary>
    public bool isDark;

    public Light? Sun;

    /// <summary>The sky material whose "_Exposure" follows the sun; the scene's skybox unless set.</summary>
    public Material? skyboxMaterial;

    /// <summary>Lamps switched on at sunset and off at sunrise.</summary>
    public List<Light> lights = new();

    public Label? timetext;
    public Label? daytext;

    public Action? EventToInvokeWhenSunRise;
    public Action? EventToInvokeWhenSunSet;

    /// <summary>Time of day to start at instead of sunrise (pictures); null starts at sunrise.</summary>
    public TimeSpan? startClock;

    /// <summary>Clears the player's current interaction target; the scene wires it to the player.</summary>
    public Action? ClearInteractionTarget;

    /// <summary>Strictly before sunrise or strictly after sunset; the exact sunrise and sunset seconds are day.</summary>
    public bool IsNight => _time < sunRiseHour * 3600.0 || _time > sunSetHour * 3600.0;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        skyboxMaterial ??= Scene.RenderSettings.Skybox;
        skyboxMaterial.SetFloat(RenderSettings.ExposureProperty, 1f);
        Scene.RenderSettings.AmbientIntensity = 1f;
        _time = sunRiseHour / 24f * SecondsPerDay;
        day = Scene.Store.GetInt(SavedKeys.Day, 0);
        ShowDay();
        if (startClock is { } clock) StartAt(clock);
    }

    protected override void Update() => ChangeTime();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>One clock step; runs once every frame.</summary>
    public void ChangeTime()
    {
        float delta = Scene.Time.DeltaTime;
        _time += (double)delta * speed;
        if (_time > SecondsPerDay)
        {
            NextDay();
            _time = 0;
            ShowDay();
            SaveDay();
        }
        ShowTime();
        ShineSun();
        Material? activeSky = Scene.RenderSettings.Skybox;
        activeSky?.SetFloat(RenderSettings.RotationProperty,
            activeSky.GetFloat(RenderSettings.RotationProperty) + SkyTurnPerSecond * delta);
        if (IsNight) Darken();
        else Brighten();
    }

    /// <summary>Jumps to the next sunrise; after midnight the day number stays, otherwise it advances.</summary>
    public void Sleep()
    {
        if (!(_time > 0 && _time < sunRiseHour * 3600.0)) NextDay();
        SaveDay();
        _time = sunRiseHour * 3600.0;
        ShowDay();
        ClearInteractionTarget?.Invoke();
    }

    private void ShineSun()
    {
        intensity = 1f + MathF.Abs(SecondsPerDay / 2f - time) / (SecondsPerDay / 2f);
        if (Sun != null) Sun.Intensity = 1.8f - intensity;
    }

    private void Darken()
    {
        ApproachSky(Sun?.Intensity ?? 0f, ambienceColorNight);
        if (isDark) return;
        SwitchLamps(true);
        isDark = true;
        EventToInvokeWhenSunSet?.Invoke();
    }

    private void Brighten()
    {
        ApproachSky(1f, Color.White);
        if (!isDark) return;
        SwitchLamps(false);
        isDark = false;
        EventToInvokeWhenSunRise?.Invoke();
        ClearInteractionTarget?.Invoke();
    }

    private void ApproachSky(float exposure, Color ambient)
    {
        if (skyboxMaterial != null)
        {
            float e = skyboxMaterial.GetFloat(RenderSettings.ExposureProperty);
            skyboxMaterial.SetFloat(RenderSettings.ExposureProperty, e + (exposure - e) * Approach);
        }
        Scene.RenderSettings.AmbientColor = Color.Lerp(Scene.RenderSettings.AmbientColor, ambient, Approach);
    }

    private void SwitchLamps(bool on)
    {
        for (int i = 0; i < lights.Count; i++)
            if (lights[i] != null) lights[i].Enabled = on;
    }

    // A day count read from a foreign save may already stand at the top of the range; it stays there.
    private void NextDay()
    {
        if (day < int.MaxValue) day++;
    }

    private void SaveDay()
    {
        Scene.Store.SetInt(SavedKeys.Day, day);
        Scene.Store.Save();
    }

    private void ShowDay()
    {
        if (daytext != null) daytext.Text = DayPrefix + day;
    }

    // Every "HH:MM" of a day, made once, so that the ticking clock allocates nothing.
    private static readonly string[] ClockLabels = Enumerable.Range(0, 24 * 60).Select(m => $"{m / 60:00}:{m % 60:00}").ToArray();

    private void ShowTime()
    {
        currenttime = TimeSpan.FromMilliseconds(Math.Round(_time * 1000.0));
        hour = currenttime.Hours;
        minutes = currenttime.Minutes;
        if (timetext == null || (hour == _shownHour && minutes == _shownMinutes)) return;
        _shownHour = hour;
        _shownMinutes = minutes;
        timetext.Text = ClockLabels[hour * 60 + minutes];
    }

    // A picture taken at a given hour shows that hour's settled sky instead of the fade from sunrise.
    private void StartAt(TimeSpan clock)
    {
        _time = Math.Clamp(clock.TotalSeconds % SecondsPerDay, 0.0, SecondsPerDay);
        bool night = IsNight;
        ShineSun();
        skyboxMaterial!.SetFloat(RenderSettings.ExposureProperty, night ? Sun?.Intensity ?? 0f : 1f);
        Scene.RenderSettings.AmbientColor = night ? ambienceColorNight : Color.White;
    }
}

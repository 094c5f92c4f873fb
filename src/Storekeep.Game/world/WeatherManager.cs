using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.World;

/// <summary>Rain that comes and goes: one chance in five of rain at every weather draw.</summary>
public sealed class WeatherManager : Component
{
    public ParticleSystem? rainParticleSystem;

    /// <summary>Seconds between weather draws.</summary>
    public float weatherChangeInterval = 10f;

    /// <summary>Seconds left until the next draw.</summary>
    public float weatherChangeTimer;

    /// <summary>Rain (true) or dry (false) for good instead of the draws; null lets the weather come and go.</summary>
    public bool? fixedRain;

    protected override void Start()
    {
        weatherChangeTimer = weatherChangeInterval;
        ChangeWeather();
    }

    protected override void Update()
    {
        weatherChangeTimer -= Scene.Time.DeltaTime;
        if (weatherChangeTimer > 0f) return;
        ChangeWeather();
        weatherChangeTimer = weatherChangeInterval;
    }

    /// <summary>Draws the weather: rain on a draw of 0 out of 0 to 4, dry otherwise (or the fixed weather).</summary>
    public void ChangeWeather()
    {
        bool rain = fixedRain ?? Scene.Random.Range(0, 5) == 0;
        if (rainParticleSystem == null) return;
        if (rain) rainParticleSystem.Play();
        else rainParticleSystem.Stop();
    }
}

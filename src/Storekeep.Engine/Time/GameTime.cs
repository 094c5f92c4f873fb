namespace Storekeep.Engine.Time;

/// <summary>Game time, frame time and the time scale, advanced once per frame by the runtime.</summary>
public sealed class GameTime
{
    private double _now;
    private double _unscaledNow;
    private float _timeScale = 1f;

    /// <summary>Seconds of game time since the runtime started; stands still at time scale 0.</summary>
    public float Now => (float)_now;

    /// <summary><see cref="Now"/> at full precision, for long sessions.</summary>
    public double NowPrecise => _now;

    /// <summary>Game seconds of this frame: the real frame time, capped, times the time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, capped at <see cref="MaxDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public float UnscaledNow => (float)_unscaledNow;

    /// <summary>Multiplies the flow of game time; 0 stands it still.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>The longest real frame the game sees; a stall beyond it is dropped, not simulated.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host paces itself to; 0 or less means no cap.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        UnscaledDeltaTime = Math.Min(realSeconds, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        _unscaledNow += UnscaledDeltaTime;
        _now += DeltaTime;
        FrameCount++;
    }
}

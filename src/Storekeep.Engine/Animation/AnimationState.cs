namespace Storekeep.Engine.Animation;

/// <summary>One clip as a player plays it: its time, speed and wrap mode.</summary>
/// <remarks>Set <see cref="Time"/> and <see cref="Speed"/>, then call <see cref="AnimationPlayer.Play(string)"/> to play from there.</remarks>
public sealed class AnimationState
{
    private float _time;
    private float _speed = 1f;

    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>Where the clip is, 0 to <see cref="Length"/>; values outside are clamped, not-a-number is ignored.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (!float.IsNaN(value)) _time = Math.Clamp(value, 0f, Length);
        }
    }

    /// <summary>Rate of play: 1 forwards, -1 backwards, 0 holds still; not-finite values are ignored.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value)) _speed = value;
        }
    }

    /// <summary><see cref="Time"/> as a fraction of <see cref="Length"/>; 0 for a clip of no length.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    public WrapMode WrapMode { get; set; }

    /// <summary>True from a play until it stops or a once clip reaches its end.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Whether a once clip has nowhere left to go in the direction it plays.</summary>
    internal bool AtEnd => WrapMode != WrapMode.Loop && (_speed > 0f ? _time >= Length : _speed < 0f && _time <= 0f);

    /// <summary>Moves the time by a step of game seconds; false when a once clip has reached its end.</summary>
    internal bool Advance(float seconds)
    {
        float t = _time + _speed * seconds;
        switch (WrapMode)
        {
            case WrapMode.Loop:
                _time = Length > 0f ? t - MathF.Floor(t / Length) * Length : 0f;
                return true;
            case WrapMode.Clamp:
                _time = Math.Clamp(t, 0f, Length);
                return true;
            default:
                _time = Math.Clamp(t, 0f, Length);
                return !AtEnd;
        }
    }

    internal void CopySettingsFrom(AnimationState other)
    {
        _time = other._time;
        _speed = other._speed;
        WrapMode = other.WrapMode;
    }

    public override string ToString() => $"{Name} {_time:0.###}/{Length:0.###} x{_speed}";
}

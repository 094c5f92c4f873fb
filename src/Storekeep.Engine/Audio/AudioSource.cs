using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Audio;

/// <summary>Plays sounds from a scene object: a clip of its own, and one-shots over it.</summary>
/// <remarks>
/// Playing is timed in real seconds (<c>Time.UnscaledNow</c>), because sound goes on while the game is paused:
/// a clip plays for its length divided by the pitch; a looping clip plays until <see cref="Stop"/>.
/// An inactive or disabled source plays nothing, and deactivating or destroying it stops it.
/// </remarks>
public sealed class AudioSource : Component
{
    /// <summary>The lowest pitch a source takes.</summary>
    public const float MinPitch = 0.1f;

    /// <summary>The highest pitch a source takes.</summary>
    public const float MaxPitch = 3f;

    private float _volume = 1f;
    private float _pitch = 1f;
    private float _maxDistance = 25f;
    private int _id;
    private double _clipEndsAt = double.NegativeInfinity;
    private double _oneShotsEndAt = double.NegativeInfinity;

    /// <summary>The source's own clip, played by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; values outside are clamped, not-a-number is ignored.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsNaN(value)) _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback rate, <see cref="MinPitch"/> to <see cref="MaxPitch"/>; applies to the next play.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsNaN(value)) _pitch = Math.Clamp(value, MinPitch, MaxPitch);
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the sound pans and fades by where it is from the listener, as it starts.</summary>
    public bool Spatial { get; set; }

    /// <summary>Metres at which a spatial sound has faded to silence; at least 1.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set
        {
            if (!float.IsNaN(value)) _maxDistance = Math.Max(1f, value);
        }
    }

    /// <summary>True while the clip or any one-shot is still sounding.</summary>
    public bool IsPlaying => _id != 0 && Scene.Audio.Now < Math.Max(_clipEndsAt, _oneShotsEndAt);

    /// <summary>Starts the clip from its beginning, replacing the clip that played; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        AudioSystem audio = Scene.Audio;
        _clipEndsAt = Loop ? double.PositiveInfinity : audio.Now + Clip.Length / _pitch;
        Emit(audio, Clip, _volume, AudioEventKind.Play);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at the volume times <paramref name="volumeScale"/>.</summary>
    /// <remarks>The scale is clamped to 0..1; not-a-number counts as 1. Nothing happens without a clip.</remarks>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        float scale = float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 1f);
        AudioSystem audio = Scene.Audio;
        _oneShotsEndAt = Math.Max(_oneShotsEndAt, audio.Now + clip.Length / _pitch);
        Emit(audio, clip, _volume * scale, AudioEventKind.OneShot);
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        if (_id == 0 || SceneObject.Scene == null) return;
        AudioSystem audio = Scene.Audio;
        bool sounding = audio.Now < Math.Max(_clipEndsAt, _oneShotsEndAt);
        _clipEndsAt = _oneShotsEndAt = double.NegativeInfinity;
        if (sounding) audio.Emit(new AudioEvent(_id, "", 0f, _pitch, false, AudioEventKind.Stop, 0f));
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnCloned()
    {
        _id = 0;
        _clipEndsAt = _oneShotsEndAt = double.NegativeInfinity;
    }

    private void Emit(AudioSystem audio, AudioClip clip, float volume, AudioEventKind kind)
    {
        if (_id == 0) _id = audio.NewSourceId();
        float pan = 0f;
        if (Spatial)
        {
            (float gain, pan) = audio.Place(Transform.Position, _maxDistance);
            volume *= gain;
        }
        bool loop = kind == AudioEventKind.Play && Loop;
        audio.Emit(new AudioEvent(_id, clip.Name, volume, _pitch, loop, kind, pan));
    }
}

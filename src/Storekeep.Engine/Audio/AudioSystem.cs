using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;

namespace Storekeep.Engine.Audio;

/// <summary>The sound output: master volume, the requests the host turns into sound, and a recording of what played.</summary>
/// <remarks>
/// One per runtime, reached from components as <c>Scene.Audio</c>. Sources add requests while a frame runs;
/// the end of the frame publishes them as <see cref="Events"/>, which the host reads after the frame.
/// </remarks>
public sealed class AudioSystem
{
    /// <summary>How many played sounds the recording keeps unless told otherwise.</summary>
    public const int DefaultRecordingCapacity = 10_000;

    private readonly GameTime _time;
    private readonly List<PlayedSound> _played = new();
    private List<AudioEvent> _pending = new();
    private List<AudioEvent> _events = new();
    private float _masterVolume = 1f;
    private int _recordingCapacity = DefaultRecordingCapacity;
    private int _lastSourceId;

    internal AudioSystem(GameTime time) => _time = time;

    /// <summary>Scales every sound, 0 (silent) to 1; values outside are clamped, not-a-number is ignored.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!float.IsNaN(value)) _masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Where the player hears from (usually the camera); spatial sources pan and fade by it. Null: none do.</summary>
    public Transform? Listener { get; set; }

    /// <summary>Requests of the last finished frame, in the order they were made; read by the host after the frame.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Everything played (not stops), oldest first, at most <see cref="RecordingCapacity"/> of the latest.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The most entries <see cref="Played"/> keeps; at least 1.</summary>
    public int RecordingCapacity
    {
        get => _recordingCapacity;
        set => _recordingCapacity = Math.Max(1, value);
    }

    /// <summary>Forgets the recording.</summary>
    public void ClearPlayed() => _played.Clear();

    /// <summary>Real seconds since start; sound plays on while the game is paused, so sources time themselves by it.</summary>
    internal double Now => _time.UnscaledNow;

    internal int NewSourceId() => ++_lastSourceId;

    internal void Emit(in AudioEvent e)
    {
        _pending.Add(e);
        if (e.Kind == AudioEventKind.Stop) return;
        if (_played.Count >= _recordingCapacity)
            _played.RemoveRange(0, Math.Max(1, Math.Min(_played.Count, _recordingCapacity / 10)));
        _played.Add(new PlayedSound(e.ClipName, e.Volume, e.Pitch, _time.FrameCount, e.Kind == AudioEventKind.OneShot));
    }

    /// <summary>Volume factor and pan of a sound at <paramref name="position"/> as the listener hears it.</summary>
    internal (float Gain, float Pan) Place(Vector3 position, float maxDistance)
    {
        Transform? ear = Listener;
        if (ear == null || ear.SceneObject.IsDestroyed) return (1f, 0f);
        Vector3 offset = position - ear.Position;
        float distance = offset.Length();
        if (distance < 1e-4f) return (1f, 0f);
        // Full volume within a metre, then a linear fade to silence at the source's reach.
        float gain = Math.Clamp(1f - (distance - 1f) / Math.Max(maxDistance - 1f, 1e-3f), 0f, 1f);
        float side = Vector3.Dot(offset / distance, ear.Right);
        return (gain, side * 0.8f);
    }

    /// <summary>Publishes this frame's requests as <see cref="Events"/>; the recording is kept.</summary>
    internal void EndFrame()
    {
        (_events, _pending) = (_pending, _events);
        _pending.Clear();
    }
}

using Microsoft.Extensions.Logging;
using Raylib_cs;
using Storekeep.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Audio;

/// <summary>Turns what the engine played each frame into sound, from cues synthesised when the device opens.</summary>
/// <remarks>
/// Construct after the window opens, call <see cref="Play"/> once per frame after the frame ran, dispose before the
/// window closes. Without a sound device it logs one line and stays silent. Clip names come from
/// <see cref="CueLibrary"/>; an unknown name plays a soft click and is logged once.
/// </remarks>
internal sealed class RaylibAudio : IDisposable
{
    private const int OneShotVoices = 48;
    private const int Loops = 8;

    private readonly ILogger _log;
    private readonly Dictionary<string, Cue> _cues = new();
    private readonly HashSet<string> _unknown = new();
    private readonly (int SourceId, bool Main, Sound Sound)[] _voices = new (int, bool, Sound)[OneShotVoices];
    private readonly LoopVoice[] _loops = new LoopVoice[Loops];
    private int _nextVoice;
    private long _loopStarts;
    private float _appliedMaster = -1f;
    private bool _disposed;

    public RaylibAudio(ILoggerFactory logs)
    {
        _log = logs.CreateLogger("Audio");
        AlsaQuiet.Install();
        // Raylib warns on its own when no device opens; the one line below says it instead.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = IsAudioDeviceReady();
        if (!IsReady)
        {
            _log.LogInformation("No sound device; the game runs silent");
            return;
        }
        foreach ((string name, CueRecipe recipe) in CueLibrary.Recipes) _cues[name] = new Cue(name, recipe);
        SetAudioStreamBufferSizeDefault(LoopVoice.ChunkFrames);
        for (int i = 0; i < Loops; i++) _loops[i] = new LoopVoice();
    }

    /// <summary>Whether a sound device opened; when false every call does nothing.</summary>
    public bool IsReady { get; }

    /// <summary>Plays this frame's sounds; call once per frame after running it.</summary>
    public void Play(AudioSystem audio)
    {
        if (!IsReady || _disposed) return;
        if (audio.MasterVolume != _appliedMaster)
        {
            _appliedMaster = audio.MasterVolume;
            SetMasterVolume(_appliedMaster);
        }
        IReadOnlyList<AudioEvent> events = audio.Events;
        for (int i = 0; i < events.Count; i++)
        {
            AudioEvent e = events[i];
            switch (e.Kind)
            {
                case AudioEventKind.Stop:
                    StopSource(e.SourceId, mainOnly: false);
                    break;
                case AudioEventKind.Play:
                    StopSource(e.SourceId, mainOnly: true);
                    if (e.Loop) StartLoop(e);
                    else StartVoice(e, main: true);
                    break;
                default:
                    StartVoice(e, main: false);
                    break;
            }
        }
        foreach (LoopVoice loop in _loops) loop.Feed();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return;
        foreach (LoopVoice loop in _loops) loop.Dispose();
        foreach (Cue cue in _cues.Values) cue.Dispose();
        CloseAudioDevice();
    }

    private void StartVoice(in AudioEvent e, bool main)
    {
        Sound sound = Lookup(e.ClipName).NextVoice();
        StopSound(sound);
        SetSoundVolume(sound, e.Volume);
        SetSoundPitch(sound, e.Pitch);
        SetSoundPan(sound, RaylibPan(e.Pan));
        PlaySound(sound);
        // A voice taken over from an older play no longer answers to that play's source.
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Sound.Stream.Buffer == sound.Stream.Buffer) _voices[i].SourceId = 0;
        _voices[_nextVoice] = (e.SourceId, main, sound);
        _nextVoice = (_nextVoice + 1) % _voices.Length;
    }

    private void StartLoop(in AudioEvent e)
    {
        LoopVoice voice = _loops[0];
        foreach (LoopVoice loop in _loops)
        {
            if (loop.SourceId == 0) { voice = loop; break; }
            if (loop.StartedAt < voice.StartedAt) voice = loop;
        }
        Cue cue = Lookup(e.ClipName);
        voice.Start(e.SourceId, cue.Samples[0], e.Volume, e.Pitch, RaylibPan(e.Pan), ++_loopStarts);
    }

    private void StopSource(int sourceId, bool mainOnly)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            (int id, bool main, Sound sound) = _voices[i];
            if (id != sourceId || (mainOnly && !main)) continue;
            StopSound(sound);
            _voices[i].SourceId = 0;
        }
        foreach (LoopVoice loop in _loops)
            if (loop.SourceId == sourceId) loop.Stop();
    }

    private Cue Lookup(string name)
    {
        if (_cues.TryGetValue(name, out Cue? cue)) return cue;
        if (_unknown.Add(name)) _log.LogWarning("No sound is made for the clip '{Clip}'; it plays as a click", name);
        return _cues[CueLibrary.Fallback];
    }

    // raylib pans 1 to the left and 0 to the right; the engine's pan runs -1 (left) to 1 (right).
    private static float RaylibPan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;
}

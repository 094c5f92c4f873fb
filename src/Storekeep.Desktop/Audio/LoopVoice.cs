using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Audio;

/// <summary>Plays a cue's samples round and round through an audio stream, so a loop has no gap at its seam.</summary>
internal sealed unsafe class LoopVoice : IDisposable
{
    /// <summary>Frames per stream buffer; raylib keeps two, so a loop starts within about a fifth of a second.</summary>
    public const int ChunkFrames = 4096;

    private readonly AudioStream _stream;
    private readonly short[] _chunk = new short[ChunkFrames];
    private short[] _samples = [];
    private int _cursor;

    /// <remarks>Call <c>SetAudioStreamBufferSizeDefault(ChunkFrames)</c> before making voices.</remarks>
    public LoopVoice() => _stream = LoadAudioStream(SynthBuffer.Rate, 16, 1);

    /// <summary>The engine source playing through this voice; 0 when free.</summary>
    public int SourceId { get; private set; }

    /// <summary>When the voice last started, for taking the oldest when every voice is busy.</summary>
    public long StartedAt { get; private set; }

    public void Start(int sourceId, short[] samples, float volume, float pitch, float pan, long now)
    {
        StopAudioStream(_stream);
        SourceId = sourceId;
        StartedAt = now;
        _samples = samples;
        _cursor = 0;
        SetAudioStreamVolume(_stream, volume);
        SetAudioStreamPitch(_stream, pitch);
        SetAudioStreamPan(_stream, pan);
        Feed();
        PlayAudioStream(_stream);
    }

    /// <summary>Refills whichever stream buffers have been played; once per frame.</summary>
    public void Feed()
    {
        if (SourceId == 0 || _samples.Length == 0) return;
        for (int guard = 0; guard < 2 && IsAudioStreamProcessed(_stream); guard++)
        {
            for (int i = 0; i < ChunkFrames; i++)
            {
                _chunk[i] = _samples[_cursor];
                if (++_cursor == _samples.Length) _cursor = 0;
            }
            fixed (short* data = _chunk) UpdateAudioStream(_stream, data, ChunkFrames);
        }
    }

    public void Stop()
    {
        StopAudioStream(_stream);
        SourceId = 0;
    }

    public void Dispose() => UnloadAudioStream(_stream);
}

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Audio;

/// <summary>A made cue on the device: its variations as sounds, a few aliases of each so it can overlap itself, and its samples for looping.</summary>
internal sealed unsafe class Cue : IDisposable
{
    private const int AliasesPerVariation = 3;

    private readonly Sound[] _bases;
    private readonly Sound[] _voices;
    private int _next;

    public Cue(string name, CueRecipe recipe)
    {
        Name = name;
        int variations = Math.Max(1, recipe.Variations);
        _bases = new Sound[variations];
        _voices = new Sound[variations * AliasesPerVariation];
        Samples = new short[variations][];
        for (int v = 0; v < variations; v++)
        {
            short[] pcm = recipe.Draw(v).ToPcm(recipe.Peak);
            Samples[v] = pcm;
            _bases[v] = Load(pcm);
            for (int a = 0; a < AliasesPerVariation; a++)
                _voices[v * AliasesPerVariation + a] = a == 0 ? _bases[v] : LoadSoundAlias(_bases[v]);
        }
        Seconds = Samples[0].Length / (float)SynthBuffer.Rate;
    }

    public string Name { get; }

    /// <summary>Length of the first variation.</summary>
    public float Seconds { get; }

    /// <summary>16-bit mono samples of each variation, for looping through a stream.</summary>
    public short[][] Samples { get; }

    /// <summary>The next voice to play, going round the variations so repeats differ.</summary>
    public Sound NextVoice()
    {
        // Stepping by the alias count first walks the variations, then the aliases of each.
        int count = _voices.Length;
        int index = (_next % _bases.Length) * AliasesPerVariation + (_next / _bases.Length) % AliasesPerVariation;
        _next = (_next + 1) % count;
        return _voices[index];
    }

    public void Dispose()
    {
        for (int i = 0; i < _voices.Length; i++)
            if (i % AliasesPerVariation != 0) UnloadSoundAlias(_voices[i]);
        foreach (Sound s in _bases) UnloadSound(s);
    }

    private static Sound Load(short[] pcm)
    {
        // raylib's allocator, so UnloadWave can free it; the sound keeps its own converted copy.
        short* data = (short*)MemAlloc((uint)(pcm.Length * sizeof(short)));
        pcm.AsSpan().CopyTo(new Span<short>(data, pcm.Length));
        var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SynthBuffer.Rate, SampleSize = 16, Channels = 1, Data = data };
        Sound sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return sound;
    }
}

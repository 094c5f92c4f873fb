namespace Storekeep.Desktop.Audio;

/// <summary>A mono sample buffer that cue recipes draw notes and noises into.</summary>
/// <remarks>
/// A looping buffer wraps what is drawn past its end round to its start, so tails carry over the seam.
/// Drawing allocates nothing per sample; buffers are made once, when the audio device opens.
/// </remarks>
internal sealed class SynthBuffer
{
    public const int Rate = 44100;
    private const float Tau = MathF.PI * 2f;

    private readonly float[] _samples;
    private readonly bool _loop;

    public SynthBuffer(float seconds, int seed, bool loop = false)
    {
        _samples = new float[Math.Max(1, (int)(seconds * Rate))];
        _loop = loop;
        Random = new Random(seed);
    }

    public Random Random { get; }

    public float Seconds => _samples.Length / (float)Rate;

    /// <summary>A note with an attack, an exponential decay and a short fade at its end; it may glide to <paramref name="toHz"/>.</summary>
    public SynthBuffer Tone(float at, float seconds, float hz, float amp, float decay = 0.3f, Timbre timbre = Timbre.Sine,
        float attack = 0.004f, float toHz = 0f)
    {
        int start = (int)(at * Rate), count = (int)(seconds * Rate);
        float phase = 0f, phase2 = 0f, phase3 = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float f = toHz > 0f ? hz * MathF.Pow(toHz / hz, t / seconds) : hz;
            phase += Tau * f / Rate;
            phase2 += Tau * f * 1.004f / Rate;
            phase3 += Tau * f * 0.996f / Rate;
            float v = timbre switch
            {
                Timbre.Bell => MathF.Sin(phase) + 0.45f * MathF.Sin(phase * 2.76f) * MathF.Exp(-t / (decay * 0.4f))
                    + 0.25f * MathF.Sin(phase * 5.4f) * MathF.Exp(-t / (decay * 0.2f)),
                Timbre.SoftSquare => MathF.Sin(phase) + 0.3f * MathF.Sin(3f * phase) + 0.12f * MathF.Sin(5f * phase),
                Timbre.Pluck => MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) * MathF.Exp(-t / (decay * 0.25f))
                    + 0.2f * MathF.Sin(4f * phase) * MathF.Exp(-t / (decay * 0.1f)),
                Timbre.Pad => (MathF.Sin(phase) + MathF.Sin(phase2) + MathF.Sin(phase3)) / 3f + 0.15f * MathF.Sin(2f * phase),
                Timbre.Saw => Saw(phase),
                _ => MathF.Sin(phase),
            };
            Add(start + i, v * amp * Envelope(t, seconds, attack, decay));
        }
        return this;
    }

    /// <summary>Several notes at once.</summary>
    public SynthBuffer Chord(float at, float seconds, float amp, float decay, Timbre timbre, params ReadOnlySpan<float> hz)
    {
        foreach (float f in hz) Tone(at, seconds, f, amp / MathF.Sqrt(hz.Length), decay, timbre);
        return this;
    }

    /// <summary>A burst of noise band-limited around <paramref name="hz"/> (an octave either side), optionally sweeping to <paramref name="toHz"/>.</summary>
    public SynthBuffer Noise(float at, float seconds, float amp, float hz, float decay, float attack = 0.002f, float toHz = 0f, float octaves = 1f)
    {
        int start = (int)(at * Rate), count = (int)(seconds * Rate);
        float low1 = 0f, low2 = 0f, high1 = 0f, high2 = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float centre = toHz > 0f ? hz * MathF.Pow(toHz / hz, t / seconds) : hz;
            float x = (float)(Random.NextDouble() * 2.0 - 1.0);
            // Two one-pole low-passes above the band, two below it taken away: a soft band-pass.
            float a = Coefficient(centre * MathF.Pow(2f, octaves));
            float b = Coefficient(centre / MathF.Pow(2f, octaves));
            low1 += a * (x - low1);
            low2 += a * (low1 - low2);
            high1 += b * (low2 - high1);
            high2 += b * (high1 - high2);
            Add(start + i, (low2 - high2) * 2.5f * amp * Envelope(t, seconds, attack, decay));
        }
        return this;
    }

    /// <summary>Sparse little clicks, as paper or twigs make.</summary>
    public SynthBuffer Crackle(float at, float seconds, float amp, float perSecond, float hz = 3000f)
    {
        int clicks = (int)(seconds * perSecond);
        for (int c = 0; c < clicks; c++)
        {
            float when = at + (float)Random.NextDouble() * seconds;
            float swell = MathF.Sin(MathF.PI * (when - at) / seconds);
            Noise(when, 0.012f, amp * (0.4f + 0.6f * (float)Random.NextDouble()) * swell, hz * (0.7f + 0.6f * (float)Random.NextDouble()), 0.003f, 0.0005f);
        }
        return this;
    }

    /// <summary>Multiplies the whole buffer by a slowly varying gain (wind gusts, tremolo).</summary>
    public SynthBuffer Swell(Func<float, float> gainAt)
    {
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= gainAt(i / (float)Rate);
        return this;
    }

    /// <summary>Scales to a peak level and converts to 16-bit samples.</summary>
    public short[] ToPcm(float peak)
    {
        float max = 1e-6f;
        foreach (float s in _samples) max = Math.Max(max, MathF.Abs(s));
        float gain = peak / max;
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(_samples[i] * gain * short.MaxValue, short.MinValue, short.MaxValue);
        return pcm;
    }

    private void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= _samples.Length)
        {
            if (!_loop) return;
            index %= _samples.Length;
        }
        _samples[index] += value;
    }

    private static float Envelope(float t, float seconds, float attack, float decay)
    {
        float rise = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        float fall = MathF.Exp(-Math.Max(0f, t - attack) / Math.Max(decay, 1e-4f));
        float tail = Math.Clamp((seconds - t) / 0.006f, 0f, 1f);
        return rise * fall * tail;
    }

    private static float Coefficient(float hz) => 1f - MathF.Exp(-Tau * Math.Min(hz, Rate * 0.45f) / Rate);

    private static float Saw(float phase)
    {
        float x = phase / Tau;
        return 2f * (x - MathF.Floor(x + 0.5f));
    }
}

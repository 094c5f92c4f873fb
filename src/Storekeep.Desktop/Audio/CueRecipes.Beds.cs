namespace Storekeep.Desktop.Audio;

/// <summary>The two long beds that loop: the town's ambience and the music.</summary>
internal static partial class CueRecipes
{
    /// <summary>Wind in overlapping gusts, leaves now and then, and birds; everything wraps over the seam.</summary>
    public static SynthBuffer Ambience(int v)
    {
        const float length = 16f;
        var b = new SynthBuffer(length, 70, loop: true);
        for (float at = 0f; at < length; at += 2f)
            b.Noise(at, 4.5f, 0.35f, 260f + 80f * (float)b.Random.NextDouble(), 0.9f, 1.6f, 0f, 1.5f);
        for (int i = 0; i < 5; i++)
            b.Crackle((float)b.Random.NextDouble() * length, 1.2f, 0.05f, 40f, 2500f);
        for (int group = 0; group < 7; group++)
        {
            float at = (float)b.Random.NextDouble() * length;
            float hz = 2800f + 1500f * (float)b.Random.NextDouble();
            int chirps = 2 + b.Random.Next(4);
            for (int c = 0; c < chirps; c++)
            {
                float rise = b.Random.Next(2) == 0 ? 1.25f : 0.8f;
                b.Tone(at + c * 0.13f, 0.09f, hz, 0.12f, 0.05f, Timbre.Sine, 0.01f, hz * rise);
            }
        }
        return b;
    }

    /// <summary>A slow four-chord loop: a warm pad, a soft bass and a sparse plucked tune on a major pentatonic.</summary>
    public static SynthBuffer Music(int v)
    {
        const float beat = 0.75f;
        (int Bass, int[] Chord)[] progression =
        [
            (48, [60, 64, 67, 71]),
            (45, [57, 60, 64, 67]),
            (41, [57, 60, 64, 65]),
            (43, [55, 59, 62, 64]),
        ];
        int[] tune = [72, 74, 76, 79, 81, 84];
        var b = new SynthBuffer(progression.Length * 8 * beat, 71, loop: true);
        for (int c = 0; c < progression.Length; c++)
        {
            float bar = c * 8 * beat;
            (int bass, int[] chord) = progression[c];
            foreach (int note in chord) b.Tone(bar, 8 * beat + 1f, Note(note), 0.16f, 4f, Timbre.Pad, 0.9f);
            for (int beatNo = 0; beatNo < 8; beatNo += 2)
                b.Tone(bar + beatNo * beat, 2f * beat, Note(bass), 0.35f, 0.5f, Timbre.Pluck, 0.01f);
            for (int eighth = 0; eighth < 16; eighth++)
            {
                if (b.Random.NextDouble() > 0.3) continue;
                int note = tune[b.Random.Next(tune.Length)];
                b.Tone(bar + eighth * beat / 2f, 1.2f, Note(note), 0.16f, 0.35f, Timbre.Pluck, 0.005f);
            }
        }
        return b;
    }
}

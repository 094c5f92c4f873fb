/*
 * Draws short one-shot sounds by layering tones, chords and noise bursts into a new SynthBuffer.
 * Each method takes the variation number because CueRecipe.Draw passes one, but none here reads
 * it. Times are in seconds, and pitches are either plain hertz or MIDI notes turned into hertz by
 * Note. The recipe's Peak sets the final level, so the levels here matter as a balance between
 * layers.
 */
namespace Storekeep.Desktop.Audio;

/// <summary>The sounds of money, the till and the game's own chimes.</summary>
internal static partial class CueRecipes
{
    /// <summary>
    /// Two bells, about 1319 Hz and then 1760 Hz. The second starts at 0.07 and lasts 0.43, which
    /// ends it exactly with the 0.5 second buffer.
    /// </summary>
    public static SynthBuffer Coin(int v) => new SynthBuffer(0.5f, 11)
        .Tone(0f, 0.45f, Note(88), 0.6f, 0.12f, Timbre.Bell)
        .Tone(0.07f, 0.43f, Note(93), 0.7f, 0.16f, Timbre.Bell)
        .Noise(0f, 0.03f, 0.15f, 6000f, 0.008f);

    public static SynthBuffer Experience(int v)
    {
        var b = new SynthBuffer(0.8f, 12);
        int[] arpeggio = [72, 76, 79, 84];
        // Each note starts 0.07 later and is shortened by as much, so all of them end together at
        // 0.8.
        for (int i = 0; i < arpeggio.Length; i++) b.Tone(i * 0.07f, 0.8f - i * 0.07f, Note(arpeggio[i]), 0.5f, 0.22f, Timbre.Pluck);
        // Starts at 4 × 0.07, where a fifth arpeggio note would fall, and sounds an octave above
        // the last; adding a note means moving it.
        return b.Tone(0.28f, 0.5f, Note(96), 0.12f, 0.2f, Timbre.Bell);
    }

    public static SynthBuffer ScannerBeep(int v) => new SynthBuffer(0.15f, 13)
        .Tone(0f, 0.12f, 1850f, 0.6f, 2f, Timbre.SoftSquare, 0.003f);

    public static SynthBuffer KeypadPress(int v) => new SynthBuffer(0.08f, 14)
        .Noise(0f, 0.012f, 0.5f, 4000f, 0.003f, 0.0005f)
        .Tone(0f, 0.06f, 950f, 0.35f, 0.018f, Timbre.SoftSquare, 0.001f);

    /// <summary>
    /// The two noise bursts come first and the chord enters at 0.12, as the second burst fades out.
    /// The last layers end at 0.97 and 0.95, inside the one second buffer.
    /// </summary>
    public static SynthBuffer RegisterDone(int v) => new SynthBuffer(1f, 15)
        .Noise(0f, 0.12f, 0.35f, 1800f, 0.04f, octaves: 1.5f)
        .Noise(0.08f, 0.06f, 0.3f, 900f, 0.02f)
        .Chord(0.12f, 0.85f, 0.8f, 0.35f, Timbre.Bell, Note(84), Note(88), Note(91))
        .Tone(0.2f, 0.75f, Note(96), 0.2f, 0.3f, Timbre.Bell);

    /// <summary>
    /// Two falling tones with a gap of 0.02 between them. The saw runs along with the second at
    /// half its frequency, so the two pitch pairs must change together.
    /// </summary>
    public static SynthBuffer RegisterError(int v) => new SynthBuffer(0.5f, 16)
        .Tone(0f, 0.2f, 440f, 0.5f, 0.6f, Timbre.SoftSquare, 0.005f, 415f)
        .Tone(0.22f, 0.26f, 330f, 0.5f, 0.5f, Timbre.SoftSquare, 0.005f, 300f)
        .Tone(0.22f, 0.26f, 165f, 0.2f, 0.4f, Timbre.Saw, 0.005f, 150f);

    public static SynthBuffer Locate(int v) => new SynthBuffer(0.14f, 17)
        .Tone(0f, 0.13f, 520f, 0.6f, 0.05f, Timbre.Sine, 0.002f, 900f)
        .Noise(0f, 0.02f, 0.1f, 3000f, 0.006f);

    public static SynthBuffer MaintainDone(int v) => new SynthBuffer(0.7f, 18)
        .Tone(0f, 0.3f, Note(79), 0.5f, 0.15f, Timbre.Pluck)
        .Chord(0.1f, 0.6f, 0.6f, 0.25f, Timbre.Pluck, Note(84), Note(88));

    /// <summary>
    /// The pad, note 69, lies an octave under the second pluck, note 81, and shares its start and
    /// length; both end with the buffer at 0.6.
    /// </summary>
    public static SynthBuffer ObjectiveAssigned(int v) => new SynthBuffer(0.6f, 19)
        .Tone(0f, 0.3f, Note(76), 0.5f, 0.14f, Timbre.Pluck)
        .Tone(0.12f, 0.48f, Note(81), 0.5f, 0.2f, Timbre.Pluck)
        .Tone(0.12f, 0.48f, Note(69), 0.15f, 0.25f, Timbre.Pad, 0.02f);

    public static SynthBuffer ObjectiveCompleted(int v)
    {
        var b = new SynthBuffer(1.4f, 20);
        int[] arpeggio = [72, 76, 79];
        // Notes last 0.35 but start 0.1 apart, so they overlap and still ring when the closing
        // chord enters.
        for (int i = 0; i < arpeggio.Length; i++) b.Tone(i * 0.1f, 0.35f, Note(arpeggio[i]), 0.45f, 0.15f, Timbre.Pluck);
        // Enters at 3 × 0.1, the next arpeggio step, and its 1.1 seconds fill the buffer to 1.4.
        // The pad doubles notes 72 and 79 an octave lower.
        return b.Chord(0.3f, 1.1f, 0.8f, 0.45f, Timbre.Pluck, Note(72), Note(76), Note(79), Note(84))
            .Chord(0.3f, 1.1f, 0.35f, 0.6f, Timbre.Pad, Note(60), Note(67));
    }

    public static SynthBuffer ButtonClick(int v) => new SynthBuffer(0.07f, 21)
        .Tone(0f, 0.06f, 1400f, 0.4f, 0.012f, Timbre.Sine, 0.001f, 1100f)
        .Noise(0f, 0.01f, 0.25f, 5000f, 0.002f, 0.0005f);

    /// <summary>What an unknown name sounds like: a quiet tick.</summary>
    public static SynthBuffer Click(int v) => new SynthBuffer(0.05f, 22)
        .Noise(0f, 0.015f, 0.4f, 2500f, 0.004f, 0.0005f)
        .Tone(0f, 0.04f, 700f, 0.2f, 0.01f, Timbre.Sine, 0.001f);

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}

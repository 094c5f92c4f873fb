/*
 * Builds each effect by allocating a SynthBuffer of fixed length and seed, then adding Noise, Tone
 * and Crackle layers at chosen start times, in seconds. Layers sum, so they may overlap, and
 * anything drawn past the buffer's end is dropped because none of these buffers loop. Noise and
 * Crackle draw from the buffer's own seeded Random, so a recipe gives the same samples each time,
 * but reordering its noisy layers changes them. Where v is used, it varies seed, pitch or timing.
 */
namespace Storekeep.Desktop.Audio;

/// <summary>The sounds of things in the world: doors, bins, steps, tools, paper.</summary>
internal static partial class CueRecipes
{
    public static SynthBuffer DoorOpen(int v)
    {
        var b = new SynthBuffer(0.95f, 30).Noise(0f, 0.03f, 0.4f, 2200f, 0.008f, 0.0005f);
        // The creak: a slow saw whose pitch wanders, stuttering like wood on a dry hinge.
        for (int i = 0; i < 7; i++)
        {
            float at = 0.08f + i * 0.1f + (float)b.Random.NextDouble() * 0.03f;
            // Swings between 90 and 190 Hz: i = 0 gives 140, i = 1 about 188, i = 4 about 96.
            float hz = 140f + 50f * MathF.Sin(i * 1.3f);
            b.Tone(at, 0.12f, hz, 0.16f, 0.08f, Timbre.Saw, 0.01f, hz * 1.15f);
        }
        // The low knock at 0.85 s lasts 0.1 s and so ends exactly with the 0.95 s buffer; a later
        // start would cut it off.
        return b.Noise(0.08f, 0.75f, 0.12f, 700f, 0.5f, 0.05f).Tone(0.85f, 0.1f, 110f, 0.2f, 0.04f);
    }

    public static SynthBuffer DoorClose(int v) => new SynthBuffer(0.5f, 31)
        .Tone(0f, 0.35f, 95f, 0.9f, 0.07f, Timbre.Sine, 0.002f, 55f)
        .Noise(0f, 0.25f, 0.5f, 350f, 0.05f)
        .Noise(0.06f, 0.03f, 0.3f, 2500f, 0.008f, 0.0005f)
        .Tone(0.06f, 0.06f, 1200f, 0.08f, 0.015f, Timbre.Bell);

    public static SynthBuffer ItemGrab(int v) => new SynthBuffer(0.22f, 32)
        .Noise(0f, 0.15f, 0.5f, 500f, 0.05f, 0.02f, 1600f)
        .Tone(0.04f, 0.12f, 160f, 0.4f, 0.03f, Timbre.Sine, 0.002f, 110f);

    public static SynthBuffer Footstep(int v)
    {
        var b = new SynthBuffer(0.18f, 40 + v);
        // Higher v is a brighter step: v = 0 sweeps its noise from 600 down to 360 Hz, v = 2 from
        // 960 to 576.
        float bright = 600f + 180f * v;
        return b.Noise(0f, 0.15f, 0.6f, bright, 0.035f, 0.002f, bright * 0.6f)
            .Tone(0f, 0.1f, 85f + 12f * v, 0.5f, 0.025f, Timbre.Sine, 0.002f, 60f)
            .Crackle(0.01f, 0.06f, 0.08f, 150f, 4500f);
    }

    public static SynthBuffer Jump(int v) => new SynthBuffer(0.35f, 33)
        .Noise(0f, 0.3f, 0.5f, 400f, 0.12f, 0.04f, 1400f)
        .Tone(0f, 0.12f, 120f, 0.4f, 0.04f, Timbre.Sine, 0.003f, 80f);

    /// <summary>
    /// Two breaths with a gap from 0.55 to 0.7 s: the first swells slowly and rises in pitch, the
    /// second starts faster and falls.
    /// </summary>
    public static SynthBuffer Breathing(int v) => new SynthBuffer(1.6f, 34)
        .Noise(0f, 0.55f, 0.45f, 900f, 0.4f, 0.25f, 1300f, 1.2f)
        .Noise(0.7f, 0.8f, 0.55f, 1100f, 0.3f, 0.08f, 700f, 1.2f);

    public static SynthBuffer Cleaning(int v)
    {
        var b = new SynthBuffer(1.4f, 35);
        for (int i = 0; i < 4; i++)
        {
            float at = i * 0.34f;
            // Even strokes sweep up and odd ones down, giving a back-and-forth scrub; the last
            // runs from 1.02 to 1.32 s, inside the buffer.
            b.Noise(at, 0.3f, 0.5f, i % 2 == 0 ? 2500f : 3200f, 0.18f, 0.08f, i % 2 == 0 ? 4200f : 2000f, 1.3f);
            b.Crackle(at, 0.28f, 0.06f, 60f, 5000f);
        }
        return b;
    }

    public static SynthBuffer Building(int v)
    {
        var b = new SynthBuffer(1.2f, 36);
        for (int i = 0; i < 3; i++)
        {
            // Each blow lands 0.4 s after the last and 4% higher, so the ring goes 340, 353.6,
            // 367.2 Hz.
            float at = i * 0.4f, pitch = 1f + 0.04f * i;
            b.Noise(at, 0.02f, 0.7f, 3500f, 0.005f, 0.0003f)
                .Tone(at, 0.18f, 340f * pitch, 0.55f, 0.045f, Timbre.Bell, 0.0005f)
                .Tone(at, 0.15f, 110f * pitch, 0.5f, 0.05f, Timbre.Sine, 0.001f, 80f);
        }
        return b;
    }

    public static SynthBuffer BinOpen(int v) => new SynthBuffer(0.4f, 37)
        .Noise(0f, 0.02f, 0.4f, 2500f, 0.005f, 0.0005f)
        .Tone(0.02f, 0.25f, 180f, 0.2f, 0.1f, Timbre.Saw, 0.02f, 240f)
        .Tone(0.05f, 0.3f, 620f, 0.15f, 0.08f, Timbre.Bell);

    public static SynthBuffer BinClose(int v) => new SynthBuffer(0.35f, 38)
        .Tone(0f, 0.25f, 130f, 0.7f, 0.05f, Timbre.Sine, 0.001f, 90f)
        .Noise(0f, 0.15f, 0.4f, 900f, 0.04f)
        .Tone(0f, 0.25f, 540f, 0.12f, 0.06f, Timbre.Bell);

    /// <summary>
    /// Click count grows with v: half a second at 140 per second gives 70 for v = 0, and 100 for v
    /// = 1.
    /// </summary>
    public static SynthBuffer PaperCrease(int v) => new SynthBuffer(0.55f, 50 + v)
        .Crackle(0f, 0.5f, 0.6f, 140f + 60f * v, 3500f)
        .Noise(0.02f, 0.45f, 0.1f, 2500f, 0.25f, 0.05f);

    public static SynthBuffer Banknotes(int v)
    {
        var b = new SynthBuffer(0.45f, 60 + v);
        // Higher v spreads the three flicks: 0.09 s apart at v = 0, 0.13 s at v = 2.
        for (int i = 0; i < 3; i++)
            b.Noise(i * (0.09f + 0.02f * v), 0.08f, 0.5f, 3500f + 500f * i, 0.025f, 0.001f, 2500f, 1.2f);
        return b.Crackle(0f, 0.4f, 0.12f, 60f, 4000f);
    }

    public static SynthBuffer CabinetOpen(int v) => new SynthBuffer(0.5f, 39)
        .Noise(0f, 0.02f, 0.4f, 2000f, 0.006f, 0.0005f)
        .Tone(0.03f, 0.35f, 200f, 0.16f, 0.15f, Timbre.Saw, 0.02f, 260f)
        .Noise(0.03f, 0.4f, 0.1f, 800f, 0.2f, 0.03f);

    /// <summary>
    /// The thud waits until 0.35 s, when the sliding noise ends.
    /// </summary>
    public static SynthBuffer DrawerOpen(int v) => new SynthBuffer(0.45f, 41)
        .Noise(0f, 0.35f, 0.5f, 500f, 0.25f, 0.03f, 800f, 1.4f)
        .Crackle(0f, 0.35f, 0.05f, 90f, 2500f)
        .Tone(0.35f, 0.1f, 150f, 0.3f, 0.03f);

    public static SynthBuffer SignFlip(int v) => new SynthBuffer(0.35f, 42)
        .Noise(0f, 0.2f, 0.3f, 700f, 0.1f, 0.03f, 1600f)
        .Tone(0.18f, 0.15f, 420f, 0.4f, 0.035f, Timbre.Bell, 0.0005f)
        .Noise(0.18f, 0.02f, 0.3f, 3000f, 0.005f, 0.0005f);
}

using System.Globalization;
using Storekeep.Engine.Rendering;

namespace Storekeep.Core;

/// <summary>The saved text of a shop sign's colour: "r,g,b,a", culture-invariant, at most three decimals each.</summary>
/// <remarks>Blue is "0,0,1,1"; (0.5, 0.25, 0.125, 1) is "0.5,0.25,0.125,1". Components are red, green, blue, alpha.</remarks>
public static class SignColorCodec
{
    private const string Format = "{0:0.###},{1:0.###},{2:0.###},{3:0.###}";

    /// <summary>The saved text of a colour; components are clamped to 0..1 first.</summary>
    public static string Encode(Color color) =>
        string.Format(CultureInfo.InvariantCulture, Format, Unit(color.R), Unit(color.G), Unit(color.B), Unit(color.A));

    /// <summary>Reads a saved colour; false (and <paramref name="color"/> left untouched) unless it is exactly four numbers.</summary>
    /// <remarks>
    /// Each part may carry white space, a sign, a decimal point and an exponent. A part that is not a finite
    /// number from 0 to 1 fails the whole text, so a corrupt value never reaches the sign.
    /// </remarks>
    public static bool TryDecode(string? text, ref Color color)
    {
        if (string.IsNullOrEmpty(text)) return false;
        Span<Range> parts = stackalloc Range[5];
        ReadOnlySpan<char> span = text;
        if (span.Split(parts, ',') != 4) return false;
        Span<float> values = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            if (!float.TryParse(span[parts[i]], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return false;
            if (!(v >= 0f && v <= 1f)) return false;
            values[i] = v;
        }
        color = new Color(values[0], values[1], values[2], values[3]);
        return true;
    }

    // Adding 0 turns a negative zero into zero, which would otherwise print as "-0".
    private static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f) + 0f;
}

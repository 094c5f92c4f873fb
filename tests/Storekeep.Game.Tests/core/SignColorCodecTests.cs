/*
 * Tests the text form in which sign colours are saved: four comma-separated numbers written by
 * Encode and read by TryDecode. Each test runs under a culture that swaps the meaning of comma and
 * point, so code that formats or parses by the current culture fails here.
 */
using Storekeep.Engine.Rendering;
using Storekeep.Core;

namespace Storekeep.Game.Tests.Core;

public class SignColorCodecTests : IDisposable
{
    /// <summary>
    /// Differs from the colours decoded here in every component, so a partial write by a failed
    /// decode would show.
    /// </summary>
    private static readonly Color Untouched = new(0.3f, 0.3f, 0.3f, 0.3f);
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the swap.
    /// </summary>
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    // A culture whose decimal separator is the comma the format uses between components.
    public SignColorCodecTests()
    {
        // InvariantCulture is read-only, so a clone is changed instead.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
    }

    /// <summary>
    /// The culture would otherwise stay set for later tests on the same thread.
    /// </summary>
    public void Dispose() => CultureInfo.CurrentCulture = _previous;

    /// <summary>
    /// Components are clamped to 0 to 1 and rounded: 0.0004 becomes 0, 0.9996 becomes 1, 2 becomes
    /// 1; negative zero and NaN are both written as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, "0,0,1,1")]
    [InlineData(0.5f, 0.25f, 0.125f, 1f, "0.5,0.25,0.125,1")]
    [InlineData(1f / 3f, 0.0004f, 0.9996f, 1f, "0.333,0,1,1")]
    [InlineData(-0f, 2f, float.NaN, 1f, "0,1,0,1")]
    public void Encodes_invariantly_with_at_most_three_decimals(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, SignColorCodec.Encode(new Color(r, g, b, a)));

    [Theory]
    [InlineData("1,0.5,0,1", 1f, 0.5f, 0f, 1f)]
    [InlineData(" 0.25 , +1 ,5e-1, 1.0 ", 0.25f, 1f, 0.5f, 1f)]
    public void Decodes_four_invariant_numbers(string text, float r, float g, float b, float a)
    {
        Color color = Untouched;
        Assert.True(SignColorCodec.TryDecode(text, ref color));
        Assert.Equal(new Color(r, g, b, a), color);
    }

    /// <summary>
    /// Besides wrong counts and non-numbers, 1e30 and -0.5 are refused: decoding rejects these
    /// where encoding would clamp.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1,0,0")]
    [InlineData("1,0,0,1,1")]
    [InlineData("1,0,red,1")]
    [InlineData("1,,0,1")]
    [InlineData("1;0;0;1")]
    [InlineData("NaN,0,0,1")]
    [InlineData("1,0,Infinity,1")]
    [InlineData("1e30,0,0,1")]
    [InlineData("1,-0.5,0,1")]
    public void Malformed_text_leaves_the_colour_as_it_was(string? text)
    {
        Color color = Untouched;
        Assert.False(SignColorCodec.TryDecode(text, ref color));
        Assert.Equal(Untouched, color);
    }

    [Fact]
    public void Encoded_colours_read_back_within_the_saved_precision()
    {
        var orange = new Color(1f, 0.647f, 0f, 0.8f);
        Color read = Untouched;
        Assert.True(SignColorCodec.TryDecode(SignColorCodec.Encode(orange), ref read));
        // Exact equality holds because no component has more than three decimals; a third would
        // come back as 0.333.
        Assert.Equal(orange, read);
    }
}

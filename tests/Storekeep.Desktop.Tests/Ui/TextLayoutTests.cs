/*
 * Checks how text is wrapped, cut, shrunk, bounded and cached by TextLayout. A fake font with one
 * fixed advance lets the expected breaks be counted by hand. Lines runs a layout and puts its
 * glyphs back together as one string per row, while the remaining tests call Update themselves and
 * read the state it leaves in the layout.
 */
using System.Text;
using Storekeep.Desktop.Ui;
using Storekeep.Engine.UI;

namespace Storekeep.Desktop.Tests.Ui;

public class TextLayoutTests
{
    // Every glyph of Latin-1 is half the font size wide; anything else is missing from the font.
    private sealed class HalfWidthFont : IGlyphSource
    {
        public bool TryGetAdvance(int codePoint, float size, out float advance)
        {
            advance = size / 2f;
            // 0x2026 is the ellipsis; it lies outside Latin-1 and must be present for cut text to
            // end with it.
            return codePoint is >= 0x20 and <= 0xFF or 0x2026;
        }
    }

    private static readonly HalfWidthFont Font = new();

    // Size 20: 10 px per glyph, lines 24 px apart.
    private static string[] Lines(string text, float width, float height, TextOverflow overflow = TextOverflow.Ellipsis, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Update(text, new LayoutOptions(width, height, 20f, 10f, 1f, wrap, overflow, TextAlign.UpperLeft), Font);
        // Glyphs with the same Y form a row, and the sorted keys put the top row first. Within a
        // row they keep layout order. A row without glyphs does not appear in the result.
        var lines = new SortedDictionary<float, StringBuilder>();
        for (int i = 0; i < layout.Count; i++)
        {
            if (!lines.TryGetValue(layout.Y[i], out StringBuilder? sb)) lines[layout.Y[i]] = sb = new StringBuilder();
            sb.Append(layout.CodePoints[i] == TextLayout.Placeholder ? "□" : char.ConvertFromUtf32(layout.CodePoints[i]));
        }
        return lines.Values.Select(sb => sb.ToString()).ToArray();
    }

    /// <summary>
    /// A width of 70 holds seven glyphs, so "aaa bbb" just fits. A height of 50 holds two 24 px
    /// lines, as a third would need 72; the second must then end in an ellipsis, or simply stop
    /// when clipping.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 70f, 100f, TextOverflow.Ellipsis, new[] { "aaa bbb", "ccc" })]
    [InlineData("abcdefghij", 40f, 100f, TextOverflow.Ellipsis, new[] { "abcd", "efgh", "ij" })]
    [InlineData("one two three four", 80f, 50f, TextOverflow.Ellipsis, new[] { "one two", "three…" })]
    [InlineData("one two three four", 80f, 50f, TextOverflow.Clip, new[] { "one two", "three" })]
    [InlineData("first\nsecond", 200f, 100f, TextOverflow.Ellipsis, new[] { "first", "second" })]
    [InlineData("tab\there", 200f, 30f, TextOverflow.Ellipsis, new[] { "tab here" })]
    public void Text_wraps_at_spaces_breaks_long_words_and_marks_what_does_not_fit(
        string text, float width, float height, TextOverflow overflow, string[] expected) =>
        Assert.Equal(expected, Lines(text, width, height, overflow));

    [Fact]
    public void A_single_line_too_long_for_its_box_ends_with_an_ellipsis_inside_the_box()
    {
        // 100 px holds ten glyphs: nine characters, the space included, and the ellipsis.
        string[] lines = Lines("Corner shop of the town", 100f, 30f, wrap: false);
        Assert.Equal(["Corner sh…"], lines);
    }

    [Fact]
    public void Shrinking_text_gets_smaller_until_it_fits_but_not_below_the_minimum()
    {
        var layout = new TextLayout();
        // Twenty glyphs in 150 px leave 7.5 px each, which is size 15 at most.
        layout.Update(new string('a', 20), new LayoutOptions(150f, 30f, 20f, 12f, 1f, false, TextOverflow.Shrink, TextAlign.MiddleLeft), Font);
        Assert.InRange(layout.FontSize, 12f, 15f);
        Assert.False(layout.Truncated);
        // Thirty glyphs would need size 10, below the minimum of 12. At 12 they take 180 px, so
        // the text is cut.
        layout.Update(new string('a', 30), new LayoutOptions(150f, 30f, 20f, 12f, 1f, false, TextOverflow.Shrink, TextAlign.MiddleLeft), Font);
        Assert.Equal(12f, layout.FontSize);
        Assert.True(layout.Truncated);
    }

    [Fact]
    public void Any_string_lays_out_in_bounded_glyphs_with_missing_glyphs_as_boxes_and_no_control_characters()
    {
        var text = new StringBuilder();
        for (int cp = 0; cp < 0x400; cp++)
            if (cp is < 0xD800 or > 0xDFFF) text.Append((char)cp);
        // Adds a valid surrogate pair, a high surrogate with no partner, an emoji, a direction
        // override, enough letters to pass the glyph limit, and a high surrogate at the very end,
        // where its partner would lie beyond the string.
        text.Append("\uD800\uDC00\uDBFF 😀 \u202E").Append('y', 10_000).Append('\uD83D');
        foreach (TextOverflow overflow in Enum.GetValues<TextOverflow>())
            foreach ((float w, float h) in new[] { (0f, 0f), (300f, 60f), (1e6f, 1e6f) })
            {
                var layout = new TextLayout();
                layout.Update(text.ToString(), new LayoutOptions(w, h, 20f, 5f, 1f, true, overflow, TextAlign.MiddleCenter), Font);
                // The one above MaxGlyphs leaves room for an ellipsis after the last glyph kept.
                Assert.InRange(layout.Count, 0, TextLayout.MaxGlyphs + 1);
                Assert.True(layout.Truncated);
                Assert.DoesNotContain(layout.CodePoints.Take(layout.Count), cp => cp is >= 0 and < 0x20 or >= 0x7F and < 0xA0);
                // Smaller boxes and other modes may cut the text before a missing glyph or drop
                // the ellipsis, so these two checks need visible overflow in the huge box.
                if (overflow != TextOverflow.Visible || w < 1e6f) continue;
                Assert.Contains(TextLayout.Placeholder, layout.CodePoints.Take(layout.Count));
                Assert.Equal(0x2026, layout.CodePoints[layout.Count - 1]);
            }
    }

    [Fact]
    public void The_same_text_and_box_reuse_the_layout_and_a_change_rebuilds_it()
    {
        var layout = new TextLayout();
        var options = new LayoutOptions(100f, 30f, 20f, 10f, 1f, true, TextOverflow.Ellipsis, TextAlign.MiddleLeft);
        Assert.True(layout.Update("Money: 5", options, Font));
        // A new string object with equal characters shows that text is compared by content, not by
        // reference.
        Assert.False(layout.Update(new string("Money: 5".ToCharArray()), options, Font));
        Assert.True(layout.Update("Money: 6", options, Font));
        Assert.True(layout.Update("Money: 6", options with { Width = 120f }, Font));
    }

    [Fact]
    public void The_ink_box_hugs_the_centred_lines_and_blank_text_has_none()
    {
        var layout = new TextLayout();
        var options = new LayoutOptions(400f, 100f, 20f, 10f, 1f, true, TextOverflow.Ellipsis, TextAlign.UpperCenter);
        layout.Update("Door\n(E) Open", options, Font);
        // The wider line is 8 glyphs, 80 px, centred in 400; two lines of 24 px.
        Assert.Equal(new Rect(160f, 0f, 80f, 48f), layout.InkBounds());

        // The same layout is used again, so the bounds of the earlier text must not survive.
        layout.Update("   ", options, Font);
        Assert.Null(layout.InkBounds());
    }
}

/*
 * Pins down how WorldText turns arbitrary text into what is drawn, by calling Clean directly and
 * by reading DisplayText after setting Text.
 */
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.Tests.Rendering;

public sealed class WorldTextTests
{
    /// <summary>
    /// Both carriage return forms become one line feed, tab and NUL become a space, and six lines
    /// are cut to four.
    /// </summary>
    [Theory]
    [InlineData("OPEN", "OPEN")]
    [InlineData("Apple\n$1.20", "Apple\n$1.20")]
    [InlineData("a\r\nb\rc", "a\nb\nc")]
    [InlineData("tab\there\0end", "tab here end")]
    [InlineData("1 234,50 €", "1 234,50 €")]
    [InlineData("1\n2\n3\n4\n5\n6", "1\n2\n3\n4")]
    public void Display_text_is_safe_to_draw(string text, string shown)
    {
        Assert.Equal(shown, WorldText.Clean(text));
    }

    [Fact]
    public void A_broken_surrogate_pair_shows_as_a_question_mark()
    {
        // The first half is a high surrogate followed by a space, the second a low surrogate with
        // nothing before it; one question mark replaces each.
        Assert.Equal("broken ? pair?", WorldText.Clean("broken " + (char)0xD800 + " pair" + (char)0xDC00));
    }

    [Fact]
    public void Long_lines_are_cut_without_splitting_a_character()
    {
        string emoji = char.ConvertFromUtf32(0x1F34E);
        // The emoji takes two chars, so it straddles the limit; it is kept whole while the tail
        // goes.
        string line = new string('x', WorldText.MaxLineLength - 1) + emoji + "tail";

        string shown = WorldText.Clean(line + "\nnext");

        Assert.Equal(new string('x', WorldText.MaxLineLength - 1) + emoji + "\nnext", shown);
    }

    [Fact]
    public void A_huge_text_stays_small()
    {
        var text = new WorldText { Text = string.Concat(Enumerable.Repeat("many words and lines\n", 10_000)) };

        Assert.True(text.DisplayText.Length <= WorldText.MaxLines * (WorldText.MaxLineLength + 1));
        // Lines are separated, not terminated, hence one break fewer than lines.
        Assert.Equal(WorldText.MaxLines - 1, text.DisplayText.Count(c => c == '\n'));
    }

    [Fact]
    public void Null_text_shows_nothing()
    {
        var text = new WorldText { Text = null! };

        Assert.Equal("", text.Text);
        Assert.Equal("", text.DisplayText);
    }
}

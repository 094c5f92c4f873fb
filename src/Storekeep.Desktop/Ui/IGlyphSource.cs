namespace Storekeep.Desktop.Ui;

/// <summary>Glyph widths of a font, for laying text out without drawing it.</summary>
internal interface IGlyphSource
{
    /// <summary>The advance of a code point at a pixel size; false when the font has no glyph for it.</summary>
    bool TryGetAdvance(int codePoint, float size, out float advance);
}

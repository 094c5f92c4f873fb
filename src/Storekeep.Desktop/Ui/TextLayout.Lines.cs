/*
 * Breaks decoded text into lines and places its glyphs. BreakLines records each line as a range of
 * decoded indices, end exclusive, with its width; Place then aligns, cuts and emits those lines
 * into the parallel output arrays. BreakLines must run first with the same size, because Place
 * reuses its ranges and advances.
 */
using Storekeep.Engine.UI;

namespace Storekeep.Desktop.Ui;

internal sealed partial class TextLayout
{
    private void BreakLines(IGlyphSource glyphs, float size)
    {
        _lineStart.Clear();
        _lineEnd.Clear();
        _lineWidth.Clear();
        for (int i = 0; i < _decodedCount; i++) _advance[i] = AdvanceOf(glyphs, _decoded[i], size);
        float width = 0f, limit = _options.Width;
        int start = 0, lastSpace = -1;
        // One line more than fits is enough for Place to know that text is hidden, so breaking can
        // stop there.
        int maxLines = _options.Overflow == TextOverflow.Visible ? int.MaxValue : ShownLines(size) + 1;
        for (int i = 0; i < _decodedCount; i++)
        {
            int cp = _decoded[i];
            if (cp == '\n')
            {
                EndLine(start, i, width);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                if (_lineStart.Count >= maxLines) return;
                continue;
            }
            float a = _advance[i];
            // A space never starts a new line, and i > start keeps at least one character on each.
            // With a limit of 50 and advances of 10, "aaa bbb" overflows at the second b: the line
            // ends before the space, and the next starts at the first b with width 10.
            if (_options.Wrap && cp != ' ' && i > start && width + a > limit)
            {
                if (lastSpace >= start)
                {
                    EndLine(start, lastSpace, Sum(start, lastSpace));
                    start = lastSpace + 1;
                    width = Sum(start, i);
                }
                else
                {
                    EndLine(start, i, width);
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
                if (_lineStart.Count >= maxLines) return;
            }
            if (cp == ' ') lastSpace = i;
            width += a;
        }
        // A final newline opens an empty last line; empty text gives none.
        if (start < _decodedCount || (_decodedCount > 0 && _decoded[_decodedCount - 1] == '\n')) EndLine(start, _decodedCount, width);
    }

    private void EndLine(int start, int end, float width)
    {
        _lineStart.Add(start);
        _lineEnd.Add(end);
        _lineWidth.Add(width);
    }

    private void Place(IGlyphSource glyphs, float size)
    {
        FontSize = size;
        float lh = LineHeight;
        int lines = _lineStart.Count;
        int shown = _options.Overflow == TextOverflow.Visible ? lines : Math.Min(lines, ShownLines(size));
        LineCount = shown;
        bool hidden = lines > shown || _cut;
        Truncated = hidden;
        Count = 0;
        // Align counts row by row, three columns each: 5 is row 1, column 2, so middle right.
        int row = (int)_options.Align / 3;
        float y = row == 0 ? 0f : row == 1 ? (_options.Height - shown * lh) / 2f : _options.Height - shown * lh;
        float ellipsis = glyphs.TryGetAdvance(Ellipsis, size, out float e) ? e : AdvanceOf(glyphs, Placeholder, size);
        for (int l = 0; l < shown; l++, y += lh)
        {
            int start = _lineStart[l], end = _lineEnd[l];
            float width = _lineWidth[l];
            bool last = l == shown - 1;
            bool clips = _options.Overflow != TextOverflow.Visible;
            bool dots = (_options.Overflow is TextOverflow.Ellipsis or TextOverflow.Shrink && ((last && hidden) || width > _options.Width + 0.5f))
                || (_options.Overflow == TextOverflow.Visible && last && _cut);
            float room = _options.Width - (dots && clips ? ellipsis : 0f);
            // Refits the line from its start. With a width of 100, an ellipsis of 8 and advances
            // of 10, nine characters stay and the ellipsis begins at 90.
            if (clips && (dots || width > _options.Width + 0.5f))
            {
                width = 0f;
                int keep = start;
                while (keep < end && width + _advance[keep] <= room) width += _advance[keep++];
                Truncated |= keep < end;
                end = keep;
            }
            float x = AlignOffset(width + (dots ? ellipsis : 0f));
            for (int i = start; i < end; i++)
            {
                Emit(_decoded[i], x, y, _advance[i], _decodedSource[i]);
                x += _advance[i];
            }
            // The ellipsis takes the source of the last kept character, or the text's length if no
            // decoded text follows.
            if (dots) Emit(glyphs.TryGetAdvance(Ellipsis, size, out _) ? Ellipsis : Placeholder, x, y, ellipsis, end < _decodedCount ? _decodedSource[Math.Max(start, end - 1)] : _text!.Length);
        }
    }

    private void Emit(int cp, float x, float y, float advance, int source)
    {
        // The five arrays share one index, so they grow together.
        if (Count == CodePoints.Length)
        {
            int n = CodePoints.Length * 2;
            CodePoints = Resized(CodePoints, n);
            X = Resized(X, n);
            Y = Resized(Y, n);
            Advance = Resized(Advance, n);
            Source = Resized(Source, n);
        }
        CodePoints[Count] = cp;
        X[Count] = x;
        Y[Count] = y;
        Advance[Count] = advance;
        Source[Count++] = source;
    }

    private static T[] Resized<T>(T[] a, int n)
    {
        Array.Resize(ref a, n);
        return a;
    }

    /// <summary>
    /// Negative for a centred or right-aligned line wider than the box.
    /// </summary>
    private float AlignOffset(float lineWidth)
    {
        int column = (int)_options.Align % 3;
        return column == 0 ? 0f : column == 1 ? (_options.Width - lineWidth) / 2f : _options.Width - lineWidth;
    }

    /// <summary>
    /// At least one line, however low the box; the half pixel absorbs rounding, so 59.6 holds three
    /// lines of 20.
    /// </summary>
    private int ShownLines(float size) =>
        Math.Max(1, (int)((_options.Height + 0.5f) / (size * LineHeightFactor * _options.LineSpacing)));

    private float Sum(int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += _advance[i];
        return w;
    }

    /// <summary>
    /// The placeholder and glyphs the font lacks take 0.6 of the size: 12 at size 20.
    /// </summary>
    private static float AdvanceOf(IGlyphSource glyphs, int cp, float size) =>
        cp == '\n' ? 0f : cp != Placeholder && glyphs.TryGetAdvance(cp, size, out float a) ? a : size * 0.6f;
}

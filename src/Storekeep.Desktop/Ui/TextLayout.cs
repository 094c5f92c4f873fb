using System.Text;
using Storekeep.Engine.UI;

namespace Storekeep.Desktop.Ui;

/// <summary>Text broken into positioned glyphs for one rectangle, kept until its inputs change.</summary>
/// <remarks>
/// Control characters are dropped (tabs become spaces, line feeds break lines), glyphs the font lacks become
/// <see cref="Placeholder"/> boxes, and at most <see cref="MaxGlyphs"/> code points are read, so any string lays
/// out in bounded time. Positions are pixels from the rectangle's top-left; each glyph's y is its line's top.
/// </remarks>
internal sealed partial class TextLayout
{
    /// <summary>Most code points read from a string; the rest is cut (with "…" where the overflow mode shows it).</summary>
    public const int MaxGlyphs = 4096;

    /// <summary>The code point stored for a glyph the font lacks.</summary>
    public const int Placeholder = -1;

    public const float LineHeightFactor = 1.2f;
    private const int Ellipsis = 0x2026;

    // Room for a few lines from the start, so that the first text of a label made empty lays out without growing them.
    private readonly List<int> _lineStart = new(4);
    private readonly List<int> _lineEnd = new(4);
    private readonly List<float> _lineWidth = new(4);
    private int[] _decoded = new int[64];
    private int[] _decodedSource = new int[64];
    private float[] _advance = new float[64];
    private int _decodedCount;
    private bool _cut;

    // Inputs of the current layout.
    private string? _text;
    private LayoutOptions _options;

    public int Count { get; private set; }
    public int[] CodePoints { get; private set; } = new int[64];
    public float[] X { get; private set; } = new float[64];
    public float[] Y { get; private set; } = new float[64];
    public float[] Advance { get; private set; } = new float[64];

    /// <summary>UTF-16 index in the text of each glyph.</summary>
    public int[] Source { get; private set; } = new int[64];

    /// <summary>The pixel size the text was laid out at (smaller than asked when shrunk).</summary>
    public float FontSize { get; private set; }

    public float LineHeight => FontSize * LineHeightFactor * _options.LineSpacing;
    public int LineCount { get; private set; }

    /// <summary>True when part of the text is not shown.</summary>
    public bool Truncated { get; private set; }

    /// <summary>Lays the text out unless the same text and options were laid out last time.</summary>
    /// <returns>True when the layout was rebuilt.</returns>
    public bool Update(string text, in LayoutOptions options, IGlyphSource glyphs)
    {
        if (ReferenceEquals(text, _text) || (text == _text))
            if (options == _options) return false;
        _text = text;
        _options = options;
        Decode(text, glyphs, options.Size);
        float size = options.Size;
        while (true)
        {
            BreakLines(glyphs, size);
            if (options.Overflow != TextOverflow.Shrink || Fits(size) || size <= options.MinSize) break;
            size = MathF.Max(options.MinSize, size * 0.9f);
        }
        Place(glyphs, size);
        return true;
    }

    /// <summary>The box around the glyphs laid out (pixels from the rectangle's top-left), or null when there are none.</summary>
    public Rect? InkBounds()
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int i = 0; i < Count; i++)
        {
            if (CodePoints[i] == ' ') continue;
            left = MathF.Min(left, X[i]);
            right = MathF.Max(right, X[i] + Advance[i]);
            top = MathF.Min(top, Y[i]);
            bottom = MathF.Max(bottom, Y[i] + LineHeight);
        }
        return right < left ? null : new Rect(left, top, right - left, bottom - top);
    }

    /// <summary>The x of a caret before a UTF-16 index, on a single-line layout.</summary>
    public float CaretX(int sourceIndex)
    {
        for (int i = 0; i < Count; i++)
            if (Source[i] >= sourceIndex) return X[i];
        return Count == 0 ? AlignOffset(0f) : X[Count - 1] + Advance[Count - 1];
    }

    private bool Fits(float size) =>
        !_cut && _lineStart.Count * size * LineHeightFactor * _options.LineSpacing <= _options.Height + 0.5f && AllLinesFit();

    private bool AllLinesFit()
    {
        for (int i = 0; i < _lineWidth.Count; i++)
            if (_lineWidth[i] > _options.Width + 0.5f) return false;
        return true;
    }

    private void Decode(string text, IGlyphSource glyphs, float size)
    {
        _decodedCount = 0;
        _cut = false;
        ReadOnlySpan<char> rest = text;
        int index = 0;
        while (!rest.IsEmpty)
        {
            if (_decodedCount == MaxGlyphs)
            {
                _cut = true;
                break;
            }
            bool ok = Rune.DecodeFromUtf16(rest, out Rune r, out int used) == System.Buffers.OperationStatus.Done;
            int cp = ok ? r.Value : 0xFFFD;
            int at = index;
            rest = rest[used..];
            index += used;
            if (cp == '\t') cp = ' ';
            else if (cp != '\n' && ok && Rune.IsControl(r)) continue;
            Grow(ref _decoded, _decodedCount + 1);
            Grow(ref _decodedSource, _decodedCount + 1);
            _decodedSource[_decodedCount] = at;
            _decoded[_decodedCount++] = cp == '\n' || glyphs.TryGetAdvance(cp, size, out _) ? cp : Placeholder;
        }
        Grow(ref _advance, _decodedCount);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}

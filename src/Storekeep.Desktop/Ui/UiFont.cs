using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Ui;

/// <summary>One loaded font face at one atlas size, with a code point lookup for layout.</summary>
internal sealed unsafe class UiFont : IGlyphSource, IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly float[] _advance;
    private readonly bool _owned;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        _advance = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo g = font.Glyphs[i];
            _index.TryAdd(g.Value, i);
            _advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }
    }

    public Font Font { get; }

    /// <summary>Loads a TTF at a pixel size with the given glyphs; raylib's own font when the file is missing or broken.</summary>
    public static UiFont Load(string? path, int pixelSize, int[] codepoints)
    {
        if (path != null && File.Exists(path))
        {
            Font f = LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
            if (IsFontValid(f) && f.GlyphCount > 0)
            {
                SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return new UiFont(f, true);
            }
        }
        return new UiFont(GetFontDefault(), false);
    }

    public bool TryGetAdvance(int codePoint, float size, out float advance)
    {
        if (_index.TryGetValue(codePoint, out int i))
        {
            advance = _advance[i] * size / Font.BaseSize;
            return true;
        }
        advance = 0f;
        return false;
    }

    public void Draw(int codePoint, Vector2 position, float size, Color color) => DrawTextCodepoint(Font, codePoint, position, size, color);

    public void Dispose()
    {
        if (_owned) UnloadFont(Font);
    }
}

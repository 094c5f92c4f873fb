using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Rendering;

/// <summary>Loads the text font: a system sans-serif with Latin-1 and the euro sign, or raylib's pixel font.</summary>
internal static class FontLibrary
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    ];

    /// <summary>True when the font is raylib's built-in one, which must not be unloaded.</summary>
    public static bool IsDefault(Font font) => font.Texture.Id == GetFontDefault().Texture.Id;

    public static Font Load(int pixelSize)
    {
        int[] codepoints = Codepoints();
        foreach (string path in Candidates)
        {
            if (!File.Exists(path)) continue;
            Font f = LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
            if (!IsFontValid(f)) continue;
            SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            return f;
        }
        return GetFontDefault();
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.Add(0x20AC);
        list.Add(0x2026);
        return list.ToArray();
    }
}

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Ui;

/// <summary>The UI's fonts: regular and bold, each at a small and a large atlas size.</summary>
/// <remarks>Covers Latin with its Latin-1 and extended letters, Greek, Cyrillic, punctuation, currency signs (€), arrows and common symbols.</remarks>
internal sealed class UiFontSet : IDisposable
{
    public const int SmallSize = 24;
    public const int LargeSize = 56;

    private static readonly string[] FontFolders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu"];
    private readonly UiFont _regularSmall, _regularLarge, _boldSmall, _boldLarge;

    public UiFontSet()
    {
        int[] codepoints = Codepoints();
        // A few glyphs overhang their cell and raylib warns for each; they still draw.
        SetTraceLogLevel(TraceLogLevel.Error);
        string? regular = Find("DejaVuSans.ttf"), bold = Find("DejaVuSans-Bold.ttf") ?? regular;
        _regularSmall = UiFont.Load(regular, SmallSize, codepoints);
        _regularLarge = UiFont.Load(regular, LargeSize, codepoints);
        _boldSmall = UiFont.Load(bold, SmallSize, codepoints);
        _boldLarge = UiFont.Load(bold, LargeSize, codepoints);
        SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>The face whose atlas suits a drawn pixel size.</summary>
    public UiFont Pick(bool bold, float pixelSize) =>
        pixelSize <= SmallSize * 1.25f ? (bold ? _boldSmall : _regularSmall) : (bold ? _boldLarge : _regularLarge);

    public void Dispose()
    {
        _regularSmall.Dispose();
        _regularLarge.Dispose();
        _boldSmall.Dispose();
        _boldLarge.Dispose();
    }

    private static string? Find(string file)
    {
        foreach (string folder in FontFolders)
        {
            string path = Path.Combine(folder, file);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static int[] Codepoints()
    {
        (int From, int To)[] ranges =
        [
            (0x20, 0x7E), (0xA0, 0x24F), (0x370, 0x3FF), (0x400, 0x4FF), (0x2010, 0x205E),
            (0x20A0, 0x20BF), (0x2100, 0x214F), (0x2190, 0x21FF), (0x2212, 0x2212), (0x2260, 0x2265), (0x25A0, 0x25FF),
        ];
        var list = new List<int>();
        foreach ((int from, int to) in ranges)
            for (int c = from; c <= to; c++) list.Add(c);
        return list.ToArray();
    }
}

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Hosting;

/// <summary>Writes what is on the screen to an image file.</summary>
internal static class Screenshot
{
    /// <summary>The file endings the image writer handles.</summary>
    public static readonly IReadOnlyList<string> Formats = [".png", ".jpg", ".bmp", ".qoi"];

    /// <summary>Null when <paramref name="path"/> names a file the writer can make; else what is wrong, to follow the option's name.</summary>
    public static string? Problem(string path)
    {
        string ending = Path.GetExtension(path).ToLowerInvariant();
        if (ending == ".jpeg") ending = ".jpg";
        if (Formats.Contains(ending) && Path.GetFileNameWithoutExtension(path).Length > 0) return null;
        return $"takes an image file ending in {string.Join(", ", Formats)}, not '{path}'.";
    }

    /// <summary>Makes the picture's folder before any frame runs; null on success, else one line saying why not.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Storekeep cannot write the screenshot '{path}': {e.Message}";
        }
    }

    /// <summary>Call inside BeginDrawing after everything is drawn; null on success, else one line saying why not.</summary>
    public static string? Save(string path)
    {
        if (Prepare(path) is { } problem) return problem;
        string full = Path.GetFullPath(path);
        // Shapes may still sit in raylib's batch; flush them so the picture is complete.
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        return ok ? null : $"Storekeep cannot write the screenshot '{full}'.";
    }
}

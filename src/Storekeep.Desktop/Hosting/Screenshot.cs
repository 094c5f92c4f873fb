using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Hosting;

/// <summary>Writes what is on the screen to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Call inside BeginDrawing after everything is drawn; null on success, else one line saying why not.</summary>
    public static string? Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Storekeep cannot write the screenshot '{path}': {e.Message}";
        }
        // Shapes may still sit in raylib's batch; flush them so the picture is complete.
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        return ok ? null : $"Storekeep cannot write the screenshot '{full}'.";
    }
}

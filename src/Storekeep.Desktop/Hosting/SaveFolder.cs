namespace Storekeep.Desktop.Hosting;

/// <summary>Finds, creates and checks the folder the store and log live in.</summary>
internal static class SaveFolder
{
    /// <summary>The folder to use: the given one, or $XDG_DATA_HOME/storekeep, or ~/.local/share/storekeep.</summary>
    /// <exception cref="IOException">The folder cannot be created or written; the message names it.</exception>
    public static string Resolve(string? given)
    {
        string folder = given ?? DefaultFolder();
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Storekeep cannot use the save folder '{folder}': {e.Message}", e);
        }
    }

    private static string DefaultFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "storekeep");
    }
}

namespace Storekeep.Engine.Storage;

/// <summary>The folder that holds the save file and the log, created and checked to be writable.</summary>
public sealed class SaveLocation
{
    /// <summary>Name of the store file inside the folder.</summary>
    public const string StoreFileName = "storekeep.db";

    /// <summary>Name of the log file inside the folder.</summary>
    public const string LogFileName = "storekeep.log";

    private const string AppFolderName = "storekeep";

    private SaveLocation(string folder) => Folder = folder;

    /// <summary>Absolute path of the folder.</summary>
    public string Folder { get; }

    /// <summary>Path of the store file, for <see cref="PreferencesStore.Open"/>.</summary>
    public string StorePath => Path.Combine(Folder, StoreFileName);

    /// <summary>Path of the log file beside the store.</summary>
    public string LogPath => Path.Combine(Folder, LogFileName);

    /// <summary>
    /// Resolves the folder: <paramref name="saveDir"/> when given (the <c>--save-dir</c> value), else
    /// <c>$XDG_DATA_HOME/storekeep</c>, else <c>~/.local/share/storekeep</c>; creates it and checks that it is writable.
    /// </summary>
    /// <exception cref="SaveLocationException">The folder cannot be used; print the message and stop.</exception>
    public static SaveLocation Resolve(string? saveDir) =>
        Resolve(saveDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Resolves against the given environment instead of the process's.</summary>
    internal static SaveLocation Resolve(string? saveDir, string? xdgDataHome, string? home)
    {
        string folder = Path.GetFullPath(Choose(saveDir, xdgDataHome, home));
        try
        {
            Directory.CreateDirectory(folder);
            // Creating a file is the only sure test: permissions, read-only mounts and ACLs all show here.
            string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveLocationException($"Cannot use the save folder {folder}: {OneLine(e.Message)}", e);
        }
        return new SaveLocation(folder);
    }

    private static string Choose(string? saveDir, string? xdgDataHome, string? home)
    {
        if (saveDir != null)
            return saveDir.Trim().Length > 0 ? saveDir : throw new SaveLocationException("The save folder given with --save-dir is empty.");
        // A relative XDG_DATA_HOME is invalid and is ignored, as the base directory rules say.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        if (string.IsNullOrEmpty(home))
            throw new SaveLocationException("Cannot find the home folder for the save folder; give one with --save-dir.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
}

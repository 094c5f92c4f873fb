using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Storekeep.Engine.Storage;

/// <summary>Backups of the saved game in a "backups" folder beside the store file; the newest <see cref="Kept"/> are kept.</summary>
/// <remarks>
/// A backup is made with SQLite's online backup of the last committed state, written under a temporary name and
/// renamed when whole, so a backup that failed half-way never shows in <see cref="List"/>. Use from the frame loop.
/// </remarks>
public sealed class SaveBackups
{
    /// <summary>How many backups are kept; taking one more deletes the oldest.</summary>
    public const int Kept = 3;

    /// <summary>Name of the folder beside the store file.</summary>
    public const string FolderName = "backups";

    private const string Prefix = "storekeep-";
    private const string Extension = ".db";
    private const string StampFormat = "yyyyMMdd-HHmmss";

    private readonly PreferencesStore _store;
    private readonly TimeProvider _clock;
    private readonly ILogger _log;

    internal SaveBackups(PreferencesStore store, string storeFile, TimeProvider clock, ILogger log)
    {
        _store = store;
        _clock = clock;
        _log = log;
        Folder = Path.Combine(Path.GetDirectoryName(storeFile)!, FolderName);
    }

    /// <summary>The folder that holds the backups.</summary>
    public string Folder { get; }

    /// <summary>The backups there are, newest first; files of other names are left out.</summary>
    public IReadOnlyList<SaveBackup> List()
    {
        var found = new List<SaveBackup>();
        if (!Directory.Exists(Folder)) return found;
        try
        {
            foreach (string file in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension))
                if (TakenAt(Path.GetFileName(file)) is { } at) found.Add(new SaveBackup(file, at));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning("The backups in {Folder} cannot be listed: {Reason}", Folder, e.Message);
        }
        found.Sort(static (a, b) => Order(b).CompareTo(Order(a)));
        return found;
    }

    /// <summary>Saves the store, then backs it up; the oldest backups beyond <see cref="Kept"/> are deleted.</summary>
    /// <returns>The new backup.</returns>
    /// <exception cref="IOException">The store could not be saved or the backup could not be written; no backup was deleted.</exception>
    public SaveBackup Create()
    {
        _store.Save();
        if (_store.SaveError is { } saveError) throw new IOException($"the game could not be saved first ({saveError})");
        DateTime now = _clock.GetLocalNow().DateTime;
        string target, partial;
        try
        {
            Directory.CreateDirectory(Folder);
            target = FreeName(now);
            partial = target + ".partial";
            File.Delete(partial);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the backup folder {Folder} cannot be used ({e.Message})", e);
        }
        try
        {
            _store.CopyTo(partial);
            File.Move(partial, target, overwrite: false);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            throw new IOException($"the backup could not be written ({e.Message})", e);
        }
        _log.LogInformation("Backed up the saved game to {Path}", target);
        var made = new SaveBackup(target, TakenAt(Path.GetFileName(target)) ?? now);
        Prune();
        return made;
    }

    /// <summary>Replaces the saved game with the backup; unsaved changes of the current game are dropped.</summary>
    /// <exception cref="IOException">The backup is missing or not a readable save; the saved game is unchanged.</exception>
    public void Restore(SaveBackup backup)
    {
        ArgumentNullException.ThrowIfNull(backup);
        if (!File.Exists(backup.FilePath)) throw new IOException($"The backup {Path.GetFileName(backup.FilePath)} is gone.");
        _store.ReplaceWith(backup.FilePath);
        _log.LogInformation("Restored the saved game from {Path}", backup.FilePath);
    }

    private void Prune()
    {
        IReadOnlyList<SaveBackup> all = List();
        for (int i = Kept; i < all.Count; i++)
            if (!TryDelete(all[i].FilePath)) _log.LogWarning("The old backup {Path} could not be deleted", all[i].FilePath);
    }

    // Two backups within one second get -2, -3... after the highest such number there is, so that the order holds.
    private string FreeName(DateTime at)
    {
        string stamp = at.ToString(StampFormat, CultureInfo.InvariantCulture);
        DateTime second = TakenAt(Prefix + stamp + Extension)!.Value;
        int n = 1;
        foreach (SaveBackup b in List())
            if (b.TakenAt == second) n = Math.Max(n, Order(b).Item2 + 1);
        for (; ; n++)
        {
            string path = Path.Combine(Folder, Prefix + stamp + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + Extension);
            if (!File.Exists(path)) return path;
        }
    }

    // Newer first: by the time in the name, then by the -2, -3... of backups taken within the same second.
    private static (DateTime, int) Order(SaveBackup backup)
    {
        string name = Path.GetFileNameWithoutExtension(backup.FilePath);
        int dash = Prefix.Length + StampFormat.Length;
        int n = name.Length > dash + 1 && int.TryParse(name.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : 1;
        return (backup.TakenAt, n);
    }

    private static DateTime? TakenAt(string fileName)
    {
        if (fileName.Length < Prefix.Length + StampFormat.Length + Extension.Length) return null;
        string stamp = fileName.Substring(Prefix.Length, StampFormat.Length);
        return DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime at) ? at : null;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

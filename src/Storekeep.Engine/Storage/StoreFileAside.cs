using System.Globalization;

namespace Storekeep.Engine.Storage;

/// <summary>Moves an unreadable save file out of the way, next to itself, so that nothing of it is lost.</summary>
internal static class StoreFileAside
{
    // SQLite's companion files travel with the main file: a journal left beside a new store would be replayed into it.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file and its companions to <c>name.corrupt-yyyyMMdd-HHmmss</c>, adding -2, -3... rather than overwrite.</summary>
    /// <returns>The new path of the main file.</returns>
    /// <exception cref="IOException">The file could not be moved; it is left where it was.</exception>
    public static string Move(string path, TimeProvider clock)
    {
        string stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = $"{path}.corrupt-{stamp}";
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (TryClaim(path, target)) return target;
        }
    }

    private static bool TryClaim(string path, string target)
    {
        if (File.Exists(target) || Array.Exists(CompanionSuffixes, s => File.Exists(target + s))) return false;
        try
        {
            if (File.Exists(path)) File.Move(path, target, overwrite: false);
        }
        catch (IOException) when (File.Exists(target))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot move the unreadable save file {path} aside: {e.Message}", e);
        }
        foreach (string suffix in CompanionSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
        return true;
    }
}

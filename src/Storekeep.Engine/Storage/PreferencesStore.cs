using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Storekeep.Engine.Storage;

/// <summary>The saved key-value store of 32-bit ints, 32-bit floats and strings, kept in one SQLite file.</summary>
/// <remarks>
/// Every value is cached: reads never touch the file. Writes and deletions mark their keys changed and
/// <see cref="Save"/> commits just those keys in one transaction, so its cost follows what changed, not the
/// size of the store. A crash of the game at any moment leaves the state of the last finished
/// <see cref="Save"/>; a crash of the whole machine or a power cut leaves that or an earlier saved state,
/// never a mix. Saves do not wait for the disk (see <see cref="StoreDatabase"/>); closing does.
/// Not thread-safe: use it from the frame loop only.
/// </remarks>
public sealed class PreferencesStore : IDisposable
{
    private readonly Dictionary<string, StoredValue> _values;
    private readonly Dictionary<string, StoredValue>.AlternateLookup<ReadOnlySpan<char>> _valuesByChars;
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly StoreDatabase? _database;
    private readonly ILogger _log;
    private bool _deleteAll;
    private bool _disposed;

    private PreferencesStore(StoreDatabase? database, Dictionary<string, StoredValue> values, ILogger? log)
    {
        _database = database;
        _values = values;
        _valuesByChars = values.GetAlternateLookup<ReadOnlySpan<char>>();
        _log = log ?? NullLogger.Instance;
    }

    /// <summary>A store that lives only in memory (tools and benchmarks); <see cref="Save"/> keeps nothing.</summary>
    public static PreferencesStore InMemory() => new(null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), null);

    /// <summary>Opens the store file, creating it when absent.</summary>
    /// <remarks>
    /// A file whose content cannot be used (not a database, damaged, another program's) is renamed aside
    /// next to itself, never deleted, the reason is logged and an empty store opens; see <see cref="RecoveredFrom"/>.
    /// </remarks>
    /// <exception cref="IOException">The file cannot be opened at all (in use by another game, no access); its content is untouched.</exception>
    public static PreferencesStore Open(string filePath, ILogger? log = null) => Open(filePath, log, TimeProvider.System);

    /// <summary>Opens the store with a clock for the aside names and, for measurements, saves that wait for the disk.</summary>
    internal static PreferencesStore Open(string filePath, ILogger? log, TimeProvider clock, bool syncEachSave = false)
    {
        string path = Path.GetFullPath(filePath);
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        StoreDatabase? database = StoreDatabase.TryOpen(path, syncEachSave, values, out string? unreadable);
        string? aside = null;
        if (database == null)
        {
            aside = StoreFileAside.Move(path, clock);
            log?.LogWarning("The save file {Path} could not be read ({Reason}); it was kept as {Aside} and an empty store was opened",
                path, unreadable, aside);
            database = StoreDatabase.TryOpen(path, syncEachSave, values, out unreadable)
                       ?? throw new IOException($"Cannot create a new save file {path}: {unreadable}");
        }
        var store = new PreferencesStore(database, values, log) { RecoveredFrom = aside };
        store.Backups = new SaveBackups(store, path, clock, store._log);
        return store;
    }

    /// <summary>The backups kept beside the store file; null for a store in memory.</summary>
    public SaveBackups? Backups { get; private set; }

    /// <summary>Where the unreadable file found at opening was moved, or null when the file opened as it was.</summary>
    public string? RecoveredFrom { get; private init; }

    /// <summary>Why the last <see cref="Save"/> failed, or null when it succeeded; failed changes stay pending.</summary>
    public string? SaveError { get; private set; }

    /// <summary>True while some change has not been saved.</summary>
    public bool HasUnsavedChanges => _deleteAll || _changed.Count > 0;

    /// <summary>Rows the last successful <see cref="Save"/> changed in the file.</summary>
    internal int LastSaveRowChanges { get; private set; }

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredValueKind.Int ? v.Bits : defaultValue;

    /// <summary>As <see cref="GetInt(string, int)"/>, for a key composed in a buffer.</summary>
    public int GetInt(ReadOnlySpan<char> key, int defaultValue = 0) =>
        _valuesByChars.TryGetValue(key, out StoredValue v) && v.Kind == StoredValueKind.Int ? v.Bits : defaultValue;

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredValueKind.Float ? v.Float : defaultValue;

    /// <summary>As <see cref="GetFloat(string, float)"/>, for a key composed in a buffer.</summary>
    public float GetFloat(ReadOnlySpan<char> key, float defaultValue = 0f) =>
        _valuesByChars.TryGetValue(key, out StoredValue v) && v.Kind == StoredValueKind.Float ? v.Float : defaultValue;

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredValueKind.String ? v.Text! : defaultValue;

    /// <summary>Stores an int, replacing any value of any type under the key.</summary>
    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    /// <summary>Stores a float exactly as given (NaN payloads and negative zero included).</summary>
    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    /// <summary>Every stored key, in no set order.</summary>
    /// <remarks>Not while the store is being changed: walk it, then change what it showed.</remarks>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Stores a string; any well-formed Unicode, NUL included.</summary>
    /// <exception cref="ArgumentException">The string holds a lone surrogate; nothing is stored.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CheckUnicode(value, nameof(value));
        Put(key, StoredValue.Of(value));
    }

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>As <see cref="HasKey(string)"/>, for a key composed in a buffer.</summary>
    public bool HasKey(ReadOnlySpan<char> key) => _valuesByChars.ContainsKey(key);

    /// <summary>How many keys the store holds, unsaved changes included.</summary>
    public int Count => _values.Count;

    /// <summary>Removes the key; an absent key is ignored.</summary>
    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (_values.Remove(key)) _changed.Add(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        ThrowIfDisposed();
        _values.Clear();
        _changed.Clear();
        _deleteAll = true;
    }

    /// <summary>Commits the changes since the last save in one transaction.</summary>
    /// <remarks>
    /// When the file cannot be written (disk full, removed disk) the error is logged and kept in
    /// <see cref="SaveError"/>; the changes stay in memory and pending, and the next save tries them again.
    /// </remarks>
    public void Save()
    {
        ThrowIfDisposed();
        if (!HasUnsavedChanges) return;
        if (_database != null)
        {
            try
            {
                LastSaveRowChanges = _database.Commit(_deleteAll, _changed, _values);
            }
            catch (SqliteException e)
            {
                SaveError = e.Message;
                _log.LogError("Saving failed ({Reason}); {Count} changes are kept and saved with the next save",
                    e.Message, _changed.Count);
                return;
            }
        }
        SaveError = null;
        _changed.Clear();
        _deleteAll = false;
    }

    /// <summary>Closes the file. Changes not saved are dropped: a clean quit calls <see cref="Save"/> first.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _database?.Dispose();
    }

    /// <summary>Writes the last committed state to a new file with SQLite's online backup.</summary>
    internal void CopyTo(string path)
    {
        ThrowIfDisposed();
        _database!.CopyTo(path);
    }

    /// <summary>Replaces everything, in the file and in memory, with the store file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">That file is not a readable store; nothing changed.</exception>
    internal void ReplaceWith(string path)
    {
        ThrowIfDisposed();
        _database!.ReplaceFrom(path, _values);
        _changed.Clear();
        _deleteAll = false;
        SaveError = null;
    }

    /// <summary>Lets the file grow by only a few pages, so that a save runs out of room like on a full disk.</summary>
    internal void LimitFileGrowth(int extraPages) => _database?.LimitGrowth(extraPages);

    private void Put(string key, StoredValue value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        CheckUnicode(key, nameof(key));
        if (_values.TryGetValue(key, out StoredValue old) && old == value) return;
        _values[key] = value;
        _changed.Add(key);
    }

    // Text is stored as UTF-8, which cannot carry a lone surrogate: it would come back as U+FFFD.
    private static void CheckUnicode(string text, string paramName)
    {
        ReadOnlySpan<char> span = text;
        int i = span.IndexOfAnyInRange('\uD800', '\uDFFF');
        if (i < 0) return;
        for (; i < span.Length; i++)
        {
            if (!char.IsSurrogate(span[i])) continue;
            if (char.IsHighSurrogate(span[i]) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1])) i++;
            else throw new ArgumentException($"Not valid Unicode: a lone surrogate at index {i}; nothing was stored.", paramName);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}

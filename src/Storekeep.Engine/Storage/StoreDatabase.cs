using System.Text;
using Microsoft.Data.Sqlite;

namespace Storekeep.Engine.Storage;

/// <summary>The SQLite file behind a <see cref="PreferencesStore"/>: one table of key, kind and value.</summary>
/// <remarks>
/// WAL journal with the connection holding the file exclusively, so a second game on the same save fails
/// to open instead of interleaving writes. A commit is atomic: whatever stops the process, the file holds
/// the state of the last finished commit. The game runs with <c>synchronous=NORMAL</c>: a commit appends to
/// the journal without waiting for the disk, which is synced at checkpoints and on close; a power cut may
/// roll back to an earlier commit, never to a torn one. <c>FULL</c> (wait for the disk on each commit) makes
/// every save wait for a disk flush on the frame thread, which takes milliseconds on slow disks (bench/RESULTS.md).
/// </remarks>
internal sealed class StoreDatabase : IDisposable
{
    // "STKP" in the file header marks the file as ours.
    private const long ApplicationId = 0x53544B50;
    private const long SchemaVersion = 1;

    private const string CreateSchema = """
        CREATE TABLE prefs (
            key TEXT PRIMARY KEY NOT NULL,
            kind INTEGER NOT NULL,
            value ANY NOT NULL,
            CHECK ((kind = 1 AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647)
                OR (kind = 2 AND typeof(value) = 'real')
                OR (kind = 2 AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647)
                OR (kind = 3 AND typeof(value) = 'text'))
        ) STRICT, WITHOUT ROWID;
        """;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private StoreDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Command("INSERT INTO prefs (key, kind, value) VALUES (CAST($key AS TEXT), $kind, "
                          + "CASE WHEN $kind = 3 THEN CAST($value AS TEXT) ELSE $value END) "
                          + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _delete = Command("DELETE FROM prefs WHERE key = CAST($key AS TEXT)", "$key");
        _deleteAll = Command("DELETE FROM prefs");
    }

    /// <summary>Opens or creates the file and reads every value into <paramref name="values"/>.</summary>
    /// <returns>The database, or null with <paramref name="unreadable"/> saying why the file's content cannot be used.</returns>
    /// <exception cref="IOException">The file cannot be opened for another reason (in use, no access, disk error).</exception>
    public static StoreDatabase? TryOpen(string path, bool syncEachCommit, Dictionary<string, StoredValue> values, out string? unreadable)
    {
        SqliteConnection connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            // Closing checkpoints and deletes the journal, even after a failed open; an unreadable file keeps its journal.
            SetCheckpointOnClose(connection, false);
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            unreadable = PrepareSchema(connection, path) ?? Load(connection, values);
            if (unreadable == null)
            {
                Execute(connection, syncEachCommit ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
                SetCheckpointOnClose(connection, true);
                return new StoreDatabase(connection);
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT)
        {
            unreadable = e.Message;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            string why = e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED
                ? "it is in use by another program (is the game already running?)"
                : e.Message;
            throw new IOException($"Cannot open the save file {path}: {why}", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        connection.Dispose();
        values.Clear();
        return null;
    }

    /// <summary>Writes the changed keys in one transaction; keys absent from <paramref name="values"/> are deleted.</summary>
    /// <returns>Rows SQLite reports as changed.</returns>
    /// <exception cref="SqliteException">Nothing was written (the transaction rolled back).</exception>
    public int Commit(bool deleteAllFirst, HashSet<string> changedKeys, Dictionary<string, StoredValue> values)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = transaction;
        int changed = deleteAllFirst ? _deleteAll.ExecuteNonQuery() : 0;
        foreach (string key in changedKeys)
        {
            if (values.TryGetValue(key, out StoredValue value)) changed += Upsert(key, value);
            else if (!deleteAllFirst) changed += Delete(key);
        }
        transaction.Commit();
        return changed;
    }

    /// <summary>Copies the last committed state, with SQLite's online backup, into a new self-contained file.</summary>
    /// <exception cref="SqliteException">The copy could not be written; a partial file may be left at <paramref name="path"/>.</exception>
    public void CopyTo(string path)
    {
        using SqliteConnection target = Connect(path, SqliteOpenMode.ReadWriteCreate);
        target.Open();
        _connection.BackupDatabase(target);
        // The copy keeps no journal of its own, so it is one file that can be moved and read alone.
        Execute(target, "PRAGMA journal_mode = DELETE");
    }

    /// <summary>Replaces the whole content of this file with the store file at <paramref name="path"/>, in one step.</summary>
    /// <param name="values">Receives the new content once it is in place.</param>
    /// <exception cref="IOException">The file at <paramref name="path"/> is not a readable store; nothing changed.</exception>
    public void ReplaceFrom(string path, Dictionary<string, StoredValue> values)
    {
        var fresh = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            using SqliteConnection source = Connect(path, SqliteOpenMode.ReadOnly);
            source.Open();
            string? unusable = Unusable(source) ?? Load(source, fresh);
            if (unusable != null) throw new IOException($"The backup {Path.GetFileName(path)} cannot be used: {unusable}.");
            source.BackupDatabase(_connection);
        }
        catch (SqliteException e)
        {
            throw new IOException($"The backup {Path.GetFileName(path)} cannot be used: {e.Message}", e);
        }
        values.Clear();
        foreach (KeyValuePair<string, StoredValue> pair in fresh) values[pair.Key] = pair.Value;
    }

    /// <summary>Caps the file at its current size plus <paramref name="extraPages"/> pages, as a full disk would.</summary>
    internal void LimitGrowth(int extraPages) =>
        Execute(_connection, $"PRAGMA max_page_count = {(long)Scalar(_connection, "PRAGMA page_count")! + extraPages}");

    /// <summary>Closes the file; SQLite folds the journal back into it.</summary>
    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private int Upsert(string key, StoredValue value)
    {
        _upsert.Parameters[0].Value = Utf8(key);
        _upsert.Parameters[1].Value = (long)value.Kind;
        _upsert.Parameters[2].Value = value.Kind switch
        {
            StoredValueKind.Int => (long)value.Bits,
            // SQLite has no NaN (it would become NULL), so a NaN keeps its exact bit pattern as an integer.
            StoredValueKind.Float => float.IsNaN(value.Float) ? (object)(long)value.Bits : (double)value.Float,
            _ => Utf8(value.Text!),
        };
        return _upsert.ExecuteNonQuery();
    }

    private int Delete(string key)
    {
        _delete.Parameters[0].Value = Utf8(key);
        return _delete.ExecuteNonQuery();
    }

    // Long text bound as a string is cut at its first NUL, so text goes in as UTF-8 bytes cast to TEXT.
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Creates the table in an empty file; checks that any other file is one of ours and whole.</summary>
    /// <remarks>Nothing is written to a file that is not ours.</remarks>
    private static string? PrepareSchema(SqliteConnection connection, string path)
    {
        long applicationId = (long)Scalar(connection, "PRAGMA application_id")!;
        long version = (long)Scalar(connection, "PRAGMA user_version")!;
        long objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        if (applicationId == 0 && version == 0 && objects == 0)
        {
            UseWal(connection, path);
            using SqliteTransaction transaction = connection.BeginTransaction();
            Execute(connection, CreateSchema + $"PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {SchemaVersion};");
            transaction.Commit();
            return null;
        }
        string? unusable = Unusable(connection);
        if (unusable != null) return unusable;
        UseWal(connection, path);
        return null;
    }

    /// <summary>Why a file that is not empty cannot be read as a store, or null when it can.</summary>
    private static string? Unusable(SqliteConnection connection)
    {
        if ((long)Scalar(connection, "PRAGMA application_id")! != ApplicationId) return "it is not a Storekeep save file";
        long version = (long)Scalar(connection, "PRAGMA user_version")!;
        if (version != SchemaVersion) return $"its format version {version} is not supported";
        if ((long)Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs'")! != 1)
            return "its table of values is missing";
        string check = (string)Scalar(connection, "PRAGMA quick_check")!;
        return check == "ok" ? null : "it is damaged: " + check;
    }

    private static void UseWal(SqliteConnection connection, string path)
    {
        if (Scalar(connection, "PRAGMA journal_mode = WAL") as string != "wal")
            throw new IOException($"Cannot open the save file {path}: the WAL journal is not available there.");
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool on) =>
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, on ? 0 : 1, out _);

    private static string? Load(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value, typeof(value) = 'integer' FROM prefs";
        using SqliteDataReader row = select.ExecuteReader();
        while (row.Read())
        {
            string key = row.GetString(0);
            StoredValue value = (StoredValueKind)row.GetInt64(1) switch
            {
                StoredValueKind.Int => StoredValue.Of(row.GetInt32(2)),
                StoredValueKind.Float when row.GetBoolean(3) =>
                    new StoredValue(StoredValueKind.Float, row.GetInt32(2), null),
                StoredValueKind.Float => StoredValue.Of((float)row.GetDouble(2)),
                StoredValueKind.String => StoredValue.Of(row.GetString(2)),
                _ => default,
            };
            if (value.Kind == default) return $"the value of '{key}' has an unknown kind";
            values[key] = value;
        }
        return null;
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = 1,
    }.ToString());

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

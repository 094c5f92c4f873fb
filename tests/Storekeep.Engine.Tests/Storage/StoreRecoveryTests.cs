/*
 * Covers opening a store whose file can't be used. An unreadable file is moved aside under a name
 * with ".corrupt-" and a time stamp, reported through RecoveredFrom and a warning, and replaced by
 * an empty store; a file that another store holds open is refused and stays where it is.
 * WriteUnreadable prepares the bad files, and FixedClock makes the time stamps predictable.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Storekeep.Engine.Storage;

namespace Storekeep.Engine.Tests.Storage;

public sealed class StoreRecoveryTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> UnreadableFiles => ["random bytes", "truncated store", "another program's database", "a future format"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_an_empty_store_opens(string file)
    {
        WriteUnreadable(file);
        // Read before the store opens, because opening moves this file away; the copy kept aside
        // must match it byte for byte.
        byte[] original = File.ReadAllBytes(_folder.StorePath);

        using (PreferencesStore store = _folder.Open())
        {
            Assert.NotNull(store.RecoveredFrom);
            Assert.StartsWith(_folder.StorePath + ".corrupt-", store.RecoveredFrom);
            Assert.Equal(original, File.ReadAllBytes(store.RecoveredFrom));
            Assert.False(store.HasKey("Money"));
            Assert.Contains(_folder.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(store.RecoveredFrom));
            store.SetInt("Money", 5);
            store.Save();
        }

        using PreferencesStore reopened = _folder.Open();
        // The replacement is a normal store, so the next opening has nothing to recover.
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal(5, reopened.GetInt("Money"));
    }

    [Fact]
    public void Files_kept_aside_are_never_overwritten_and_keep_their_journal()
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 23, 0, 15, 0, TimeSpan.Zero));
        File.WriteAllText(_folder.StorePath, "first, not a database");
        // SQLite keeps its write-ahead journal under the database name plus "-wal", so the two
        // must be moved together to stay a pair.
        File.WriteAllText(_folder.StorePath + "-wal", "journal of the first");
        // Disposed at once so the new store lets go of the path before the next line overwrites it
        // with more bad content.
        PreferencesStore.Open(_folder.StorePath, null, clock).Dispose();
        File.WriteAllText(_folder.StorePath, "second, not a database");

        using PreferencesStore store = PreferencesStore.Open(_folder.StorePath, null, clock);

        const string aside = "storekeep.db.corrupt-20261223-001500";
        // The clock stands still, so both files get the same stamp and the second must take "-2".
        // The filter drops files that belong to the store now open.
        Assert.Equal([aside, aside + "-2", aside + "-wal"], _folder.OtherFiles().Where(n => n.Contains("corrupt")));
        Assert.Equal("first, not a database", File.ReadAllText(Path.Combine(_folder.Path, aside)));
        Assert.Equal("journal of the first", File.ReadAllText(Path.Combine(_folder.Path, aside + "-wal")));
        Assert.Equal("second, not a database", File.ReadAllText(store.RecoveredFrom!));
    }

    [Fact]
    public void A_store_in_use_is_refused_with_a_clear_error_and_left_as_it_is()
    {
        using (PreferencesStore setup = _folder.Open())
        {
            setup.SetInt("Money", 7);
            setup.Save();
        }
        using PreferencesStore first = _folder.Open();

        IOException error = Assert.Throws<IOException>(() => _folder.Open());

        Assert.Contains(_folder.StorePath, error.Message);
        Assert.Contains("in use", error.Message);
        // A file in use is not a damaged one; moving it aside would take it away from the store
        // that has it open.
        Assert.DoesNotContain(_folder.OtherFiles(), n => n.Contains("corrupt"));
        first.SetInt("Money", 8);
        first.Save();
        // Closes the store early, since the reopening below would be refused otherwise; the using
        // then disposes it a second time at the end.
        first.Dispose();
        using PreferencesStore reopened = _folder.Open();
        Assert.Equal(8, reopened.GetInt("Money"));
    }

    /// <summary>
    /// The names must match those in UnreadableFiles: an unknown one writes nothing, and reading
    /// the file afterwards throws.
    /// </summary>
    private void WriteUnreadable(string file)
    {
        string path = _folder.StorePath;
        switch (file)
        {
            case "random bytes":
                var bytes = new byte[8192];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "truncated store":
                using (PreferencesStore store = _folder.Open())
                {
                    for (int i = 0; i < 3000; i++) store.SetString("Product" + i + "_Name", "Tin of beans number " + i);
                    store.Save();
                }
                // Keeps the first two fifths, for example 40,000 of 100,000 bytes, so the database
                // header survives but later pages are missing.
                using (FileStream stream = File.OpenWrite(path)) stream.SetLength(stream.Length * 2 / 5);
                break;
            case "another program's database":
                // This is a healthy SQLite file, so opening it without an error isn't enough to
                // accept it as a store.
                RunSql(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3);");
                break;
            case "a future format":
                using (PreferencesStore store = _folder.Open())
                {
                    store.SetInt("Money", 1);
                    store.Save();
                }
                // SQLite keeps user_version in the file for the application's own use; the saved
                // data stays intact, and this number alone must get the file set aside.
                RunSql(path, "PRAGMA user_version = 99;");
                break;
        }
    }

    private static void RunSql(string path, string sql)
    {
        // With pooling on, disposing could leave the file open in the pool and get in the way of
        // the store that opens it next.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}

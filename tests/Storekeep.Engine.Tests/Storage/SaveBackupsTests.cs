/*
 * Covers the backups reached through PreferencesStore.Backups: Create writes the current state to
 * a separate store file, List returns the kept ones newest first, and Restore puts one back into
 * the open store and its file. The tests open backup files as stores of their own to see what they
 * really hold. Two of them make an operation fail and then check that the live store and its data
 * came through unharmed.
 */
using Storekeep.Engine.Storage;

namespace Storekeep.Engine.Tests.Storage;

public sealed class SaveBackupsTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_backup_holds_exactly_the_saved_keys_and_is_one_file_that_opens_alone()
    {
        SaveBackup backup;
        using (PreferencesStore store = _folder.Open())
        {
            store.SetInt("Money", 4321);
            store.SetFloat("Shelf0_PosX", 1.5f);
            store.SetString("ShopName0", "Corner");
            store.Save();
            store.SetInt("Unsaved", 1);
            backup = store.Backups!.Create();
            // Taking the backup saved the pending change first.
            Assert.False(store.HasUnsavedChanges);
        }

        // The backup's folder must hold this one file with no journal beside it. It is listed
        // before the copy opens, so that nothing the opening may add is counted.
        Assert.Equal([Path.GetFileName(backup.FilePath)], Directory.GetFiles(Path.GetDirectoryName(backup.FilePath)!).Select(Path.GetFileName));
        using PreferencesStore copy = PreferencesStore.Open(backup.FilePath);
        Assert.Equal((4321, 1.5f, "Corner", 1), (copy.GetInt("Money"), copy.GetFloat("Shelf0_PosX"), copy.GetString("ShopName0"), copy.GetInt("Unsaved")));
    }

    [Fact]
    public void Only_the_newest_three_are_kept()
    {
        using PreferencesStore store = _folder.Open();
        var made = new List<SaveBackup>();
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("Money", i);
            made.Add(store.Backups!.Create());
        }

        IReadOnlyList<SaveBackup> kept = store.Backups!.List();
        // Of the backups 0 to 4, Skip(2) leaves 2, 3 and 4, and Reverse puts 4 first.
        Assert.Equal(made.Skip(2).Reverse().Select(b => b.FilePath), kept.Select(b => b.FilePath));
        using PreferencesStore newest = PreferencesStore.Open(kept[0].FilePath);
        Assert.Equal(4, newest.GetInt("Money"));
    }

    [Fact]
    public void A_backup_that_cannot_be_written_throws_and_leaves_the_store_and_older_backups_alone()
    {
        var clock = new StoppedClock(new DateTimeOffset(2026, 12, 26, 10, 30, 0, TimeSpan.Zero));
        using PreferencesStore store = PreferencesStore.Open(_folder.StorePath, null, clock);
        store.SetInt("Money", 7);
        SaveBackup older = store.Backups!.Create();
        // Moves on to 10:31:00 so the new backup gets a name of its own, and the test can work out
        // that name in advance: storekeep-20261226-103100.db.partial.
        clock.Now = clock.Now.AddMinutes(1);
        // Something that is not a file sits where the new backup is written first.
        string blocked = Path.Combine(store.Backups.Folder, $"storekeep-{clock.Now:yyyyMMdd-HHmmss}.db.partial");
        // The inner folder keeps the blocking one from being empty, so a plain directory delete
        // can't clear it out of the way.
        Directory.CreateDirectory(Path.Combine(blocked, "inside"));
        store.SetInt("Money", 8);

        Assert.Throws<IOException>(() => store.Backups.Create());

        Assert.Equal(8, store.GetInt("Money"));
        // The blocked .partial entry must not be listed as a backup, and the failed attempt must
        // not have cost the older one.
        Assert.Equal([older.FilePath], store.Backups.List().Select(b => b.FilePath));
        using PreferencesStore kept = PreferencesStore.Open(older.FilePath);
        Assert.Equal(7, kept.GetInt("Money"));
    }

    [Fact]
    public void Restoring_replaces_every_key_in_memory_and_in_the_file()
    {
        SaveBackup backup;
        using (PreferencesStore store = _folder.Open())
        {
            store.SetInt("Money", 100);
            store.SetString("ShopName0", "Old");
            backup = store.Backups!.Create();
            store.DeleteAll();
            store.SetInt("Money", 5);
            store.SetInt("OnlyNew", 1);
            store.Save();
            // Left unsaved on purpose: the restore has to discard pending changes as well as the
            // saved OnlyNew.
            store.SetInt("Pending", 1);

            store.Backups.Restore(backup);

            Assert.Equal((100, "Old", false, false), (store.GetInt("Money"), store.GetString("ShopName0"), store.HasKey("OnlyNew"), store.HasKey("Pending")));
            Assert.False(store.HasUnsavedChanges);
        }
        using PreferencesStore reopened = _folder.Open();
        Assert.Equal((100, "Old", false), (reopened.GetInt("Money"), reopened.GetString("ShopName0"), reopened.HasKey("OnlyNew")));
    }

    [Fact]
    public void A_backup_file_that_is_not_a_save_is_refused_and_changes_nothing()
    {
        using PreferencesStore store = _folder.Open();
        store.SetInt("Money", 9);
        SaveBackup backup = store.Backups!.Create();
        File.WriteAllText(backup.FilePath, "not a database at all, just some text that is long enough to look like a file");

        Assert.Throws<IOException>(() => store.Backups.Restore(backup));
        // The second case points a copy of the backup record at a path that doesn't exist; it must
        // fail with the same exception type as the damaged file.
        Assert.Throws<IOException>(() => store.Backups.Restore(backup with { FilePath = backup.FilePath + ".gone" }));

        Assert.Equal(9, store.GetInt("Money"));
        // A further write and save prove that the refused restores left the store usable.
        store.SetInt("Money", 10);
        store.Save();
        Assert.Null(store.SaveError);
    }

    /// <summary>
    /// Time moves only when a test sets Now. The UTC zone makes local time equal to it, so names
    /// built from the clock are the same on each machine.
    /// </summary>
    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}

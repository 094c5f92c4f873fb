/*
 * Exercises PreferencesStore against a real file: exact round trips, reads with the wrong type,
 * deletes, refused writes, the number of rows a save writes and a save that fails for lack of
 * room. The usual path is to write, Save and dispose one store, then open a second on the same
 * path and read from that, so the values come from the file and not from memory. A store must be
 * disposed before the next one opens, which is why the first sits in its own using block.
 */
using System.Text;
using Microsoft.Extensions.Logging;
using Storekeep.Engine.Storage;

namespace Storekeep.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so each case
    /// starts with an empty folder.
    /// </summary>
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly int[] Ints = [0, 1, -1, int.MinValue, int.MaxValue];

    /// <summary>
    /// Holds values that ordinary comparison can't tell apart or that conversion tends to lose:
    /// negative zero, subnormals such as 1e-40, and NaNs with different payload bits.
    /// </summary>
    private static readonly float[] Floats =
    [
        0f, -0f, 0.1f, 359.99997f, float.Epsilon, 1e-40f, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
        BitConverter.Int32BitsToSingle(0x7FC00001), BitConverter.Int32BitsToSingle(unchecked((int)0xFF800123)),
    ];

    private static readonly string[] Strings =
    [
        "", " ", "\0", "a\0b\0", "ключ", "😀 family 👨‍👩‍👧", "e\u0301", "שלום", "'; DROP TABLE prefs; --", "\r\n\t",
        LongUnicode(12_000),
    ];

    /// <summary>
    /// These keys differ by case, a trailing space, or a single character after a NUL at position
    /// 2000, and must stay separate entries.
    /// </summary>
    private static readonly string[] OddKeys = ["", "\0", "k\0x", "Money", "money", "Money ", "ключ", "😀", "'\"", new string('k', 5000),
        new string('k', 2000) + "\0a", new string('k', 2000) + "\0b"];

    [Fact]
    public void Values_of_every_type_come_back_exactly_after_a_reopen()
    {
        using (PreferencesStore store = _folder.Open())
        {
            for (int i = 0; i < Ints.Length; i++) store.SetInt("i" + i, Ints[i]);
            for (int i = 0; i < Floats.Length; i++) store.SetFloat("f" + i, Floats[i]);
            for (int i = 0; i < Strings.Length; i++) store.SetString("s" + i, Strings[i]);
            // The value is the index, so merged keys give themselves away: if "Money" (3) and
            // "money" (4) were one key, reading "Money" would return 4.
            for (int i = 0; i < OddKeys.Length; i++) store.SetInt(OddKeys[i], i);
            store.Save();
        }

        using PreferencesStore reopened = _folder.Open();
        // The defaults passed in these loops don't occur in the written data, so a missing key
        // can't pass for a stored value.
        for (int i = 0; i < Ints.Length; i++) Assert.Equal(Ints[i], reopened.GetInt("i" + i, 7));
        // Compares bits, because NaN is not equal to itself and -0 equals 0.
        for (int i = 0; i < Floats.Length; i++)
            Assert.True(BitConverter.SingleToInt32Bits(Floats[i]) == BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i, 7f)),
                $"float {Floats[i]} (0x{BitConverter.SingleToInt32Bits(Floats[i]):X8}) came back as 0x{BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)):X8}");
        for (int i = 0; i < Strings.Length; i++) Assert.Equal(Strings[i], reopened.GetString("s" + i, "default"));
        for (int i = 0; i < OddKeys.Length; i++) Assert.Equal(i, reopened.GetInt(OddKeys[i], -1));
        Assert.Null(reopened.RecoveredFrom);
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        using PreferencesStore store = _folder.Open();
        store.SetInt("int", 5);
        store.SetFloat("float", 2.5f);
        store.SetString("string", "7");

        Assert.Equal((0f, -1f, "", "d"), (store.GetFloat("int"), store.GetFloat("int", -1f), store.GetString("int"), store.GetString("int", "d")));
        Assert.Equal((0, -1, "", "d"), (store.GetInt("float"), store.GetInt("float", -1), store.GetString("float"), store.GetString("float", "d")));
        // The stored text is "7", yet the numeric reads return their defaults: a value is not
        // parsed into another type.
        Assert.Equal((0, -1, 0f, -1f), (store.GetInt("string"), store.GetInt("string", -1), store.GetFloat("string"), store.GetFloat("string", -1f)));
        Assert.Equal((0, 0f, ""), (store.GetInt("absent"), store.GetFloat("absent"), store.GetString("absent")));
        Assert.True(store.HasKey("string"));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void A_key_given_as_characters_reads_as_the_same_key_given_as_a_string_also_after_a_backup_comes_back()
    {
        using PreferencesStore store = _folder.Open();
        store.SetInt("Shelf0_Item3", -1);
        store.SetFloat("Shelf0_PosX", 2.5f);
        store.Save();
        SaveBackup backup = store.Backups!.Create();
        store.SetInt("Shelf0_Item3", 1);
        store.DeleteKey("Shelf0_PosX");
        Span<char> buffer = stackalloc char[32];

        // Before the restore, the character lookups must already see the overwritten 1 and the
        // deleted key.
        Assert.Equal((1, 0, 7f, false), (store.GetInt("Shelf0_Item3".AsSpan()), store.GetInt("Shelf0_PosX".AsSpan()),
            store.GetFloat("Shelf0_PosX".AsSpan(), 7f), store.HasKey("Shelf0_PosX".AsSpan())));
        store.Backups.Restore(backup);
        "Shelf0_PosX".CopyTo(buffer);
        // "Shelf0_PosX" is 11 characters long, so buffer[..11] is the key and buffer[..10] is a
        // different, absent one. The restore brings back -1 and 2.5, and GetInt on the float key
        // still yields its default.
        Assert.Equal((-1, -7, 2.5f, 0f, true, false), (store.GetInt("Shelf0_Item3".AsSpan()), store.GetInt(buffer[..11], -7),
            store.GetFloat(buffer[..11]), store.GetFloat("Shelf0_Item3".AsSpan()), store.HasKey(buffer[..11]), store.HasKey(buffer[..10])));
    }

    [Fact]
    public void A_key_written_again_with_another_type_keeps_only_the_new_type()
    {
        using (PreferencesStore store = _folder.Open())
        {
            store.SetInt("Day", 3);
            store.Save();
            // The int was already saved, so this save must replace it in the file; if the old
            // entry survived, GetInt would return 3 after the reopen instead of -1.
            store.SetString("Day", "three");
            store.Save();
        }

        using PreferencesStore reopened = _folder.Open();
        Assert.Equal(("three", -1), (reopened.GetString("Day"), reopened.GetInt("Day", -1)));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_save_and_reopen()
    {
        using (PreferencesStore store = _folder.Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Save();
            store.DeleteKey("a");
            // Deleting an absent key must neither throw nor disturb the save that follows.
            store.DeleteKey("never there");
            store.Save();
        }

        using PreferencesStore reopened = _folder.Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void Delete_all_then_new_writes_saves_only_the_new_writes()
    {
        using (PreferencesStore store = _folder.Open())
        {
            for (int i = 0; i < 50; i++) store.SetInt("old" + i, i);
            store.Save();
            store.DeleteAll();
            // Reuses a key that DeleteAll has just removed, so the save must apply the wipe before
            // the new writes or the 30 would be lost.
            store.SetInt("old3", 30);
            store.SetString("new", "game");
            store.Save();
        }

        using PreferencesStore reopened = _folder.Open();
        Assert.False(reopened.HasKey("old0"));
        Assert.Equal((30, "game"), (reopened.GetInt("old3"), reopened.GetString("new")));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(20_000)]
    public void Save_writes_only_the_keys_that_changed(int storeSize)
    {
        using PreferencesStore store = _folder.Open();
        for (int i = 0; i < storeSize; i++) store.SetInt("Shelf" + i + "_PosX", i);
        store.Save();
        Assert.Equal(storeSize, store.LastSaveRowChanges);

        store.SetInt("Shelf7_PosX", -7);
        store.SetInt("Shelf8_PosX", 8); // the value it already holds: nothing to write
        store.DeleteKey("Shelf9_PosX");
        store.SetFloat("Money", 12.5f);
        store.Save();

        // One changed, one deleted and one added key make 3, whether the store holds 100 keys or
        // 20,000.
        Assert.Equal(3, store.LastSaveRowChanges);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Changes_not_saved_are_gone_after_a_reopen()
    {
        using (PreferencesStore store = _folder.Open())
        {
            store.SetInt("kept", 1);
            store.SetInt("deleted later", 2);
            store.Save();
            store.SetInt("kept", 100);
            store.SetInt("added", 3);
            // The block ends without a Save, so disposing must drop these three changes and not
            // write them.
            store.DeleteKey("deleted later");
        }

        using PreferencesStore reopened = _folder.Open();
        Assert.Equal((1, 2, false), (reopened.GetInt("kept"), reopened.GetInt("deleted later"), reopened.HasKey("added")));
    }

    /// <summary>
    /// A surrogate is valid only as a high one followed directly by a low one, so the reversed pair
    /// is as bad as a lone half.
    /// </summary>
    public static TheoryData<string?, string?> BadWrites => new()
    {
        { null, "value" },
        { "lone \uD800 high", "value" },
        { "key", "lone \uDC00 low" },
        { "key", "reversed \uDC00\uD800 pair" },
        { "key", null },
    };

    [Theory]
    [MemberData(nameof(BadWrites), DisableDiscoveryEnumeration = true)] // lone surrogates do not survive discovery
    public void A_bad_key_or_value_is_refused_and_changes_nothing(string? key, string? value)
    {
        using PreferencesStore store = _folder.Open();
        store.SetString("key", "before");
        store.Save();

        // ThrowsAny also accepts subclasses, such as ArgumentNullException for the null cases.
        Assert.ThrowsAny<ArgumentException>(() => store.SetString(key!, value!));

        Assert.Equal("before", store.GetString("key"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_save_that_runs_out_of_room_keeps_its_changes_for_the_next_save()
    {
        using (PreferencesStore store = _folder.Open())
        {
            store.SetInt("Money", 1000);
            store.Save();
            // The notes add up to 200,000 characters, far more than the file may now grow.
            store.LimitFileGrowth(2);
            for (int i = 0; i < 200; i++) store.SetString("Note" + i, new string('x', 1000));
            store.SetInt("Money", 900);

            // This failure doesn't throw; it shows in SaveError, the log and the changes still
            // pending, while reads keep returning the new values.
            store.Save();

            Assert.NotNull(store.SaveError);
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(900, store.GetInt("Money"));
            Assert.Contains(_folder.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Saving failed"));

            store.LimitFileGrowth(1000);
            store.Save();
            Assert.Null(store.SaveError);
        }

        using PreferencesStore reopened = _folder.Open();
        // Checks the last note as well as the money, since the second save has to write the whole
        // pending batch.
        Assert.Equal((900, 1000), (reopened.GetInt("Money"), reopened.GetString("Note199").Length));
    }

    /// <summary>
    /// The fixed seed yields the same text on each run. The ranges leave out 0xD800 to 0xDFFF,
    /// which ConvertFromUtf32 rejects. A code point above 0xFFFF takes two characters, so the loop
    /// can overshoot by one: for 12,000 the result has 12,001 or 12,002 characters, including the
    /// final NUL.
    /// </summary>
    private static string LongUnicode(int length)
    {
        var random = new Random(42);
        var text = new StringBuilder(length + 1);
        while (text.Length < length)
        {
            int codePoint = random.Next(4) switch
            {
                0 => random.Next(0, 0x80),
                1 => random.Next(0x80, 0xD800),
                2 => random.Next(0xE000, 0x10000),
                _ => random.Next(0x10000, 0x110000),
            };
            text.Append(char.ConvertFromUtf32(codePoint));
        }
        return text.Append('\0').ToString();
    }
}

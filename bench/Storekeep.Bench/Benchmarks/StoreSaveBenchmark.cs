/*
 * Compares two ways of keeping a growing set of keys on disk after a single change. For each size,
 * Content makes the keys, MeasureSave loads them into a real store and times a change plus Save,
 * and MeasureRewrite times writing the same content out as one plain file. A last pass repeats the
 * largest store with a sync on each save. All files live in one temporary folder, which is deleted
 * at the end even on failure.
 */
using System.Globalization;
using Storekeep.Engine.Storage;

namespace Storekeep.Bench.Benchmarks;

/// <summary>
/// Cost of <see cref="PreferencesStore.Save"/> after one changed key as the store grows, beside rewriting
/// the whole store as one file each time (write a temporary file, sync it, rename it over the old one).
/// </summary>
public sealed class StoreSaveBenchmark : IBenchmark
{
    private static readonly int[] Sizes = [1_000, 10_000, 50_000];
    private static readonly string[] Suffixes = ["_PosX", "_PosY", "_PosZ", "_RotX", "_RotY", "_RotZ", "_Item", "_Name"];

    public string Name => "store-save";

    public string Summary => "Save() after one change at 1k/10k/50k keys, against rewriting the whole file";

    public void Run(BenchReport report, bool quick)
    {
        string folder = Path.Combine(Path.GetTempPath(), "storekeep-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Both keep the values of the last size in Sizes, 50,000 keys, which save_ms and ratio
            // report after the loop.
            Measurement save = default, rewrite = default;
            foreach (int size in Sizes)
            {
                // Made anew for each size, and loaded into the store first, because MeasureRewrite
                // changes the dictionary in place.
                Dictionary<string, object> content = Content(size);
                save = MeasureSave(Path.Combine(folder, $"store-{size}.db"), content, syncEachSave: false, quick);
                rewrite = MeasureRewrite(Path.Combine(folder, $"plain-{size}.prefs"), content, quick);
                report.Add($"save_ms_{size}", save.MedianMs, "ms");
                report.Add($"save_p99_ms_{size}", save.P99Ms, "ms");
                report.Add($"rewrite_ms_{size}", rewrite.MedianMs, "ms");
            }
            // For comparison: the same save waiting for the disk each time (synchronous=FULL).
            Measurement synced = MeasureSave(Path.Combine(folder, "synced.db"), Content(Sizes[^1]), syncEachSave: true, quick);
            report.Add($"save_synced_ms_{Sizes[^1]}", synced.MedianMs, "ms");
            report.Add("save_ms", save.MedianMs, "ms");
            report.Add("ratio", rewrite.MedianMs / save.MedianMs, "x");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Keys shaped like the game's: names, save numbers and suffixes, holding floats, ints and strings.</summary>
    private static Dictionary<string, object> Content(int size)
    {
        var content = new Dictionary<string, object>(size, StringComparer.Ordinal);
        for (int i = 0; i < size; i++)
        {
            string suffix = Suffixes[i % Suffixes.Length];
            // Eight consecutive indexes share one product number: i = 14 gives suffix 6 and number
            // 1, so Product1_Item holds 14, and i = 9 gives Product1_PosY with 2.25.
            string key = "Product" + (i / Suffixes.Length).ToString(CultureInfo.InvariantCulture) + suffix;
            // The string arm leaves the arms without a common type, so each value is boxed as its
            // own type. Without that arm the int would be converted to float, and the type
            // switches in Set and RewriteFile would take it for one.
            content[key] = suffix switch
            {
                "_Item" => i,
                "_Name" => "Tin of beans " + i.ToString(CultureInfo.InvariantCulture),
                _ => i * 0.25f,
            };
        }
        return content;
    }

    private static Measurement MeasureSave(string path, Dictionary<string, object> content, bool syncEachSave, bool quick)
    {
        using PreferencesStore store = PreferencesStore.Open(path, null, TimeProvider.System, syncEachSave);
        foreach ((string key, object value) in content) Set(store, key, value);
        store.Save();
        string[] keys = [.. content.Keys];
        int round = 0;
        return Measurement.Of(() =>
        {
            round++;
            // The multiplier shares no factor with any of the sizes, so no key repeats until all
            // have been used; with 1,000 keys the first rounds pick indexes 919 and 838. The key
            // gets a float whatever it held before.
            store.SetFloat(keys[round * 7919 % keys.Length], round);
            store.Save();
        }, warmup: quick ? 5 : 50, runs: quick ? 40 : 400);
    }

    private static Measurement MeasureRewrite(string path, Dictionary<string, object> content, bool quick)
    {
        string[] keys = [.. content.Keys];
        int round = 0;
        // Fewer runs for larger content, as each one writes everything: 1,000 and 10,000 keys both
        // reach the cap of 200, while 50,000 keys give 40.
        int runs = quick ? 3 : Math.Clamp(2_000_000 / content.Count, 15, 200);
        return Measurement.Of(() =>
        {
            round++;
            // The cast matters: a boxed int would be written under the int tag instead of the
            // float one.
            content[keys[round * 7919 % keys.Length]] = (float)round;
            RewriteFile(path, content);
        }, warmup: quick ? 1 : 3, runs);
    }

    /// <summary>What a plain preferences file does on each save: the whole content, synced, then renamed into place.</summary>
    private static void RewriteFile(string path, Dictionary<string, object> content)
    {
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(content.Count);
            foreach ((string key, object value) in content)
            {
                writer.Write(key);
                // A one-byte tag goes before each value to tell its type. Anything but an int or
                // float must be a string, or the cast throws.
                switch (value)
                {
                    case int i: writer.Write((byte)1); writer.Write(i); break;
                    case float f: writer.Write((byte)2); writer.Write(f); break;
                    default: writer.Write((byte)3); writer.Write((string)value); break;
                }
            }
            writer.Flush();
            // Pushes the data through to the disk before the rename, so that the new name does not
            // come to stand for content still held in memory.
            stream.Flush(flushToDisk: true);
        }
        // Runs after the using block has closed the stream, which was opened with no sharing and
        // could block the move on Windows.
        File.Move(temporary, path, overwrite: true);
    }

    private static void Set(PreferencesStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }
}

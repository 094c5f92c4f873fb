/*
 * Times opening a store file that already holds 50,000 string keys. Run writes the file once in a
 * temporary folder of its own, then opens and closes it repeatedly, and deletes the folder even
 * when a step throws.
 */
using System.Globalization;
using Storekeep.Engine.Storage;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Start-up cost of opening a large store: integrity check and reading every value into the cache.</summary>
public sealed class StoreOpenBenchmark : IBenchmark
{
    private const int Keys = 50_000;

    public string Name => "store-open";

    public string Summary => $"PreferencesStore.Open of a store with {Keys:N0} keys";

    public void Run(BenchReport report, bool quick)
    {
        string folder = Path.Combine(Path.GetTempPath(), "storekeep-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, SaveLocation.StoreFileName);
        try
        {
            // The block disposes the writing store before the timing starts, so each timed open
            // reads a file that nothing else here holds open.
            using (PreferencesStore store = PreferencesStore.Open(path))
            {
                for (int i = 0; i < Keys; i++)
                    store.SetString("Product" + i.ToString(CultureInfo.InvariantCulture) + "_Name", "Tin of beans " + i);
                store.Save();
            }
            // Dispose is part of the timed call, so open_ms covers closing as well.
            Measurement open = Measurement.Of(() => PreferencesStore.Open(path).Dispose(), warmup: quick ? 1 : 3, runs: quick ? 3 : 20);
            report.Add("file_kb", new FileInfo(path).Length / 1024.0, "KiB");
            report.Add("open_ms", open.MedianMs, "ms");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

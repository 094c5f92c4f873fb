/*
 * Measures what restoring saved equipment adds to opening the gameplay scene. Run has Median time
 * the start twice, over an empty in-memory store and over one that Fill has loaded with pieces,
 * and spreads the difference over the pieces. Each repetition gets its own store and runtime, so
 * nothing restored in one carries into the next. The last filled repetition also yields the frame
 * measurement, taken while its runtime is still alive.
 */
using System.Diagnostics;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine;
using Storekeep.Engine.Storage;
using Storekeep.Stock;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Start of the gameplay scene over a save with many placed pieces, against an empty save; then a frame with them all standing.</summary>
public sealed class EquipmentRestoreBenchmark : IBenchmark
{
    private const int Pieces = 400;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "equipment-restore";

    public string Summary => $"Opening the gameplay scene and its first frame with {Pieces} placed pieces saved, against none";

    public void Run(BenchReport report, bool quick)
    {
        int runs = quick ? 3 : 10;
        double empty = Median(runs, fill: false, out _);
        double full = Median(runs, fill: true, out Measurement frame);
        report.Add("pieces", Pieces, "pieces");
        report.Add("start_empty_ms", empty, "ms");
        report.Add("start_full_ms", full, "ms");
        // Subtracting the empty start removes the cost of the scene itself: 20 ms extra over 400
        // pieces gives 0.05 ms each.
        report.Add("restore_ms_per_piece", (full - empty) / Pieces, "ms");
        report.AddFrame(frame);
    }

    private static double Median(int runs, bool fill, out Measurement frame)
    {
        var times = new List<double>();
        frame = default;
        // One repetition more than asked for, because the first bears the one-off compilation and
        // is left out of the times.
        for (int r = 0; r < runs + 1; r++)
        {
            using PreferencesStore store = PreferencesStore.InMemory();
            if (fill) Fill(store);
            using var runtime = new Runtime(store);
            GameScenes.Register(runtime);
            // The clock starts after filling and registering, so it covers only the scene's start
            // and its first frame.
            var clock = Stopwatch.StartNew();
            runtime.StartWith(SceneNames.Gameplay);
            runtime.RunFrame(FrameSeconds);
            clock.Stop();
            if (r > 0) times.Add(clock.Elapsed.TotalMilliseconds);
            if (fill && r == runs)
            {
                // A restore that lost pieces would otherwise pass for a fast one.
                if (InventoryManager.Instance!.CurrentEquipmentList.Count != Pieces) throw new InvalidOperationException("Not every piece came back.");
                frame = Measurement.Of(() => runtime.RunFrame(FrameSeconds), warmup: 600, runs: 600);
            }
        }
        times.Sort();
        // With 10 times this takes index 5, the upper of the two middle values.
        return times[times.Count / 2];
    }

    // Pieces on a grid over the town's open ground, each entry in turn, half of them turned.
    private static void Fill(PreferencesStore store)
    {
        var decorations = Catalogue.Entries.Where(e => e.Kind == EquipmentType.Decoration).ToArray();
        var counts = new int[decorations.Length];
        for (int i = 0; i < Pieces; i++)
        {
            int k = i % decorations.Length;
            string name = decorations[k].Name;
            int n = counts[k]++;
            // Overwritten for each piece, so it ends at the name's last index: pieces 0, 1 and 2
            // leave 2.
            store.SetInt(SavedKeys.Count(name), n);
            store.SetFloat(SavedKeys.Instance(name, n, SavedKeys.PosX), -60f + i % 40 * 3f);
            store.SetFloat(SavedKeys.Instance(name, n, SavedKeys.PosY), 0f);
            // Integer division starts a new row every 40 pieces, so the 400 fill ten rows, from z
            // -30 to -57.
            store.SetFloat(SavedKeys.Instance(name, n, SavedKeys.PosZ), -30f - i / 40 * 3f);
            store.SetFloat(SavedKeys.Instance(name, n, SavedKeys.RotY), i % 2 * 90f);
        }
    }
}

using System.Diagnostics;
using System.Numerics;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Stock;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Start-up of the gameplay scene over a save with thousands of shelved products, until the last one is back in its slot.</summary>
/// <remarks>
/// The save is made by playing: wall shelves placed in rows behind the town and every slot stocked with cola, as the
/// game writes them. The timed part opens the scene on that store and runs 1/60 s frames until the start-up
/// matching is done, so it holds the restore, the second's wait before matching and the frames within it.
/// </remarks>
public sealed class RestoreBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const string Shelf = "Wall Shelf";
    private const string Product = "Cola";

    // Behind the town, clear of its walkable grid.
    private static readonly Vector3 FirstShelf = new(400f, 0.2f, 400f);

    public string Name => "restore";

    public string Summary => "gameplay start-up over saves with 10,000 and 20,000 shelved products, to the last product matched";

    public void Run(BenchReport report, bool quick)
    {
        // First start-ups get the code optimised, as it would be long before a shop holds thousands of units.
        for (int i = 0; i < 3; i++) Time(10_000);
        BenchRuntime.LetCompilerSettle();
        int runs = quick ? 1 : 7;
        double tenK = Measure(report, "10k", 10_000, runs), twentyK = Measure(report, "20k", 20_000, runs);
        report.Add("ratio", twentyK / tenK, "x");
    }

    // The middle of several start-ups: each holds a collection or not, depending on where the last one left the heap.
    // Collections are counted per start-up on average; a collection of any generation counts as a gen0 one too.
    private static double Measure(BenchReport report, string size, int products, int runs)
    {
        var times = new double[runs];
        long bytes = 0;
        int collections = 0, full = 0;
        for (int i = 0; i < runs; i++)
        {
            StartUp one = Time(products);
            times[i] = one.Ms;
            bytes = one.Bytes;
            collections += one.Collections;
            full += one.FullCollections;
        }
        Array.Sort(times);
        double median = times[runs / 2];
        report.Add($"{size}_ms", median, "ms");
        report.Add($"{size}_alloc_mb", bytes / 1e6, "MB");
        report.Add($"{size}_collections", (double)collections / runs, "per start-up");
        report.Add($"{size}_gen2", (double)full / runs, "per start-up");
        return median;
    }

    private readonly record struct StartUp(double Ms, long Bytes, int Collections, int FullCollections);

    private static StartUp Time(int products)
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        Stock(store, products);
        using var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        GC.Collect();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0), full = GC.CollectionCount(2);
        var watch = Stopwatch.StartNew();
        runtime.StartWith(SceneNames.Gameplay);
        InventoryManager inventory = InventoryManager.Instance!;
        do runtime.RunFrame(FrameSeconds);
        while (!inventory.IsArranged);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        collections = GC.CollectionCount(0) - collections;
        full = GC.CollectionCount(2) - full;
        int matched = runtime.ActiveScene!.FindObjectsOfType<PlacablePoint>().Count(p => p.objectToGrab != null);
        if (matched != products) throw new InvalidOperationException($"{matched} of {products} products found their slots.");
        return new StartUp(watch.Elapsed.TotalMilliseconds, allocated, collections, full);
    }

    // Places shelves in rows and fills each slot with a unit, through the game's own saving operations.
    private static void Stock(PreferencesStore store, int products)
    {
        using var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        Scene scene = runtime.StartWith(SceneNames.Gameplay);
        runtime.RunFrame(FrameSeconds);
        InventoryManager inventory = InventoryManager.Instance!;
        EquipmentScript card = inventory.FindCard(Shelf)!;
        SceneObject template = inventory.Equipments.First(e => e!.Name == Shelf)!.SceneObject;
        SellableObject unit = scene.Instantiate(inventory.FindProduct(Product)!);
        int left = products;
        for (int n = 0; left > 0; n++)
        {
            Vector3 at = FirstShelf + new Vector3(n % 40 * 2f, 0f, n / 40 * 1.5f);
            SceneObject shelf = scene.Instantiate(template, at, Quaternion.Identity);
            inventory.SavetoSystem(shelf, card);
            ArrayableArea area = shelf.GetComponent<ArrayableArea>()!;
            for (int i = 0; i < area.PlacablePoints.Length && left > 0; i++, left--) area.AddItem(i, unit);
        }
        store.Save();
    }
}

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
        double tenK = Median(10_000, runs), twentyK = Median(20_000, runs);
        report.Add("10k_ms", tenK, "ms");
        report.Add("20k_ms", twentyK, "ms");
        report.Add("ratio", twentyK / tenK, "x");
    }

    // The middle of several start-ups: each holds a collection or not, depending on where the last one left the heap.
    private static double Median(int products, int runs)
    {
        var times = new double[runs];
        for (int i = 0; i < runs; i++) times[i] = Time(products);
        Array.Sort(times);
        return times[runs / 2];
    }

    private static double Time(int products)
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        Stock(store, products);
        using var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        GC.Collect();
        var watch = Stopwatch.StartNew();
        runtime.StartWith(SceneNames.Gameplay);
        InventoryManager inventory = InventoryManager.Instance!;
        do runtime.RunFrame(FrameSeconds);
        while (!inventory.IsArranged);
        watch.Stop();
        int matched = runtime.ActiveScene!.FindObjectsOfType<PlacablePoint>().Count(p => p.objectToGrab != null);
        if (matched != products) throw new InvalidOperationException($"{matched} of {products} products found their slots.");
        return watch.Elapsed.TotalMilliseconds;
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

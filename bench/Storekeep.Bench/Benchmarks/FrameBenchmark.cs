using System.Numerics;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Npc;
using Storekeep.Stock;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Headless frame of the real gameplay scene in a busy shop: shoppers, both workers at work and thousands of shelved products.</summary>
/// <remarks>
/// The first shop is rented, open and holds a register; wall shelves in rows around it carry the products, all of
/// them priced for sale. <c>busy</c> is 60 shoppers and 3,000 products; <c>ratio</c> is the frame at 120 shoppers and
/// 6,000 products against it.
/// </remarks>
public sealed class FrameBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const string Shelf = "Wall Shelf";

    public string Name => "frame";

    public string Summary => "Runtime.RunFrame of the gameplay scene with 60 shoppers, both workers and 3,000 shelved products, and at twice that";

    public void Run(BenchReport report, bool quick)
    {
        Measurement busy = Measure(60, 3_000, quick, report, "busy");
        Measurement double_ = Measure(120, 6_000, quick, report, "double");
        report.Add("busy_p99_ms", busy.P99Ms, "ms");
        report.Add("alloc_bytes", busy.BytesPerRun, "bytes/frame");
        report.Add("double_ms", double_.MedianMs, "ms");
        report.Add("ratio", double_.MedianMs / busy.MedianMs, "x");
        report.Add("busy_ms", busy.MedianMs, "ms");
    }

    private static Measurement Measure(int shoppers, int products, bool quick, BenchReport report, string label)
    {
        using var store = PreferencesStore.InMemory();
        store.SetInt(SavedKeys.IsRentedPrefix + "1", 1);
        store.SetInt(SavedKeys.CashierHired, 1);
        store.SetInt(SavedKeys.CleanerHired, 1);
        using var runtime = new Runtime(store, seed: 1);
        GameScenes.Register(runtime, new GameOptions { Controller = "desktop" });
        Scene scene = runtime.StartWith(SceneNames.Gameplay);
        runtime.RunFrame(FrameSeconds);
        Furnish(scene, products);
        AddShoppers(scene, shoppers);
        AdvancedGameManager.Instance!.isShopOpen = true;
        // Let the town settle: the restore steps, the first strolls and the workers' first walk.
        for (int i = 0; i < 600; i++) runtime.RunFrame(FrameSeconds);
        BenchRuntime.LetCompilerSettle();
        Measurement m = Measurement.Of(() => runtime.RunFrame(FrameSeconds), warmup: quick ? 60 : 600, runs: quick ? 200 : 3_000);
        report.Add(label + "_shoppers", scene.FindObjectsOfType<CivilianController>().Count, "shoppers");
        report.Add(label + "_products", scene.FindObjectsOfType<SellableObject>().Count(p => p.putPoint != null), "products");
        return m;
    }

    // A register in the shop and rows of full shelves beside it, each product standing in its slot.
    private static void Furnish(Scene scene, int products)
    {
        InventoryManager inventory = InventoryManager.Instance!;
        Place(scene, inventory, "Cash Register", new Vector3(1f, 0.07f, 14.5f));
        SellableObject cola = inventory.SellableObjects.Single(p => p.Name == "Cola");
        int placed = 0;
        for (int n = 0; placed < products; n++)
        {
            var at = new Vector3(-40f + n % 40 * 2f, 0f, 24f + n / 40 * 2f);
            ArrayableArea area = Place(scene, inventory, Shelf, at).GetComponent<ArrayableArea>()!;
            foreach (PlacablePoint slot in area.PlacablePoints)
            {
                if (placed == products) break;
                SceneObject unit = scene.Instantiate(cola.SceneObject, slot.Transform.Position, slot.Transform.Rotation);
                slot.Occupy(unit);
                unit.GetComponent<SellableObject>()!.putPoint = slot;
                inventory.CurrentEquipmentList.Add(unit);
                placed++;
            }
        }
    }

    private static SceneObject Place(Scene scene, InventoryManager inventory, string entry, Vector3 at)
    {
        SceneObject o = scene.Instantiate(inventory.FindCard(entry)!.EquipmentDetail!.SceneObject, at);
        foreach (Component c in o.Components)
            if (c is ObjectPlacing or Engine.Physics.Rigidbody) scene.Destroy(c);
        foreach (Engine.Physics.Collider c in o.GetComponents<Engine.Physics.Collider>()) c.IsTrigger = false;
        inventory.CurrentEquipmentList.Add(o);
        return o;
    }

    private static void AddShoppers(Scene scene, int count)
    {
        NPCManager people = NPCManager.Instance!;
        int more = count - people.Civilians.Count;
        var roster = new List<Townsperson>();
        for (int i = 0; i < more; i++) roster.Add(Townsfolk.People[i % Townsfolk.People.Count] with { Name = "Visitor" + i });
        people.Civilians.AddRange(Townspeople.Populate(scene, roster));
    }
}

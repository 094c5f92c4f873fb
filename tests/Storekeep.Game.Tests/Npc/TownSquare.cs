using System.Numerics;
using Storekeep.Checkout;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Npc;
using Storekeep.Player;
using Storekeep.Stock;
using Storekeep.Testing;
using Storekeep.World;

namespace Storekeep.Game.Tests.Npc;

/// <summary>A 60 m square with the clock, the town's places and a few townspeople; the test adds walls and points.</summary>
public sealed class TownSquare : IDisposable
{
    public const string SceneName = "TownSquare";

    // Equipment the test placed; the inventory lists it once it has woken (waking empties its list).
    private readonly List<SceneObject> _placed = new();

    private TownSquare(int people, Action<Kit, TownSquare>? build)
    {
        Harness = new GameHarness(r => r.Register(SceneName, 0, scene => Build(new Kit(scene), people, build)));
        Harness.Open(SceneName);
        Inventory.CurrentEquipmentList.AddRange(_placed);
        Harness.Step();
    }

    public GameHarness Harness { get; }
    public Scene Scene => Harness.Scene;
    public CityPointsManager Points { get; private set; } = null!;
    public NPCManager Schedule { get; private set; } = null!;
    public DayNightManager Clock { get; private set; } = null!;
    public AdvancedGameManager Game { get; private set; } = null!;
    public InventoryManager Inventory { get; private set; } = null!;
    public List<CivilianController> People => Schedule.Civilians;

    /// <summary>Builds the square with <paramref name="people"/> townspeople and runs its first frame.</summary>
    /// <remarks>Without points of its own the square has one spawn point, a target point and a door in three corners.</remarks>
    public static TownSquare Open(int people = 1, Action<Kit, TownSquare>? build = null) => new(people, build);

    public void StepSeconds(float seconds) => Harness.StepSeconds(seconds);

    /// <summary>A marker at a point of the square.</summary>
    public static Transform Point(Kit kit, string name, Vector3 at) => kit.Marker(name, kit.Group(name + "s", null, Vector3.Zero), at);

    /// <summary>The player, standing at a point.</summary>
    public static HeroPlayerScript Player(Kit kit, Vector3 at)
    {
        SceneObject player = kit.Scene.CreateObject("Player");
        player.Tag = GameTags.Player;
        player.Transform.Position = at;
        return player.AddComponent<HeroPlayerScript>();
    }

    /// <summary>A shop's interior volume, open from the start.</summary>
    public static void ShopVolume(Kit kit, Vector3 centre, Vector3 size)
    {
        SceneObject interior = kit.Group("Interior", null, centre).SceneObject;
        interior.Tag = GameTags.Shop;
        Kit.Trigger(interior, size);
    }

    /// <summary>A placed shelf unit with one level of slots in a row, a product of the given prices in each.</summary>
    /// <remarks>The unit stands solid on the floor facing -Z; its products are live, available and saved in their slots.</remarks>
    public List<SellableObject> Shelf(Kit kit, Vector3 at, params (int Buying, int Selling)[] products)
    {
        SceneObject unit = kit.Solid("Shelf", kit.Group("Shelves", null, Vector3.Zero), at + new Vector3(0f, 0.9f, 0f), new Vector3(0.6f * products.Length + 0.4f, 1.8f, 0.46f), kit.Palette.Stone);
        unit.Tag = GameTags.Item;
        unit.AddComponent(new PhysicalEquipmentDetails { Name = "TestShelf", equipmentIndex = _placed.Count });
        Transform level = kit.Group("Level", unit.Transform, Vector3.Zero);
        FloorScript floor = level.SceneObject.AddComponent<FloorScript>();
        var slots = new PlacablePoint[products.Length];
        var placed = new List<SellableObject>();
        for (int i = 0; i < products.Length; i++)
        {
            Transform slot = kit.Group("Slot", level, new Vector3((i - (products.Length - 1) / 2f) * 0.6f / unit.Transform.LocalScale.X, 0.1f, -0.5f));
            slots[i] = slot.SceneObject.AddComponent(new PlacablePoint { MainContainer = unit, Floor = floor });
            SceneObject product = kit.Scene.CreateObject("Product" + i);
            product.Tag = GameTags.Sellable;
            product.Transform.Position = slot.Position;
            placed.Add(product.AddComponent(new SellableObject { Name = "Tea" + i, BuyingPrice = products[i].Buying, SellingPrice = products[i].Selling, putPoint = slots[i] }));
            slots[i].Occupy(product);
        }
        unit.AddComponent(new ArrayableArea { PlacablePoints = slots });
        _placed.Add(unit);
        return placed;
    }

    /// <summary>A placed register with its customer point a metre in front (toward -Z).</summary>
    public CashRegister Register(Kit kit, Vector3 at)
    {
        SceneObject till = kit.Solid("Register", kit.Group("Registers", null, Vector3.Zero), at + new Vector3(0f, 0.5f, 0f), new Vector3(1.4f, 1f, 0.7f), kit.Palette.Stone);
        till.Tag = GameTags.Item;
        Transform point = kit.Marker("CustomerPoint", till.Transform, new Vector3(0f, -0.5f, -1.6f));
        _placed.Add(till);
        return till.AddComponent(new CashRegister { pointCustomersCome = point });
    }

    /// <summary>A solid wall standing on the floor between two points.</summary>
    public static void Wall(Kit kit, Vector3 from, Vector3 to) =>
        kit.Solid("Wall", kit.Group("Walls", null, Vector3.Zero), (from + to) / 2f + new Vector3(0f, 1f, 0f), Vector3.Abs(to - from) + new Vector3(0.2f, 2f, 0.2f), kit.Palette.Stone);

    private void Build(Kit kit, int people, Action<Kit, TownSquare>? build)
    {
        Scene scene = kit.Scene;
        kit.Solid("Floor", kit.Group("Ground", null, Vector3.Zero), new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), kit.Palette.Stone);
        Clock = scene.CreateObject("Clock").AddComponent<DayNightManager>();
        SceneObject managers = scene.CreateObject("GameManagers");
        Game = managers.AddComponent<AdvancedGameManager>();
        Inventory = managers.AddComponent<InventoryManager>();
        SceneObject schedule = scene.CreateObject("TownSchedule");
        Points = schedule.AddComponent<CityPointsManager>();
        Schedule = schedule.AddComponent<NPCManager>();
        build?.Invoke(kit, this);
        if (Points.SpawnPoints.Count == 0) Points.SpawnPoints.Add(Point(kit, "SpawnPoint", new Vector3(-20f, 0f, -20f)));
        if (Points.TargetPoints.Count == 0) Points.TargetPoints.Add(Point(kit, "CityPoint", new Vector3(20f, 0f, 20f)));
        if (Points.Doors.Count == 0) Points.Doors.Add(Point(kit, "HouseDoor", new Vector3(-20f, 0f, 20f)));
        Schedule.Civilians.AddRange(Townspeople.Populate(scene, Townsfolk.People.Take(people)));
    }

    public void Dispose() => Harness.Dispose();
}

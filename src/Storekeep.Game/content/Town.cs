using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>The town: a main street with two shops for rent, homes on both sides, a park with a pond, a supplier's stall.</summary>
/// <remarks>
/// World layout: the road runs along X at z = 0; the shops face it from the north (z &gt; 0), the homes face it from
/// the south, the park lies west of the shops. The player starts on the south pavement facing the cheap shop.
/// </remarks>
public sealed partial class Town
{
    public const float RoadHalfWidth = 4f;
    public const float NorthFront = 9.5f;
    public const float SouthFront = -12f;
    public const float StreetEnd = 72f;

    public static readonly ShopPlan CheapShop = new(1, 500, 12f, 14f, 4f, Awning: 0);
    public static readonly ShopPlan LargeShop = new(2, 2500, 18f, 18f, 5f, Awning: 1);

    private readonly Kit _kit;
    private readonly Transform _root;
    private readonly List<ShopParts> _shops = new();
    private readonly List<Transform> _cityPoints = new();
    private readonly List<Transform> _spawnPoints = new();
    private readonly List<Transform> _houseDoors = new();
    private readonly List<DoorScript> _doors = new();
    private readonly List<BinScript> _bins = new();
    private readonly List<OneOffSpot> _oneOffs = new();
    private readonly List<Light> _lamps = new();

    private Town(Scene scene)
    {
        _kit = new Kit(scene);
        _root = _kit.Group("Town", null, Vector3.Zero);
    }

    /// <summary>The gameplay builder step: builds the town and hands its lamps and night glow to the clock.</summary>
    public static void Build(GameplayContent content)
    {
        var town = new Town(content.Scene);
        TownParts parts = town.Make();
        content.Town = parts;
        if (content.Clock is not { } clock) return;
        clock.lights.AddRange(parts.Lamps);
        Palette palette = town._kit.Palette;
        clock.EventToInvokeWhenSunSet += () => palette.SetNightGlow(true);
        clock.EventToInvokeWhenSunRise += () => palette.SetNightGlow(false);
    }

    /// <summary>Builds the town in a scene on its own (for fixtures and pictures).</summary>
    public static TownParts Build(Scene scene) => new Town(scene).Make();

    private TownParts Make()
    {
        Streets();
        AddShop(new Vector3(0f, 0f, NorthFront), CheapShop);
        AddShop(new Vector3(26f, 0f, NorthFront), LargeShop);
        Transform supplier = SupplierStand(new Vector3(-11f, 0f, 12.5f));
        Homes();
        Park(new Vector3(-42f, 0f, 23f));
        StreetLife();
        OneOffItems();
        CheckOneOffIds(_oneOffs.Select(o => o.Id));
        Points();
        Transform spawn = _kit.Marker("PlayerSpawn", _root, new Vector3(0f, 0f, -6f), 0f);
        return new TownParts(spawn, _shops, supplier, _cityPoints, _spawnPoints, _houseDoors, _doors, _bins, _oneOffs, _lamps);
    }

    private void AddShop(Vector3 at, ShopPlan plan)
    {
        ShopParts shop = ShopBuilding.Build(_kit, _root, at, 0f, plan);
        _shops.Add(shop);
        _doors.Add(shop.Door);
        _doors.Add(shop.BackRoomDoor);
        _lamps.AddRange(shop.FrontLamps);
    }

    // Homes along the south side facing north, and two more east of the big shop facing south.
    private void Homes()
    {
        Transform homes = _kit.Group("Homes", _root, Vector3.Zero);
        int variant = 0;
        for (float x = -54f; x <= 54f; x += 12f, variant++)
        {
            float width = 7f + variant % 3;
            Home(homes, new Vector3(x, 0f, SouthFront), 180f, variant, width, variant % 2 == 0);
            Vector3 front = new(x, 0f, -RoadHalfWidth - 4f);
            _kit.Shape("Path", homes, new Vector3(x, 0.02f, (front.Z + SouthFront) / 2f), new Vector3(1.6f, 1f, -SouthFront + front.Z), _kit.Palette.Path, PrimitiveMesh.Plane);
            float hedge = (12f - 2.4f) / 2f;
            StreetFurniture.Hedge(_kit, homes, new Vector3(x - 1.2f - hedge / 2f, 0f, front.Z - 0.5f), hedge - 0.4f);
            StreetFurniture.Hedge(_kit, homes, new Vector3(x + 1.2f + hedge / 2f, 0f, front.Z - 0.5f), hedge - 0.4f);
        }
        foreach (float x in (ReadOnlySpan<float>)[46f, 58f])
            Home(homes, new Vector3(x, 0f, NorthFront + 1f), 0f, variant++, 8f, x > 50f);
    }

    private void Home(Transform parent, Vector3 at, float yaw, int variant, float width, bool twoFloors)
    {
        (DoorScript door, Transform entrance) = House.Build(_kit, parent, at, yaw, variant, width, twoFloors);
        _doors.Add(door);
        _houseDoors.Add(entrance);
    }

    // Lamps on both pavements, trees and a few benches and bins along the street.
    private void StreetLife()
    {
        Transform street = _kit.Group("StreetLife", _root, Vector3.Zero);
        for (float x = -60f; x <= 60f; x += 16f)
        {
            _lamps.Add(StreetFurniture.Lamp(_kit, street, new Vector3(x, 0f, RoadHalfWidth + 0.6f), 180f));
            _lamps.Add(StreetFurniture.Lamp(_kit, street, new Vector3(x + 8f, 0f, -RoadHalfWidth - 0.6f), 0f));
        }
        int variant = 0;
        for (float x = -60f; x <= 60f; x += 12f, variant++)
            StreetFurniture.Tree(_kit, street, new Vector3(x, 0f, -RoadHalfWidth - 3.3f), variant, 0.85f);
        for (float x = -70f; x <= 70f; x += 9f, variant++)
            StreetFurniture.Tree(_kit, street, new Vector3(x, 0f, -27f + variant % 3 * 1.5f), variant, 1.2f);
        for (float x = 40f; x <= 70f; x += 10f, variant++)
            StreetFurniture.Tree(_kit, street, new Vector3(x, 0f, 24f), variant, 1.1f);
        StreetFurniture.Bench(_kit, street, new Vector3(-5.5f, 0f, 8.7f), 180f);
        StreetFurniture.Bench(_kit, street, new Vector3(16f, 0f, -7.3f), 0f);
        _bins.Add(StreetFurniture.Bin(_kit, street, new Vector3(-3.6f, 0f, 8.8f), 180f));
        _bins.Add(StreetFurniture.Bin(_kit, street, new Vector3(18.2f, 0f, -7.4f), 0f));
        _bins.Add(StreetFurniture.Bin(_kit, street, new Vector3(-14.6f, 0f, 10.6f), 180f));
    }

    // Where shoppers stroll to, appear and go home; spread along both pavements, before the shops and in the park.
    private void Points()
    {
        Transform points = _kit.Group("CityPoints", _root, Vector3.Zero);
        for (float x = -60f; x <= 60f; x += 12f)
        {
            _cityPoints.Add(_kit.Marker("CityPoint", points, new Vector3(x + 6f, 0f, RoadHalfWidth + 2.4f)));
            _cityPoints.Add(_kit.Marker("CityPoint", points, new Vector3(x, 0f, -RoadHalfWidth - 1.6f)));
        }
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(-42f, 0f, 14f), new(-32f, 0f, 23f), new(-52f, 0f, 23f), new(-42f, 0f, 32f)])
            _cityPoints.Add(_kit.Marker("CityPoint", points, at));
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(-66f, 0f, 6.5f), new(66f, 0f, 6.5f), new(-66f, 0f, -6f), new(66f, 0f, -6f), new(-42f, 0f, 12f), new(40f, 0f, 6.5f)])
            _spawnPoints.Add(_kit.Marker("SpawnPoint", points, at));
    }
}

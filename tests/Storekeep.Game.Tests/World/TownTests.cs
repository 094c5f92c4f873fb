/*
 * Checks the town that Town.Build makes: what its shops and doors offer, how its lights follow the
 * clock, and which points can be reached on foot. The shop and walking tests build only the town
 * through WorldScene.Open and take the TownParts out of the build callback. The lighting test
 * needs DayNightManager, so it runs the game through Start. The check on one-off ids calls Town
 * directly and opens no scene.
 */
using System.Numerics;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;
using Storekeep.World;

namespace Storekeep.Game.Tests.World;

public sealed class TownTests : GameplayTest
{
    [Fact]
    public void TheShopsOfferTheHooksTheirFittingsNeed()
    {
        // The callback fills this in while Open runs, so it is set before the first assertion
        // reads it.
        TownParts town = null!;
        using GameHarness harness = WorldScene.Open(kit => town = Town.Build(kit.Scene));

        Assert.True(town.Shops.Count >= 2);
        Assert.True(town.Shops[0].RentPrice < town.Shops[1].RentPrice);
        foreach (ShopParts shop in town.Shops)
        {
            Assert.Equal("Shop", shop.Interior.Tag);
            Assert.False(shop.Interior.ActiveSelf);
            Assert.True(shop.Interior.GetComponent<Collider>()!.IsTrigger);
            Assert.False(shop.ShopLight.ActiveSelf);
            Assert.False(shop.SignCamera.SceneObject.ActiveSelf);
            Assert.True(shop.HangingSign.HasClip(ShopBuilding.HangingSignClip));
            Assert.True(shop.Root.Transform.Find("CounterSpot") != null && shop.Root.Transform.Find("BedSpot") != null);
        }
        Assert.All(town.Doors, door => Assert.NotNull(door.collider));
        Assert.Contains(harness.Scene.FindAllWithTag(GameTags.Wall), wall => wall.Transform.IsChildOf(town.Shops[0].Root.Transform));
        Assert.NotEmpty(town.CityPoints);
        Assert.NotEmpty(town.SpawnPoints);
        // Each shop accounts for two doors, the front and the back room, and the rest belong to
        // houses: with 2 shops and 10 doors, HouseDoors must hold 6.
        Assert.Equal(town.HouseDoors.Count, town.Doors.Count - 2 * town.Shops.Count);
    }

    [Fact]
    public void NightfallLightsTheLampsAndTheWindowsAndMorningPutsThemOut()
    {
        Start();
        DayNightManager clock = DayNightManager.Instance!;
        List<Light> lamps = Scene.FindObjectsOfType<Light>(includeInactive: true).FindAll(l => l.Name is "LampLight" or "SignLight");
        // The material is shared, so one window stands for those that use the same material.
        Material window = Scene.Find("Window")!.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.NotEmpty(lamps);
        Assert.All(lamps, lamp => Assert.Contains(lamp, clock.lights));

        // The clock counts seconds of the day, so this is 75,600, nine in the evening; the lights
        // follow on the next frame.
        clock.time = 21 * 3600f;
        Harness.Step();
        Assert.All(lamps, lamp => Assert.True(lamp.Enabled));
        Assert.True(window.IsEmissionEnabled);

        clock.Sleep();
        Harness.Step();
        Assert.All(lamps, lamp => Assert.False(lamp.Enabled));
        Assert.False(window.IsEmissionEnabled);
    }

    [Fact]
    public void EveryTownPointCanBeWalkedToAndTheShopsOnlyThroughTheirOpenDoors()
    {
        TownParts town = null!;
        using GameHarness harness = WorldScene.Open(kit => town = Town.Build(kit.Scene));
        harness.StepSeconds(1.5f);
        var path = new NavPath();
        Vector3 from = town.PlayerSpawn.Position;
        // Each walk starts at the player's spawn and refills the same NavPath, so the status is
        // returned before another call can overwrite it.
        NavPathStatus WalkTo(Vector3 to)
        {
            harness.Scene.Navigation.CalculatePath(from, to, path);
            return path.Status;
        }

        foreach (Transform point in town.CityPoints.Concat(town.SpawnPoints).Concat(town.HouseDoors).Append(town.SupplierSpot))
            Assert.True(WalkTo(point.Position) == NavPathStatus.Complete, $"{point.SceneObject.Name} at {point.Position} is out of reach");
        foreach (ShopParts shop in town.Shops)
        {
            Assert.True(WalkTo(shop.DeliveryPoint.Position) == NavPathStatus.Complete, $"delivery of shop {shop.ShopId}");
            // The order matters: with the front door shut the counter is only partly reachable,
            // opening it completes that path but leaves the bed cut off, and the back room door
            // then frees the bed. No frame runs between TryToOpen and the next path, so a door
            // must clear the way at once.
            Assert.Equal(NavPathStatus.Partial, WalkTo(shop.CounterSpot.Position));
            shop.Door.TryToOpen();
            Assert.Equal(NavPathStatus.Complete, WalkTo(shop.CounterSpot.Position));
            Assert.Equal(NavPathStatus.Partial, WalkTo(shop.BedSpot.Position));
            shop.BackRoomDoor.TryToOpen();
            Assert.Equal(NavPathStatus.Complete, WalkTo(shop.BedSpot.Position));
        }
    }

    /// <summary>
    /// A repeated id, an id equal to a fixed save key and an empty id are each refused, and the
    /// message must say which.
    /// </summary>
    [Theory]
    [InlineData(new[] { "BagA", "BagA" }, "BagA")]
    [InlineData(new[] { "BagA", "Money" }, "Money")]
    [InlineData(new[] { "" }, "empty")]
    public void BadOneOffIdsAreRefusedByName(string[] ids, string named)
    {
        var e = Assert.Throws<InvalidOperationException>(() => Town.CheckOneOffIds(ids));
        Assert.Contains(named, e.Message);
    }
}

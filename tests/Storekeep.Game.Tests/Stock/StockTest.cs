using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Game.Tests.Player;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Stock;

/// <summary>The gameplay scene with the first shop rented and the player standing on its sales floor, facing the back wall.</summary>
public abstract class StockTest : PlayerTest
{
    /// <summary>Where the player stands in the first shop: its floor runs from x -6 to 6 and z 9.5 to 19.5.</summary>
    protected static readonly Vector3 InShop = new(-2f, 0.07f, 11f);

    /// <summary>A free stretch of the first shop's floor, clear of the one-off finds.</summary>
    protected static readonly Vector3 FreeFloor = new(-2.5f, 0.07f, 15f);

    protected void StartInShop(Action? beforeFirstRun = null, string controller = "desktop")
    {
        Options.Controller = controller;
        Harness.Store.SetInt("IsRented1", 1);
        Start(() =>
        {
            Hero.Transform.Position = InShop;
            beforeFirstRun?.Invoke();
        });
        Harness.Step(20);
    }

    protected static EquipmentScript Card(string name) => Inventory.FindCard(name) ?? throw new InvalidOperationException($"No card '{name}'.");

    protected void Give(string name, int units)
    {
        Harness.Store.SetInt(name, units);
        Card(name).LoadCount();
    }

    /// <summary>Writes a saved position name + n + "_PosX" and so on, as placing or shelving would.</summary>
    protected void StorePosition(string name, int n, Vector3 at)
    {
        Harness.Store.SetFloat(name + n + "_PosX", at.X);
        Harness.Store.SetFloat(name + n + "_PosY", at.Y);
        Harness.Store.SetFloat(name + n + "_PosZ", at.Z);
    }

    /// <summary>Starts placing one unit of <paramref name="name"/> from the inventory, aimed at <paramref name="at"/>, and lets the hologram settle.</summary>
    protected ObjectPlacing StartPlacing(string name, Vector3 at)
    {
        Give(name, Math.Max(1, Harness.Store.GetInt(name)));
        Inventory.LoadMyInventory();
        Inventory.Use(Card(name));
        AimAt(at);
        Harness.Step(20);
        return Inventory.currentPlacingScript!;
    }

    /// <summary>Places one unit of <paramref name="name"/> aimed at <paramref name="at"/>; returns the placed object.</summary>
    protected SceneObject Place(string name, Vector3 at, int turns = 0)
    {
        ObjectPlacing placing = StartPlacing(name, at);
        for (int i = 0; i < turns; i++) Inventory.Click_Button_Rotate();
        Harness.Step(15);
        Assert.True(placing.CanLocate, $"{name} cannot stand at {at}");
        SceneObject placed = Inventory.CreatedObject!;
        Inventory.Click_Button_Locate();
        Harness.Step(2);
        return placed;
    }
}

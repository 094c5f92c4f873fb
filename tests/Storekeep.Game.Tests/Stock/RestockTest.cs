using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Stock;

/// <summary>The first shop with a wall shelf on its floor facing the player, who stands within reach of it.</summary>
public abstract class RestockTest : StockTest
{
    protected const string Shelf = "Wall Shelf";
    protected const string ColaBox = "Box of Cola";
    protected const string CrispsBox = "Box of Crisps";

    /// <summary>Where the player stands to reach the shelf placed at <see cref="StockTest.FreeFloor"/>.</summary>
    protected static readonly Vector3 BeforeShelf = FreeFloor + new Vector3(0f, 0f, -1.05f);

    /// <summary>Opens the shop, places the shelf and puts the player before it.</summary>
    protected SceneObject StartBeforeShelf(string controller = "desktop")
    {
        StartInShop(controller: controller);
        SceneObject shelf = Place(Shelf, FreeFloor);
        Hero.Transform.Position = BeforeShelf;
        Harness.Step(5);
        return shelf;
    }

    protected static ArrayableArea Area(SceneObject equipment) => equipment.GetComponent<ArrayableArea>()!;

    protected static FloorScript Level(SceneObject shelf, int level) =>
        shelf.GetComponentsInChildren<FloorScript>()[level];

    /// <summary>Delivers a box of stock and lets it land.</summary>
    protected OrderBox Deliver(string entry)
    {
        Give(entry, Harness.Store.GetInt(entry) + 1);
        Inventory.Use(Card(entry));
        OrderBox box = Inventory.CurrentEquipmentList[^1].GetComponent<OrderBox>()!;
        Harness.Step(90);
        return box;
    }

    /// <summary>Delivers a box and picks it up, as using it while aiming at it does.</summary>
    protected OrderBox Hold(string entry)
    {
        OrderBox box = Deliver(entry);
        Hero.InteractableObject = box.GetComponent<Storekeep.Player.ItemScript>();
        box.Interact();
        Harness.Step(2);
        return box;
    }

    /// <summary>Looks at the middle of a shelf level, so that its slots come into reach.</summary>
    protected void LookAtLevel(SceneObject shelf, int level)
    {
        LookAway();
        AimAt(Level(shelf, level).Transform.Position + new Vector3(0f, 0.1f, 0f));
        Harness.Step(2);
    }

    /// <summary>Looks away over the shelf, so that no slot is in reach.</summary>
    protected void LookAway()
    {
        AimAt(Eye + new Vector3(0f, 0f, -3f));
        Harness.Step(2);
    }

    /// <summary>One move out of the held box, as a click of the left button.</summary>
    protected void MoveOut(int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Inventory.Click_Button_Locate();
            Harness.Step(1);
        }
    }

    /// <summary>Looks at a level and moves <paramref name="units"/> units out of the held box.</summary>
    protected void MoveOutAt(SceneObject shelf, int level, int units)
    {
        LookAtLevel(shelf, level);
        MoveOut(units);
    }

    /// <summary>Looks away from the shelves and puts the held box down.</summary>
    protected void PutDown(OrderBox box, int frames)
    {
        LookAway();
        box.Interact();
        Harness.Step(frames);
    }

    protected static int UnitsOn(SceneObject shelf) => Area(shelf).OccupiedCount();
}

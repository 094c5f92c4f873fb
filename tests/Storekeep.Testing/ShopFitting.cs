using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Stock;
using Storekeep.World;

namespace Storekeep.Testing;

/// <summary>A shop ready for trade in the real gameplay scene: rented, fitted with shelves and a register, stocked and open.</summary>
public static class ShopFitting
{
    /// <summary>The first shop, whose sales floor runs from x -6 to 6 and z 9.5 to 19.5 at a height of 0.07.</summary>
    public const int ShopId = 1;

    /// <summary>Two rows of island shelves down the first shop and a register by its door, customers on the inside.</summary>
    public static readonly IReadOnlyList<(string Entry, Vector3 At, float Yaw)> Fittings =
    [
        ("Island Shelf", new Vector3(-2.5f, 0.07f, 13.5f), 0f),
        ("Island Shelf", new Vector3(2.5f, 0.07f, 13.5f), 0f),
        ("Island Shelf", new Vector3(-2.5f, 0.07f, 16.8f), 0f),
        ("Island Shelf", new Vector3(2.5f, 0.07f, 16.8f), 0f),
        ("Cash Register", new Vector3(-4.6f, 0.07f, 11f), 90f),
    ];

    /// <summary>Before the scene starts: rents the first shop and records the fittings as placed, for the start-up to restore.</summary>
    public static void Furnish(PreferencesStore store) => Furnish(store, ShopId, Fittings);

    /// <summary>Before the scene starts: rents a shop and records fittings as placed, for the start-up to restore.</summary>
    public static void Furnish(PreferencesStore store, int shopId, IReadOnlyList<(string Entry, Vector3 At, float Yaw)> fittings)
    {
        store.SetInt(SavedKeys.IsRented(shopId), 1);
        var counts = new Dictionary<string, int>();
        foreach ((string entry, Vector3 at, float yaw) in fittings)
        {
            int n = counts[entry] = counts.GetValueOrDefault(entry, -1) + 1;
            store.SetInt(SavedKeys.Count(entry), n);
            PlacementKeys.Write(store, entry, n, at, new Vector3(0f, yaw, 0f));
        }
        store.Save();
    }

    /// <summary>Once the fittings are back: fills every free shelf slot, one product kind a level, then opens the shop and its door.</summary>
    /// <returns>How many units went onto the shelves.</returns>
    public static int StockAndOpen(Scene scene) => StockAndOpen(scene, ShopId);

    /// <summary>Once the fittings are back: fills free shelf slots, one product kind a level, up to
    /// <paramref name="limit"/> units, then opens the shops and the door of shop <paramref name="shopId"/>.</summary>
    /// <returns>How many units went onto the shelves.</returns>
    public static int StockAndOpen(Scene scene, int shopId, int limit = int.MaxValue)
    {
        InventoryManager inventory = InventoryManager.Instance ?? throw new InvalidOperationException("No inventory.");
        int units = 0, kind = 0;
        foreach (ArrayableArea shelf in scene.FindObjectsOfType<ArrayableArea>())
        {
            if (shelf.OrderBox != null) continue;
            foreach (FloorScript level in shelf.SceneObject.GetComponentsInChildren<FloorScript>())
            {
                SellableObject template = inventory.SellableObjects[kind++ % inventory.SellableObjects.Count];
                foreach (PlacablePoint slot in level.Slots)
                {
                    if (!slot.IsFree || units == limit) continue;
                    SellableObject unit = scene.Instantiate(template, slot.Transform.Position, slot.Transform.Rotation);
                    // On a shelf a unit cannot be clicked; a shopper taking it gives its colliders back.
                    unit.SetCollidersEnabled(false);
                    level.SetPriceDetails(unit);
                    slot.Occupy(unit.SceneObject);
                    shelf.AddItem(slot.ID, unit);
                    inventory.CurrentEquipmentList.Add(unit.SceneObject);
                    units++;
                }
            }
        }
        AdvancedGameManager.Instance!.isShopOpen = true;
        SceneObject shop = scene.Find("Shop" + shopId) ?? throw new InvalidOperationException("No first shop.");
        DoorScript door = shop.GetComponentsInChildren<DoorScript>()[0];
        if (!door.isOpened) door.StartSequence(door.OpenTheDoor());
        return units;
    }
}

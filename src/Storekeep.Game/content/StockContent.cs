using Storekeep.Engine.Scenes;
using Storekeep.Stock;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>The catalogue in play: its templates built and checked, handed to the inventory, the delivery point and the card pictures.</summary>
/// <remarks>
/// Runs after the town and the shops: the one-off IDs share the catalogue's key space, and each shop's pad takes the
/// deliveries while that shop is rented (the first shop's pad before any is).
/// </remarks>
public static class StockContent
{
    public const string PlacedEquipmentName = "PlacedEquipment";

    public static void Build(GameplayContent content)
    {
        CatalogueSet set = CatalogueTemplates.Build(Catalogue.Entries, Catalogue.Products, new Palette());
        CatalogueCheck.Validate(set, content.Town?.OneOffs.Select(o => o.Id) ?? []);
        content.Inventory.Equipments = [.. set.Equipment];
        content.Inventory.SellableObjects = [.. set.Products];
        content.Inventory.shop = content.Scene.CreateObject(PlacedEquipmentName);
        if (content.Town is { Shops.Count: > 0 } town)
        {
            content.GameState.incomingOrderBoxPoint = town.Shops[0].DeliveryPoint;
            foreach (ShopParts shop in town.Shops)
                content.Inventory.DeliveryPads.Add(shop.DeliveryPoint.SceneObject.AddComponent(new DeliveryPad { Shop = shop.Root.GetComponent<ShopScript>() }));
        }
        PictureStudio.Build(content.Scene, Catalogue.Entries, Catalogue.Products);
    }
}

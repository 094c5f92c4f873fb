using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>The catalogue in play: its templates built and checked, handed to the inventory, the delivery point and the card pictures.</summary>
/// <remarks>Runs after the town, whose one-off IDs share the catalogue's key space and whose first shop's pad takes deliveries.</remarks>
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
        if (content.Town is { Shops.Count: > 0 } town) content.GameState.incomingOrderBoxPoint = town.Shops[0].DeliveryPoint;
        PictureStudio.Build(content.Scene, Catalogue.Entries, Catalogue.Products);
    }
}

using System.Numerics;
using Storekeep.Stock;

namespace Storekeep.Content;

/// <summary>What the supplier sells and says: the catalogue in display order, the products, and the supplier's introduction.</summary>
/// <remarks>
/// Names share one key space with each other and with the one-off items, and never end in a digit (a save number
/// follows them directly in the keys). Prices and experience make a progression over the first days: a shelf, a
/// register and a few boxes of stock are within reach of a new shop, the fridge and the dearer goods come later.
/// </remarks>
public static class Catalogue
{
    public const string SupplierName = "Marta the Supplier";

    /// <summary>The supplier's introduction, one line per talk; the talk after the last opens the catalogue.</summary>
    /// <remarks>{0} stands for the control that opens the tool panel.</remarks>
    public static readonly IReadOnlyList<string> SupplierLines =
    [
        "Hello, neighbour! I'm Marta. Shelves, registers, posters and boxes of stock: whatever your shop needs, I sell it.",
        "Buy from my catalogue, then open your tools with {0}: the hammer places furniture, the shipment brings your boxes to the delivery pad.",
        "Carry each box inside, fill your shelves and set a price on every shelf. Not too dear, or nobody buys!",
        "Flip the sign to OPEN and serve your customers at the register. Every sale brings money, and experience unlocks more of my goods.",
    ];

    // Products and the box size come first: the entries' boxes read them as they are made.
    public static readonly IReadOnlyList<ProductEntry> Products =
    [
        new("Cola", 2, 4, new Vector3(0.09f, 0.28f, 0.09f), ProductModels.Cola),
        new("Crisps", 1, 3, new Vector3(0.18f, 0.26f, 0.1f), ProductModels.Crisps),
        new("Bread Loaf", 2, 4, new Vector3(0.26f, 0.16f, 0.14f), ProductModels.BreadLoaf),
        new("Chocolate Bar", 1, 2, new Vector3(0.2f, 0.05f, 0.1f), ProductModels.ChocolateBar),
        new("Apples", 1, 2, new Vector3(0.24f, 0.14f, 0.18f), ProductModels.Apples),
        new("Orange Juice", 3, 5, new Vector3(0.1f, 0.3f, 0.1f), ProductModels.OrangeJuice),
        new("Baked Beans", 1, 2, new Vector3(0.1f, 0.12f, 0.1f), ProductModels.BakedBeans),
        new("Tomato Soup", 2, 3, new Vector3(0.1f, 0.12f, 0.1f), ProductModels.TomatoSoup),
        new("Milk", 2, 3, new Vector3(0.1f, 0.32f, 0.1f), ProductModels.Milk),
        new("Dish Soap", 3, 6, new Vector3(0.1f, 0.3f, 0.07f), ProductModels.DishSoap),
    ];

    /// <summary>The size of a box of stock.</summary>
    public static readonly Vector3 BoxSize = new(0.6f, 0.42f, 0.44f);

    public static readonly IReadOnlyList<CatalogueEntry> Entries =
    [
        new("Wall Shelf", EquipmentType.Decoration, 120, 1, new Vector3(1.6f, 1.8f, 0.46f), FurnitureModels.WallShelf),
        // The register's box stops at the counter top, so that clicks reach the products laid on it.
        new("Cash Register", EquipmentType.Decoration, 200, 1, new Vector3(1.46f, 0.96f, 0.76f), FurnitureModels.CashRegister, IsRegister: true),
        new("Counter", EquipmentType.Decoration, 90, 1, new Vector3(1.86f, 1f, 0.76f), FurnitureModels.Counter),
        new("Island Shelf", EquipmentType.Decoration, 260, 3, new Vector3(2f, 1.44f, 0.9f), FurnitureModels.IslandShelf),
        new("Fridge", EquipmentType.Decoration, 480, 5, new Vector3(1f, 2f, 0.76f), FurnitureModels.Fridge),
        new("Potted Plant", EquipmentType.Decoration, 35, 1, new Vector3(0.55f, 1.15f, 0.55f), FurnitureModels.PottedPlant),
        new("Tall Palm", EquipmentType.Decoration, 70, 2, new Vector3(1.1f, 1.9f, 1.1f), FurnitureModels.TallPalm),
        new("Waiting Bench", EquipmentType.Decoration, 60, 2, new Vector3(1.6f, 0.98f, 0.52f), FurnitureModels.WaitingBench),
        new("Round Rug", EquipmentType.Decoration, 45, 1, new Vector3(1.8f, 0.03f, 1.8f), FurnitureModels.RoundRug),
        new("Striped Rug", EquipmentType.Decoration, 55, 2, new Vector3(2.1f, 0.03f, 1.4f), FurnitureModels.StripedRug),
        new("Waste Bin", EquipmentType.Decoration, 25, 1, new Vector3(0.5f, 0.74f, 0.5f), FurnitureModels.WasteBin),

        new("Summer Sale Poster", EquipmentType.Poster, 30, 1, PosterSize, PosterModels.SummerSale),
        new("Fresh Bread Poster", EquipmentType.Poster, 40, 2, PosterSize, PosterModels.FreshBread),
        new("Fruit Day Poster", EquipmentType.Poster, 40, 3, PosterSize, PosterModels.Fruit),
        new("Grand Opening Poster", EquipmentType.Poster, 60, 4, PosterSize, PosterModels.GrandOpening),

        Box("Cola", 1, 12),
        Box("Crisps", 1, 12),
        Box("Bread Loaf", 1, 8),
        Box("Chocolate Bar", 2, 16),
        Box("Apples", 2, 12),
        Box("Orange Juice", 3, 8),
        Box("Baked Beans", 3, 12),
        Box("Tomato Soup", 4, 12),
        Box("Milk", 4, 8),
        Box("Dish Soap", 5, 8),
    ];

    private static Vector3 PosterSize => new(PosterModels.Width, PosterModels.Height, PosterModels.Depth);

    /// <summary>The name of the box entry that holds <paramref name="product"/>.</summary>
    public static string BoxName(string product) => "Box of " + product;

    // A box of stock costs what its units cost the shop.
    private static CatalogueEntry Box(string product, int experience, int units) =>
        new(BoxName(product), EquipmentType.Sellable, units * BuyingPrice(product), experience, BoxSize, StockBoxModel.Build, product, units);

    private static int BuyingPrice(string product)
    {
        foreach (ProductEntry p in Products)
            if (p.Name == product) return p.BuyingPrice;
        throw new InvalidOperationException($"The box of '{product}' names no product.");
    }
}

/*
 * Builds catalogue sets from entries and products and passes them to CatalogueCheck.Validate,
 * which throws InvalidOperationException on a bad entry and returns quietly otherwise. The game's
 * own catalogue must pass; small sets made from Tea and Table, each with one fault, must fail with
 * the entry's name in the message.
 */
using System.Numerics;
using Storekeep.Content;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Stock;

/// <summary>The catalogue's checks at scene build: each bad entry fails with its name.</summary>
public class CatalogueCheckTests
{
    private static readonly ProductEntry Tea = new("Tea", 2, 4, new Vector3(0.1f), ProductModels.Cola);
    private static readonly CatalogueEntry Table = new("Table", EquipmentType.Decoration, 50, 1, Vector3.One, FurnitureModels.Counter);

    [Fact]
    public void The_game_catalogue_passes_with_the_towns_one_off_items()
    {
        CatalogueSet set = CatalogueTemplates.Build(Catalogue.Entries, Catalogue.Products, new Palette());
        // The bare call is itself the check, since a fault would throw.
        CatalogueCheck.Validate(set, ["MoneyBagPark", "OldPaperShop"]);
        Assert.InRange(set.Products.Count, 8, 12);
        Assert.Equal(4, set.Equipment.Count(e => e.equipmentType == EquipmentType.Poster));
        // The box must point at the very template in the product list, so that no product is left
        // without a way to order it.
        Assert.All(set.Products, p => Assert.Contains(set.Equipment, e => e.GetComponent<OrderBox>()?.sellableObjectTemplate == p));
    }

    /// <summary>
    /// A row holds a label for the failure message, the entries, the one-off item names and the
    /// text the error must contain. The quotes in that text make it match a whole name, so a
    /// message naming only 'Air' would not pass for 'Box of Air'.
    /// </summary>
    public static TheoryData<string, CatalogueEntry[], string[], string> BadCatalogues => new()
    {
        { "a repeated entry", [Table, Table with { Price = 60 }], [], "'Table'" },
        { "an entry named like a product", [Table with { Name = "Tea" }], [], "'Tea'" },
        { "an entry named like a one-off item", [Table], ["Table"], "'Table'" },
        { "a fixed key", [Table with { Name = "Money" }], [], "'Money'" },
        { "a name ending in a digit", [Table with { Name = "Shelf1" }], [], "'Shelf1'" },
        { "a price of nothing", [Table with { Price = 0 }], [], "'Table'" },
        { "no experience needed", [Table with { Experience = 0 }], [], "'Table'" },
        { "a box of an unknown product", [new("Box of Air", EquipmentType.Sellable, 10, 1, Catalogue.BoxSize, StockBoxModel.Build, "Air", 6)], [], "'Box of Air'" },
        { "an empty box", [new("Box of Tea", EquipmentType.Sellable, 10, 1, Catalogue.BoxSize, StockBoxModel.Build, "Tea", 0)], [], "'Box of Tea'" },
        { "an unknown kind", [Table with { Kind = (EquipmentType)7 }], [], "'Table'" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void A_bad_entry_fails_the_build_naming_it(string fault, CatalogueEntry[] entries, string[] oneOffs, string named)
    {
        // Built outside Assert.Throws, so the templates must accept the bad entry and leave the
        // refusal to Validate.
        CatalogueSet set = CatalogueTemplates.Build(entries, [Tea], new Palette());
        var e = Assert.Throws<InvalidOperationException>(() => CatalogueCheck.Validate(set, oneOffs));
        Assert.True(e.Message.Contains(named, StringComparison.Ordinal), $"{fault}: {e.Message}");
    }

    [Fact]
    public void A_decoration_template_without_its_hologram_fails_naming_it()
    {
        CatalogueSet set = CatalogueTemplates.Build([Table], [Tea], new Palette());
        // Only Table was built, so it is the first entry; its hologram is removed after the build.
        set.Equipment[0].GetComponent<ObjectPlacing>()!.Body_Placing = null;
        var e = Assert.Throws<InvalidOperationException>(() => CatalogueCheck.Validate(set, []));
        Assert.Contains("'Table'", e.Message);
    }
}

using System.Globalization;
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;

namespace Storekeep.Stock;

/// <summary>One shelf level: its slots are its children, its price tags show the price of the product standing on it.</summary>
/// <remarks>A level holds one product kind. Its tags show from the first unit put on it until a shopper takes the last one.</remarks>
public sealed class FloorScript : Component
{
    /// <summary>The level's price tag panels, shown and hidden together.</summary>
    public SceneObject[] Panel_Price = [];

    /// <summary>Name of the product on the level; empty when the tags are cleared.</summary>
    public string ProductNameOntheFloor = "";

    /// <summary>The price texts on the tags.</summary>
    public WorldText[] Text_Price = [];

    private PlacablePoint[]? _slots;

    /// <summary>The slots below this level.</summary>
    public PlacablePoint[] Slots => _slots ??= SceneObject.GetComponentsInChildren<PlacablePoint>(true).ToArray();

    protected override void Awake()
    {
        // Using a tag (its item presses its button) opens the price panel for this level.
        foreach (SceneObject panel in Panel_Price)
            panel.GetComponent<Button>()?.OnClick.AddListener(Show_Panel_Price);
    }

    /// <summary>Shows the tags for <paramref name="product"/>.</summary>
    public void SetPriceDetails(SellableObject product)
    {
        foreach (SceneObject panel in Panel_Price) panel.SetActive(true);
        ShowPrice(product.GetSellingPrice());
        ProductNameOntheFloor = product.Name;
    }

    /// <summary>Refreshes the tag texts of the level's product after a price change.</summary>
    public void UpdatePriceDetails()
    {
        if (InventoryManager.Instance?.FindProduct(ProductNameOntheFloor) is { } template) ShowPrice(template.GetSellingPrice());
    }

    /// <summary>Clears the tags once no slot of the level holds a product.</summary>
    public void CheckPriceOnTag()
    {
        foreach (PlacablePoint slot in Slots)
            if (slot.objectToGrab != null) return;
        foreach (SceneObject panel in Panel_Price) panel.SetActive(false);
        foreach (WorldText text in Text_Price) text.Text = "";
        ProductNameOntheFloor = "";
    }

    /// <summary>Opens the price panel for the level's product; an empty level's tag opens nothing.</summary>
    public void Show_Panel_Price() => GameCanvas.Instance?.Show_Panel_Product_Price(ProductNameOntheFloor);

    /// <summary>Whether a unit of <paramref name="productName"/> may stand on this level: no slot holds another kind.</summary>
    public bool Accepts(string productName)
    {
        foreach (PlacablePoint slot in Slots)
            if (slot.Product is { } p && p.Name != productName) return false;
        return true;
    }

    /// <summary>The money text of a price: the currency symbol directly followed by the number.</summary>
    public static string MoneyText(int price) =>
        (AdvancedGameManager.Instance?.CurrencySymbol ?? "$") + price.ToString(CultureInfo.InvariantCulture);

    private void ShowPrice(int price)
    {
        string text = MoneyText(price);
        foreach (WorldText label in Text_Price) label.Text = text;
    }
}

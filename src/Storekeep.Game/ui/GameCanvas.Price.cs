using System.Globalization;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Stock;

namespace Storekeep.UI;

// The price panel, opened from a shelf level's price tag: the price stepped by 1 or typed, judged against the
// buying price, and saved once per product kind. The player stands still while it is open; saving closes it and
// Escape closes it without saving. A field that does not hold a whole price of at least 1 changes nothing.
public sealed partial class GameCanvas
{
    public const string Cheap = "Cheap!";
    public const string Average = "Average! Good";
    public const string Expensive = "Expensive!";
    public const string NotAPrice = "Enter a whole price of 1 or more!";
    public const int LowestPrice = 1;

    public SceneObject? Panel_Product_Price;

    /// <summary>The price being edited, as a bare whole number.</summary>
    public InputField? InputField_Product_Price;

    /// <summary>The currency symbol followed by the product's buying price.</summary>
    public Label? Text_Product_Cost;

    /// <summary>The judgement of the price being edited.</summary>
    public Label? Text_Product_Status;

    /// <summary>The product whose price is being edited; empty while the panel is not in use.</summary>
    public string currentProductName = "";

    public bool IsPricePanelOpen => Panel_Product_Price is { ActiveSelf: true };

    /// <summary>How a price compares with the buying price: at most it is cheap, from <paramref name="expensiveTimes"/> times it expensive.</summary>
    public static string PriceJudgement(int price, int buyingPrice, int expensiveTimes)
    {
        if (price <= buyingPrice) return Cheap;
        return price < (long)buyingPrice * expensiveTimes ? Average : Expensive;
    }

    /// <summary>Opens the panel for the product kind <paramref name="productName"/>; nothing for a kind the catalogue does not hold.</summary>
    public void Show_Panel_Product_Price(string productName)
    {
        if (InventoryManager.Instance?.FindProduct(productName) is not { } product) return;
        currentProductName = productName;
        int price = product.GetSellingPrice();
        Panel_Product_Price?.SetActive(true);
        ShowPrice(price);
        if (Text_Product_Cost != null) Text_Product_Cost.Text = FloorScript.MoneyText(product.BuyingPrice);
        Hide_Warning();
        FreezePlayer();
        isPaused = true;
        Scene.Input.CursorMode = CursorMode.Confined;
    }

    public void Click_Product_Price_Increase()
    {
        if (EditedProduct() == null || !TryReadPrice(out int price)) return;
        ShowPrice(price == int.MaxValue ? price : price + 1);
    }

    public void Click_Product_Price_Decrease()
    {
        if (EditedProduct() == null || !TryReadPrice(out int price)) return;
        ShowPrice(Math.Max(LowestPrice, price - 1));
    }

    /// <summary>Stores the price for the product kind, refreshes every tag and unit showing it, and closes the panel.</summary>
    public void Click_Product_Price_Save()
    {
        if (!TryReadPrice(out int price) || string.IsNullOrEmpty(currentProductName)) return;
        string name = currentProductName;
        Scene.Store.SetInt(SavedKeys.SellingPrice(name), price);
        Scene.Store.Save();
        ClosePricePanel();
        foreach (FloorScript level in Scene.FindObjectsOfType<FloorScript>())
            if (level.ProductNameOntheFloor == name) level.UpdatePriceDetails();
        if (InventoryManager.Instance is { } inventory)
        {
            inventory.CheckCurrentEquipmentList();
            foreach (SceneObject placed in inventory.CurrentEquipmentList)
                if (placed.CompareTag(GameTags.Sellable) && placed.GetComponent<SellableObject>() is { } unit && unit.Name == name)
                    unit.SellingPrice = price;
        }
    }

    /// <summary>Closes the panel without saving.</summary>
    public void Hide_Panel_Product_Price()
    {
        if (IsPricePanelOpen) ClosePricePanel();
    }

    private void ClosePricePanel()
    {
        if (IsPc) Scene.Input.CursorMode = CursorMode.Locked;
        ReleasePlayer(withInputs: false);
        isPaused = false;
        Panel_Product_Price?.SetActive(false);
        currentProductName = "";
    }

    private SellableObject? EditedProduct() => InventoryManager.Instance?.FindProduct(currentProductName);

    private void ShowPrice(int price)
    {
        InputField_Product_Price?.SetTextWithoutNotify(price.ToString(CultureInfo.InvariantCulture));
        if (Text_Product_Status != null && EditedProduct() is { } product)
            Text_Product_Status.Text = PriceJudgement(price, product.BuyingPrice, AdvancedGameManager.Instance?.ProductsProfitLimitForBeingExpensiveTimes ?? 3);
    }

    // Digits only, as a whole number from 1 to the largest int; anything else is refused with a notice.
    private bool TryReadPrice(out int price)
    {
        string text = InputField_Product_Price?.Text ?? "";
        bool digits = text.Length > 0 && text.All(char.IsAsciiDigit);
        if (digits && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out price) && price >= LowestPrice) return true;
        price = 0;
        Show_Warning_Not(NotAPrice, false);
        return false;
    }
}

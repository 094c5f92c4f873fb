using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Npc;
using Storekeep.Stock;
using Storekeep.UI;

namespace Storekeep.Checkout;

/// <summary>A register at which the player or the cashier serves shoppers, one at a time.</summary>
/// <remarks>
/// A shopper lays its basket on the counter; each product is scanned (its price at that moment is added and it
/// glides off the counter); after the last one the shopper pays and the change is entered on the keypad or with
/// banknotes (<c>CashRegister.Change.cs</c>); the right change completes the sale (<c>CashRegister.Sale.cs</c>).
/// </remarks>
public sealed partial class CashRegister : Component
{
    public const float ScanGlideSeconds = 0.5f;

    /// <summary>Set from the moment a shopper lays down its products until a second after the sale.</summary>
    public bool isBusy;

    /// <summary>One place on the counter per product, in order.</summary>
    public List<Transform> pointsToPutProducts = new();

    /// <summary>The current shopper's products, in basket order.</summary>
    public List<SellableObject> productsofCustomer = new();

    /// <summary>Where a scanned product glides to before it is hidden.</summary>
    public Transform? pointAfterScanning;

    /// <summary>Where the hired cashier stands.</summary>
    public Transform? pointPlayerStand;

    /// <summary>Where the paying shopper stands.</summary>
    public Transform? pointCustomersCome;

    public int TotalPrice;
    public int CustomerPaid;

    public WorldText? Text_Total;
    public WorldText? Text_Change;
    public WorldText? Text_CustomerPaid;

    /// <summary>The shopping bag, shown while a shopper is served.</summary>
    public SceneObject? Bag;

    /// <summary>The change-entry panel: keys, banknotes and the change text.</summary>
    public SceneObject? Keyboard;

    public SceneObject? Numbers;
    public SceneObject? BankNotes;
    public SceneObject? Sprite_Wrong;
    public SceneObject? Sprite_ShoppingDone;

    /// <summary>The shopper being served.</summary>
    public CivilianController? CurrentCivilian;

    /// <summary>Number of products scanned in this sale.</summary>
    public int ProductIndex;

    /// <summary>Game time of the last accepted keypad, banknote, remove or process action.</summary>
    public float lastTimeClick = float.NegativeInfinity;

    /// <summary>The volume the player stands in to serve; opened once the register stands in its place.</summary>
    public Collider? Zone;

    /// <summary>How high a product stands above the one beneath when a basket holds more products than the counter has places.</summary>
    public float StackHeight = 0.3f;

    /// <summary>The placed register nearest to a point in a straight line, ties in list order; busy or not.</summary>
    public static CashRegister? Nearest(Vector3 from)
    {
        if (InventoryManager.Instance is not { } inventory) return null;
        inventory.CheckCurrentEquipmentList();
        CashRegister? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (SceneObject placed in inventory.CurrentEquipmentList)
        {
            if (!placed.CompareTag(GameTags.Item) || placed.GetComponent<CashRegister>() is not { } register) continue;
            float d = Vector3.Distance(from, placed.Transform.Position);
            if (d >= bestDistance) continue;
            best = register;
            bestDistance = d;
        }
        return best;
    }

    private string Symbol => AdvancedGameManager.Instance?.CurrencySymbol ?? "$";

    protected override void Start() => ResetTexts();

    protected override void Update()
    {
        // A hologram being placed stays closed, so that its zone neither blocks the placement nor takes the player.
        if (Zone is { Enabled: false } zone && GetComponent<ObjectPlacing>() == null) zone.Enabled = true;
        if (productsofCustomer.Count > 0 && SaleBroken()) AbandonSale();
        TypeChange();
    }

    /// <summary>A shopper at the customer point lays down its basket; an empty one is sent away.</summary>
    /// <remarks>
    /// While the register is busy nothing is laid down; the shopper keeps waiting and tries again. A basket holding
    /// no product that still exists counts as empty.
    /// </remarks>
    public void PutProductsYouGrabbed(CivilianController civilian, List<SceneObject> products)
    {
        if (isBusy) return;
        productsofCustomer.Clear();
        foreach (SceneObject product in products)
        {
            if (product.IsDestroyed || product.GetComponent<SellableObject>() is not { } sellable) continue;
            int k = productsofCustomer.Count;
            productsofCustomer.Add(sellable);
            sellable.Enabled = true;
            // On the counter every product can be clicked, whatever it was before.
            sellable.SetCollidersEnabled(true);
            product.Transform.SetParent(Transform, true);
            product.SetActive(true);
            product.Transform.LocalPosition = CounterPlace(k);
            if (pointsToPutProducts.Count > 0) product.Transform.LocalRotation = pointsToPutProducts[k % pointsToPutProducts.Count].LocalRotation;
        }
        if (productsofCustomer.Count == 0)
        {
            civilian.GoAfterShopping();
            return;
        }
        CurrentCivilian = civilian;
        TotalPrice = 0;
        ProductIndex = 0;
        SetText(Text_Total, 0);
        SetText(Text_Change, 0);
        isBusy = true;
        Bag?.SetActive(true);
    }

    /// <summary>Scans one of the current shopper's products: its price now is added and it glides off the counter.</summary>
    /// <remarks>A product already scanned, or not on this counter, is not scanned.</remarks>
    public void Scan(SellableObject product)
    {
        if (!product.Enabled || product.IsDestroyed || !productsofCustomer.Contains(product)) return;
        product.Enabled = false;
        // On its way off the counter it no longer stands in the way of clicks at the products behind it.
        product.SetCollidersEnabled(false);
        TotalPrice = SaturatingAdd(TotalPrice, product.GetSellingPrice());
        SetText(Text_Total, TotalPrice);
        AudioManager.Instance?.Play_audioClip_Beep();
        if (pointAfterScanning != null) StartMove(product.Transform, pointAfterScanning.Position, ScanGlideSeconds);
        ProductIndex++;
        if (ProductIndex != productsofCustomer.Count || CurrentCivilian == null) return;
        CustomerPaid = CurrentCivilian.MakePayment(TotalPrice);
        SetText(Text_CustomerPaid, CustomerPaid);
        ShowChangePanel();
    }

    // The k-th place on the counter; past the last place the products stack on the earlier ones.
    private Vector3 CounterPlace(int k)
    {
        if (pointsToPutProducts.Count == 0) return Vector3.Zero;
        int round = k / pointsToPutProducts.Count;
        return pointsToPutProducts[k % pointsToPutProducts.Count].LocalPosition + new Vector3(0f, round * StackHeight, 0f);
    }

    private void ShowChangePanel()
    {
        Keyboard?.SetActive(true);
        GivingChangeOption option = AdvancedGameManager.Instance?.givingChangeOption ?? GivingChangeOption.Keyboard;
        Numbers?.SetActive(option != GivingChangeOption.Banknotes);
        BankNotes?.SetActive(option != GivingChangeOption.Keyboard);
    }

    private void ResetTexts()
    {
        SetText(Text_Change, 0);
        SetText(Text_Total, 0);
        SetText(Text_CustomerPaid, 0);
    }

    private void SetText(WorldText? label, int amount)
    {
        if (label != null) label.Text = Symbol + amount;
    }

    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}

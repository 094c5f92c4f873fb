using Storekeep.Engine.Scenes;
using Storekeep.Npc;
using Storekeep.Stock;

namespace Storekeep.Checkout;

/// <summary>A register at which the player or the cashier serves shoppers, one at a time.</summary>
/// <remarks>
/// A shopper standing at <see cref="pointCustomersCome"/> lays its basket down while the register is free; the
/// register then stays busy until the sale is completed, which sends the shopper on with
/// <see cref="CivilianController.GoAfterShopping"/>.
/// </remarks>
public sealed class CashRegister : Component
{
    /// <summary>Where the paying shopper stands.</summary>
    public Transform? pointCustomersCome;

    /// <summary>One place on the counter per product, in order.</summary>
    public List<Transform> pointsToPutProducts = new();

    /// <summary>The current shopper's products, in basket order.</summary>
    public List<SellableObject> productsofCustomer = new();

    /// <summary>Set from the moment a shopper lays down its products until a second after the sale.</summary>
    public bool isBusy;

    /// <summary>The shopper being served.</summary>
    public CivilianController? CurrentCivilian;

    /// <summary>A shopper at the customer point lays its basket on the counter; an empty basket sends it away.</summary>
    public void PutProductsYouGrabbed(CivilianController civilian, List<SceneObject> products)
    {
        if (products.Count == 0)
        {
            civilian.GoAfterShopping();
            return;
        }
        for (int k = 0; k < products.Count; k++)
        {
            SceneObject product = products[k];
            if (product.GetComponent<SellableObject>() is { } sellable) productsofCustomer.Add(sellable);
            product.Transform.SetParent(Transform, true);
            product.SetActive(true);
            if (k < pointsToPutProducts.Count) product.Transform.LocalPosition = pointsToPutProducts[k].LocalPosition;
        }
        CurrentCivilian = civilian;
        isBusy = true;
    }
}

using Storekeep.Engine.Scenes;
using Storekeep.Npc;

namespace Storekeep.Checkout;

/// <summary>A register at which the player or the cashier serves shoppers, one at a time.</summary>
public sealed class CashRegister : Component
{
    /// <summary>Where the paying shopper stands.</summary>
    public Transform? pointCustomersCome;

    /// <summary>Set from the moment a shopper lays down its products until a second after the sale.</summary>
    public bool isBusy;

    /// <summary>The shopper being served.</summary>
    public CivilianController? CurrentCivilian;

    /// <summary>A shopper at the customer point lays down its basket; an empty one is sent away.</summary>
    public void PutProductsYouGrabbed(CivilianController civilian, List<SceneObject> products)
    {
        if (products.Count == 0)
        {
            civilian.GoAfterShopping();
            return;
        }
        CurrentCivilian = civilian;
        isBusy = true;
    }
}

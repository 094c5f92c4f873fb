using System.Numerics;
using Storekeep.Checkout;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;

namespace Storekeep.Npc;

public sealed partial class CivilianController
{
    public const float GrabSeconds = 2f;

    /// <summary>How near another product must be for a shopper to pick it after a grab.</summary>
    public const float PickRange = 30f;

    // Shared by every shopper's search; the frame loop runs one search at a time.
    private static readonly List<SellableObject> Eligible = new();

    /// <summary>Keeps room in the shared search list for this many products, so that a search in play never grows it.</summary>
    public static void MakeRoomForProducts(int count) => Eligible.EnsureCapacity(count);

    private float _grabEndsAt;

    /// <summary>Whether a draw from 0 to 99 against the shopping rate sends the shopper in: at most the rate, and the shop open.</summary>
    public bool WouldShop(int draw) =>
        AdvancedGameManager.Instance is { } game && draw <= game.NPCShoppingPercentageRate && game.isShopOpen;

    /// <summary>Queues at a register's customer point; a thief runs off with its basket instead.</summary>
    public void GoToQueueForPayment(CashRegister cashRegister)
    {
        if (isThief)
        {
            target = CityPointsManager.Instance?.GetRandomTargetPoint();
            currentStatus = Status.IsEscaping;
            GoToTarget(true);
            return;
        }
        target = cashRegister.pointCustomersCome;
        currentStatus = Status.isInQueue;
        GoToTarget(false);
    }

    /// <summary>The placed register nearest in a straight line, ties in list order; busy or not.</summary>
    public CashRegister? NearestRegister() => CashRegister.Nearest(Transform.Position);

    /// <summary>The products a shopper may take: standing available in their slots and priced under the expensive limit, within a range of the shopper.</summary>
    /// <remarks>The list is shared and refilled by the next search.</remarks>
    public List<SellableObject> EligibleProducts(float range = float.PositiveInfinity)
    {
        Eligible.Clear();
        long factor = AdvancedGameManager.Instance?.ProductsProfitLimitForBeingExpensiveTimes ?? 3;
        IReadOnlyList<Component> products = Scene.ComponentsOfType(typeof(SellableObject));
        Vector3 at = Transform.Position;
        for (int i = 0; i < products.Count; i++)
        {
            var product = (SellableObject)products[i];
            if (product.IsDestroyed || !StandsInSlot(product) || !product.SceneObject.ActiveInHierarchy) continue;
            if (product.GetSellingPrice() >= product.BuyingPrice * factor) continue;
            if (range < float.PositiveInfinity && !(Vector3.Distance(at, product.Transform.Position) < range)) continue;
            Eligible.Add(product);
        }
        return Eligible;
    }

    // At a town point: with a register and something worth buying, the rate decides whether the shopper goes in.
    private bool TryStartShopping()
    {
        CashRegister? register = NearestRegister();
        List<SellableObject> products = EligibleProducts();
        if (products.Count == 0 || register == null || !WouldShop(Scene.Random.Range(0, 100))) return false;
        ShopFor(products);
        return true;
    }

    private void ShopFor(List<SellableObject> products)
    {
        target = products[Scene.Random.Range(0, products.Count)].Transform;
        currentStatus = Status.isShopping;
        GoToTarget(false);
    }

    // The product walked to, while it still stands in its slot; one taken by someone else meanwhile counts as gone.
    private SellableObject? TargetProduct()
    {
        if (target == null || !Scene.Exists(target.SceneObject) || target.SceneObject.GetComponent<SellableObject>() is not { } product) return null;
        return StandsInSlot(product) ? product : null;
    }

    // Available and still held by its slot: not taken, not on its way out with a shelf taken away.
    private static bool StandsInSlot(SellableObject product) =>
        product.isAvailable && product.putPoint is { } slot && Scene.Exists(slot) && slot.objectToGrab == product.SceneObject;

    // The shelf unit holding the product walked to.
    private Transform? ShelfOfTarget() =>
        TargetProduct()?.putPoint?.MainContainer is { } shelf && Scene.Exists(shelf) ? shelf.Transform : null;

    // With products to pay for, queue at the nearest register; with none there, the basket is lost.
    private void PayOrLeave()
    {
        if (NearestRegister() is { } register) GoToQueueForPayment(register);
        else GoAfterShopping();
    }

    // At the shelf: the product goes into the basket and its slot is freed for good, or, gone, the shopper moves on.
    private void TakeTargetProduct()
    {
        if (TargetProduct() is not { } product)
        {
            if (myBasket.Count > 0) PayOrLeave();
            else GoAfterShopping();
            return;
        }
        PlacablePoint slot = product.putPoint!;
        myBasket.Add(product.SceneObject);
        slot.GetComponentInParent<ArrayableArea>()?.RemoveItem(slot.ID);
        product.isAvailable = false;
        slot.Floor?.CheckPriceOnTag();
        product.Transform.SetParent(Transform, true);
        product.SceneObject.SetActive(false);
        GrabIt();
    }

    /// <summary>Reaches for the product for two seconds, every decision held.</summary>
    public void GrabIt()
    {
        isGrabbing = true;
        agent?.IsStopped = true;
        animator?.SetTrigger(GrabTrigger);
        _grabEndsAt = Scene.Time.Now + GrabSeconds;
    }

    // After the grab: one chance in two of another product nearby, else pay, else (no register) drop the basket.
    private void EndGrab(float now)
    {
        if (!isGrabbing || now < _grabEndsAt) return;
        isGrabbing = false;
        CashRegister? register = NearestRegister();
        if (register != null)
        {
            List<SellableObject> nearby = EligibleProducts(PickRange);
            if (nearby.Count > 0 && Scene.Random.Range(0, 2) == 0 && AdvancedGameManager.Instance is { isShopOpen: true })
            {
                ShopFor(nearby);
                return;
            }
            if (myBasket.Count > 0)
            {
                GoToQueueForPayment(register);
                return;
            }
        }
        GoAfterShopping();
    }
}

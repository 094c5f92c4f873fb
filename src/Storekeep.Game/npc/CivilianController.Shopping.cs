using Storekeep.Checkout;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;

namespace Storekeep.Npc;

public sealed partial class CivilianController
{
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
    public CashRegister? NearestRegister()
    {
        if (InventoryManager.Instance is not { } inventory) return null;
        inventory.CheckCurrentEquipmentList();
        CashRegister? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (SceneObject placed in inventory.CurrentEquipmentList)
        {
            if (!placed.CompareTag(GameTags.Item) || placed.GetComponent<CashRegister>() is not { } register) continue;
            float d = Distance(placed.Transform);
            if (d >= bestDistance) continue;
            best = register;
            bestDistance = d;
        }
        return best;
    }

    // With products to pay for, queue at the nearest register; with none there, the basket is lost.
    private void PayOrLeave()
    {
        if (NearestRegister() is { } register) GoToQueueForPayment(register);
        else GoAfterShopping();
    }

    private bool TryStartShopping() => false;

    private Engine.Scenes.Transform? ShelfOfTarget() => null;

    private void TakeTargetProduct() => GoAfterShopping();
}

using Storekeep.Checkout;
using Storekeep.Core;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Scenes;

namespace Storekeep.Npc;

public sealed partial class CivilianController
{
    /// <summary>The half-second check: dirt, then arrival and what it leads to, then giving up on a way that cannot be walked.</summary>
    private void Check(float now)
    {
        if (agent == null) return;
        LeaveDirt(now);
        if (myBasket.Count == 0 && currentStatus == Status.isInQueue) GoAfterShopping();
        if (agent.HasPath)
        {
            // A goal that went away has sent the shopper on somewhere new, where it walks first.
            if (RemainingDistance(out float d) && !Approach(agent, d)) return;
        }
        else if (currentStatus == Status.isInQueue && RegisterOfTarget() is { isBusy: false } register)
        {
            DropGoneProducts();
            if (myBasket.Count == 0) GoAfterShopping();
            else register.PutProductsYouGrabbed(this, myBasket);
        }
        if (hasPath && CannotGetThere() && currentStatus is Status.isShopping or Status.isInQueue) GoAfterShopping();
    }

    /// <summary>Arrives within the stopping distance, else walks on; false when the shopper went home and the check ends.</summary>
    private bool Approach(NavMeshAgent walker, float d)
    {
        if (d <= walker.StoppingDistance || AtEndOfShortWay())
        {
            hasPath = false;
            walker.IsStopped = true;
            return Arrive();
        }
        walker.SetDestination(walker.Destination);
        walker.IsStopped = false;
        return true;
    }

    // One chance in three every ten seconds inside the shop, none while queueing.
    private void LeaveDirt(float now)
    {
        if (!isInShop || now <= lastTimeDirt + DirtSeconds) return;
        lastTimeDirt = now;
        if (Scene.Random.Range(0, 3) == 0 && currentStatus != Status.isInQueue) AdvancedGameManager.Instance?.CreateDust(Transform);
    }

    /// <summary>How far the goal still is; false when the goal went away and the shopper was sent on instead.</summary>
    private bool RemainingDistance(out float d)
    {
        d = 0f;
        if (currentStatus == Status.isShopping)
        {
            if (ShelfOfTarget() is not { } shelf)
            {
                if (myBasket.Count == 0) return true;
                PayOrLeave();
                return false;
            }
            d = Distance(shelf) - 0.5f;
            return true;
        }
        if (target != null && Scene.Exists(target.SceneObject))
        {
            d = Distance(target);
            return true;
        }
        if (currentStatus != Status.isInQueue) return true;
        GoAfterShopping();
        return false;
    }

    /// <summary>Acts on arrival; false when the shopper went home and the check ends at once.</summary>
    private bool Arrive()
    {
        switch (currentStatus)
        {
            case Status.isWalkingAround:
                if (!TryStartShopping()) SetTargetAndWalk();
                break;
            case Status.isGoingHome:
                SceneObject.SetActive(false);
                return false;
            case Status.isShopping:
                TakeTargetProduct();
                break;
            case Status.isInQueue:
                if (RegisterOfTarget() is { isBusy: false } register)
                {
                    DropGoneProducts();
                    register.PutProductsYouGrabbed(this, myBasket);
                }
                break;
            case Status.IsEscaping:
                GoAfterShopping();
                break;
        }
        return true;
    }

    // Walkers that have come as close as they can to a goal they cannot reach take it as reached, rather than stand
    // there for good; shoppers and queuers give up on such a way below.
    private bool AtEndOfShortWay() =>
        currentStatus is not (Status.isShopping or Status.isInQueue) && agent is { PathStatus: NavPathStatus.Partial } a
        && a.RemainingDistance <= a.StoppingDistance;

    // A shopping or queueing shopper gives up on a way that ends short of its goal, or on no way at all.
    private bool CannotGetThere() => agent is { } a && (!a.HasPath || a.PathStatus != NavPathStatus.Complete);

    private CashRegister? RegisterOfTarget() =>
        target != null && Scene.Exists(target.SceneObject) ? target.SceneObject.GetComponentInParent<CashRegister>() : null;

    private void DropGoneProducts() => myBasket.RemoveAll(static p => !Scene.Exists(p));

    private float Distance(Transform t) => System.Numerics.Vector3.Distance(Transform.Position, t.Position);
}

using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Engine.Time;
using Storekeep.Npc;
using Storekeep.Stock;
using Storekeep.UI;

namespace Storekeep.Checkout;

// Completing, abandoning and showing the end of a sale, and the glide of a scanned product.
public sealed partial class CashRegister
{
    public const float ResultSeconds = 1f;

    private Sequence? _error;

    /// <summary>The cashier completes the sale without a change check.</summary>
    public void Click_Button_Process_ByCashier()
    {
        if (AwaitingChange) CompleteSale();
    }

    /// <summary>Glides an object to a world position over some seconds, then hides it there.</summary>
    public void StartMove(Transform movingObject, Vector3 targetPosition, float duration) =>
        StartSequence(MoveToPosition(movingObject, targetPosition, duration));

    public IEnumerator<Wait> MoveToPosition(Transform movingObject, Vector3 targetPosition, float duration)
    {
        Vector3 start = movingObject.Position;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Scene.Time.DeltaTime;
            if (movingObject.SceneObject.IsDestroyed) yield break;
            movingObject.Position = Vector3.Lerp(start, targetPosition, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return Wait.Frame;
        }
        if (movingObject.SceneObject.IsDestroyed) yield break;
        movingObject.Position = targetPosition;
        movingObject.SceneObject.SetActive(false);
    }

    /// <summary>The wrong-change picture for a second with the panel hidden; the entry stays for correcting.</summary>
    public IEnumerator<Wait> ShowError()
    {
        Keyboard?.SetActive(false);
        Sprite_Wrong?.SetActive(true);
        AudioManager.Instance?.Play_audioClip_CashRegisterResult(false);
        yield return Wait.Seconds(ResultSeconds);
        if (AwaitingChange) ShowChangePanel();
        Sprite_Wrong?.SetActive(false);
    }

    /// <summary>The sale-done picture for a second; then the register is free for the next shopper.</summary>
    public IEnumerator<Wait> ShowShoppingDone()
    {
        Keyboard?.SetActive(false);
        Sprite_ShoppingDone?.SetActive(true);
        yield return Wait.Seconds(ResultSeconds);
        Sprite_ShoppingDone?.SetActive(false);
        isBusy = false;
    }

    // The money comes in and the sold products leave the game. Their keys are deleted before the money is saved,
    // so that one save holds both and a sold product can never come back beside its money.
    private void CompleteSale()
    {
        StopError();
        ForgetProducts(Scene.Store);
        AdvancedGameManager.Instance?.Get(CollactableType.Money, TotalPrice);
        AudioManager.Instance?.Play_audioClip_CashRegisterResult(true);
        Bag?.SetActive(false);
        CivilianController? shopper = CurrentCivilian;
        productsofCustomer.Clear();
        if (shopper != null && !shopper.IsDestroyed) shopper.GoAfterShopping();
        StartSequence(ShowShoppingDone());
        ResetTexts();
    }

    // The shopper left or lost its products before paying: nothing is sold, the products are gone for good and
    // the register is free at once.
    private void AbandonSale()
    {
        StopError();
        PreferencesStore store = Scene.Store;
        ForgetProducts(store);
        store.Save();
        productsofCustomer.Clear();
        Bag?.SetActive(false);
        Keyboard?.SetActive(false);
        ResetTexts();
        isBusy = false;
    }

    private void ForgetProducts(PreferencesStore store)
    {
        InventoryManager? inventory = InventoryManager.Instance;
        foreach (SellableObject product in productsofCustomer)
        {
            if (!string.IsNullOrEmpty(product.Name) && product.sellableObjectIndex >= 0)
                PlacementKeys.Delete(store, product.Name, product.sellableObjectIndex);
            if (product.IsDestroyed) continue;
            inventory?.CurrentEquipmentList.Remove(product.SceneObject);
            Scene.Destroy(product.SceneObject);
        }
    }

    private void StopError()
    {
        StopSequence(_error);
        _error = null;
        Sprite_Wrong?.SetActive(false);
    }

    // The sale cannot go on once its shopper is gone or walked off, or one of its products was taken away.
    private bool SaleBroken()
    {
        if (CurrentCivilian == null || CurrentCivilian.IsDestroyed || !CurrentCivilian.SceneObject.ActiveInHierarchy) return true;
        if (CurrentCivilian.currentStatus != Status.isInQueue) return true;
        foreach (SellableObject product in productsofCustomer)
            if (product.IsDestroyed) return true;
        return false;
    }
}

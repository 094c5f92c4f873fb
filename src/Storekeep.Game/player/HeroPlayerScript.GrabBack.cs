using Storekeep.Player.Seams;
using Storekeep.Stock;
using Storekeep.UI;

namespace Storekeep.Player;

public sealed partial class HeroPlayerScript
{
    public const string StillHoldsProducts = "There are still products on the Equipment. You can't grab it yet.";

    /// <summary>Takes the aimed equipment back into the inventory (the mobile grab control).</summary>
    public void GrabBack()
    {
        if (GrableObject != null && !IsFrozen) GrabTheItemBackToInventory(GrableObject);
        GameCanvas.Instance?.Hide_GrabbingHint();
    }

    /// <summary>Puts placed equipment back into storage and removes it from the world, unless a slot on it still holds a product.</summary>
    /// <remarks>The inventory's object carries the <see cref="IEquipmentStorage"/>; without one nothing happens, so nothing is lost.</remarks>
    public void GrabTheItemBackToInventory(PhysicalEquipmentDetails itemDetail)
    {
        InventoryManager? inventory = InventoryManager.Instance;
        if (inventory?.GetComponent<IEquipmentStorage>() is not { } storage || itemDetail.IsDestroyed) return;
        foreach (IProductSlot slot in itemDetail.SceneObject.GetComponentsInChildren<IProductSlot>(true))
        {
            if (!slot.HoldsProduct) continue;
            GameCanvas.Instance?.Show_Warning_Not(StillHoldsProducts, false);
            return;
        }
        AudioManager.Instance?.Play_Item_Grab();
        itemDetail.GetComponent<IProductShelf>()?.DestroyAllProducts();
        storage.Recover(itemDetail.Name);
        inventory.CurrentEquipmentList.Remove(itemDetail.SceneObject);
        storage.RemovefromSystem(itemDetail.equipmentIndex, itemDetail.Name);
        Scene.Destroy(itemDetail.SceneObject);
    }
}

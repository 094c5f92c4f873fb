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
    /// <remarks>Equipment whose entry the catalogue does not know stays where it is, so nothing is lost.</remarks>
    public void GrabTheItemBackToInventory(PhysicalEquipmentDetails itemDetail)
    {
        InventoryManager? inventory = InventoryManager.Instance;
        if (inventory?.FindCard(itemDetail.Name) == null || itemDetail.IsDestroyed) return;
        foreach (PlacablePoint slot in itemDetail.SceneObject.GetComponentsInChildren<PlacablePoint>(true))
        {
            if (slot.objectToGrab == null) continue;
            GameCanvas.Instance?.Show_Warning_Not(StillHoldsProducts, false);
            return;
        }
        AudioManager.Instance?.Play_Item_Grab();
        itemDetail.NotifyAllSellablesIfYouHaveAny();
        inventory.Recover(itemDetail.Name);
        inventory.ForgetPlaced(itemDetail.SceneObject);
        inventory.RemovefromSystem(itemDetail.equipmentIndex, itemDetail.Name);
        Scene.Destroy(itemDetail.SceneObject);
    }
}

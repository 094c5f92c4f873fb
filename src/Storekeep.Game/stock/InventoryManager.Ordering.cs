using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.Player;
using Storekeep.UI;

namespace Storekeep.Stock;

// Restocking from a held order box: one unit moves per press, or every 0.15 s while a button is held; each flies to
// its new place in a quarter of a second while the slots and the saved state change at once.
public sealed partial class InventoryManager
{
    /// <summary>Shortest time between two moves while a button is held; both directions share it.</summary>
    public const float MoveRepeatSeconds = 0.15f;

    /// <summary>How long a unit takes to fly to its new place.</summary>
    public const float FlightSeconds = 0.25f;

    /// <summary>The order box the player holds, or none.</summary>
    public OrderBox? CurrentOrderBox;

    /// <summary>Moves one unit from the held box back into the box from the first occupied slot in reach, when it is of the box's product.</summary>
    public void Click_Button_GetBackToOrderBox()
    {
        if (AdvancedGameManager.Instance is not { CurrentMode: Mode.HoldingForOrdering }) return;
        if (CurrentOrderBox is not { arrayableArea: { } boxArea } box || boxArea.FirstFree() is not { } boxSlot) return;
        if (FirstInReach(occupied: true) is not { } source || source.Product is not { } unit) return;
        if (box.sellableObjectTemplate == null || unit.Name != box.sellableObjectTemplate.Name) return;
        // The unit flying back is only a picture: the box's own new unit stands in the slot from now on.
        unit.isAvailable = false;
        unit.putPoint = null;
        CurrentEquipmentList.Remove(unit.SceneObject);
        StartSequence(JumpBackToOrderBox(unit.Transform, boxSlot, FlightSeconds));
        AudioManager.Instance?.Play_audioClip_Locate();
        box.AddItemBack();
        source.GetComponentInParent<ArrayableArea>()?.RemoveItemFromSelftForPuttingOrderBox(source);
        source.Free();
    }

    /// <summary>Flies a unit in a straight line to <paramref name="endPosition"/> in <paramref name="duration"/> seconds.</summary>
    public IEnumerator<Wait> JumpToSlot(Transform target, Vector3 endPosition, float duration)
    {
        target.SetParent(null, true);
        target.LocalScale = Vector3.One;
        Vector3 start = target.Position;
        for (float elapsed = 0f; elapsed < duration; elapsed += Scene.Time.DeltaTime)
        {
            if (target.SceneObject.IsDestroyed) yield break;
            target.Position = Vector3.Lerp(start, endPosition, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return Wait.Frame;
        }
        if (!target.SceneObject.IsDestroyed) target.Position = endPosition;
    }

    /// <summary>Flies a unit back to a box slot, travelling with the held box, and removes it on arrival.</summary>
    public IEnumerator<Wait> JumpBackToOrderBox(Transform target, PlacablePoint orderBoxItem, float duration)
    {
        target.SetParent(orderBoxItem.Transform.Parent, true);
        target.LocalScale = Vector3.One;
        target.Rotation = orderBoxItem.Transform.Rotation;
        Vector3 start = target.Position;
        for (float elapsed = 0f; elapsed < duration; elapsed += Scene.Time.DeltaTime)
        {
            if (target.SceneObject.IsDestroyed || orderBoxItem.IsDestroyed) break;
            target.Position = Vector3.Lerp(start, orderBoxItem.Transform.Position, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return Wait.Frame;
        }
        Scene.Destroy(target.SceneObject);
    }

    // Mode HoldingForOrdering: the left button (or the mobile use button) moves units out, the right one (or the
    // take-back button) brings them back; out wins when both are held.
    private void MoveUnitsWhileHeld(AdvancedGameManager game)
    {
        if (GameCanvas.Instance is { isPaused: true }) return;
        float now = Scene.Time.Now;
        if (now - lastTimeLocating <= MoveRepeatSeconds) return;
        HeroPlayerScript? hero = HeroPlayerScript.Instance;
        bool mobile = game.controllerType == ControllerType.Mobile;
        bool outward = mobile ? hero is { isButtonInteractHeld: true } : Scene.Input.GetMouseButton(0);
        bool back = mobile ? hero is { isButtonGettingItemBackInteractHeld: true } : Scene.Input.GetMouseButton(1);
        if (!outward && !back) return;
        lastTimeLocating = now;
        if (outward) MoveUnitToShelf();
        else Click_Button_GetBackToOrderBox();
    }

    // Box to shelf: the box's first unit goes to the first free slot in reach, unless that level holds another product.
    private void MoveUnitToShelf()
    {
        if (CurrentOrderBox is not { arrayableArea: { } boxArea } box) return;
        if (boxArea.FirstOccupied() is not { } source || source.Product is not { } unit) return;
        if (FirstInReach(occupied: false) is not { } target) return;
        FloorScript? level = target.Floor;
        if (level != null && !level.Accepts(unit.Name)) return;
        if (target.GetComponentInParent<ArrayableArea>() is not { } shelf) return;
        level?.SetPriceDetails(unit);
        target.Occupy(unit.SceneObject);
        unit.Transform.Rotation = target.Transform.Rotation;
        StartSequence(JumpToSlot(unit.Transform, target.Transform.Position, FlightSeconds));
        AudioManager.Instance?.Play_audioClip_Locate();
        shelf.AddItem(target.ID, unit);
        boxArea.RemoveItem(source.ID);
        box.StartSequence(box.CheckTheSlots(0));
    }

    private static PlacablePoint? FirstInReach(bool occupied)
    {
        if (TriggerScript.Instance is not { } zone) return null;
        foreach (PlacablePoint slot in zone.placablePoints)
            if (!slot.IsDestroyed && (occupied ? slot.IsOccupied : slot.IsFree)) return slot;
        return null;
    }
}

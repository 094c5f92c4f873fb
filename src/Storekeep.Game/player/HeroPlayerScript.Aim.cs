using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Player.Seams;
using Storekeep.Stock;
using Storekeep.UI;

namespace Storekeep.Player;

public sealed partial class HeroPlayerScript
{
    /// <summary>How far the player reaches with the aim ray.</summary>
    public const float AimLength = 2f;

    private bool _hadInteractable;

    /// <summary>The register click and the aim ray; false when the frame's step ends here.</summary>
    private bool Aim()
    {
        Camera? cam = Camera.Main(Scene);
        if (cam == null) return true;
        if (currentCashRegister != null && !IsFrozen && Bindings.WentDown(Scene.Input, ControlAction.Scan) && ClickAtRegister(cam, currentCashRegister)) return false;
        Ray aim = ScreenRay(cam, CrosshairPoint());
        bool hit = Scene.Physics.Raycast(aim.Origin, aim.Direction, out RaycastHit aimed, AimLength, LayersToCheck);
        if (!hit || isHoldingBox)
        {
            if (!LookAway()) return false;
        }
        else if (!AimAt(aimed.Collider.SceneObject)) return false;
        // Cleared once when the aimed item goes away, so that texts other parts put on the prompt line stay.
        if (InteractableObject == null && _hadInteractable) GameCanvas.Instance?.Hide_Warning();
        _hadInteractable = InteractableObject != null;
        return true;
    }

    /// <summary>Routes a click at an open register to its product, key or banknote; true when it was taken.</summary>
    private bool ClickAtRegister(Camera cam, ICashRegister register)
    {
        Ray ray = ScreenRay(cam, Scene.Input.PointerPosition);
        if (!Scene.Physics.Raycast(ray.Origin, ray.Direction, out RaycastHit hit, float.PositiveInfinity, LayersToCheck)) return false;
        SceneObject clicked = hit.Collider.SceneObject;
        if (clicked.CompareTag(GameTags.Sellable))
        {
            if (clicked.GetComponent<SellableObject>() is not { Enabled: true } product) return false;
            register.Scan(product);
            return true;
        }
        if (!clicked.CompareTag(GameTags.Key) && !clicked.CompareTag(GameTags.Banknote)) return false;
        clicked.GetComponent<IRegisterButton>()?.Click();
        return true;
    }

    private bool LookAway()
    {
        DropGrabTarget();
        ItemScript? item = InteractableObject;
        if (item == null) return true;
        if (item.CompareTag(GameTags.Item) || item.CompareTag(GameTags.Character))
        {
            if (!item.Enabled) return false;
            GameCanvas.Instance?.Hide_Warning();
            if (IsMaintained(item) && item.GetComponent<ItemToMaintainScript>() != null) ResetFill(item);
        }
        if (!isHoldingBox) InteractableObject = null;
        return true;
    }

    private bool AimAt(SceneObject target)
    {
        bool isItem = target.CompareTag(GameTags.Item);
        bool isPreview = target.GetComponent<ObjectPlacing>() != null;
        if (isItem && !isPreview && target.GetComponent<OrderBox>() == null && target.GetComponent<PhysicalEquipmentDetails>() is { } equipment)
            AimAtEquipment(equipment);
        // The hint and the grab key stay with the equipment only while the ray is on it.
        else DropGrabTarget();
        if ((!isItem && !target.CompareTag(GameTags.Character)) || isPreview) return true;
        ItemScript? item = target.GetComponent<ItemScript>();
        if (item == null || item.isInteracted || !item.Enabled) return false;
        // Turning from one spot to clean straight to another leaves the first one's fill as it was at rest.
        if (InteractableObject is { } previous && previous != item && IsMaintained(previous)) ResetFill(previous);
        InteractableObject = item;
        GameCanvas.Instance?.Show_Warning(item, "");
        return true;
    }

    private void AimAtEquipment(PhysicalEquipmentDetails equipment)
    {
        if (GrableObject != equipment)
        {
            GrableObject = equipment;
            if (equipment.GetComponent<ICashRegister>() is not { isBusy: true }) GameCanvas.Instance?.Show_GrabbingHint();
        }
        if (!ReadsGameKeys || !Bindings.WentDown(Scene.Input, ControlAction.TakeBack)) return;
        GrabTheItemBackToInventory(equipment);
        GameCanvas.Instance?.Hide_GrabbingHint();
    }

    private void DropGrabTarget()
    {
        if (GrableObject == null) return;
        GrableObject = null;
        GameCanvas.Instance?.Hide_GrabbingHint();
    }

    /// <summary>The crosshair's centre on the screen (top-left origin), or the window centre without one.</summary>
    private Vector2 CrosshairPoint()
    {
        var input = Scene.Input;
        if (GameCanvas.Instance?.Crosshair is { } crosshair && crosshair.SceneObject.ActiveInHierarchy) return crosshair.ScreenRect.Center;
        return new Vector2(input.ScreenWidth / 2f, input.ScreenHeight / 2f);
    }

    /// <summary>The camera ray through a pointer position (pixels from the window's top-left).</summary>
    private Ray ScreenRay(Camera cam, Vector2 pointer) => cam.ScreenPointToRay(pointer, Scene.Input.ScreenWidth, Scene.Input.ScreenHeight);
}

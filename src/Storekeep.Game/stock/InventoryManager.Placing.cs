using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Player;
using Storekeep.UI;

namespace Storekeep.Stock;

// Using a unit: a box of stock is delivered at once; anything else becomes a hologram that follows the aim until it
// is placed (left click or the confirm button) or abandoned (Escape, the cancel button, opening the tool panel).
public sealed partial class InventoryManager
{
    /// <summary>How far the placement ray reaches.</summary>
    public const float PlacementReach = 6f;

    /// <summary>Degrees the rotate button turns the hologram; the wheel turns 100 degrees per axis unit.</summary>
    public const float RotateStep = 10f;

    /// <summary>The pad button that turns the piece being placed; the pad's click (the scan trigger) places it.</summary>
    public const GamepadButton PadTurnButton = GamepadButton.LeftBumper;

    /// <summary>Boxes fall from this height above the delivery point.</summary>
    public const float DeliveryDrop = 3f;

    /// <summary>Layers the placement ray hits.</summary>
    public LayerMask layermask = LayerMask.Everything.Without(Layers.IgnoreRaycast).Without(Layers.UI);

    /// <summary>The hologram being placed.</summary>
    public SceneObject? CreatedObject;

    /// <summary>The placement panel with the confirm, rotate and cancel buttons.</summary>
    public SceneObject? Panel_LocatingInfo;

    /// <summary>The card the hologram came from.</summary>
    public EquipmentScript? currentEquipment;

    /// <summary>Parent of all placed equipment.</summary>
    public SceneObject? shop;

    public ObjectPlacing? currentPlacingScript;

    /// <summary>Screen pixels below the crosshair that the placement ray passes.</summary>
    public float HologramOffset = 10f;

    public float lastTimeLocating;

    /// <summary>The pads beside the shops; a box lands on the first whose shop is rented, else at the game's delivery point.</summary>
    public List<DeliveryPad> DeliveryPads = new();

    private readonly List<RaycastHit> _hits = new();

    /// <summary>Uses one unit of a card: delivers a box of stock, or starts placing anything else.</summary>
    public void Use(EquipmentScript equipment)
    {
        if (equipment.CurrentInStorage < 1 || equipment.EquipmentDetail is not { } entry || AdvancedGameManager.Instance is not { } game) return;
        if (entry.equipmentType == EquipmentType.Sellable)
        {
            Deliver(equipment, entry, game);
            return;
        }
        // A second unit chosen while one is still being placed replaces it.
        if (CreatedObject != null) Scene.Destroy(CreatedObject);
        FPSHandRotator.Instance?.Switch_Hand(Hand_Type.Build);
        CreatedObject = Scene.Instantiate(entry.SceneObject);
        CreatedObject.SetActive(false);
        currentPlacingScript = CreatedObject.GetComponent<ObjectPlacing>();
        currentEquipment = equipment;
        Panel_LocatingInfo?.SetActive(true);
        GameCanvas.Instance?.Hide_Panel_SellerShop(true);
        game.CurrentMode = Mode.InInventoryLocating;
    }

    /// <summary>Confirm: places the hologram where it may stand; nothing happens where it may not.</summary>
    public void Click_Button_Locate()
    {
        if (AdvancedGameManager.Instance is { CurrentMode: Mode.HoldingForOrdering })
        {
            MoveUnitToShelf();
            return;
        }
        if (AdvancedGameManager.Instance is not { CurrentMode: Mode.InInventoryLocating } game) return;
        if (CreatedObject == null || currentPlacingScript is not { CanLocate: true } placing || !CreatedObject.ActiveSelf) return;
        game.CurrentMode = Mode.Free;
        SceneObject placed = CreatedObject;
        placed.Transform.SetParent(shop?.Transform, true);
        placed.Layer = Layers.Default;
        MakeSolid(placed);
        Scene.Destroy(placing.Body_Placing);
        Scene.Destroy(placing);
        Panel_LocatingInfo?.SetActive(false);
        if (FPSHandRotator.Instance is { } hands)
        {
            hands.AnimateHand(InteractionType.None);
            hands.StartSequence(hands.Switch_Hand_InTime(Hand_Type.Free, 1.5f));
        }
        SavetoSystem(placed, currentEquipment!);
        currentEquipment!.DecreaseItFromInventory();
        CurrentEquipmentList.Add(placed);
        RebakeUnder(placed);
        CreatedObject = null;
        currentPlacingScript = null;
    }

    /// <summary>Turns the hologram by ten degrees.</summary>
    public void Click_Button_Rotate()
    {
        if (CreatedObject != null) Turn(RotateStep);
    }

    /// <summary>Abandons placement; the unit stays in the inventory.</summary>
    public void CancelLocating()
    {
        if (AdvancedGameManager.Instance is { } game && game.CurrentMode == Mode.InInventoryLocating) game.CurrentMode = Mode.Free;
        if (CreatedObject != null) Scene.Destroy(CreatedObject);
        Panel_LocatingInfo?.SetActive(false);
        CreatedObject = null;
        currentPlacingScript = null;
    }

    protected override void Update()
    {
        if (AdvancedGameManager.Instance is { CurrentMode: Mode.HoldingForOrdering } holding)
        {
            MoveUnitsWhileHeld(holding);
            return;
        }
        if (AdvancedGameManager.Instance is not { CurrentMode: Mode.InInventoryLocating } game || CreatedObject == null) return;
        if (GameCanvas.Instance is { isPaused: true }) return;
        bool pc = game.controllerType == ControllerType.PC;
        FollowAim(pc);
        if (!pc) return;
        InputState input = Scene.Input;
        if (input.GetGamepadButtonDown(PadTurnButton)) Click_Button_Rotate();
        bool place = input.GetMouseButtonDown(0) || input.GetGamepadButtonDown(ControlBindings.PadButton(ControlAction.Scan));
        if (place && currentPlacingScript is { CanLocate: true }) Click_Button_Locate();
    }

    private void FollowAim(bool pc)
    {
        Camera? cam = Camera.Main(Scene);
        if (cam == null || CreatedObject == null) return;
        Vector2 point = CrosshairPoint() + new Vector2(0f, HologramOffset);
        Ray ray = cam.ScreenPointToRay(point, Scene.Input.ScreenWidth, Scene.Input.ScreenHeight);
        Scene.Physics.RaycastAll(ray.Origin, ray.Direction, _hits, PlacementReach, layermask);
        float wheel = pc ? Scene.Input.GetAxis("Mouse ScrollWheel") : 0f;
        bool placedOnHit = false;
        for (int i = 0; i < _hits.Count; i++)
        {
            RaycastHit hit = _hits[i];
            // Shoppers walking across the aim are looked through, or the piece would hop onto them.
            if (hit.Collider.CompareTag(GameTags.Shop) || hit.Collider.CompareTag(GameTags.Character) || hit.Transform.IsChildOf(CreatedObject.Transform)) continue;
            CreatedObject.Transform.Position = hit.Point;
            CreatedObject.SetActive(true);
            if (wheel != 0f) Turn(wheel * 100f);
            placedOnHit = true;
            // The nearest usable surface decides; farther hits would only push the hologram through it.
            break;
        }
        if (!placedOnHit) CreatedObject.SetActive(false);
        _hits.Clear();
    }

    private void Turn(float degrees)
    {
        Transform t = CreatedObject!.Transform;
        bool poster = CreatedObject.GetComponent<Poster>() != null;
        t.Rotate(poster ? new Vector3(degrees, 0f, 0f) : new Vector3(0f, degrees, 0f));
    }

    private Vector2 CrosshairPoint()
    {
        if (GameCanvas.Instance?.Crosshair is { } crosshair && crosshair.SceneObject.ActiveInHierarchy) return crosshair.ScreenRect.Center;
        return new Vector2(Scene.Input.ScreenWidth / 2f, Scene.Input.ScreenHeight / 2f);
    }

    private void Deliver(EquipmentScript card, PhysicalEquipmentDetails entry, AdvancedGameManager game)
    {
        SceneObject box = Scene.Instantiate(entry.SceneObject);
        FPSHandRotator.Instance?.Switch_Hand(Hand_Type.Free);
        AudioManager.Instance?.Play_Item_Grab();
        int a = Scene.Random.Range(-2, 2);
        int b = Scene.Random.Range(-2, 2);
        Vector3 point = DeliveryPointOf(game).Position;
        box.Transform.Position = point + new Vector3(a, DeliveryDrop, b);
        box.Layer = Layers.Default;
        Panel_LocatingInfo?.SetActive(false);
        SavetoSystem(box, card);
        card.DecreaseItFromInventory();
        CurrentEquipmentList.Add(box);
        LoadMyInventory();
    }

    private Transform DeliveryPointOf(AdvancedGameManager game)
    {
        foreach (DeliveryPad pad in DeliveryPads)
            if (pad.Serves) return pad.Transform;
        return game.incomingOrderBoxPoint ?? Transform;
    }

    private static void MakeSolid(SceneObject placed)
    {
        foreach (Collider c in placed.GetComponents<Collider>()) c.IsTrigger = false;
    }
}

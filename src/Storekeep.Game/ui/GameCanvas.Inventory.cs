using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Npc;
using Storekeep.Player;
using Storekeep.Stock;

namespace Storekeep.UI;

// The catalogue / inventory panel: the supplier's list (mode InSellerList, the game running behind it) and the player's
// inventory opened from the tool panel on its first tab or on the shipment tab; and the on-screen tool button.
public sealed partial class GameCanvas
{
    public const int FirstTab = 0;
    public const int ShipmentTab = 2;

    /// <summary>Shortest time between two accepted tool-button clicks.</summary>
    public const float TabClickSeconds = 0.25f;

    public const string CatalogueTitle = "Supplier's catalogue";
    public const string InventoryTitle = "Your inventory";

    /// <summary>The catalogue / inventory panel.</summary>
    public SceneObject? Panel_Inventory;

    /// <summary>The panel's title: the catalogue or the inventory.</summary>
    public Label? Text_InventoryTitle;

    /// <summary>Whether the catalogue / inventory panel shows.</summary>
    public bool IsInventoryOpen => Panel_Inventory is { ActiveSelf: true };

    /// <summary>Opens the supplier's catalogue with the player frozen and the cursor free.</summary>
    public void Show_Panel_SellerShop()
    {
        Panel_Inventory?.SetActive(true);
        if (Text_InventoryTitle != null) Text_InventoryTitle.Text = CatalogueTitle;
        if (AdvancedGameManager.Instance is { } game) game.CurrentMode = Mode.InSellerList;
        InventoryManager.Instance?.LoadAllObjects();
        PanelInventoryTabsSelector.Instance?.Select(FirstTab);
        isPaused = true;
        if (IsPc) Scene.Input.CursorMode = CursorMode.Confined;
        FreezePlayer();
    }

    /// <summary>Closes the panel and gives play back; the hands go free unless the hammer is kept for placing.</summary>
    public void Hide_Panel_SellerShop(bool showHammer)
    {
        if (!showHammer) FPSHandRotator.Instance?.Switch_Hand(Hand_Type.Free);
        Panel_Inventory?.SetActive(false);
        if (AdvancedGameManager.Instance is { } game) game.CurrentMode = Mode.Free;
        ReleasePlayer(withInputs: true);
        isPaused = false;
        if (IsPc) Scene.Input.CursorMode = CursorMode.Locked;
    }

    /// <summary>The inventory on its first tab.</summary>
    public void Show_Inventory() => ShowInventoryAt(FirstTab);

    /// <summary>The inventory on the tab of the boxes of stock.</summary>
    public void Show_OrderBoxShipment() => ShowInventoryAt(ShipmentTab);

    public void Hide_Inventory() => Panel_Inventory?.SetActive(false);

    /// <summary>The panel's close button: leaves the supplier, or closes the inventory and the tool panel.</summary>
    public void Click_CloseInventory()
    {
        if (AdvancedGameManager.Instance?.CurrentMode == Mode.InSellerList) Hide_Panel_SellerShop(false);
        else MechanicSelectionManager.Instance?.Toogle_Panel_MechanicSelectionForSure();
    }

    /// <summary>The on-screen tool button: opens or closes the tool panel, at most every quarter second.</summary>
    public void Click_Tab()
    {
        AdvancedGameManager? game = AdvancedGameManager.Instance;
        if (isPaused || IsMapOpen || IsShopNamePanelOpen || game == null) return;
        if (Scene.Time.Now - lastTabClick <= TabClickSeconds) return;
        if (game.CurrentMode is not (Mode.Free or Mode.InMechanicSelecting)) return;
        if (game.CameraMain is { ActiveInHierarchy: false }) return;
        lastTabClick = Scene.Time.Now;
        MechanicSelectionManager.Instance?.Toogle_Panel_MechanicSelection();
    }

    private void ShowInventoryAt(int tab)
    {
        Panel_Inventory?.SetActive(true);
        if (Text_InventoryTitle != null) Text_InventoryTitle.Text = InventoryTitle;
        InventoryManager.Instance?.LoadMyInventory();
        PanelInventoryTabsSelector.Instance?.Select(tab);
    }

    partial void CancelLocating() => InventoryManager.Instance?.CancelLocating();

    partial void CloseSellerList() => Hide_Panel_SellerShop(false);

    // Not over the supplier's list or the map, nor while a box is held or a note read.
    partial void ToggleToolPanel()
    {
        if (IsMapOpen || AdvancedGameManager.Instance?.CurrentMode is Mode.InSellerList or Mode.HoldingForOrdering or Mode.ReadingNote) return;
        MechanicSelectionManager.Instance?.Toogle_Panel_MechanicSelection();
    }
}

using Storekeep.Core;
using Storekeep.Engine.Input;

namespace Storekeep.UI;

// The HUD's desktop keys. Each frame the first of these that applies ends the step:
// 1. Escape (desktop only): cancel a placement; nothing while the shop is being named; close the supplier's list;
//    close the tool panel; close the map; otherwise pause or continue.
// 2. The tool-selection key, unless the game is paused or the shop is being named: open or close the tool panel.
// 3. M released, unless the game is paused: open or close the map (which stays shut while the shop is being named).
// Over the pause panel either would hand the player back while time stands still.
public sealed partial class GameCanvas
{
    public const Key EscapeKey = Key.Escape;
    public const Key MapKey = Key.M;

    protected override void Update()
    {
        // Keys typed into a text field are the field's.
        if (Scene.Ui.IsTyping) return;
        InputState input = Scene.Input;
        AdvancedGameManager? game = AdvancedGameManager.Instance;
        if (IsPc && input.GetKeyDown(EscapeKey))
        {
            OnEscape(game?.CurrentMode ?? Mode.Free);
            return;
        }
        if (game != null && input.GetKeyDown(game.SelectionKey) && !isPaused && !IsShopNamePanelOpen)
        {
            ToggleToolPanel();
            return;
        }
        if (input.GetKeyUp(MapKey) && !isPaused) ToogleMap();
    }

    private void OnEscape(Mode mode)
    {
        if (mode == Mode.InInventoryLocating) CancelLocating();
        else if (IsShopNamePanelOpen) return;
        else if (mode == Mode.InSellerList) CloseSellerList();
        else if (mode == Mode.InMechanicSelecting) ToggleToolPanel();
        else if (IsMapOpen) ToogleMap();
        else if (isPaused) Click_Continue();
        else Click_Pause();
    }

    /// <summary>Cancels the placement in progress (<c>InventoryManager.CancelLocating</c>).</summary>
    partial void CancelLocating();

    /// <summary>Closes the supplier's list without the hammer (<c>Hide_Panel_SellerShop(false)</c>).</summary>
    partial void CloseSellerList();

    /// <summary>Opens or closes the tool selection panel (<c>Toogle_Panel_MechanicSelection(false)</c>).</summary>
    partial void ToggleToolPanel();
}

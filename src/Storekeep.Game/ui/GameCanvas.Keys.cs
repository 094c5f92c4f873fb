using Storekeep.Core;
using Storekeep.Engine.Input;

namespace Storekeep.UI;

// The HUD's desktop keys. Each frame the first of these that applies ends the step:
// 1. Escape or the pause key (desktop only; also the pad's pause button, and its B while a panel is open): cancel a
//    placement; nothing while the shop is being named; close the supplier's list; close the tool panel; close the
//    price panel unsaved; close the map; otherwise pause or continue.
// 2. The tool-selection key, unless the game is paused, the map is open or the shop is being named: open or close
//    the tool panel.
// 3. The map key released, unless the game is paused, the tool panel is open or a placement runs: open or close the
//    map (which stays shut while the shop is being named).
// Over the pause panel either would hand the player back while time stands still; over the tool panel or a placement
// the map would leave them open behind it.
// Nothing here runs while the Controls page waits for a key to bind.
public sealed partial class GameCanvas
{
    public const Key EscapeKey = Key.Escape;

    protected override void Update()
    {
        // Keys typed into a text field are the field's.
        if (Scene.Ui.IsTyping || ControlsPage.IsTakingKeys(Scene)) return;
        InputState input = Scene.Input;
        AdvancedGameManager? game = AdvancedGameManager.Instance;
        ControlBindings keys = game?.Bindings ?? ControlBindings.For(Scene.Store);
        Mode mode = game?.CurrentMode ?? Mode.Free;
        if (IsPc && (input.GetKeyDown(EscapeKey) || keys.WentDown(input, ControlAction.Pause) || PadBack(input, mode)))
        {
            OnEscape(mode);
            return;
        }
        if (keys.WentDown(input, ControlAction.ToolPanel) && !isPaused && !IsShopNamePanelOpen)
        {
            ToggleToolPanel();
            return;
        }
        if (keys.WentUp(input, ControlAction.Map) && !isPaused && mode is not (Mode.InMechanicSelecting or Mode.InInventoryLocating)) ToogleMap();
    }

    // The pad's B steps back out of whatever is open; in free play it does nothing.
    private bool PadBack(InputState input, Mode mode) =>
        input.GetGamepadButtonDown(GamepadButton.B)
        && (isPaused || IsMapOpen || mode is Mode.InInventoryLocating or Mode.InSellerList or Mode.InMechanicSelecting);

    private void OnEscape(Mode mode)
    {
        if (mode == Mode.InInventoryLocating) CancelLocating();
        else if (IsShopNamePanelOpen) return;
        else if (mode == Mode.InSellerList) CloseSellerList();
        else if (mode == Mode.InMechanicSelecting) ToggleToolPanel();
        else if (IsPricePanelOpen) Hide_Panel_Product_Price();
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

using System.Globalization;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player;
using Storekeep.Stock;
using Storekeep.UI;

namespace Storekeep.Npc;

/// <summary>The tool selection panel: free hands, the hammer (the inventory), the shipment of boxes, the broom; and hiring staff.</summary>
/// <remarks>
/// Open, the mode is <see cref="Mode.InMechanicSelecting"/>; choosing the hammer or the shipment hides the panel and
/// shows the inventory without leaving that mode, so the next toggle closes the inventory and returns to free play.
/// </remarks>
public sealed class MechanicSelectionManager : Component
{
    public static MechanicSelectionManager? Instance { get; private set; }

    public SceneObject? Panel_MechanicSelection;
    public SceneObject? Button_Free;
    public SceneObject? Button_Build;
    public SceneObject? Button_CallShipment;
    public SceneObject? Button_Clean;

    /// <summary>How to close the panel, naming the bound key; empty on touch controls, which have the cross only.</summary>
    public Label? Text_Hint;

    public const string HintFormat = "{0} or Esc to close";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static AdvancedGameManager? Game => AdvancedGameManager.Instance;

    private bool IsPc => Game is not { controllerType: ControllerType.Mobile };

    /// <summary>Opens the panel, or closes it (with the inventory) when it is open; only <c>true</c> forces a close.</summary>
    public void Toogle_Panel_MechanicSelection(bool? Forceclose = null)
    {
        if (Forceclose == true)
        {
            if (Panel_MechanicSelection is { ActiveSelf: true }) Close();
        }
        else if (Game?.CurrentMode == Mode.InMechanicSelecting)
        {
            Close();
            Game.CurrentMode = Mode.Free;
        }
        else Open();
        ClearOutlines();
    }

    /// <summary>Closes the panel and the inventory whatever the state, back to free play.</summary>
    public void Toogle_Panel_MechanicSelectionForSure()
    {
        Close();
        if (Game != null) Game.CurrentMode = Mode.Free;
        ClearOutlines();
    }

    /// <summary>Tool buttons 1 to 4: free hands, the hammer with the inventory, the shipment tab, the broom.</summary>
    public void Click_Select_Mechanic(int i)
    {
        FPSHandRotator? hands = FPSHandRotator.Instance;
        switch (i)
        {
            case 1:
                hands?.Switch_Hand(Hand_Type.Free);
                Toogle_Panel_MechanicSelection();
                break;
            case 2:
                hands?.Switch_Hand(Hand_Type.Build);
                Panel_MechanicSelection?.SetActive(false);
                GameCanvas.Instance?.Show_Inventory();
                break;
            case 3:
                hands?.Switch_Hand(Hand_Type.Free);
                Panel_MechanicSelection?.SetActive(false);
                GameCanvas.Instance?.Show_OrderBoxShipment();
                break;
            case 4:
                hands?.Switch_Hand(Hand_Type.Clean);
                Toogle_Panel_MechanicSelection();
                break;
        }
    }

    public void Click_Button_Hire_Cashier() => SetCashierHired(true);

    public void Click_Button_Dismiss_Cashier() => SetCashierHired(false);

    public void Click_Button_Hire_Cleaner() => SetCleanerHired(true);

    public void Click_Button_Dismiss_Cleaner() => SetCleanerHired(false);

    // Hiring one already hired, or dismissing one not hired, does nothing.
    private void SetCashierHired(bool hired)
    {
        if (Game is not { } game || game.cashierHired == hired) return;
        game.cashierHired = hired;
        Apply(SavedKeys.CashierHired, hired, game.Cashier, GameCanvas.Instance?.Button_Hire_Cashier_Remover);
    }

    private void SetCleanerHired(bool hired)
    {
        if (Game is not { } game || game.cleanerHired == hired) return;
        game.cleanerHired = hired;
        Apply(SavedKeys.CleanerHired, hired, game.Cleaner, GameCanvas.Instance?.Button_Hire_Cleaner_Remover);
    }

    private void Apply(string key, bool hired, SceneObject? worker, SceneObject? dismissButton)
    {
        Scene.Store.SetInt(key, hired ? 1 : 0);
        Scene.Store.Save();
        worker?.SetActive(hired);
        dismissButton?.SetActive(hired);
    }

    private void Open()
    {
        InventoryManager.Instance?.CancelLocating();
        Panel_MechanicSelection?.SetActive(true);
        if (Text_Hint != null)
            Text_Hint.Text = IsPc ? string.Format(CultureInfo.InvariantCulture, HintFormat, (Game?.Bindings ?? ControlBindings.For(Scene.Store)).NameFor(ControlAction.ToolPanel, Scene.Input)) : "";
        HeroPlayerScript.Instance?.DeactivatePlayer();
        if (Game != null) Game.CurrentMode = Mode.InMechanicSelecting;
        if (CameraScript.Instance != null) CameraScript.Instance.Enabled = false;
        Scene.Input.CursorMode = CursorMode.Confined;
    }

    private void Close()
    {
        Panel_MechanicSelection?.SetActive(false);
        GameCanvas.Instance?.Hide_Inventory();
        if (IsPc) Scene.Input.CursorMode = CursorMode.Locked;
        GameCanvas.Instance?.ReleaseFromPanel();
    }

    private void ClearOutlines()
    {
        foreach (SceneObject? button in (ReadOnlySpan<SceneObject?>)[Button_Free, Button_Build, Button_CallShipment, Button_Clean])
            if (button?.GetComponent<Outline>() is { } outline) outline.Enabled = false;
    }
}

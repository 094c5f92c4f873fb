using Storekeep.Core;
using Storekeep.Stock;

namespace Storekeep.Content;

/// <summary>The game state and the inventory, on one managers object.</summary>
public static class Managers
{
    /// <summary>The controller option that asks for the touch controls.</summary>
    public const string MobileController = "mobile";

    public static void Build(GameplayContent content)
    {
        content.Managers = content.Scene.CreateObject("GameManagers");
        content.GameState = content.Managers.AddComponent(new AdvancedGameManager
        {
            controllerType = content.Options.WantsTouchControls ? ControllerType.Mobile : ControllerType.PC,
            postersAmountCanEffectNPCShoppingPercentageRate = true,
        });
        content.Inventory = content.Managers.AddComponent<InventoryManager>();
    }
}

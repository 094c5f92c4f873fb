using Storekeep.Core;
using Storekeep.Stock;

namespace Storekeep.Content;

/// <summary>The game state and the inventory, on one managers object.</summary>
public static class Managers
{
    public static void Build(GameplayContent content)
    {
        content.Managers = content.Scene.CreateObject("GameManagers");
        content.GameState = content.Managers.AddComponent(new AdvancedGameManager
        {
            postersAmountCanEffectNPCShoppingPercentageRate = true,
        });
        content.Inventory = content.Managers.AddComponent<InventoryManager>();
    }
}

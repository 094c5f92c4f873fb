/*
 * Restores the saved shop after DailyStart, or nothing without an inventory manager.
 */
using Storekeep.Stock;

namespace Storekeep.Core;

public sealed partial class AdvancedGameManager
{
    partial void RestoreWorld()
    {
        if (InventoryManager.Instance is not { } inventory) return;
        inventory.PrepareArrangement();
        // Equipment comes first, since products are matched to its slots.
        inventory.LoadBuiltObjects();
        inventory.LoadSellableObjects();
        inventory.ReportUnknownKinds();
        StartSequence(inventory.ArrangeEverything());
    }
}

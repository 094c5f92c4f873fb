namespace Storekeep.Core;

/// <summary>What the player's input means at this moment.</summary>
public enum Mode
{
    Free = 0,
    InInventoryLocating = 1,
    InMechanicSelecting = 2,
    ReadingNote = 3,
    InSellerList = 4,
    HoldingForOrdering = 5,
}

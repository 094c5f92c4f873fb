namespace Storekeep.Stock;

/// <summary>Which view the catalogue cards are drawn in.</summary>
public enum InventoryMode
{
    /// <summary>The supplier's catalogue: prices, a click buys.</summary>
    SellerShopIsOpen = 0,

    /// <summary>The player's inventory: units held, a click uses one.</summary>
    PlayerInventoryIsOpen = 1,
}

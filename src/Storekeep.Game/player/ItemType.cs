namespace Storekeep.Player;

/// <summary>The kind of an interactable item; decides which operation using it runs.</summary>
public enum ItemType
{
    Door = 0,
    None = 1,
    Box = 2,
    Bed = 3,
    ItemToMaintain = 4,
    NPC = 5,
    Shop = 6,
    MoneyBag = 7,
    Seller = 8,
    Bin = 9,
    Equipment = 10,
    OldPaper = 11,
    OrderBox = 12,
    CashRegister = 13,
    PriceTag = 14,
    Banknote = 15,
    HangingSign = 16,
}

namespace Storekeep.Player.Seams;

/// <summary>The operation of the component that owns a kind of item; <see cref="ItemScript"/> calls it at the owner's place in its dispatch.</summary>
/// <remarks>
/// Put it on the component beside the item's <see cref="ItemScript"/>: the loose box (picks it up or drops it), the
/// order box (picks it up or puts it down), the shopper (speaks with the player), the supplier (talks and offers the
/// catalogue). An item of those kinds without it only clears the prompt.
/// </remarks>
public interface IItemOperation
{
    void OnItemInteract();
}

namespace Storekeep.Player.Seams;

/// <summary>A product slot on a piece of equipment; equipment with a filled slot is not taken back.</summary>
public interface IProductSlot
{
    bool HoldsProduct { get; }
}

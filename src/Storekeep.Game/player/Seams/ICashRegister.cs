using Storekeep.Stock;

namespace Storekeep.Player.Seams;

/// <summary>A cash register as the player meets it: standing in its volume, clicking its products.</summary>
public interface ICashRegister
{
    /// <summary>True while a checkout is in progress; the grab hint is withheld then.</summary>
    bool isBusy { get; }

    /// <summary>Adds a clicked product to the checkout.</summary>
    void Scan(SellableObject product);
}

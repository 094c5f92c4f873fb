using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Stock;

/// <summary>The painted pad beside a shop where boxes of stock land while that shop is rented.</summary>
public sealed class DeliveryPad : Component
{
    /// <summary>The shop the pad serves.</summary>
    public ShopScript? Shop;

    public bool Serves => Shop is { isRented: true };
}

using Storekeep.Engine.Scenes;

namespace Storekeep.Checkout;

/// <summary>A register at which the player or the cashier serves shoppers.</summary>
public sealed class CashRegister : Component
{
}

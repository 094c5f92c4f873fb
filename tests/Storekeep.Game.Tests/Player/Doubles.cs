using Storekeep.Engine.Scenes;
using Storekeep.Player.Seams;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Player;

// Stand-ins for the owners that plug into the player's seams, counting what they are asked to do.

internal sealed class UseCounter : Component, IItemOperation
{
    public int Uses;

    public void OnItemInteract() => Uses++;
}

internal sealed class TestRegister : Component, ICashRegister
{
    public readonly List<SellableObject> Scanned = new();

    public bool isBusy { get; set; }

    public void Scan(SellableObject product) => Scanned.Add(product);
}

internal sealed class TestKey : Component, IRegisterButton
{
    public int Clicks;

    public void Click() => Clicks++;
}

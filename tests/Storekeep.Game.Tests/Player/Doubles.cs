using Storekeep.Engine.Scenes;
using Storekeep.Player.Seams;

namespace Storekeep.Game.Tests.Player;

// Stand-ins for the owners that plug into the player's seams, counting what they are asked to do.

internal sealed class UseCounter : Component, IItemOperation
{
    public int Uses;

    public void OnItemInteract() => Uses++;
}

internal sealed class TestRegister : Component, ICashRegister
{
    public readonly List<IScannable> Scanned = new();

    public bool isBusy { get; set; }

    public void Scan(IScannable product) => Scanned.Add(product);
}

internal sealed class TestProduct : Component, IScannable;

internal sealed class TestKey : Component, IRegisterButton
{
    public int Clicks;

    public void Click() => Clicks++;
}

internal sealed class TestBox : Component, IBox, IItemOperation
{
    public bool isHolding { get; set; }

    public int Uses;

    public void OnItemInteract() => Uses++;
}

internal sealed class TestSlot : Component, IProductSlot
{
    public bool HoldsProduct { get; set; }
}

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

internal sealed class TestOrderBox : Component, IOrderBox
{
    public bool Empty { get; set; }

    public int Destroyed { get; private set; }

    public bool isEmpty() => Empty;

    public void DestroyTheOrderBox() => Destroyed++;
}

internal sealed class TestStorage : Component, IEquipmentStorage
{
    public readonly List<string> Recovered = new();
    public readonly List<(int, string)> Removed = new();

    public void Recover(string name) => Recovered.Add(name);

    public void RemovefromSystem(int equipmentIndex, string name) => Removed.Add((equipmentIndex, name));
}

internal sealed class TestSlot : Component, IProductSlot
{
    public bool HoldsProduct { get; set; }
}

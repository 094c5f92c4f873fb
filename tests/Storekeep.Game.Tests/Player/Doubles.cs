using Storekeep.Engine.Scenes;
using Storekeep.Player.Seams;

namespace Storekeep.Game.Tests.Player;

// Stand-ins for the owners that plug into the player's seams, counting what they are asked to do.

internal sealed class UseCounter : Component, IItemOperation
{
    public int Uses;

    public void OnItemInteract() => Uses++;
}

internal sealed class TestKey : Component, IRegisterButton
{
    public int Clicks;

    public void Click() => Clicks++;
}

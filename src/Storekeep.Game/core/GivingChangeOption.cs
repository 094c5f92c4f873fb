namespace Storekeep.Core;

/// <summary>How the player hands back change at a register.</summary>
public enum GivingChangeOption
{
    Keyboard = 0,
    Banknotes = 1,
    Both = 2,
}

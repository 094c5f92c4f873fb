namespace Storekeep.Core;

/// <summary>Cached copy of the player's money, experience, profile name and health.</summary>
public sealed class PlayerValues
{
    public float Health;
    public int Money;
    public string Name = "";
    public int Experience;
}

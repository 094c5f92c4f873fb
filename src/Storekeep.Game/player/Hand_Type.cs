namespace Storekeep.Player;

/// <summary>What the player holds: nothing, the hammer or the broom; <see cref="Any"/> only as an item's demand.</summary>
public enum Hand_Type
{
    Free = 0,
    Build = 1,
    Clean = 2,
    Any = 3,
}

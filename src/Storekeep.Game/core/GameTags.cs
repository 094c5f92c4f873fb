namespace Storekeep.Core;

/// <summary>The tags the game gives its objects and tests for; untagged objects carry the engine's "Untagged".</summary>
public static class GameTags
{
    public const string Player = "Player";

    /// <summary>A shop's interior volume.</summary>
    public const string Shop = "Shop";

    /// <summary>Interactable items, placed equipment and registers.</summary>
    public const string Item = "Item";

    public const string Character = "Character";

    /// <summary>Product units.</summary>
    public const string Sellable = "Sellable";

    /// <summary>A register's keys.</summary>
    public const string Key = "Key";

    public const string Banknote = "Banknote";

    /// <summary>Product slots of shelves.</summary>
    public const string Point = "Point";
    public const string Wall = "Wall";
}

using Storekeep.Engine.Scenes;

namespace Storekeep.Player;

/// <summary>An object the player can use: what it is, and the verb its prompt shows.</summary>
public sealed class ItemScript : Component
{
    public ItemType itemType;

    /// <summary>First line of the prompt.</summary>
    public new string Name = "";

    public InteractionType interactionType;
}

namespace Storekeep.Player;

/// <summary>The verb an item's prompt shows; <see cref="Clean"/> and <see cref="Build"/> are held to maintain.</summary>
public enum InteractionType
{
    Grab = 0,
    Sleep = 1,
    Carry = 2,
    Open = 3,
    Clean = 4,
    Talk = 5,
    Design = 6,
    Sit = 7,
    None = 8,
    Remove = 9,
    Interact = 10,
    Build = 11,
    Rent = 12,
    Flip = 13,
}

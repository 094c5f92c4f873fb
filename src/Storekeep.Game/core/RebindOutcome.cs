namespace Storekeep.Core;

/// <summary>What asking to move an action to a key did.</summary>
public enum RebindOutcome
{
    /// <summary>The action already had the key.</summary>
    Unchanged,

    /// <summary>The action took a free key.</summary>
    Bound,

    /// <summary>The key belonged to another action, which took this action's old key.</summary>
    Swapped,

    /// <summary>Escape or a key the window keeps for itself; nothing changed.</summary>
    Refused,
}

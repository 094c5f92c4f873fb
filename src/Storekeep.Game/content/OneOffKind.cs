namespace Storekeep.Content;

/// <summary>What a one-off item found in the town is.</summary>
public enum OneOffKind
{
    /// <summary>A bag of money to pick up.</summary>
    MoneyBag,

    /// <summary>An old paper note to read.</summary>
    OldPaper,

    /// <summary>Broken planks to repair with the hammer.</summary>
    Planks,

    /// <summary>A spill to clean with the broom.</summary>
    Spill,
}

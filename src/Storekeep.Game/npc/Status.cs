namespace Storekeep.Npc;

/// <summary>What a shopper is doing.</summary>
public enum Status
{
    /// <summary>Strolling between the town's target points.</summary>
    isWalkingAround = 0,

    /// <summary>Walking to a house door to vanish for the night.</summary>
    isGoingHome = 1,

    /// <summary>Walking to a shelf to take a chosen product.</summary>
    isShopping = 2,

    /// <summary>Walking to, or waiting at, a register's customer point.</summary>
    isInQueue = 3,

    /// <summary>A thief running off with unpaid products.</summary>
    IsEscaping = 4,
}

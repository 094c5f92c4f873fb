namespace Storekeep.Desktop.Tests;

/// <summary>Tests that start the game run one at a time, so they share the display without racing for it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWindowCollection
{
    public const string Name = "Game window";
}

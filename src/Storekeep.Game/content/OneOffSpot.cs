using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>Marks a one-off item placed in the town: its unique ID and kind, for the item's behaviour to attach to.</summary>
/// <remarks>
/// The object is named "OneOffSpot", carries the item's look as children and an <c>ObjectStatusTracker</c> with the
/// same ID, so that an item once used up stays gone.
/// </remarks>
public sealed class OneOffSpot : Component
{
    public string Id = "";
    public OneOffKind Kind;

    /// <summary>Money in a money bag; 0 for the other kinds.</summary>
    public int Amount;
}

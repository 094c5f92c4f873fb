using Storekeep.Engine.Scenes;

namespace Storekeep.Player;

/// <summary>Beside the <see cref="ItemScript"/> of an item that is held to clean or build.</summary>
public sealed class ItemToMaintainScript : Component
{
    /// <summary>Maintain steps (at most one per 0.25 s) the item needs, rounded up; 0 or less (or not a number) counts as one.</summary>
    public float durationForMaintain = 1f;

    /// <summary>How much of the fill one step takes away.</summary>
    public float StepFraction => durationForMaintain > 0f && float.IsFinite(durationForMaintain) ? 1f / durationForMaintain : 1f;
}

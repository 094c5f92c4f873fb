using Storekeep.Engine.Scenes;

namespace Storekeep.Core;

/// <summary>Keeps a one-off world item (a money bag, an old paper, a loose box) gone once it has been used up.</summary>
public sealed class ObjectStatusTracker : Component
{
    /// <summary>The item's saved key; empty means the item is not tracked.</summary>
    public string ItemUniqueID = "";

    /// <summary>Seconds between using the item up and its disappearance.</summary>
    public const float DisappearDelay = 0.5f;

    private bool IsTracked => !string.IsNullOrEmpty(ItemUniqueID);

    protected override void Start()
    {
        if (IsTracked && Scene.Store.GetInt(SavedKeys.OneOffItem(ItemUniqueID)) == 1) Scene.Destroy(SceneObject);
    }

    /// <summary>Marks the item used up for good, saves, and removes it half a second later.</summary>
    /// <remarks>An untracked item still disappears, but comes back at the next start.</remarks>
    public void DestroyObjectForever()
    {
        if (IsTracked)
        {
            Scene.Store.SetInt(SavedKeys.OneOffItem(ItemUniqueID), 1);
            Scene.Store.Save();
        }
        Scene.Destroy(SceneObject, DisappearDelay);
    }
}

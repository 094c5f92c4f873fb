using System.Numerics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Storage;

namespace Storekeep.Stock;

// Removing a unit from the world and the saved state: it drops from where it stands and is gone 4 s later.
public sealed partial class SellableObject
{
    public const float CollapseSeconds = 4f;

    // A unit restored far outside any town (a corrupt position) is removed without a falling body.
    private const float FarAway = 100_000f;

    private bool _collapsing;

    /// <summary>Removes the unit from the world and its six product keys from the store.</summary>
    public void CollapseAndDestroy()
    {
        if (_collapsing || IsDestroyed) return;
        _collapsing = true;
        foreach (Collider c in SceneObject.GetComponents<Collider>()) c.IsTrigger = false;
        SetCollidersEnabled(true);
        DeletePlacementKeys();
        InventoryManager.Instance?.CurrentEquipmentList.Remove(SceneObject);
        if (IsReasonable(Transform.Position) && GetComponent<Rigidbody>() == null) SceneObject.AddComponent(new Rigidbody { UseGravity = true, Mass = 0.3f });
        Scene.Destroy(SceneObject, CollapseSeconds);
    }

    /// <summary>Deletes this unit's six position and rotation keys and saves.</summary>
    public void DeletePlacementKeys()
    {
        if (string.IsNullOrEmpty(Name) || sellableObjectIndex < 0) return;
        PreferencesStore store = Scene.Store;
        PlacementKeys.Delete(store, Name, sellableObjectIndex);
        store.Save();
    }

    /// <summary>Switches the unit's colliders, which stay off while it stands in a box or on a shelf.</summary>
    public void SetCollidersEnabled(bool on)
    {
        foreach (Collider c in SceneObject.GetComponents<Collider>()) c.Enabled = on;
    }

    private static bool IsReasonable(Vector3 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && MathF.Abs(p.X) < FarAway && MathF.Abs(p.Y) < FarAway && MathF.Abs(p.Z) < FarAway;
}

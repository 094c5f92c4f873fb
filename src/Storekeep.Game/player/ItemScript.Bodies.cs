using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;
using Storekeep.World;

namespace Storekeep.Player;

public sealed partial class ItemScript
{
    /// <summary>Switches off every collider of the item and its descendants, untags it and holds its body still.</summary>
    public void DeactivateCollidersAndBody() => SwitchCollidersAndBody(false);

    /// <summary>Resets the item's scale, switches its colliders back on, tags it "Item" and lets its body fall again.</summary>
    public void ActivateCollidersAndBody()
    {
        Transform.LocalScale = Vector3.One;
        SwitchCollidersAndBody(true);
    }

    /// <summary>An open bin takes a box thrown into it, and an empty order box; anything carried passes.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || itemType != ItemType.Bin) return;
        BinScript? bin = GetComponent<BinScript>();
        if (bin == null || !bin.isOpened) return;
        SceneObject entering = other.SceneObject;
        if (!entering.CompareTag(GameTags.Item) || entering.GetComponent<ItemScript>() == null) return;
        if (!IsLoose(entering)) return;
        if (entering.GetComponent<BoxScript>() != null) Remove(entering);
        else if (entering.GetComponent<OrderBox>() is { } orderBox && orderBox.isEmpty()) orderBox.DestroyTheOrderBox();
    }

    private static bool IsLoose(SceneObject obj) => obj.GetComponent<Rigidbody>() is { IsKinematic: false };

    private void SwitchCollidersAndBody(bool on)
    {
        List<Collider> colliders = SceneObject.GetComponentsInChildren<Collider>(true);
        foreach (Collider c in colliders) c.Enabled = on;
        if (colliders.Count > 0) SceneObject.Tag = on ? GameTags.Item : Tags.Untagged;
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = !on;
        body.UseGravity = on;
    }
}

using System.Numerics;
using Storekeep.Engine.Time;

namespace Storekeep.Stock;

// The start-up pass that puts the restored products back into their shelf slots by position.
public sealed partial class InventoryManager
{
    /// <summary>When the restored products are matched to their slots, after the game state's first run.</summary>
    public const float ArrangeSeconds = 1f;

    private readonly SlotMatcher _matcher = new();

    /// <summary>Whether the start-up pass has matched every product it could.</summary>
    public bool IsArranged { get; private set; }

    /// <summary>The product template named <paramref name="name"/>, or none.</summary>
    public SellableObject? FindProduct(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (SellableObject template in SellableObjects)
            if (template.Name == name) return template;
        return null;
    }

    /// <summary>Has the scene keep the slots and products the start-up pass reads as the restore makes them.</summary>
    /// <remarks>Asked for only afterwards, the scene would gather them from every one of its objects.</remarks>
    public void PrepareArrangement()
    {
        Scene.ComponentsOfType(typeof(PlacablePoint));
        Scene.ComponentsOfType(typeof(SellableObject));
    }

    /// <summary>Waits a second, then gives each slot the first available product standing at its position.</summary>
    public IEnumerator<Wait> ArrangeEverything()
    {
        yield return Wait.Seconds(ArrangeSeconds);
        List<PlacablePoint> slots = Scene.FindObjectsOfType<PlacablePoint>();
        List<SellableObject> products = Scene.FindObjectsOfType<SellableObject>();
        var positions = new Vector3[products.Count];
        var available = new bool[products.Count];
        for (int i = 0; i < products.Count; i++)
        {
            positions[i] = products[i].Transform.Position;
            available[i] = products[i].isAvailable;
        }
        _matcher.Index(positions, available);
        // Each level's tags show the last product matched on it, as if they were set at every match.
        var lastOnLevel = new Dictionary<FloorScript, SellableObject>();
        foreach (PlacablePoint slot in slots)
        {
            int found = _matcher.Match(slot.Transform.Position);
            if (found < 0) continue;
            SellableObject product = products[found];
            slot.Occupy(product.SceneObject);
            product.putPoint = slot;
            if (slot.Floor != null) lastOnLevel[slot.Floor] = product;
        }
        foreach ((FloorScript level, SellableObject product) in lastOnLevel) level.SetPriceDetails(product);
        IsArranged = true;
    }
}

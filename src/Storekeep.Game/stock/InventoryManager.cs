using Microsoft.Extensions.Logging;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;

namespace Storekeep.Stock;

/// <summary>The catalogue, the player's inventory and the registry of every placed object.</summary>
/// <remarks>
/// Creation registers the instance and builds the cards (<c>InventoryManager.Cards.cs</c>); the game state's first run
/// restores what was placed (<c>InventoryManager.Saving.cs</c>); placement runs in the per-frame step
/// (<c>InventoryManager.Placing.cs</c>).
/// </remarks>
public sealed partial class InventoryManager : Component
{
    public static InventoryManager? Instance { get; private set; }

    // Made with the type rather than on the first check, which falls in the middle of play.
    private static readonly Predicate<SceneObject> Destroyed = static o => o.IsDestroyed;

    /// <summary>The catalogue, in display order: the record on each entry's template.</summary>
    public List<PhysicalEquipmentDetails?> Equipments = new();

    /// <summary>The cards, one per entry of a known kind, in catalogue order.</summary>
    public List<EquipmentScript> Inventories = new();

    /// <summary>One product template per product kind.</summary>
    public List<SellableObject> SellableObjects = new();

    /// <summary>The card template.</summary>
    public SceneObject? EquipmentUITemplate;

    public SceneObject? Container_Decoration;
    public SceneObject? Container_Poster;
    public SceneObject? Container_Sellables;

    /// <summary>Every placed or delivered piece of equipment and every restored product.</summary>
    /// <remarks>Call <see cref="CheckCurrentEquipmentList"/> before searching it.</remarks>
    public List<SceneObject> CurrentEquipmentList = new();

    public InventoryMode inventoryMode = InventoryMode.SellerShopIsOpen;

    protected override void Awake()
    {
        Instance = this;
        CurrentEquipmentList = new List<SceneObject>();
        LoadAllObjects();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Drops destroyed entries from <see cref="CurrentEquipmentList"/>, keeping the order of the others.</summary>
    public void CheckCurrentEquipmentList() => CurrentEquipmentList.RemoveAll(Destroyed);

    /// <summary>The first card of the entry named <paramref name="name"/>, or null when the catalogue has none.</summary>
    public EquipmentScript? FindCard(string name)
    {
        foreach (EquipmentScript card in Inventories)
            if (card.EquipmentDetail?.Name == name) return card;
        return null;
    }

    /// <summary>Takes placed equipment out of the registry; the walkable cells under it are baked again next frame.</summary>
    public void ForgetPlaced(SceneObject placed)
    {
        CurrentEquipmentList.Remove(placed);
        RebakeUnder(placed);
    }

    /// <summary>Bakes the walkable cells under an object's colliders again, two frames from now, once its placing body and any removal have taken effect.</summary>
    public void RebakeUnder(SceneObject placed)
    {
        Bounds? area = null;
        foreach (Collider c in placed.GetComponentsInChildren<Collider>(true))
            area = area is { } a ? a.Encapsulate(c.Bounds) : c.Bounds;
        if (area is { } found) StartSequence(RebakeSoon(found));
    }

    // Removals take effect at the end of a frame: at the latest the one after the frame that asked for them.
    private IEnumerator<Wait> RebakeSoon(Bounds area)
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        Scene.Navigation.Rebake(area);
    }

    private void LogMissing(string what) => Scene.Log.LogWarning("Inventory: {What} is missing; skipped", what);
}

using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Engine.Time;
using Storekeep.Npc;

namespace Storekeep.Stock;

/// <summary>One product unit; its template names the product kind, its prices and its picture.</summary>
/// <remarks>
/// In a box it is unavailable with no slot; on a shelf available with <see cref="putPoint"/> set; taken by a shopper
/// unavailable with its slot kept. A unit still loose two seconds after it first runs (a restored product that found
/// no slot) collapses.
/// </remarks>
public sealed partial class SellableObject : Component
{
    /// <summary>How long a restored unit has to find its slot before it collapses.</summary>
    public const float StartupCheckSeconds = 2f;

    /// <summary>True while shoppers may take it.</summary>
    public bool isAvailable = true;

    /// <summary>The product kind: the stem of its saved keys and its price key.</summary>
    public new string Name = "";

    /// <summary>What the shop pays for one unit.</summary>
    public int BuyingPrice;

    /// <summary>The default selling price; also the last price read by <see cref="GetSellingPrice"/>.</summary>
    public int SellingPrice;

    /// <summary>The product picture: a sprite name or the id of a texture the host renders.</summary>
    public string? sprite;

    /// <summary>The shelf slot it was put into; none while it is in an order box.</summary>
    public PlacablePoint? putPoint;

    /// <summary>Save number n of this unit in the product keys; -1 until it is saved on a shelf.</summary>
    public int sellableObjectIndex = -1;

    protected override void Start()
    {
        GetSellingPrice();
        CivilianController.MakeRoomForProducts(Scene.ComponentsOfType(typeof(SellableObject)).Count);
        if (InventoryManager.Instance is { } inventory) inventory.QueueStartupCheck(this);
        else StartSequence(CheckLater());
    }

    /// <summary>The price the player set for this kind, or the unit's own default when none is stored.</summary>
    public int GetSellingPrice()
    {
        if (!string.IsNullOrEmpty(Name) && Store is { } store)
        {
            Span<char> key = stackalloc char[SavedKeys.BufferLength];
            int stored = store.GetInt(SavedKeys.SellingPrice(key, Name));
            if (stored != 0) SellingPrice = stored;
        }
        return SellingPrice;
    }

    // Templates live outside the scene; they read the store of the scene whose catalogue holds them.
    private PreferencesStore? Store => SceneObject.Scene?.Store ?? InventoryManager.Instance?.Scene.Store;

    /// <summary>The start-up check: a unit still on offer without a slot collapses.</summary>
    public void CheckStartup()
    {
        if (!IsDestroyed && isAvailable && putPoint == null) CollapseAndDestroy();
    }

    private IEnumerator<Wait> CheckLater()
    {
        yield return Wait.Seconds(StartupCheckSeconds);
        CheckStartup();
    }
}

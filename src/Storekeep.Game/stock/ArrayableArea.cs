using Storekeep.Core;
using Storekeep.Engine.Storage;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;

namespace Storekeep.Stock;

/// <summary>The numbered slots of one shelf or order box, and what is saved when products come and go.</summary>
/// <remarks>
/// Sits beside the equipment's <see cref="PhysicalEquipmentDetails"/>. Half a second after it first runs it empties
/// the slots whose saved state says their product left (an order box refills every slot when it is made).
/// </remarks>
public sealed class ArrayableArea : Component
{
    /// <summary>When the saved slot states are applied after the area first runs.</summary>
    public const float SlotStateSeconds = 0.5f;

    /// <summary>Slot state: a product was put into the slot.</summary>
    public const int PutIn = 1;

    /// <summary>Slot state: the slot's product left it.</summary>
    public const int Left = -1;

    /// <summary>Slot state: a product was put back into an order box slot.</summary>
    public const int PutBack = 0;

    /// <summary>The slots in slot-number order.</summary>
    public PlacablePoint[] PlacablePoints = [];

    /// <summary>The order box on the same object, or none for a shelf; set by the start-up sequence.</summary>
    public OrderBox? OrderBox;

    protected override void Awake()
    {
        for (int i = 0; i < PlacablePoints.Length; i++) PlacablePoints[i].ID = i;
    }

    protected override void Start() => StartSequence(ApplySlotStates());

    /// <summary>The product has been put into slot <paramref name="i"/>: the slot state and the product's keys are saved.</summary>
    public void AddItem(int i, SellableObject product)
    {
        PreferencesStore store = Scene.Store;
        if (SlotKey(i) is { } key)
        {
            store.SetInt(key, PutIn);
            store.Save();
        }
        PlacablePoint slot = PlacablePoints[i];
        if (!string.IsNullOrEmpty(product.Name))
        {
            int n = Math.Max(SavedKeys.NoCount, store.GetInt(SavedKeys.Count(product.Name), SavedKeys.NoCount)) + 1;
            store.SetInt(SavedKeys.Count(product.Name), n);
            PlacementKeys.Write(store, product.Name, n, slot.Transform.Position, slot.Transform.EulerAngles);
            product.sellableObjectIndex = n;
        }
        product.isAvailable = true;
        store.Save();
        product.putPoint = slot;
    }

    /// <summary>The product of slot <paramref name="i"/> has left it for good (a shopper took it, or it went from a box to a shelf).</summary>
    public void RemoveItem(int i)
    {
        if (SlotKey(i) is { } key)
        {
            Scene.Store.SetInt(key, Left);
            Scene.Store.Save();
        }
        // Off the shelf a unit can be clicked at the register.
        if (OrderBox == null && GetComponent<OrderBox>() == null) PlacablePoints[i].Product?.SetCollidersEnabled(true);
        PlacablePoints[i].Free();
        ShowCountOnBox();
    }

    /// <summary>The slot's product is going back into an order box: its product keys are deleted and the slot freed.</summary>
    public void RemoveItemFromSelftForPuttingOrderBox(PlacablePoint slot)
    {
        slot.Product?.DeletePlacementKeys();
        slot.Free();
        ShowCountOnBox();
    }

    /// <summary>Collapses every product still standing in the slots; the slots themselves keep their state.</summary>
    public void DestroyAllProducts()
    {
        foreach (PlacablePoint slot in PlacablePoints)
            slot.Product?.CollapseAndDestroy();
    }

    /// <summary>The number of occupied slots.</summary>
    public int OccupiedCount()
    {
        int n = 0;
        foreach (PlacablePoint slot in PlacablePoints)
            if (slot.IsOccupied) n++;
        return n;
    }

    /// <summary>The first free slot in slot-number order, or none.</summary>
    public PlacablePoint? FirstFree()
    {
        foreach (PlacablePoint slot in PlacablePoints)
            if (slot.IsFree) return slot;
        return null;
    }

    /// <summary>The first occupied slot in slot-number order, or none.</summary>
    public PlacablePoint? FirstOccupied()
    {
        foreach (PlacablePoint slot in PlacablePoints)
            if (slot.IsOccupied) return slot;
        return null;
    }

    /// <summary>E + n + "_Item" + i of this area's equipment, or none when the area carries no entry.</summary>
    public string? SlotKey(int i) =>
        GetComponent<PhysicalEquipmentDetails>() is { Name.Length: > 0, equipmentIndex: >= 0 } e && i >= 0 ? SavedKeys.Slot(e.Name, e.equipmentIndex, i) : null;

    private IEnumerator<Wait> ApplySlotStates()
    {
        yield return Wait.Seconds(SlotStateSeconds);
        FreeSlotsLeft();
        OrderBox = GetComponent<OrderBox>();
    }

    // The slots whose saved state says their product left.
    private void FreeSlotsLeft()
    {
        if (GetComponent<PhysicalEquipmentDetails>() is not { Name.Length: > 0, equipmentIndex: >= 0 } e) return;
        PreferencesStore store = Scene.Store;
        Span<char> key = stackalloc char[SavedKeys.BufferLength];
        for (int p = 0; p < PlacablePoints.Length; p++)
        {
            if (store.GetInt(SavedKeys.Slot(key, e.Name, e.equipmentIndex, p)) != Left) continue;
            PlacablePoint slot = PlacablePoints[p];
            if (slot.objectToGrab != null) Scene.Destroy(slot.objectToGrab);
            slot.Free();
        }
    }

    private void ShowCountOnBox() => GetComponent<OrderBox>()?.ShowCount();
}

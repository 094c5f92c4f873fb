using Storekeep.Engine.Scenes;

namespace Storekeep.Stock;

/// <summary>One numbered product slot of a shelf or an order box.</summary>
/// <remarks>
/// Free: available with no product. Occupied: not available, holding its product. Every change sets both together
/// through <see cref="Occupy"/> and <see cref="Free"/>.
/// </remarks>
public sealed class PlacablePoint : Component
{
    public bool isAvailable = true;

    /// <summary>The product standing in the slot, or none.</summary>
    public SceneObject? objectToGrab;

    /// <summary>The slot's index in its area's slots.</summary>
    public int ID;

    /// <summary>The equipment the slot belongs to; shoppers walk to it.</summary>
    public SceneObject? MainContainer;

    /// <summary>The shelf level whose price tags describe this slot's product.</summary>
    public FloorScript? Floor;

    public bool IsFree => isAvailable && objectToGrab == null;

    public bool IsOccupied => !isAvailable && objectToGrab != null;

    /// <summary>The product in the slot, when it is one.</summary>
    public SellableObject? Product => objectToGrab?.GetComponent<SellableObject>();

    protected override void Start()
    {
        Floor ??= Transform.Parent?.SceneObject.GetComponent<FloorScript>();
        MainContainer ??= Transform.Parent?.SceneObject.GetComponentInParent<PhysicalEquipmentDetails>()?.SceneObject;
    }

    public void Occupy(SceneObject product)
    {
        objectToGrab = product;
        isAvailable = false;
    }

    public void Free()
    {
        objectToGrab = null;
        isAvailable = true;
    }
}

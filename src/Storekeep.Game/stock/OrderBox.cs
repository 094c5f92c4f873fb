using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Stock;

/// <summary>A delivered box of stock: placed equipment that carries units of one product.</summary>
public sealed class OrderBox : Component
{
    /// <summary>The product whose units fill the box.</summary>
    public SellableObject? sellableObjectTemplate;

    /// <summary>Units in the box.</summary>
    public int Units;

    /// <summary>The number of units, printed on the box.</summary>
    public WorldText? textCount;

    public bool isHolding;

    protected override void Start() => ShowCount();

    /// <summary>True when no unit is left in the box.</summary>
    public bool isEmpty() => Units <= 0;

    /// <summary>Removes the box from the world and its placement from the saved state.</summary>
    public void DestroyTheOrderBox()
    {
        if (GetComponent<PhysicalEquipmentDetails>() is { } details && InventoryManager.Instance is { } inventory)
        {
            inventory.CurrentEquipmentList.Remove(SceneObject);
            inventory.RemovefromSystem(details.equipmentIndex, details.Name);
        }
        Scene.Destroy(SceneObject);
    }

    private void ShowCount()
    {
        if (textCount != null) textCount.Text = Units.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

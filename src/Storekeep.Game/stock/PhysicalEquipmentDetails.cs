using Storekeep.Engine.Scenes;

namespace Storekeep.Stock;

/// <summary>The catalogue entry carried by every template and by every placed or delivered instance of it.</summary>
public sealed class PhysicalEquipmentDetails : Component
{
    /// <summary>Save number of a placed instance; meaningless on the template.</summary>
    public int equipmentIndex;

    /// <summary>Entry name: the inventory key and the stem of the instance keys.</summary>
    public new string Name = "";

    public EquipmentType equipmentType;

    /// <summary>Money charged per unit.</summary>
    public int Price;

    /// <summary>Experience needed to buy it; not spent.</summary>
    public int Experience;

    /// <summary>The card picture: a sprite name or the id of a texture the host renders.</summary>
    public string? ImageSprite;

    /// <summary>Declared on the record but unused: the count in use is the card's own.</summary>
    public int CurrentInStorage;

    /// <summary>Equipment that holds products destroys them, as it is taken back.</summary>
    public void NotifyAllSellablesIfYouHaveAny() => GetComponent<ArrayableArea>()?.DestroyAllProducts();
}

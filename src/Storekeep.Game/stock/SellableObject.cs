using Storekeep.Engine.Scenes;

namespace Storekeep.Stock;

/// <summary>One product unit; its template names the product kind, its prices and its picture.</summary>
public sealed class SellableObject : Component
{
    /// <summary>True while shoppers may take it.</summary>
    public bool isAvailable = true;

    /// <summary>The product kind: the stem of its saved keys and its price key.</summary>
    public new string Name = "";

    /// <summary>What the shop pays for one unit.</summary>
    public int BuyingPrice;

    /// <summary>The default selling price.</summary>
    public int SellingPrice;

    /// <summary>The product picture: a sprite name or the id of a texture the host renders.</summary>
    public string? sprite;

    /// <summary>Save number n of this unit in the product keys.</summary>
    public int sellableObjectIndex;
}
